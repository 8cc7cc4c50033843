/*
 * Checks the scenery of complete levels played through the game host. One test ties the plants,
 * their materials and the moving background to the wind drawn for the level. The other sends a
 * single enemy over a snowdrift and follows its height. Both need many steps after PlayLevel,
 * since the movement only shows over time.
 */
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Scenery;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Content;

public sealed class LivingSceneryTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(40)]
    public void EachWorldBlowsItsOwnWindThroughPlantsInFrontOfAndBehindTheRoad(int level)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1200 + level);
        host.PlayLevel(level);
        var life = WorldSceneries.For(WorldThemes.ForLevel(level));
        var wind = WeatherData.Instance!.windProperties!.randomVelocity;
        Assert.InRange(wind.X, life.WindMin.X, life.WindMax.X);

        host.Step(120);

        var plants = GameObject.FindObjectsOfType<FoliageWaver>();
        var looks = plants.Select(p => p.GetComponent<SpriteRenderer>()!).ToList();
        Assert.Contains(looks, l => l.SortingLayer == LivingScenery.FrontLayer);
        Assert.Contains(looks, l => l.SortingLayer == BattlefieldBuilder.SceneryLayer && l.GameObject.Name == "Plant");
        Assert.All(looks, l =>
        {
            Assert.Same(Shaders.Foliage, l.SharedMaterial!.Shader);
            Assert.True(l.Rows > 1);
            // The y part of the shake vector carries the wind's direction, so plants lean the way
            // the wind blows.
            Assert.Equal(MathF.Sign(wind.X), MathF.Sign(l.SharedMaterial.GetVector("_FoliageShake").Y));
        });
        // As many distinct materials as plants: none is shared, so changing one plant's shake
        // leaves the others alone.
        Assert.Equal(plants.Length, looks.Select(l => l.SharedMaterial).Distinct().Count());

        var parallax = Assert.Single(GameObject.FindObjectsOfType<BackGroundControllerX>());
        Assert.NotNull(parallax.Background);
        Assert.NotEqual(0f, parallax.Midground!.SharedMaterial!.MainTextureOffset.X);
        Assert.NotEmpty(GameObject.FindObjectsOfType<RotateAround>());
        Assert.Equal(0, host.Runtime.Log.Errors);
    }

    [Fact]
    public void WalkersClimbOverTheSnowdriftAlongItsCurveAndGoOnToTheWall()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1250);
        host.PlayLevel(40);
        var drift = GameObject.Find("Snowdrift")!;
        var edge = drift.GetComponent<EdgeCollider2D>()!.Points;
        Assert.Equal(17, edge.Length);
        Assert.Equal(HillArt.Curve[3], edge[^1]);
        var spawner = LevelEnemyManager.Instance!;
        // Replaces the level's waves with one footman, so the first entry in the spawned list is
        // certain to be the walker.
        spawner.EnemyWaves = [Battle.Wave(0f, Battle.Entry(Resources.Load(EnemyRoster.Footman)!, 1))];
        Assert.True(host.RunUntil(() => spawner.listEnemySpawned.Count == 1, 200));
        var walker = spawner.listEnemySpawned[0].Transform;
        var top = LivingScenery.HillFoot + 2.5f;
        var highest = float.MinValue;
        Assert.True(host.RunUntil(() =>
        {
            // Samples height only within 0.3 of the hilltop. If the walker never came by, highest
            // would stay at float.MinValue and fail the range check below.
            if (MathF.Abs(walker.Position.X - top) < 0.3f) highest = MathF.Max(highest, walker.Position.Y);
            return walker.Position.X < LivingScenery.HillFoot - 0.5f;
        }, 1500));

        // The lower limit proves that it climbed instead of walking through at ground level; the
        // upper one, that it kept to the curve.
        Assert.InRange(highest, Battlefield.GroundTop + 0.45f, Battlefield.GroundTop + 0.62f);
        host.Step(30);
        Assert.InRange(walker.Position.Y, Battlefield.GroundTop - 0.05f, Battlefield.GroundTop + 0.05f);
    }
}
