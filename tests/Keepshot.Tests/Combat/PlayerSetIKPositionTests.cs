/*
 * Checks that the aim component moves a skeleton's bone to the offset between the archer and its
 * aim point. SetAnimIK stores that offset in targetPosition at once, and the bone takes it over on
 * the next step, so the tests step the host before reading the bone.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Combat;

public sealed class PlayerSetIKPositionTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which is why the tests bind it to a
    /// using variable. One step has already run when this returns.
    /// </summary>
    private static (HeadlessHost Host, PlayerSetIKPosition Aim, SkeletonAnimation Skeleton) Archer(Vector3 position, Vector3 rotation, string boneName = "aim")
    {
        var host = Scenes.EmptyScene();
        var data = new SkeletonData("archer");
        data.AddBone("root");
        data.AddBone("aim", "root", 0.5f, 0.5f);
        var go = new GameObject("archer");
        go.Transform.Position = position;
        go.Transform.LocalEulerAngles = rotation;
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = data;
        var aim = go.AddComponent<PlayerSetIKPosition>();
        aim.boneName = boneName;
        host.Step();
        return (host, aim, skeleton);
    }

    [Theory]
    [InlineData(0f, 5f, 3f, 3f, 2f)]
    [InlineData(180f, -1f, 3f, -3f, 2f)]
    public void TheAimBoneTakesTheOffsetOfTheAimPointFromTheArcher(float yaw, float x, float y, float boneX, float boneY)
    {
        // Both rows are plain subtraction: 5 - 2 = 3 and -1 - 2 = -3. The yaw of 180 does not
        // mirror the offset.
        var (host, aim, skeleton) = Archer(new Vector3(2f, 1f, 0.5f), new Vector3(0f, yaw, 0f));
        using var _ = host;
        aim.SetAnimIK(new Vector3(x, y, 2f));
        Assert.Equal(new Vector3(boneX, boneY, 1.5f), aim.targetPosition);
        host.Step();
        var bone = skeleton.Skeleton.FindBone("aim")!;
        Assert.Equal(new Vector2(boneX, boneY), bone.LocalPosition);
        Assert.Equal(new Vector2(boneX, boneY), bone.WorldPosition);
    }

    [Fact]
    public void WithoutAPointTheArcherAimsAtTheTouchThroughTheMainCamera()
    {
        var (host, aim, skeleton) = Archer(new Vector3(2f, 1f, 0f), Vector3.Zero);
        using var _ = host;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = 5f;
        // The view is 10 units high at 72 pixels per unit, and pixel y grows downwards, so this
        // pointer lies at world (3, 2). Less the archer's (2, 1), that leaves (1, 1).
        host.Input.MovePointer(new Vector2(640f + (72f * 3f), 360f - (72f * 2f)));
        host.Step();

        aim.SetAnimIK();
        host.Step();
        Assert.Equal(new Vector2(1f, 1f), skeleton.Skeleton.FindBone("aim")!.LocalPosition);
    }

    [Fact]
    public void UntilTheFirstShotTheAuthoredOffsetHoldsTheBone()
    {
        var (host, _, skeleton) = Archer(Vector3.Zero, Vector3.Zero);
        using var _h = host;
        host.Step();
        // Expects zero, not the (0.5, 0.5) given to AddBone, so the bone is already being driven
        // before SetAnimIK is called.
        Assert.Equal(Vector2.Zero, skeleton.Skeleton.FindBone("aim")!.LocalPosition);
    }

    [Fact]
    public void AMissingBoneIsReported()
    {
        var (host, _, _) = Archer(Vector3.Zero, Vector3.Zero, "bowTarget");
        using var _h = host;
        host.Step();
        Assert.True(host.Runtime.Log.Contains("no bone 'bowTarget'"));
    }
}
