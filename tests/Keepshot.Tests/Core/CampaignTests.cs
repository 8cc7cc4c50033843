/*
 * Checks the shipped campaign as a whole: how enemy kinds are introduced, how difficulty grows
 * from world to world, and that each level really loads. The first tests work on level data alone,
 * read once into a shared array whose templates are empty shells carrying just a name. The loading
 * test plays the same levels in a real host and compares the running spawner and scenery with that
 * data.
 */
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

public sealed class CampaignTests
{
    /// <summary>The shipped levels with each spawn entry's kind by name.</summary>
    private static readonly LevelWaves[] Levels = [.. LevelDataFile.Read(LevelDataFile.ShippedPath, name => new Template(name, _ => { })).Levels];

    /// <summary>
    /// Skips entries that spawn nobody, but keeps the order and repeats of the rest; the boss check
    /// depends on that order.
    /// </summary>
    private static IEnumerable<string> KindsOf(EnemyWave wave) => wave.enemySpawns.Where(s => s.numberEnemy > 0).Select(s => s.enemy!.Name);

    private static HashSet<string> KindsOf(LevelWaves level) => [.. level.Waves.SelectMany(KindsOf)];

    [Fact]
    public void KindsComeOneAtATimeEachOpeningTheLevelThatTeachesItAndEveryTenthLevelHasABoss()
    {
        var met = new HashSet<string>();
        foreach (var level in Levels)
        {
            // The met set holds kinds from earlier levels only, since this level's new kind is
            // added after its checks. That makes the order of the levels matter.
            var fresh = KindsOf(level).Where(k => !met.Contains(k)).ToArray();
            Assert.True(fresh.Length <= 1, $"level {level.Level} brings in {string.Join(", ", fresh)} at once");
            if (fresh.Length == 1)
            {
                var kind = fresh[0];
                var firstWave = level.Waves.First(w => KindsOf(w).Contains(kind));
                // A boss must lead the wave it first appears in, which can be a later wave. Any
                // other new kind must have the level's first wave to itself.
                if (EnemyRoster.Find(kind)!.IsBoss) Assert.Equal(kind, KindsOf(firstWave).First());
                else Assert.Equal([kind], KindsOf(level.Waves[0]).Distinct());
            }

            met.UnionWith(fresh);
            var hasBoss = KindsOf(level).Any(k => EnemyRoster.Find(k)!.IsBoss);
            Assert.True(hasBoss == (level.Level % 10 == 0), $"level {level.Level}: boss {hasBoss}");
        }

        // Fails if the roster has a kind that no level uses.
        Assert.Equal(EnemyRoster.Kinds.Select(k => k.Name).Order(), met.Order());
    }

    [Fact]
    public void LaterWorldsMixMoreKindsPerWaveAndLeaveShorterPausesBetweenWaves()
    {
        var perWorld = WorldThemes.All.Select(world =>
        {
            // Opening waves are left out, because a level that teaches an ordinary kind fills its
            // first wave with that kind alone, which would pull the mix down.
            var waves = Levels.Where(l => world.Holds(l.Level)).SelectMany(l => l.Waves.Skip(1)).ToArray();
            return (Mix: waves.Average(w => KindsOf(w).Distinct().Count()), Pause: waves.Average(w => w.wait));
        }).ToArray();

        for (var i = 1; i < perWorld.Length; i++)
        {
            Assert.True(perWorld[i].Mix > perWorld[i - 1].Mix, $"world {i + 1} mixes {perWorld[i].Mix:0.00} kinds a wave, world {i} {perWorld[i - 1].Mix:0.00}");
            Assert.True(perWorld[i].Pause < perWorld[i - 1].Pause, $"world {i + 1} pauses {perWorld[i].Pause:0.00} s, world {i} {perWorld[i - 1].Pause:0.00} s");
        }
    }

    /// <summary>
    /// The cases sit on both sides of each border: 17 and 18, 34 and 35. Levels outside the
    /// campaign fall to the nearest world, so 0 gives world 1 and 51 gives world 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(17, 1)]
    [InlineData(18, 2)]
    [InlineData(34, 2)]
    [InlineData(35, 3)]
    [InlineData(50, 3)]
    [InlineData(0, 1)]
    [InlineData(51, 3)]
    public void EachLevelBelongsToOneWorld(int level, int world) => Assert.Equal(world, WorldThemes.ForLevel(level).Number);

    [Fact]
    public void EveryLevelLoadsHeadlessWithItsWavesInItsWorldsScenery()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 50);
        foreach (var level in Levels)
        {
            var manager = host.PlayLevel(level.Level);
            // StartGame is not called here, so the level has to begin by itself within these 70
            // frames.
            host.Step(70);
            Assert.Equal(GameState.Playing, manager.State);
            var spawner = LevelEnemyManager.Instance!;
            // A negative count adds nothing to the expected total.
            Assert.Equal(level.Waves.Sum(w => w.enemySpawns.Sum(s => Math.Max(0, s.numberEnemy))), spawner.totalEnemy);
            Assert.Equal(level.Waves.Length, spawner.EnemyWaves.Length);

            var world = WorldThemes.ForLevel(level.Level);
            Assert.Equal(world.Horizon, Camera.Main!.BackgroundColor);
            var scenery = GameObject.Find("Scenery")!.Transform;
            Assert.Same(world.Far, scenery.Find("Far")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Same(world.Plant, scenery.Find("Plant")!.GameObject.GetComponent<SpriteRenderer>()!.Sprite);
            // One host plays all the levels, so the error count runs on and the first level that
            // logs an error stops the test.
            Assert.Equal(0, host.Runtime.Log.Errors);
        }
    }
}
