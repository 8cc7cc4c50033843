/*
 * Checks that a skeleton turned into a ragdoll falls, settles on the ground and keeps its drawn
 * bones on the physics bodies, and that deactivating the object undoes it all. Both tests give the
 * stick figure from Figure to a SkeletonAnimation and call Apply on a SkeletonRagdoll beside it.
 * From then on the bodies lead and the bones follow, until the object is switched off.
 */
using System.Numerics;

namespace Keepshot.Engine.Tests.Animation;

public sealed class RagdollTests
{
    /// <summary>A stick figure whose feet are 1.1 units below its origin: legs, a torso, a head bone and a bodiless hat.</summary>
    private static SkeletonData Figure()
    {
        var d = new SkeletonData("stick");
        d.AddBone("root");
        d.AddBone("facing", "root", scaleX: -1f);
        // The hip points up at 90°, and the thigh adds 175° to reach 265°, almost straight down.
        // Thigh and shin together are 1.1 long, which puts the feet about 1.1 below the origin.
        d.AddBone("hip", "facing", 0f, 0f, 90f);
        d.AddBone("torso", "hip", 0f, 0f, 0f, 0.6f);
        d.AddBone("head", "torso", 0.6f, 0f, 0f, 0.25f);
        d.AddBone("hat", "head", 0.3f, 0f);
        d.AddBone("thigh", "hip", 0f, 0f, 175f, 0.55f);
        d.AddBone("shin", "thigh", 0.55f, 0f, 0f, 0.55f);
        d.AddBone("arm", "torso", 0.55f, 0f, 160f, 0.5f);
        return d;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(180f)]
    public void TheBodyFallsUnderGravityAndComesToRestOnTheGround(float yaw)
    {
        using var host = TestHosts.WithScene(frameStep: 1f / 50f);
        var ground = new GameObject("ground");
        // The box is 1 high and centred at -0.5, so its top is at y = 0 and the heights below can
        // be read as distances from the ground.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(30f, 1f);

        var go = new GameObject("victim");
        go.Transform.Position = new Vector3(0f, 1.2f, 0f);
        go.Transform.LocalEulerAngles = new Vector3(0f, yaw, 25f);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Figure();
        var ragdoll = go.AddComponent<SkeletonRagdoll>();
        host.Step();
        var headBefore = skeleton.GetBoneWorldPosition("head");

        ragdoll.Apply(new Vector2(1.5f, 0f));
        // Torso, head, thigh, shin and arm are the bones given a length, and they get the five
        // bodies. The hat has none and must simply follow the head.
        Assert.Equal(5, GameObject.FindObjectsOfType<Rigidbody2D>().Length);
        Assert.Null(ragdoll.GetBody("hat"));
        host.Step(10);
        var falling = skeleton.GetBoneWorldPosition("head");
        host.Step(250);

        var head = skeleton.GetBoneWorldPosition("head");
        Assert.True(falling.Y < headBefore.Y - 0.1f, $"head went from {headBefore} to {falling} in 0.2 s");
        // At a tilt of 25° the head starts near 1.2 + 0.6 × cos 25° = 1.74, so a drop of 0.8 means
        // the figure has toppled over.
        Assert.True(head.Y < headBefore.Y - 0.8f, $"head went from {headBefore} to {head}");
        var lowest = float.MaxValue;
        foreach (var name in new[] { "torso", "head", "thigh", "shin", "arm" })
        {
            var body = ragdoll.GetBody(name)!;
            lowest = MathF.Min(lowest, body.Position.Y);
            Assert.True(body.Position.Y > -0.1f, $"{name} sank to {body.Position}");
            Assert.True(body.Velocity.Length() < 0.05f, $"{name} still moves at {body.Velocity}");

            // The drawn bone stays on its body.
            var bone = skeleton.GetBoneWorldPosition(name);
            Assert.True(Vector2.Distance(new Vector2(bone.X, bone.Y), body.Position) < 1e-3f, $"{name} drawn at {bone}, body at {body.Position}");
        }

        Assert.True(lowest < 0.15f, $"the lowest body rests at {lowest}, above the ground");
        var hat = skeleton.GetBoneWorldPosition("hat");
        // The hat is set 0.3 along the head bone, and that distance must survive the fall.
        Assert.InRange(Vector3.Distance(hat, head), 0.29f, 0.31f);
    }

    [Fact]
    public void RemovingTheRagdollDropsTheBodiesAndTheSkeletonAnimatesAgain()
    {
        using var host = TestHosts.WithScene();
        var go = new GameObject("victim");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Figure();
        var ragdoll = go.AddComponent<SkeletonRagdoll>();
        ragdoll.RootBoneName = "hip";
        ragdoll.Apply();
        Assert.True(skeleton.Frozen);
        host.Step(5);

        go.SetActive(false);
        host.Step();
        Assert.False(ragdoll.IsActive);
        Assert.False(skeleton.Frozen);
        // Inactive objects are included, so bodies that were only switched off would still be
        // found.
        Assert.Empty(GameObject.FindObjectsOfType<Rigidbody2D>(includeInactive: true));
    }
}
