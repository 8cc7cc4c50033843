using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Sound;

namespace Keepshot.Content;

/// <summary>The level scenes "Lv1" to "Lv50": the battlefield, the fortress, the managers and the screens of a level.</summary>
public static class LevelScene
{
    public const int Count = 50;

    public static string Name(int level) => "Lv" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>After the splash, the menu and the tutorial.</summary>
    public static int BuildIndex(int level) => 2 + level;

    /// <summary>The world a level belongs to: 1 (levels 1–17), 2 (18–34) or 3 (35–50).</summary>
    public static int World(int level) => level <= 17 ? 1 : level <= 34 ? 2 : 3;

    public static IEnumerable<float> Build(int level, bool firstHint = true)
    {
        // Started straight into a level (--level), the run still needs its settings object for the camera fit.
        Menu.FrontEndSetup.EnsureGameMode();
        var manager = new GameObject("GameManager");
        manager.AddComponent<GameManager>();
        if (Application.IsDevMode) manager.AddComponent<Keepshot.Enemies.EnemyRaysOverlay>();
        var texts = manager.AddComponent<FloatingTextManager>();
        texts.FloatingText = Resources.Load(FloatingTextTemplate.Name);
        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        SoundBank.Assign(sound);
        sound.musicsGame = SoundBank.BattleMusic(World(level));
        LevelPool.Build();
        yield return 0.2f;

        var world = WorldThemes.ForLevel(level);
        BattlefieldBuilder.Camera(world);
        LivingScenery.Build(BattlefieldBuilder.Scenery(level, world), world, level);
        yield return 0.4f;

        // The ground goes in before the spawner, which looks for it when it wakes.
        BattlefieldBuilder.Ground(world);
        BattlefieldBuilder.Water(world);
        BattlefieldBuilder.FallOutZone();
        FortressBuilder.Build();
        ArcherSquad.Build([.. Battlefield.ArcherPosts.Select(p => new Vector3(p, 0f))]);
        BattlefieldBuilder.Spawner();
        yield return 0.7f;

        // Damage numbers get a canvas under the level's screens, so the pause and end panels cover them.
        texts.menuCanvas = UiBuilder.CreateCanvas("Floating texts", LevelUiBuilder.SortingOrder - 1).Transform;
        LevelUiBuilder.Build(level, firstHint);
        yield return 1f;
    }
}
