/*
 * Poses the archer's skeleton as the game would, moves the aim bone and checks that the bow arm,
 * string and drawing hand follow it.
 */
using System.Numerics;
using Keepshot.Content.Rigs;
using Keepshot.Engine;

namespace Keepshot.Tests.Combat;

public sealed class ArcherRigTests
{
    [Theory]
    [InlineData(-3f, 1.35f, 0f)]
    [InlineData(-2.5f, 3f, 0.5f)]
    [InlineData(-3f, -0.5f, 1.3f)]
    public void BowArmStringAndDrawingHandAllFollowTheAimBone(float x, float y, float time)
    {
        var skeleton = new Skeleton(ArcherRig.Data);
        var state = new AnimationState(ArcherRig.Data);
        state.SetAnimation(0, "idle", true);
        state.Update(time);
        skeleton.SetToSetupPose();
        state.Apply(skeleton);
        // The aim bone is moved after the animation is applied, which could otherwise overwrite
        // it, and before the world transforms are computed from it.
        skeleton.FindBone(ArcherRig.AimBone)!.SetLocalPosition(new Vector2(x, y));
        skeleton.UpdateWorldTransform();

        var nock = skeleton.FindBone("string")!.WorldPosition;
        Assert.True(Vector2.Distance(nock, skeleton.FindBone("stringTop")!.WorldTip) < 0.01f);
        Assert.True(Vector2.Distance(nock, skeleton.FindBone("stringBottom")!.WorldTip) < 0.01f);
        Assert.True(Vector2.Distance(nock, skeleton.FindBone("foreArmB")!.WorldTip) < 0.01f);

        var shoulder = skeleton.FindBone("upperArmF")!.WorldPosition;
        var wrist = skeleton.FindBone("foreArmF")!.WorldTip;
        var toAim = Vector2.Normalize(new Vector2(x, y) - shoulder);
        // A dot product above 0.999 allows the arm to be at most about 2.6 degrees off the line
        // from shoulder to aim point.
        Assert.True(Vector2.Dot(Vector2.Normalize(wrist - shoulder), toAim) > 0.999f);
    }
}
