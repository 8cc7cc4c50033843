using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Tests.Support;

/// <summary>Small battle set-ups for the level's managers: ground, a spawner, a game manager and an enemy stand-in.</summary>
public static class Battle
{
    /// <summary>Loads a scene made by <paramref name="build"/>, so its objects wake together as in a level.</summary>
    public static T BuiltScene<T>(HeadlessHost host, Func<T> build)
    {
        T made = default!;
        host.Runtime.Scenes.Register("Built test scene", 951, () => { made = build(); });
        host.LoadScene("Built test scene");
        return made;
    }

    /// <summary>A solid strip whose top is at <paramref name="top"/>.</summary>
    public static GameObject Ground(float top = 0f)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, top - 1f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(60f, 2f);
        return ground;
    }

    public static LevelEnemyManager Spawner(Vector2 at, params EnemyWave[] waves)
    {
        var go = new GameObject("LevelEnemyManager");
        go.Transform.Position = new Vector3(at, 0f);
        var spawner = go.AddComponent<LevelEnemyManager>();
        spawner.EnemyWaves = waves;
        return spawner;
    }

    public static EnemyWave Wave(float wait, params EnemySpawn[] spawns) => new() { wait = wait, enemySpawns = spawns };

    public static EnemySpawn Entry(Template enemy, int count, float wait = 0f, float rate = 1f) => new() { enemy = enemy, numberEnemy = count, wait = wait, rate = rate };

    /// <summary>A template whose copies note the game time they became active.</summary>
    public static Template Dummy(List<float> arrivals) => new("Dummy enemy", root => root.AddComponent<Arrival>().Arrivals = arrivals);

    public sealed class Arrival : Component
    {
        public List<float>? Arrivals { get; set; }

        protected override void OnEnable() => Arrivals?.Add(Time.GameTime);
    }
}
