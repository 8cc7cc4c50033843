using System.Numerics;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Bench;

/// <summary>
/// Level 1 crowded far past anything the campaign asks: 300 footmen on the road, 150 arrows kept
/// in flight, 60 damage texts kept showing and 500 swaying plants. The wall cannot fall, so the
/// crowd keeps coming and fighting.
/// </summary>
public static class StressScene
{
    public const int Enemies = 300;
    public const int Arrows = 150;
    public const int Texts = 60;
    public const int Plants = 500;
    public const int Level = 1;

    public static string Label => $"{Enemies} enemies, {Arrows} arrows in flight, {Texts} floating texts, {Plants} swaying plants";

    /// <summary>
    /// Loads the level into <paramref name="runtime"/> (the game installed) and fills it; the
    /// caller steps frames. A crowd of another size fills the same stretch of road, closer or
    /// further apart, so crowds of different sizes meet the same field.
    /// </summary>
    public static void Load(Runtime runtime, int enemies = Enemies)
    {
        GlobalValue.levelPlaying = Level;
        runtime.MakeCurrent();
        runtime.Scenes.Load(LevelScene.Name(Level));
        var fortress = GameObject.FindObjectOfType<TheFortrest>()!;
        fortress.maxHealth = fortress.currentHealth = 1e9f;

        var footman = runtime.Templates.Find(Keepshot.Content.Enemies.EnemyRoster.Footman)!;
        for (var i = 0; i < enemies; i++) footman.Instantiate(new Vector3(Battlefield.WallFront + 2f + (i * 0.12f * Enemies / enemies), Battlefield.GroundTop + 0.01f, 0f));

        var foliage = new Material(Shaders.Foliage, "Foliage");
        var life = WorldSceneries.Meadow;
        for (var i = 0; i < Plants; i++)
        {
            var plant = new GameObject("Plant");
            plant.SetActive(false);
            plant.Transform.Position = new Vector3(-Battlefield.HalfWidth + (i * 2f * Battlefield.HalfWidth / Plants), Battlefield.GroundTop - (i % 3 * 0.08f), 0f);
            var look = plant.AddComponent<SpriteRenderer>();
            look.Sprite = i % 5 == 0 ? life.Bush : life.Grass;
            look.SharedMaterial = foliage;
            look.Rows = 8;
            look.SortingOrder = 3;
            plant.AddComponent<FoliageWaver>();
            plant.SetActive(true);
        }

        SpawnSystemHelper.PreloadObject(Resources.Load(FloatingTextTemplate.Name), Texts);
        new GameObject("Stress").AddComponent<StressVolleys>();
        GameManager.Instance!.State = GameState.Playing;
    }

    /// <summary>Enemies on the field that are not dying: the crowd's own and the level's waves.</summary>
    public static int LiveEnemies()
    {
        var live = 0;
        foreach (var enemy in GameObject.FindObjectsOfType<Keepshot.Enemies.Enemy>())
        {
            if (enemy.GameObject.ActiveInHierarchy && enemy.enemyState != Keepshot.Enemies.ENEMYSTATE.DEATH) live++;
        }

        return live;
    }
}
