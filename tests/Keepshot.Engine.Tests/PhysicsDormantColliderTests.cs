/*
 * Covers colliders that are switched off, changed and switched on again. The tests look through
 * casts, through contact logs and into the physics world's own body list, to show that a collider
 * returns with its current position, size, layer and owner. They also check that the same
 * underlying body is used again and that destroying the object removes it.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

/// <summary>A collider switched off keeps its body asleep; switched on again it must be exactly where and what its object is now.</summary>
public sealed class PhysicsDormantColliderTests
{
    /// <summary>
    /// Sits on the target and logs trigger events by the other object's name, so the tests rename
    /// objects before they step.
    /// </summary>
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
        // The collider no longer counts as a body here, although a later test finds the same body
        // object in use once its collider is switched on again.
        Assert.Equal(0, PhysicsWorld.Of(host.Runtime).BodyCount);

        // Moved, turned, grown and put on another layer while asleep.
        box.Transform.Position = new Vector3(5, 0, 0);
        box.Transform.EulerAngles = new Vector3(0, 0, 45);
        box.Size = new Vector2(3, 1);
        box.GameObject.Layer = 4;
        box.GameObject.SetActive(true);

        // No step follows the reactivation, so the old place must be empty and the new one filled
        // straight away.
        Assert.Null(Physics2D.Linecast(new Vector2(0, -3), new Vector2(0, 3)).Collider);
        var hit = Physics2D.Linecast(new Vector2(6, -3), new Vector2(6, 3), LayerMask.Of(4));
        Assert.Same(box, hit.Collider);
        Assert.Null(Physics2D.Linecast(new Vector2(6, -3), new Vector2(6, 3), LayerMask.Of(0)).Collider);
        Assert.Equal(5f, box.Bounds.Center.X, 2);
        // A 3 by 1 box turned by 45 degrees reaches (1.5 + 0.5) × sin 45° = 1.414 above its
        // centre.
        Assert.Equal(1.414f, box.Bounds.Max.Y, 2);
    }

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
        // Two ways for the blade to meet a static target: with a kinematic Rigidbody2D of its own,
        // or as a child of the walker's body.
        if (kinematic) blade.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        else blade.Transform.SetParent(walker.Transform);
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
            // A count that grows would mean each switch-on builds another body and leaves the old
            // one in the world.
            Assert.Equal(bodies, world.World.BodyList.Count);
            Assert.Same(body, blade.Fixtures[0].Body);
        }

        Assert.Equal(["enter blade", "exit blade", "enter blade"], log.Log);
        GameObject.Destroy(blade.GameObject);
        // Exactly one body goes in both cases, so a blade parented to the walker also has a body
        // apart from the walker's.
        Assert.Equal(bodies - 1, world.World.BodyList.Count);
    }

    [Fact]
    public void ABodyAddedWhileTheColliderSleptTakesItOver()
    {
        using var host = TestHosts.WithScene(frameStep: 0.02f);
        var ground = PhysicsScene.Box(0, -1, 10, 1);
        var crate = PhysicsScene.Box(0, 2, 1, 1);
        crate.Enabled = false;
        // Added while the collider is off, so switching it on has to attach it to this Rigidbody2D
        // and not bring it back as a static box.
        var rb = crate.GameObject.AddComponent<Rigidbody2D>();
        crate.Enabled = true;
        host.Step(100);

        // The ground's top is at -0.5, so the unit crate rests at 0. Staying at 2 would mean it
        // was still static.
        Assert.Equal(0f, crate.Transform.Position.Y, 1);
        Assert.Same(rb, crate.AttachedRigidbody);
        Assert.True(ground.IsInWorld);
    }
}
