/*
 * Runs single enemies against a damage-counting wall on an EnemyStage, at three frame rates,
 * because longer steps move a walker further between collision checks. Each run records the
 * leftmost position and the position at the first hit, then judges them together at the end.
 */
using System.Numerics;
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Tests.Enemies;

/// <summary>Whatever their entrance and their clips, enemies stop at the wall and attack it; none ever walks through it.</summary>
public sealed class FortressApproachTests
{
    private const float WallFace = -2f;

    public static TheoryData<string, int> KindsAndFrameRates()
    {
        var cases = new TheoryData<string, int>();
        foreach (var kind in new[] { EnemyRoster.Paratrooper, EnemyRoster.Footman, EnemyRoster.Crossbowman })
        {
            foreach (var rate in new[] { 30, 60, 144 }) cases.Add(kind, rate);
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(KindsAndFrameRates))]
    public void AWalkerNeverPassesTheWallAndKeepsAttackingIt(string kind, int frameRate)
    {
        using var stage = new EnemyStage(frameRate);
        var wall = stage.Wall(WallFace);
        SpawnSystemHelper.PreloadObject(stage.Host.Runtime.Templates.Find(BulletTemplates.Bullet)!, 6);
        // Dropped low and close to the wall, a parachutist is already attacking it when its landing clip ends.
        var drop = kind == EnemyRoster.Paratrooper ? -2.5f : 0f;
        // Starts the enemy 1.5 units to the right of the wall's face, at x -0.5, so most of the
        // run is spent attacking.
        var enemy = stage.Host.Runtime.Templates.Find(kind)!.Instantiate(new Vector3(WallFace + 1.5f, drop, 0f)).GetComponent<SmartEnemyGrounded>()!;
        var leftmost = float.MaxValue;
        float? firstHitFrom = null;
        // The frame count grows with the rate, so each case covers the same 25 seconds: 750 frames
        // at 30, 3600 at 144.
        for (var frame = 0; frame < 25 * frameRate; frame++)
        {
            stage.Host.Step();
            var x = enemy.Transform.Position.X;
            leftmost = MathF.Min(leftmost, x);
            // Only the first hit sets this value; later hits leave it alone.
            if (wall.Hits.Count > 0) firstHitFrom ??= x;
        }

        Assert.True(leftmost > WallFace, $"{kind} reached x {leftmost:0.00}, past the wall's face at {WallFace}");
        Assert.NotNull(firstHitFrom);
        // Allows 0.05 of drift: after a first hit from x -1.20, the enemy may not reach -1.25.
        Assert.True(leftmost > firstHitFrom - 0.05f, $"{kind} first struck the wall from x {firstHitFrom:0.00}, then walked on to {leftmost:0.00}");
        Assert.True(wall.Hits.Count >= 3, $"{kind} struck the wall {wall.Hits.Count} times");
        Assert.Equal(ENEMYSTATE.ATTACK, enemy.enemyState);
    }
}
