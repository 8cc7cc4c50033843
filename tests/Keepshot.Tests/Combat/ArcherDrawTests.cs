using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Combat;

public sealed class ArcherDrawTests
{
    /// <summary>How far the nock is pulled back from the string's rest, in the bow's own frame.</summary>
    private static float Draw(SkeletonAnimation rig)
    {
        var bow = rig.Skeleton.FindBone("bow")!;
        var nock = rig.Skeleton.FindBone("string")!;
        return nock.Data.X - bow.WorldToLocal(nock.WorldPosition).X;
    }

    private static string Playing(SkeletonAnimation rig) => rig.AnimationState.GetCurrent(0)?.Animation.Name ?? "";

    [Fact]
    public void AfterAShotTheArcherVisiblyDrawsAgainAndIsAtFullDrawWhenItIsReady()
    {
        using var host = ArcheryHost.Create();
        var archer = host.Archer(new Vector3(-5f, -1f, 0f));
        var rig = archer.GetComponent<SkeletonAnimation>()!;
        host.Step(2);
        host.PointAt(new Vector2(3f, -2f));
        var full = Draw(rig);
        Assert.True(full > 0.3f, $"the ready archer holds the string drawn (draw {full:0.00})");

        archer.Shoot(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.NONE);
        var reloadDraws = new List<float>();
        var lastReloadDraw = 0f;
        for (var frame = 0; frame < 200 && !(archer.isAvailable && frame > 10); frame++)
        {
            host.Step();
            if (Playing(rig) != "reload") continue;
            lastReloadDraw = Draw(rig);
            reloadDraws.Add(lastReloadDraw);
        }

        Assert.True(archer.isAvailable);
        Assert.NotEmpty(reloadDraws);
        Assert.True(reloadDraws.Min() < 0.1f * full, $"the string rests while a new arrow is nocked (least draw {reloadDraws.Min():0.00})");
        // The draw is seen as a pull, not a snap: several frames lie between a quarter and three quarters drawn.
        Assert.True(reloadDraws.Count(d => d > 0.25f * full && d < 0.75f * full) >= 4, "the pull back shows over several frames");
        // Gameplay ends the reload before the clip does; by then the string must be fully drawn.
        Assert.True(lastReloadDraw > 0.95f * full, $"full draw {full:0.00} reached before the reload ends (last {lastReloadDraw:0.00})");
        host.Step(10);
        Assert.Equal("idle", Playing(rig));
        Assert.InRange(Draw(rig), 0.98f * full, 1.02f * full);
    }
}
