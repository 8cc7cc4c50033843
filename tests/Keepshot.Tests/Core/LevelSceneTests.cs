/*
 * Loads real levels and checks that the scene fits together: managers, colliders, camera, lanes
 * and the tutorial hint agree with the constants in Battlefield. Each test creates its own host on
 * a temporary folder and plays a level. Some then cast rays or read the camera, while others put a
 * wave of one chosen enemy into the spawner, or fire an arrow, and follow it. A wave is swapped
 * straight after PlayLevel, before the spawner has begun to send enemies.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

public sealed class LevelSceneTests
{
    [Fact]
    public void ALevelHasItsManagersTheGroundUnderTheSpawnerAndEveryPooledTemplate()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 931);
        host.PlayLevel(2);
        Assert.Equal(0, host.Runtime.Log.Errors);
        Assert.NotNull(MenuManager.Instance!.uiControl);
        var spawner = LevelEnemyManager.Instance!;
        // The height comes from the ground found below the entry, so this also fails if the road
        // does not reach under the spawner.
        Assert.Equal(new Vector2(Battlefield.EnemyEntry.X, Battlefield.GroundTop), spawner.spawnPosition);
        Assert.Equal(GameLevelSetup.Instance!.GetLevelWave(), spawner.EnemyWaves);

        var pool = SpawnSystemHelper.instance!;
        Assert.True(pool.allObjectsLoaded);
        // A loaded flag alone would not show that the pool can deliver, so one bullet is actually
        // requested.
        Assert.NotNull(SpawnSystemHelper.GetNextObject(Resources.Load(BulletTemplates.Bullet), false));
        Assert.Single(GameObject.FindObjectsOfType<TheFortrest>());
    }

    [Fact]
    public void RoadRiverAndFallOutZoneLieWhereWalkersSwimmersAndFallenEnemiesExpectThem()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 932);
        host.PlayLevel(1);
        var midfield = new Vector2(2f, 5f);
        // Both downward rays start from the same point, and the layer mask picks the surface: the
        // river is found although the road lies in between.
        var road = Physics2D.Raycast(midfield, -Vector2.UnitY, 20f, LayerMask.Of(GameLayers.Ground));
        Assert.Equal(Battlefield.GroundTop, road.Point.Y, 3);
        var river = Physics2D.Raycast(midfield, -Vector2.UnitY, 20f, LayerMask.Of(GameLayers.Water));
        Assert.Equal(Battlefield.WaterSurface, river.Point.Y, 3);
        // Cast to the left from one unit above the road, since the fortress stands at the left end
        // of the field.
        var wall = Physics2D.Raycast(new Vector2(0f, Battlefield.GroundTop + 1f), -Vector2.UnitX, 20f, LayerMask.Of(GameLayers.Fortress));
        Assert.Equal(Battlefield.WallFront, wall.Point.X, 2);
        Assert.NotNull(wall.Collider!.GetComponent<TheFortrest>());

        // The fall-out zone is a trigger, so rays have to be allowed to report triggers before the
        // next cast.
        Physics2D.QueriesHitTriggers = true;
        var below = Physics2D.Raycast(new Vector2(5f, Battlefield.WaterSurface - 0.5f), -Vector2.UnitY, 20f, LayerMask.Of(GameLayers.FallOut));
        Assert.True(below.Collider!.IsTrigger);
        Assert.InRange(below.Point.Y, Battlefield.FallOutTop - 0.01f, Battlefield.FallOutTop + 0.01f);
    }

    [Theory]
    [InlineData(EnemyRoster.Footman, Battlefield.GroundTop)]
    [InlineData(EnemyRoster.Piranha, Battlefield.WaterSurface)]
    public void FromTheEntryWalkersKeepToTheRoadAndSwimmersDropIntoTheRiverAndBothHeadForTheWall(string kind, float lane)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 936);
        host.PlayLevel(20);
        var spawner = LevelEnemyManager.Instance!;
        spawner.EnemyWaves = [Battle.Wave(0f, Battle.Entry(Resources.Load(kind)!, 1))];
        Assert.True(host.RunUntil(() => spawner.listEnemySpawned.Count == 1, 200));
        var enemy = spawner.listEnemySpawned[0];
        // Four seconds are enough to settle in the lane and cover more than one unit, but too few
        // to reach the wall; the checks below need both.
        host.Step(240);

        // Swimmers ride a little low in the water.
        Assert.InRange(enemy.Transform.Position.Y, lane - 0.5f, lane + 0.05f);
        Assert.True(enemy.Transform.Position.X < Battlefield.EnemyEntry.X - 1f);
        Assert.True(enemy.Transform.Position.X > Battlefield.WallFront);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void TheCameraShowsTheWholeBattlefieldWidthAtAnyAspect(int width, int height)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 933);
        host.PlayLevel(1);
        // The window changes after the level is built, so the camera has to fit itself again in
        // the following frame.
        host.Platform.ScreenWidth = width;
        host.Platform.ScreenHeight = height;
        host.Step();
        var view = Camera.Main!.ViewBounds;
        var halfWidth = FixedCamera.VisibleHalfWidth(width, height, Battlefield.CameraHalfHeight);
        Assert.Equal(-halfWidth, view.X, 2);
        Assert.Equal(2f * halfWidth, view.Width, 2);
        // The field must fit at each shape, and the spawn point must still lie beyond the right
        // edge, so that enemies do not appear in view.
        Assert.True(view.X <= -Battlefield.HalfWidth + 0.01f);
        Assert.True(view.Y < Battlefield.WaterSurface && view.Y + view.Height > Battlefield.AirHigh);
        Assert.True(LevelEnemyManager.Instance!.spawnPosition.X > view.X + view.Width);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void OnlyTheFirstLevelCarriesTheTutorialHint(int level, bool hint)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 934 + level);
        host.PlayLevel(level);
        // Looked up in the HUD by name, so the object has to be called "Tutorial" for level 1 to
        // pass.
        Assert.Equal(hint, MenuManager.Instance!.UI!.FindChild("Tutorial") is not null);
    }

    [Theory]
    [InlineData(-2f, Battlefield.GroundTop)]
    [InlineData(-3.4f, Battlefield.WaterSurface)]
    public void AnArrowStopsOnTheRoadUnlessItIsAimedIntoTheEarthBelowItThenItFliesPastIntoTheRiver(float aimY, float stopsAt)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 937);
        host.PlayLevel(2);
        var archer = ArcherManager.Instance!.archers[0]!;
        host.Step(2);
        // Both cases aim at the same x and differ only in height: -2 ends on the road, while -3.4
        // points into the earth below it and carries the arrow on to the river.
        host.PointAt(new Vector2(1f, aimY));
        archer.Shoot(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.NONE);

        Assert.True(host.RunUntil(() => ArcheryHost.Arrows().Any(a => a.IsHit), 300));
        var arrow = ArcheryHost.Arrows().First(a => a.IsHit);
        // The 0.6 of leeway is there because the arrow's position need not be the exact point of
        // contact.
        Assert.InRange(arrow.Transform.Position.Y, stopsAt - 0.6f, stopsAt + 0.6f);
    }

    [Fact]
    public void AFlyerThatPassesOverTheFortressComesBackInAtTheEntry()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 938);
        host.PlayLevel(37);
        var spawner = LevelEnemyManager.Instance!;
        spawner.EnemyWaves = [Battle.Wave(0f, Battle.Entry(Resources.Load(EnemyRoster.Bat)!, 1))];
        Assert.True(host.RunUntil(() => spawner.listEnemySpawned.Count == 1, 200));
        var bat = spawner.listEnemySpawned[0];
        // Placed 2 units beyond the left edge of the field, so the wrap is due without waiting for
        // the whole flight.
        bat.Transform.Position = new Vector3(-Battlefield.HalfWidth - 2f, 3f, 0f);

        // Found past the right edge within two seconds and still active, the bat was moved back to
        // the entry and not removed.
        Assert.True(host.RunUntil(() => bat.Transform.Position.X > Battlefield.HalfWidth, 120));
        Assert.True(bat.ActiveInHierarchy);
    }
}
