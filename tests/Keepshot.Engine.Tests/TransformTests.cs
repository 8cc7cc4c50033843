/*
 * Compares the world poses of parented transforms with positions worked out by hand, and Euler
 * angles with what returns from a quaternion. The pose tests create a host with an active scene
 * before they make game objects.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

public sealed class TransformTests
{
    [Fact]
    public void ChildrenFollowTheirParentsPositionRotationScaleAndFlip()
    {
        using var host = TestHosts.WithScene();
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = new Vector3(2, 1, 0);

        Assert.Equal(new Vector3(12, 1, 0), child.Transform.Position);

        parent.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        // A half turn about y mirrors the child's offset (2, 1) to (-2, 1), so x is 10 - 2 = 8.
        AssertNear(new Vector3(8, 1, 0), child.Transform.Position);
        AssertNear(new Vector3(-1, 0, 0), child.Transform.Right);

        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        // The offset (2, 1) is scaled to (4, 2) and turned by 90 degrees to (-2, 4), which gives
        // (8, 4).
        AssertNear(new Vector3(8, 4, 0), child.Transform.Position);
        AssertNear(new Vector3(0, 0, 90), child.Transform.EulerAngles);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPose()
    {
        using var host = TestHosts.WithScene();
        var a = new GameObject("a");
        a.Transform.Position = new Vector3(3, 4, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        var b = new GameObject("b");
        b.Transform.Position = new Vector3(-1, 2, 0);
        b.Transform.LocalEulerAngles = new Vector3(0, 180, 10);

        // SetParent keeps the world pose by default, so a's local pose has to absorb b's half
        // turn.
        a.Transform.SetParent(b.Transform);
        AssertNear(new Vector3(3, 4, 0), a.Transform.Position);
        AssertNear(new Vector3(0, 0, 30), a.Transform.EulerAngles);
        Assert.Same(b.Transform, a.Transform.Parent);
        Assert.DoesNotContain(a, host.Runtime.Scenes.Active.Roots);
    }

    [Theory]
    [InlineData(0, 180, 30)]
    [InlineData(0, 0, 275)]
    [InlineData(20, 40, 60)]
    public void EulerAnglesSurviveTheQuaternionRoundTrip(float x, float y, float z)
    {
        var back = Rotations.ToEuler(Rotations.FromEuler(new Vector3(x, y, z)));
        AssertNear(new Vector3(x, y, z), back);
    }

    /// <summary>
    /// Angles are compared as plain numbers, so 275 coming back as -85 fails although it is the
    /// same rotation.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
