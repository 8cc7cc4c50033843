/*
 * Runs rigid bodies through a headless host and compares where they end up with simple mechanics.
 * A test opens a host, builds bodies and ground through PhysicsScene, advances with Step and reads
 * back transforms and velocities. The host must exist before any object is made and is disposed at
 * the end of the test. Tolerances leave room for the error of fixed time steps, and exact
 * comparisons mark places where nothing may move.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

public sealed class PhysicsBodyTests
{
    /// <summary>
    /// Matches the 0.02 s frame step given to the host, so stepping this many frames simulates one
    /// second and speeds read directly as distances.
    /// </summary>
    private const int FramesPerSecond = 50;

    private static HeadlessHost Host() => TestHosts.WithScene(frameStep: 0.02f);

    /// <summary>
    /// The expected drop is the stepped sum, not the 4.905 of continuous motion: updating velocity
    /// before position gives 9.81 * 0.02² * (1 + 2 + ... + 50) = 5.003. Doubling the scale doubles
    /// it, and zero leaves the body in place.
    /// </summary>
    [Theory]
    [InlineData(1f, -5.0f)]
    [InlineData(2f, -10.0f)]
    [InlineData(0f, 0f)]
    public void BodiesFallUnderWorldGravityTimesTheirGravityScale(float scale, float expectedY)
    {
        using var host = Host();
        var rb = PhysicsScene.Body(0, 0);
        rb.GravityScale = scale;

        host.Step(FramesPerSecond);

        Assert.Equal(expectedY, rb.Transform.Position.Y, 0.1f);
        Assert.Equal(-9.81f * scale, rb.Velocity.Y, 0.05f);
        // The body's own position and its transform must agree after a step, whichever one a
        // caller reads.
        Assert.Equal(rb.Position.Y, rb.Transform.Position.Y, 1e-5f);
    }

    [Fact]
    public void TheKinematicSwitchStopsAFallingBodyAndSwitchingBackLetsItFall()
    {
        using var host = Host();
        var rb = PhysicsScene.Body(0, 0);
        host.Step(25);
        Assert.True(rb.Velocity.Y < -2f);

        rb.IsKinematic = true;
        // Taken after the switch but before the next step, so a single frame of leftover fall
        // would show up in the exact comparison below.
        var heldAt = rb.Transform.Position;
        host.Step(25);
        Assert.Equal(heldAt, rb.Transform.Position);
        Assert.Equal(Vector2.Zero, rb.Velocity);

        rb.IsKinematic = false;
        host.Step(10);
        // Ten steps from rest drop about 9.81 * 0.0004 * 55 = 0.22, comfortably past the 0.1 asked
        // for.
        Assert.True(rb.Transform.Position.Y < heldAt.Y - 0.1f);
    }

    [Fact]
    public void ABodyComesToRestOnStaticGroundWithoutDriftAndFollowsItsTransformWhenMovedByCode()
    {
        using var host = Host();
        // Centred at -0.5 with height 1, the ground has its top at 0, so a body one unit high
        // rests with its centre at 0.5.
        PhysicsScene.Box(0, -0.5f, 20, 1);
        var rb = PhysicsScene.Body(0, 3);

        host.Step(3 * FramesPerSecond);
        var rest = rb.Transform.Position;
        Assert.Equal(0.5f, rest.Y, 0.03f);
        host.Step(2 * FramesPerSecond);
        // Exact equality on purpose: a resting body must not creep at all during two more seconds.
        Assert.Equal(rest, rb.Transform.Position);

        rb.Transform.Position = new Vector3(5, 2, 0);
        // One step from rest falls only about 0.004, so a height between 1.9 and 2 shows that the
        // body took the new place and then moved on under gravity.
        host.Step();
        Assert.Equal(5f, rb.Position.X, 1e-4f);
        Assert.True(rb.Position.Y < 2f && rb.Position.Y > 1.9f);
    }

    [Fact]
    public void ImpulsesAndForcesScaleWithMassAndKinematicVelocityCarriesChildColliders()
    {
        using var host = Host();
        var heavy = PhysicsScene.Body(0, 0);
        heavy.GravityScale = 0;
        heavy.Mass = 4;
        heavy.AddForce(new Vector2(8, 0), ForceMode2D.Impulse);
        // An impulse changes velocity at once, before any step: 8 / 4 = 2.
        Assert.Equal(new Vector2(2, 0), heavy.Velocity);

        var mover = PhysicsScene.Body(0, 10, type: RigidbodyType2D.Kinematic);
        var rider = new GameObject("rider");
        rider.Transform.SetParent(mover.Transform, false);
        rider.Transform.LocalPosition = new Vector3(0, 2, 0);
        rider.AddComponent<CircleCollider2D>().Radius = 0.25f;
        mover.Velocity = new Vector2(1, 0);

        host.Step(FramesPerSecond);

        Assert.Equal(1f, mover.Transform.Position.X, 0.01f);
        Assert.Equal(2f, heavy.Transform.Position.X, 0.01f);
        // The rider should now be at (1, 12) with its top at 12.25. The line ends at 11.9, well
        // above the mover's own box, so a hit can come only from the circle that was carried
        // along.
        Assert.NotNull(Physics2D.Linecast(new Vector2(1, 15), new Vector2(1, 11.9f)).Collider?.GetComponent<CircleCollider2D>());
    }

    /// <summary>
    /// At 50 steps a second these speeds need 1.2 and 6 units per step. The distance may be off by
    /// one percent, while the velocity must stay practically unchanged.
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(300f)]
    public void FastBodiesKeepTheirSpeedBeyondTheLibrarysPerStepLimit(float speed)
    {
        using var host = Host();
        var rb = PhysicsScene.Body(0, 0, 0.2f);
        rb.GravityScale = 0;
        rb.Velocity = new Vector2(speed, 0);

        host.Step(FramesPerSecond);

        Assert.Equal(speed, rb.Transform.Position.X, speed * 0.01f);
        Assert.Equal(speed, rb.Velocity.X, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void IgnoredPairsAndLayersFallThroughTheGround(bool byLayer)
    {
        using var host = Host();
        var ground = PhysicsScene.Box(0, -0.5f, 20, 1, layer: 1);
        var rb = PhysicsScene.Body(0, 1, layer: 2);
        if (byLayer) Physics2D.IgnoreLayerCollision(1, 2);
        else Physics2D.IgnoreCollision(ground, rb.GetComponent<BoxCollider2D>()!);

        host.Step(FramesPerSecond);

        Assert.True(rb.Transform.Position.Y < -2f);
        // The getters receive the pair in the opposite order from the call that set it, so the
        // rule must hold in both directions.
        Assert.True(byLayer ? Physics2D.GetIgnoreLayerCollision(2, 1) : Physics2D.GetIgnoreCollision(rb.GetComponent<BoxCollider2D>()!, ground));
    }

    [Fact]
    public void ABodyThatChangesLayerMeetsTheGroundByItsNewLayersRules()
    {
        using var host = Host();
        PhysicsScene.Box(0, -0.5f, 20, 1, layer: 1);
        Physics2D.IgnoreLayerCollision(1, 3);
        var resting = PhysicsScene.Body(0, 0.6f, layer: 2);
        var falling = PhysicsScene.Body(3, 0.6f, layer: 3);
        // Half a second is enough for one body to settle at 0.5 and for the other to fall about
        // 1.27, to roughly -0.68.
        host.Step(FramesPerSecond / 2);
        Assert.Equal(0.5f, resting.Transform.Position.Y, 0.03f);
        Assert.True(falling.Transform.Position.Y < 0f);

        // Swapping layers mid-fall: the one at rest drops, the one falling is caught by the ground again.
        falling.Transform.Position = new Vector3(3, 0.6f, 0);
        resting.GameObject.Layer = 3;
        falling.GameObject.Layer = 2;
        host.Step(FramesPerSecond);

        Assert.True(resting.Transform.Position.Y < -2f);
        Assert.Equal(0.5f, falling.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void IgnoringAPairThatAlreadyTouchesLetsItPassThrough()
    {
        using var host = Host();
        var ground = PhysicsScene.Box(0, -0.5f, 20, 1);
        var rb = PhysicsScene.Body(0, 0.6f);
        host.Step(FramesPerSecond);
        Assert.Equal(0.5f, rb.Transform.Position.Y, 0.03f);

        // The contact already exists here, so ignoring the pair has to end it and not just prevent
        // new ones.
        Physics2D.IgnoreCollision(ground, rb.GetComponent<BoxCollider2D>()!);
        host.Step(FramesPerSecond);

        Assert.True(rb.Transform.Position.Y < -1f);

        // Pairs of destroyed colliders are forgotten, so ragdolls that ignore their own parts do not pile up.
        var world = PhysicsWorld.Of(host.Runtime);
        // Disabling keeps the remembered pair, since the collider may come back; destroying the
        // object is what drops the count to zero.
        rb.GetComponent<BoxCollider2D>()!.Enabled = false;
        Assert.Equal(1, world.IgnoredPairCount);
        GameObject.Destroy(rb.GameObject);
        Assert.Equal(0, world.IgnoredPairCount);
    }

    [Fact]
    public void AHingeKeepsItsAnchorAndItsAngleWithinTheLimits()
    {
        using var host = Host();
        var upper = PhysicsScene.Body(0, 0);
        // A kinematic upper part stays put and gives the hinge a fixed point to hang from.
        upper.IsKinematic = true;
        var lower = PhysicsScene.Body(1, 0);
        var hinge = lower.GameObject.AddComponent<HingeJoint2D>();
        hinge.ConnectedBody = upper;
        // In the lower body's own space; with that body at (1, 0) the anchor lies at (0.5, 0) in
        // the world, and the loop below holds it there.
        hinge.Anchor = new Vector2(-0.5f, 0);
        hinge.UseLimits = true;
        hinge.LowerAngle = -30;
        hinge.UpperAngle = 30;

        var lowest = 0f;
        for (var i = 0; i < 2 * FramesPerSecond; i++)
        {
            host.Step();
            lowest = MathF.Min(lowest, hinge.JointAngle);
            var anchor = lower.Transform.TransformPoint(new Vector3(-0.5f, 0, 0));
            Assert.Equal(0.5f, anchor.X, 0.05f);
            Assert.Equal(0f, anchor.Y, 0.05f);
        }

        Assert.True(hinge.IsFormed);
        Assert.Equal(-30f, lowest, 2f);
        // Maps an angle from 0..360 to -180..180 so it can be compared with the limit: 330 + 540 =
        // 870, modulo 360 is 150, minus 180 is -30.
        Assert.Equal(-30f, ((lower.Transform.EulerAngles.Z + 540f) % 360f) - 180f, 3f);
    }
}
