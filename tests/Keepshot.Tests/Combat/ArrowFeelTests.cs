/*
 * Follows one arrow from an archer's shot in level 2 until it sticks, checking the streak behind
 * it, the puff at its tip and the streak's end.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Combat;

public sealed class ArrowFeelTests
{
    [Fact]
    public void AnArrowStreaksThroughTheAirThenThrowsUpAPuffWhereItSticksAndItsStreakShrinksAway()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2402);
        host.PlayLevel(2);
        var archer = ArcherManager.Instance!.archers[0]!;
        host.Step(2);
        host.PointAt(new Vector2(2f, Battlefield.GroundTop));
        archer.Shoot(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.NONE);
        Assert.True(host.RunUntil(() => ArcheryHost.Arrows().Length > 0, 60));
        var arrow = ArcheryHost.Arrows()[0];
        var trail = arrow.GetComponent<ArrowTrail>()!;

        // The streak is sampled during the flight because it shrinks after the hit. Its longest
        // count must equal ArrowTrail.Length, so it has to fill up and may not grow past that.
        var longest = 0;
        Assert.True(host.RunUntil(() =>
        {
            longest = Math.Max(longest, trail.PointCount);
            return arrow.IsHit;
        }, 300));
        Assert.Equal(ArrowTrail.Length, longest);

        var tip = arrow.Transform.Find(ArrowProjectile.HeadName)!.Position;
        var puffs = GameObject.FindObjectsOfType<ParticleEmitter>().Where(p => p.GameObject.Name.StartsWith(ArcheryTemplates.ArrowImpact, StringComparison.Ordinal)).ToList();
        Assert.Contains(puffs, p => Vector3.Distance(p.Transform.Position, tip) < 0.3f);

        // As many frames as the streak has points must empty it, so it has to lose at least one
        // point a frame on average.
        host.Step(ArrowTrail.Length);
        Assert.Equal(0, trail.PointCount);
    }
}
