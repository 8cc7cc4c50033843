/*
 * Checks the aiming search in two ways: against its own arc calculation, by trying whole angles or
 * comparing start and result, and against an arrow flown by the physics engine. The second way
 * catches a search that is consistent with itself but disagrees with real flight.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Combat;

public sealed class AimSearchTests
{
    private const float Step = 0.02f;
    /// <summary>
    /// The factor 3.5 equals the gravity scale that ArrowProjectileTests passes to an arrow's Init;
    /// with another value the computed arcs would not match the flight.
    /// </summary>
    private const float Gravity = -9.81f * 3.5f;

    [Fact]
    public void ATouchLevelWithTheFirePointIsRaisedFromZeroAndKeptOneStepPastTheClosestArc()
    {
        var from = new Vector2(-6f, 0f);
        var target = new Vector2(4f, 0f);
        // Element n holds the miss distance at n degrees, so the index of the smallest value is
        // itself the best whole angle.
        var closest = Enumerable.Range(0, 90).Select(a => AimSearch.ClosestApproach(from, target, AimSearch.ToVector(a) * 20f, Gravity, Step, 0.1f, out _)).ToArray();
        var best = Array.IndexOf(closest, closest.Min());

        var kept = AimSearch.FindAngle(from, target, true, 20f, Gravity, Step, 0.1f, 1f, out var last);

        Assert.True(best > 0, "a level shot must be raised to reach the point");
        // The search notices it has passed the best arc only when the next one is worse, so it
        // keeps best + 1.
        Assert.Equal(best + 1, kept, 3);
        Assert.True(last.Y < target.Y && last.X > target.X, $"the last arc ends at {last}, below and past the point");
    }

    [Fact]
    public void ToTheLeftTheSearchLowersTheAngleValueWhichRaisesTheShot()
    {
        var from = Vector2.Zero;
        var target = new Vector2(-8f, -1f);
        var start = AimSearch.ToAngle(target - from);

        var kept = AimSearch.FindAngle(from, target, false, 20f, Gravity, Step, 0.1f, 1f, out _);

        // Left of the archer, a smaller angle turns the shot towards straight up: going from 170
        // to 160 degrees increases the vertical part.
        Assert.True(kept < start, $"kept {kept}, started at {start}");
        var v = AimSearch.ToVector(kept);
        Assert.True(v.X < 0f && v.Y > AimSearch.ToVector(start).Y);
    }

    /// <summary>The arc through the kept angle is the arc an arrow flies: fly one under the real physics and see how near it passes.</summary>
    [Theory]
    [InlineData(-3f, -1.5f)]
    [InlineData(4.5f, -2.5f)]
    [InlineData(-2f, 3.5f)]
    [InlineData(1f, -4.5f)]
    [InlineData(-5f, -4f)]
    public void AnArrowLaunchedAtTheKeptAnglePassesCloseToTheTouchedPoint(float x, float y)
    {
        using var host = ArcheryHost.Create();
        var archer = host.Archer(new Vector3(-7f, -1f, 0f));
        host.Step(2);
        var touch = new Vector2(x, y);
        host.PointAt(touch);
        archer.Shoot(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.NONE);
        // Three frames take the shot past its aiming delay, so the arrow exists when it is looked
        // up.
        host.Step(3);
        var arrow = Assert.Single(ArcheryHost.Arrows());

        var nearest = float.MaxValue;
        for (var frame = 0; frame < 240 && arrow.GameObject.ActiveSelf; frame++)
        {
            var p = arrow.Transform.Position;
            nearest = MathF.Min(nearest, Vector2.Distance(touch, new Vector2(p.X, p.Y)));
            host.Step();
        }

        Assert.True(nearest < 0.3f, $"the arrow passed {nearest:0.000} units from the touched point");
    }
}
