/*
 * Checks what happens to a collider's physics body while the collider is switched off and after it
 * returns. Tests change an object while it sleeps, wake it, and then look at casts, trigger logs
 * and the world's body list. The ball test goes further and compares a reused ball with a new one,
 * step by step, in two separate hosts; Field, Ball, Prepare and Path keep both runs identical
 * apart from the reuse. Contacts records trigger events as text so that their order can be
 * compared.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

/// <summary>A collider switched off keeps its body asleep; switched on again it must be exactly where and what its object is now.</summary>
public sealed class PhysicsDormantColliderTests
{
    private sealed class Contacts : Component
    {
        public List<string> Log { get; } = [];

        protected override void OnTriggerEnter2D(Collider2D other) => Log.Add("enter " + other.Name);

        protected override void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.Name);
    }

    [Fact]
    public void ASwitchedOffColliderIsOutOfCastsAndComesBackWhereItsObjectMovedAtItsNewSizeAndLayer()
    {
        using var host = TestHosts.WithScene();
        var box = PhysicsScene.Box(0, 0);
        host.Step();
        Assert.NotNull(Physics2D.Linecast(new Vector2(0, -3), new Vector2(0, 3)).Collider);

        box.GameObject.SetActive(false);
        Assert.Null(Physics2D.Linecast(new Vector2(0, -3), new Vector2(0, 3)).Collider);
        // Counts active bodies, so a sleeping one is left out here, although the world's own body
        // list used in the next test still holds it.
        Assert.Equal(0, PhysicsWorld.Of(host.Runtime).BodyCount);

        // Moved, turned, grown and put on another layer while asleep.
        box.Transform.Position = new Vector3(5, 0, 0);
        box.Transform.EulerAngles = new Vector3(0, 0, 45);
        box.Size = new Vector2(3, 1);
        box.GameObject.Layer = 4;
        box.GameObject.SetActive(true);

        Assert.Null(Physics2D.Linecast(new Vector2(0, -3), new Vector2(0, 3)).Collider);
        // Cast at x = 6 because only the grown box gets there: the turned 3 by 1 box reaches 5 +
        // 1.414, while the old unit box would end at 5.707.
        var hit = Physics2D.Linecast(new Vector2(6, -3), new Vector2(6, 3), LayerMask.Of(4));
        Assert.Same(box, hit.Collider);
        Assert.Null(Physics2D.Linecast(new Vector2(6, -3), new Vector2(6, 3), LayerMask.Of(0)).Collider);
        Assert.Equal(5f, box.Bounds.Center.X, 2);
        // Half the height of the turned box is (1.5 + 0.5) * 0.7071 = 1.414, which needs both the
        // new size and the new angle.
        Assert.Equal(1.414f, box.Bounds.Max.Y, 2);
    }

    /// <summary>
    /// The blade either has a kinematic rigidbody of its own or none and rides as a child of the
    /// walker; the expectations are the same for both.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABladeSwitchedOnAndOffMeetsItsTargetEachTimeOnOneBodyAndADestroyedOneLeavesNoBodyBehind(bool kinematic)
    {
        using var host = TestHosts.WithScene(frameStep: 0.02f);
        var world = PhysicsWorld.Of(host.Runtime);
        var target = PhysicsScene.Box(0, 0, 1, 1);
        target.GameObject.Name = "target";
        var log = target.GameObject.AddComponent<Contacts>();
        var walker = PhysicsScene.Body(-3, 0, type: RigidbodyType2D.Kinematic);
        var blade = PhysicsScene.Box(-3, 0, 0.5f, 0.5f, trigger: true);
        blade.GameObject.Name = "blade";
        if (kinematic) blade.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        else blade.Transform.SetParent(walker.Transform);
        // Taken once everything is set up, as the baseline that switching off and on must neither
        // raise nor lower.
        var bodies = world.World.BodyList.Count;
        var body = blade.Fixtures[0].Body;
        for (var i = 0; i < 3; i++)
        {
            blade.GameObject.SetActive(false);
            host.Step(2);

            // Moved while asleep, as a walker carries its blade along.
            blade.Transform.Position = new Vector3(i % 2 == 0 ? 0 : -3, 0, 0);
            blade.GameObject.SetActive(true);
            host.Step(2);
            Assert.Equal(bodies, world.World.BodyList.Count);
            Assert.Same(body, blade.Fixtures[0].Body);
        }

        // The blade wakes on the target, then away from it, then on it again. The exit comes from
        // switching off the first time; the second waking at -3 adds nothing.
        Assert.Equal(["enter blade", "exit blade", "enter blade"], log.Log);
        GameObject.Destroy(blade.GameObject);
        // One body fewer in both cases, so the blade has its own body even while it rides on the
        // walker.
        Assert.Equal(bodies - 1, world.World.BodyList.Count);
    }

    [Fact]
    public void ABodyAddedWhileTheColliderSleptTakesItOver()
    {
        using var host = TestHosts.WithScene(frameStep: 0.02f);
        var ground = PhysicsScene.Box(0, -1, 10, 1);
        var crate = PhysicsScene.Box(0, 2, 1, 1);
        crate.Enabled = false;
        // Added while the collider is off, so the takeover has to happen when it is enabled; a
        // collider left static would hang at its starting height.
        var rb = crate.GameObject.AddComponent<Rigidbody2D>();
        crate.Enabled = true;
        host.Step(100);

        // The ground's top is at -0.5, so the unit crate rests with its centre at 0.
        Assert.Equal(0f, crate.Transform.Position.Y, 1);
        Assert.Same(rb, crate.AttachedRigidbody);
        Assert.True(ground.IsInWorld);
    }

    /// <summary>
    /// What differs about the ball at the start of its compared run; Prepare turns a value into
    /// position, radius or scale.
    /// </summary>
    public enum Change
    {
        None,
        Moved,
        Grown,
        Scaled,
    }

    /// <summary>
    /// A pooled ball switched off and on again, its rigidbody before or after its collider, keeps its
    /// body and then falls, rolls and crosses a trigger exactly as a ball built new in its place.
    /// </summary>
    [Theory]
    [InlineData(true, Change.None)]
    [InlineData(true, Change.Moved)]
    [InlineData(true, Change.Grown)]
    [InlineData(true, Change.Scaled)]
    [InlineData(false, Change.None)]
    [InlineData(false, Change.Moved)]
    [InlineData(false, Change.Grown)]
    [InlineData(false, Change.Scaled)]
    public void ABallSwitchedOnAgainKeepsItsBodyAndMovesAsANewOne(bool bodyFirst, Change change)
    {
        using var reusedHost = TestHosts.WithScene(frameStep: 0.02f);
        var (reusedZone, _) = Field();
        // Built plain whatever the case, because the change must arrive while the ball sleeps.
        var reused = Ball(bodyFirst, Change.None);
        reusedHost.Step(10);
        var body = reused.Fixtures[0].Body;
        var bodies = PhysicsWorld.Of(reusedHost.Runtime).World.BodyList.Count;
        reused.GameObject.SetActive(false);
        reusedHost.Step(2);
        Prepare(reused, change);
        reused.GameObject.SetActive(true);
        // Objects are made without naming a host, so the reused run is recorded completely before
        // the second host opens.
        var reusedPath = Path(reusedHost, reused);

        using var freshHost = TestHosts.WithScene(frameStep: 0.02f);
        var (freshZone, _) = Field();
        // Equals the 10 + 2 steps the other host has taken, so both runs start at the same frame.
        freshHost.Step(12);
        var fresh = Ball(bodyFirst, change);
        var freshPath = Path(freshHost, fresh);

        Assert.Equal(bodies, PhysicsWorld.Of(reusedHost.Runtime).World.BodyList.Count);
        // A moved ball must keep the very same body; for a changed radius or scale only the number
        // of bodies is held fixed.
        if (change is Change.None or Change.Moved) Assert.Same(body, reused.Fixtures[0].Body);
        Assert.Equal(freshZone.Log, reusedZone.Log);
        // Guards the comparison above, which two empty logs would also pass.
        Assert.Contains("enter ball", freshZone.Log);
        Assert.Equal(freshPath.Count, reusedPath.Count);
        for (var i = 0; i < freshPath.Count; i++)
        {
            Assert.Equal(freshPath[i].X, reusedPath[i].X, 4);
            Assert.Equal(freshPath[i].Y, reusedPath[i].Y, 4);
            Assert.Equal(freshPath[i].Z, reusedPath[i].Z, 3);
        }
    }

    /// <summary>
    /// The ground's top is at -0.5 and the zone stands on it from x = 0.5 to 1.5, in the way of a
    /// ball rolling right from x = -1.
    /// </summary>
    private static (Contacts Zone, BoxCollider2D Ground) Field()
    {
        var ground = PhysicsScene.Box(0, -1, 20, 1);
        var zone = PhysicsScene.Box(1, 0, 1, 1, trigger: true);
        zone.GameObject.Name = "zone";
        return (zone.GameObject.AddComponent<Contacts>(), ground);
    }

    private static CircleCollider2D Ball(bool bodyFirst, Change change)
    {
        var go = new GameObject("ball");
        go.Transform.Position = new Vector3(-1, 2, 0);
        var rb = bodyFirst ? go.AddComponent<Rigidbody2D>() : null;
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = 0.3f;
        // Adds the rigidbody after the collider when it was not made first, covering both orders
        // of attachment.
        rb ??= go.AddComponent<Rigidbody2D>();
        rb.Mass = 2f;
        Prepare(circle, change);
        return circle;
    }

    /// <summary>Where the ball starts its run and what it is like then, whether it is new or reused.</summary>
    private static void Prepare(CircleCollider2D ball, Change change)
    {
        ball.Transform.Position = change == Change.Moved ? new Vector3(-2, 3, 0) : new Vector3(-1, 2, 0);
        ball.Transform.EulerAngles = Vector3.Zero;
        if (change == Change.Grown) ball.Radius = 0.45f;
        if (change == Change.Scaled) ball.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        // Velocity and spin are set explicitly, so motion left from the reused ball's first ten
        // steps cannot leak into the comparison. For that ball this happens while it is inactive,
        // and the values must survive waking.
        ball.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(2, 0);
        ball.GetComponent<Rigidbody2D>()!.AngularVelocity = 0f;
    }

    private static List<Vector3> Path(HeadlessHost host, CircleCollider2D ball)
    {
        var path = new List<Vector3>();
        for (var i = 0; i < 120; i++)
        {
            host.Step();
            // The third component carries the rotation about Z, not a depth, which lets one vector
            // hold the whole pose.
            path.Add(new Vector3(ball.Transform.Position.X, ball.Transform.Position.Y, ball.Transform.EulerAngles.Z));
        }

        return path;
    }
}
