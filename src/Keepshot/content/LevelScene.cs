using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Content;

/// <summary>The level scenes "Lv1" to "Lv50": the battlefield and the managers every level carries.</summary>
public static class LevelScene
{
    public const int Count = 50;

    public static string Name(int level) => "Lv" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>After the splash, the menu and the tutorial.</summary>
    public static int BuildIndex(int level) => 2 + level;

    /// <summary>The world a level belongs to: 1 (levels 1–17), 2 (18–34) or 3 (35–50).</summary>
    public static int World(int level) => level <= 17 ? 1 : level <= 34 ? 2 : 3;

    public static IEnumerable<float> Build(int level)
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        var pool = new GameObject("SpawnSystemHelper").AddComponent<SpawnSystemHelper>();
        var templates = Runtime.Current.Templates;
        pool.objectsToPreload = [templates.Find(BulletTemplates.Bullet), templates.Find(BulletTemplates.HitEffect)];
        pool.objectsToPreloadTimes = [16, 16];
        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        SoundBank.Assign(sound);
        sound.musicsGame = SoundBank.BattleMusic(World(level));
        yield return 0.5f;

        var backdrop = new GameObject("Battlefield").AddComponent<LevelBackdrop>();
        backdrop.level = level;
        yield return 1f;
    }
}
