/*
 * Checks a ray-based box controller against walls, floors, ramps and one-way platforms by calling
 * Move directly and reading the box's edges and the collisions record. xUnit makes a new instance
 * for each test, so the constructor's host and floor are fresh every time and Dispose ends them.
 * Body steps the host once before returning, so the controller has started by the time a test
 * moves it. The floor's top is at y = 0.5, and a body of height 2 stands on it with its centre at
 * 1.5.
 */
using System.Numerics;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Tests.Enemies;

public sealed class Controller2DTests : IDisposable
{
    /// <summary>
    /// Level geometry and bodies sit on different layers, and the controller's mask holds only the
    /// ground layer, so a body's rays cannot report its own box.
    /// </summary>
    private const int GroundLayer = 8;
    private const int BodyLayer = 9;
    private readonly HeadlessHost host;

    public Controller2DTests()
    {
        host = new HeadlessHost(new HostOptions { QuietLog = true, CaptureLog = true });
        host.Runtime.Scenes.Register("Test", 0, () => { });
        host.LoadScene("Test");
        Box("floor", new Vector2(0, 0), new Vector2(40, 1));
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The wall's near face is at -3 + 0.5 = -2.5 and the box's left side starts at -0.5, so the
    /// requested 5 units are cut to 2.
    /// </summary>
    [Fact]
    public void WalkingLeftIntoAWallStopsWithTheBoxTouchingIt()
    {
        Box("wall", new Vector2(-3, 5), new Vector2(1, 10));
        var body = Body(new Vector2(0, 1.5f));

        body.Move(new Vector3(-5, 0, 0), Vector2.Zero, false);

        Assert.Equal(-2.5f, Left(body), 3);
        Assert.True(body.collisions.left);
        Assert.True(body.isWall);
        Assert.Equal(-2.5f, body.collisions.ClosestHit.Point.X, 3);
    }

    /// <summary>
    /// The wall's face is at 1.04 - 0.5 = 0.54, a gap of 0.04 from the box's right side at 0.5. A
    /// zero move still detects it and closes the gap, which leaves the box flush at 0.54.
    /// </summary>
    [Fact]
    public void StandingStillBesideAWallStillFeelsItOnTheFacingSide()
    {
        Box("wall", new Vector2(1.04f, 5), new Vector2(1, 10));
        var body = Body(new Vector2(0, 1.5f));

        body.Move(Vector3.Zero, Vector2.Zero, false);

        Assert.True(body.collisions.right);
        Assert.True(body.isWall);
        Assert.Equal(0.54f, Right(body), 3);
    }

    /// <summary>
    /// The box's bottom starts at 0.8, so a fall of 1 is cut to 0.3 when it meets the floor. The
    /// sideways 0.2 is kept in full.
    /// </summary>
    [Fact]
    public void FallingOntoFlatGroundLandsOnIt()
    {
        var floor = GameObject.Find("floor");
        var body = Body(new Vector2(0, 1.8f));

        body.Move(new Vector3(0.2f, -1, 0), Vector2.Zero, false);

        Assert.Equal(0.5f, Bottom(body), 3);
        Assert.True(body.collisions.below);
        Assert.Same(floor, body.collisions.hitBelowObj);
        Assert.Equal(0.2f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void WalkingUpAFortyFiveDegreeSlopeTurnsTheStepAlongIt()
    {
        // Tall enough that the ceiling rays, shifted by the whole step, still start outside the ramp.
        Slope(45);
        // The box's right side starts at x = 0, the foot of the ramp, with its bottom at 0.51. The
        // first short move only gets the body climbing; the second one is measured.
        var body = Body(new Vector2(-0.5f, 2.01f), height: 3);
        body.Move(new Vector3(0.5f, -0.05f, 0), Vector2.Zero, false);
        Assert.True(body.collisions.climbingSlope);

        var before = body.Transform.Position;
        body.Move(new Vector3(3, -0.1f, 0), Vector2.Zero, false);
        var moved = body.Transform.Position - before;

        // The step keeps its length and turns along the ramp: 3 × cos 45° = 2.121 across and 3 ×
        // sin 45° = 2.121 up. The small downward part of the request does not reduce the climb.
        Assert.Equal(2.121f, moved.X, 2);
        Assert.Equal(2.121f, moved.Y, 2);
        Assert.True(body.collisions.climbingSlope);
        Assert.True(body.collisions.below);
        Assert.Equal(45f, body.collisions.slopeAngle, 2);
    }

    /// <summary>
    /// At 81° the ramp counts as a wall: the box's right side stops at the foot, x = 0, instead of
    /// travelling the full 3 units, and the body gains no height.
    /// </summary>
    [Fact]
    public void ASlopeSteeperThanTheClimbLimitIsAWall()
    {
        Slope(81);
        var body = Body(new Vector2(-1.5f, 1.5f));

        body.Move(new Vector3(3, 0, 0), Vector2.Zero, false);

        Assert.False(body.collisions.climbingSlope);
        Assert.True(body.collisions.right);
        Assert.Equal(0f, Right(body), 2);
        Assert.Equal(1.5f, body.Transform.Position.Y, 3);
    }

    /// <summary>
    /// The platform spans y = 3.9 to 4.1. Going up 3 takes the bottom from 1.5 to 4.5 unhindered,
    /// and going down 3 stops at 4.1. The "Through" tag is what marks the box as one-way.
    /// </summary>
    [Fact]
    public void OneWayPlatformsLetBodiesUpThroughHoldThemFromAboveAndDropThemOnRequest()
    {
        var platform = Box("platform", new Vector2(0, 4), new Vector2(6, 0.2f));
        platform.Tag = "Through";
        var body = Body(new Vector2(0, 2.5f));

        body.Move(new Vector3(0, 3, 0), Vector2.Zero, false);
        Assert.Equal(4.5f, Bottom(body), 3);

        body.Move(new Vector3(0, -3, 0), Vector2.Zero, false);
        Assert.Equal(4.1f, Bottom(body), 3);
        Assert.True(body.collisions.below);

        // Downward input together with a downward move starts the drop. The flag then outlives the
        // input: the next move has none and still ends below 4.1, and the flag clears only later,
        // as the host steps on.
        body.Move(new Vector3(0, -0.1f, 0), new Vector2(0, -1), false);
        Assert.True(body.collisions.fallingThroughPlatform);
        host.Step(6);
        body.Move(new Vector3(0, -0.5f, 0), Vector2.Zero, false);
        Assert.True(Bottom(body) < 4.1f);
        host.Step(12);
        Assert.False(body.collisions.fallingThroughPlatform);
    }

    [Fact]
    public void RayCountsBelowTwoAreRaisedToTwo()
    {
        var body = Body(new Vector2(0, 1.5f), rays: 1);
        body.Move(new Vector3(0.1f, -0.1f, 0), Vector2.Zero, false);
        Assert.Equal(2, body.horizontalRayCount);
        Assert.Equal(2, body.verticalRayCount);
        // Two rays leave a single gap, which covers the box's height of 2 less one skin width at
        // each end.
        Assert.Equal(2 - (2 * RaycastController.skinWidth), body.horizontalRaySpacing, 4);
    }

    private static float Left(Controller2D c) => c.boxcollider!.Bounds.Min.X;

    private static float Right(Controller2D c) => c.boxcollider!.Bounds.Max.X;

    private static float Bottom(Controller2D c) => c.boxcollider!.Bounds.Min.Y;

    private static GameObject Box(string name, Vector2 centre, Vector2 size)
    {
        var go = new GameObject(name) { Layer = GroundLayer };
        go.Transform.Position = new Vector3(centre, 0);
        go.AddComponent<BoxCollider2D>().Size = size;
        return go;
    }

    /// <summary>A ramp rising to the right from the floor's top at x = 0.</summary>
    private static void Slope(float degrees)
    {
        // The rise is run × tan(angle) over a run of 5: 5 units at 45°, about 31.6 at 81°. The
        // foot sits at the floor's top, so there is no step in front of the ramp.
        var go = new GameObject("slope") { Layer = GroundLayer };
        var rise = 5f * MathF.Tan(degrees * Mathf.Deg2Rad);
        go.AddComponent<PolygonCollider2D>().Points = [new(0, 0.5f), new(5, 0.5f + rise), new(5, 0.5f)];
    }

    private Controller2D Body(Vector2 centre, int rays = 4, float height = 2)
    {
        var go = new GameObject("body") { Layer = BodyLayer };
        go.Transform.Position = new Vector3(centre, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1, height);
        var controller = go.AddComponent<Controller2D>();
        // The mask and ray counts must be set before the step below, which lets the controller
        // start up with them.
        controller.collisionMask = LayerMask.Of(GroundLayer);
        controller.horizontalRayCount = rays;
        controller.verticalRayCount = rays;
        host.Step();
        return controller;
    }
}
