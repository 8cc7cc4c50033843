/*
 * Checks when trigger enter and exit events are raised, for whom and in what order. Contacts
 * components log the events by the other object's name, and the tests step the host and compare
 * the complete logs, so a missing, repeated or misplaced event fails. Names therefore have to be
 * set before the first step in which an overlap is expected.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

public sealed class PhysicsTriggerTests
{
    private sealed class Contacts : Component
    {
        public List<string> Log { get; } = [];

        protected override void OnTriggerEnter2D(Collider2D other) => Log.Add("enter " + other.Name);

        protected override void OnTriggerExit2D(Collider2D other) => Log.Add("exit " + other.Name);
    }

    private static HeadlessHost Host() => TestHosts.WithScene(frameStep: 0.02f);

    [Fact]
    public void ABodyFallingThroughATriggerEntersOnceAndExitsOnceOnBothSides()
    {
        using var host = Host();
        var zone = new GameObject("zone");
        var outline = zone.AddComponent<PolygonCollider2D>();

        // A concave outline is split into several pieces; it still reports one pair.
        outline.Points = [new(-3, -1), new(3, -1), new(3, 1), new(0, 0), new(-3, 1)];
        outline.IsTrigger = true;
        var zoneLog = zone.AddComponent<Contacts>();
        var rb = PhysicsScene.Body(0, 3, 0.5f);
        rb.GameObject.Name = "rock";
        var rockLog = rb.GameObject.AddComponent<Contacts>();

        // Two seconds of falling carry the rock far below the zone, so the exit is certain to be
        // due.
        host.Step(100);

        Assert.Equal(["enter rock", "exit rock"], zoneLog.Log);
        Assert.Equal(["enter zone", "exit zone"], rockLog.Log);
    }

    [Fact]
    public void TriggersMeetWhenOneSideHasABodyOnItselfOrAParentButTwoStaticsNeverMeet()
    {
        using var host = Host();
        var wall = PhysicsScene.Box(5, 0, 1, 4);
        wall.GameObject.Name = "wall";
        var bullet = PhysicsScene.Body(0, 0, 0.2f, type: RigidbodyType2D.Kinematic);
        bullet.GameObject.Name = "bullet";
        bullet.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var bulletLog = bullet.GameObject.AddComponent<Contacts>();
        var loose = PhysicsScene.Box(0, 10, 0.2f, 0.2f, trigger: true);
        var looseLog = loose.GameObject.AddComponent<Contacts>();

        for (var i = 0; i < 10; i++)
        {
            // Moved through its transform, not by velocity; after ten steps the bullet is at x =
            // 5, still inside the wall, which is why no exit is expected.
            bullet.Transform.Translate(new Vector3(0.5f, 0, 0));
            loose.Transform.Translate(new Vector3(0.5f, 0, 0));
            host.Step();
        }

        Assert.Equal(["enter wall"], bulletLog.Log);
        Assert.Empty(looseLog.Log);

        // A trigger on a child of a moving body counts as the body's: a blade on an enemy meets the wall.
        var walker = PhysicsScene.Body(0, -5, type: RigidbodyType2D.Kinematic);
        var blade = PhysicsScene.Box(0, -5, 0.3f, 0.3f, trigger: true);
        // Parenting keeps the blade at its place in the world, centred in the walker's own box.
        // That constant overlap must not be logged.
        blade.Transform.SetParent(walker.Transform);
        var bladeLog = blade.GameObject.AddComponent<Contacts>();
        var low = PhysicsScene.Box(5, -5, 1, 1);
        low.GameObject.Name = "low wall";
        walker.Velocity = new Vector2(10, 0);
        // In 0.6 s the walker covers 6 units, taking the blade through the low wall, which spans
        // 4.5 to 5.5, and out the far side.
        host.Step(30);
        Assert.Equal(["enter low wall", "exit low wall"], bladeLog.Log);
    }

    [Fact]
    public void DisablingEitherColliderEndsTheOverlapAndIgnoredLayersNeverStartOne()
    {
        using var host = Host();
        var zone = PhysicsScene.Box(0, 0, 4, 4, layer: 6, trigger: true);
        zone.GameObject.Name = "zone";
        var zoneLog = zone.GameObject.AddComponent<Contacts>();
        var rb = PhysicsScene.Body(0, 0, layer: 7);
        rb.GravityScale = 0;
        rb.GameObject.Name = "rock";
        var ghost = PhysicsScene.Body(0, 0, layer: 8);
        ghost.GravityScale = 0;
        Physics2D.IgnoreLayerCollision(6, 8);

        host.Step(2);
        // The rock and the ghost both start inside the zone; the ghost is missing from the log
        // because its layer pair is ignored.
        Assert.Equal(["enter rock"], zoneLog.Log);

        rb.GetComponent<BoxCollider2D>()!.Enabled = false;
        // The exit is checked after a further step, since disabling only has to end the overlap by
        // then.
        host.Step();
        Assert.Equal(["enter rock", "exit rock"], zoneLog.Log);
    }

    /// <summary>
    /// The layers run in mixed, rising and equal order, so the order of events cannot come from the
    /// layer numbers.
    /// </summary>
    [Theory]
    [InlineData(9, 2, 5)]
    [InlineData(2, 5, 9)]
    [InlineData(5, 5, 5)]
    public void ATriggerMeetsWhatEntersInOneStepInTheOrderTheCollidersWereMade(int first, int second, int third)
    {
        using var host = Host();
        var zone = PhysicsScene.Box(0, 0, 4, 4, trigger: true);
        var zoneLog = zone.GameObject.AddComponent<Contacts>();
        string[] names = ["first", "second", "third"];
        int[] layers = [first, second, third];
        for (var i = 0; i < names.Length; i++)
        {
            var rb = PhysicsScene.Body(10 + i, 0, 0.5f, layers[i], RigidbodyType2D.Kinematic);
            rb.GameObject.Name = names[i];
        }

        // Lets the bodies register outside the zone, at x = 10, 11 and 12, so that they later
        // enter together in a single step.
        host.Step();
        // Maps 10, 11, 12 to 1, 0, -1: the bodies land inside the zone in reversed left-to-right
        // order, so sorting by position would not give the expected log.
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody2D>()) rb.Transform.Position = new Vector3(1 - (rb.Transform.Position.X - 10), 0, 0);
        host.Step();

        Assert.Equal(["enter first", "enter second", "enter third"], zoneLog.Log);
    }
}
