/*
 * Compares the moment a bone's tip moves fastest in a clip with the times of the gameplay events
 * in the matching animator state. EventTime looks up the event and FastestForward samples the
 * rig's animation; both count seconds from the start, so they can be compared directly.
 */
using System.Numerics;
using Keepshot.Content.Rigs;
using Keepshot.Engine;

namespace Keepshot.Tests.Content;

/// <summary>The blows the player sees land while gameplay's events say they do.</summary>
public sealed class BlowTimingTests
{
    private const float Step = 1f / 240f;

    /// <summary>
    /// Matches the end of the function name, whatever class stands before it. Single throws if the
    /// state or event is missing or doubled.
    /// </summary>
    private static float EventTime(string state, string function) =>
        EnemyAnimator.Base.Layers[0].States.Single(s => s.Name == state).Motion!.Events.Single(e => e.FunctionName.EndsWith($".{function}()", StringComparison.Ordinal)).Time;

    /// <summary>When the bone's tip moves fastest toward the side the art faces (world −x), over the whole clip.</summary>
    private static float FastestForward(SkeletonData rig, string animation, string bone)
    {
        var skeleton = new Skeleton(rig);
        var clip = rig.FindAnimation(animation)!;
        float? last = null;
        var (best, bestTime) = (float.MinValue, 0f);
        for (var t = 0f; t <= clip.Duration; t += Step)
        {
            // A fresh state is moved from zero to t for each sample, over the setup pose, so no
            // sample depends on the one before.
            var state = new AnimationState(rig) { DefaultMix = 0f };
            state.SetAnimation(0, animation, false);
            state.Update(t);
            skeleton.SetToSetupPose();
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
            var x = skeleton.FindBone(bone)!.WorldTip.X;
            // Forward is toward smaller x, so the speed is positive when x falls: from 1.00 to
            // 0.98 in one step is 4.8 units a second. The first sample has nothing to compare
            // with.
            if (last is { } before && (before - x) / Step > best) (best, bestTime) = ((before - x) / Step, t);
            last = x;
        }

        return bestTime;
    }

    [Fact]
    public void TheClubIsSwingingFastestInsideTheMeleeDamageWindow()
    {
        var start = EventTime("Melee", "AnimMeleeAttackStart");
        var end = EventTime("Melee", "AnimMeleeAttackEnd");
        Assert.InRange(FastestForward(HumanoidRig.Data(), "melee", "weapon"), start - 0.03f, end);
    }

    [Fact]
    public void TheRockLeavesTheHandAsTheThrowingArmComesThrough()
    {
        var release = EventTime("Throw", "AnimThrow");
        // The arm may peak up to 0.08 s before the release or 0.05 s after it.
        Assert.InRange(FastestForward(HumanoidRig.Data(), "throw", "handF"), release - 0.08f, release + 0.05f);
    }
}
