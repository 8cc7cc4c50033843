/*
 * Checks the shapes that developer mode draws over a walking enemy: its movement rays, its ground
 * probe and the reach of its attack. WalkInOne starts a level, swaps its waves for a single enemy
 * and returns that enemy with a snapshot of the overlay once it is walking near the fortress.
 * Shapes are recognised by colour, form and position, so changing an overlay colour means changing
 * these tests too.
 */
using System.Numerics;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Enemies;

public sealed class EnemyRaysOverlayTests
{
    [Theory]
    [InlineData(EnemyRoster.Footman)]
    [InlineData(EnemyRoster.Crossbowman)]
    [InlineData(EnemyRoster.FrostGiant)]
    public void TheDevOverlayDrawsAWalkersRaysAndItsAttacksReach(string kind)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1916, devMode: true);
        var (enemy, shapes) = WalkInOne(host, kind);
        var box = enemy.GetComponent<BoxCollider2D>()!.Bounds;
        // Accepts points up to 0.1 outside the box on each side, so a ray that starts slightly off
        // the edge still counts.
        static bool Near(Vector2 p, Rect area) => p.X > area.X - 0.1f && p.X < area.X + area.Width + 0.1f && p.Y > area.Y - 0.1f && p.Y < area.Y + area.Height + 0.1f;
        var area = new Rect(box.Min.X, box.Min.Y, box.Max.X - box.Min.X, box.Max.Y - box.Min.Y);

        // Movement: red rays from the box's edges, the green probe from its lower front corner downwards.
        Assert.Contains(shapes, s => !s.IsCircle && s.Color == Color.Red && Near(s.From, area));
        // Single fails on a second green shape as well as on none, so a walker must draw exactly
        // one probe.
        var probe = Assert.Single(shapes, s => s.Color == Color.Green);
        Assert.True(Near(probe.From, area) && probe.To.Y < probe.From.Y);

        var at = new Vector2(enemy.Transform.Position.X, enemy.Transform.Position.Y);
        switch (kind)
        {
            case EnemyRoster.Footman:
                var reach = enemy.GetComponent<EnemyMeleeAttack>()!.detectDistance;
                // Walkers head left, so the reach is subtracted: at x 5 with a detectDistance of
                // 1, the circle is centred on x 4.
                Assert.Contains(shapes, s => s.IsCircle && s.Color == Color.Red && s.Radius == 0.2f && Vector2.Distance(s.From, at - new Vector2(reach, 0f)) < 0.01f);
                break;
            case EnemyRoster.Crossbowman:
                // The sight line follows the direction of the last look, taken once the target is in view.
                var range = enemy.GetComponent<EnemyRangeAttack>()!;
                Assert.True(host.RunUntil(() => enemy.enemyState == ENEMYSTATE.ATTACK, 60 * 20));
                host.Step();
                // The overlay is read afresh, because the earlier snapshot was taken while the
                // enemy was still walking.
                var sight = Assert.Single(RenderSystem.Of(host.Runtime).OverlayShapes, s => s.Color == Color.White);
                Assert.Equal(range.detectDistance, Vector2.Distance(sight.From, sight.To), 3);
                Assert.True(sight.To.X < sight.From.X, "the sight line points at the fortress");
                break;
            default:
                var throwing = enemy.GetComponent<EnemyThrowAttack>()!;
                Assert.Contains(shapes, s => s.IsCircle && s.Color == Color.Yellow && s.Radius == throwing.radiusDetectPlayer);
                break;
        }
    }

    [Fact]
    public void WithoutDevModeNothingIsDrawnOverTheWorld()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1917, devMode: false);
        var (_, shapes) = WalkInOne(host, EnemyRoster.Footman);
        // The walk-in is the same as in developer mode, so the list cannot be empty merely for
        // want of an enemy.
        Assert.Empty(shapes);
    }

    private static (SmartEnemyGrounded Enemy, List<GuiShape> Shapes) WalkInOne(HeadlessHost host, string kind)
    {
        host.PlayLevel(2);
        var spawner = LevelEnemyManager.Instance!;
        // Replaces the level's own waves before any step runs, so the first enemy in the list is
        // the one asked for.
        spawner.EnemyWaves = [Battle.Wave(0f, Battle.Entry(Resources.Load(kind)!, 1))];
        Assert.True(host.RunUntil(() => spawner.listEnemySpawned.Count == 1, 200));
        var enemy = spawner.listEnemySpawned[0].GetComponent<SmartEnemyGrounded>()!;
        Assert.True(host.RunUntil(() => enemy.enemyState == ENEMYSTATE.WALK && enemy.Transform.Position.X < 6f, 60 * 20));
        host.Step();
        // The shapes are copied into a new list, which later frames do not refill.
        return (enemy, [.. RenderSystem.Of(host.Runtime).OverlayShapes]);
    }
}
