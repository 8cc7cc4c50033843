/*
 * Tests an arrow's flight and its end against obstacles built by hand. Block places a box on a
 * chosen layer, Launch sends an arrow made from the Arrow template with a given start, velocity
 * and effect, and the host is then stepped until the arrow hits, ends or has flown long enough.
 * Part plays an enemy's body part and records the damage handed to it. What a block's layer and
 * components are decides whether the arrow sticks, does damage or flies on.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Content.Audio;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Combat;

public sealed class ArrowProjectileTests
{
    /// <summary>
    /// Keeps those arguments of each damage call that the tests compare; force, hit position and
    /// instigator are dropped.
    /// </summary>
    private sealed class Part : Component, ICanTakeDamageBodyPart
    {
        public List<(float Damage, WeaponEffect? Effect, float PushBack, float KnockDown, float Shock)> Hits { get; } = [];

        public void TakeDamage(float damage, Vector2 force, Vector2 hitPosition, GameObject? instigator, WeaponEffect? weaponEffect, float pushBackPercent, float knockDownRagdollPercent, float shockPercent) =>
            Hits.Add((damage, weaponEffect, pushBackPercent, knockDownRagdollPercent, shockPercent));
    }

    private static ArrowProjectile Launch(HeadlessHost host, Vector2 from, Vector2 velocity, WeaponEffect? effect = null, bool parent = true)
    {
        var go = host.Runtime.Templates.Find(ArcheryTemplates.Arrow)!.Instantiate(new Vector3(from, 0f), Vector3.Zero);
        var arrow = go.GetComponent<ArrowProjectile>()!;
        // Set before the flight because it matters on impact: it decides whether the arrow becomes
        // a child of what it hit. Without an effect from the caller, a new WeaponEffect with its
        // default damage range is used.
        arrow.parentToHitObject = parent;
        arrow.Init(velocity, 3.5f, effect ?? new WeaponEffect());
        return arrow;
    }

    /// <summary>
    /// The position is the centre of the box, so its edges lie half the size away: a centre at y =
    /// -3 with a height of 2 puts the top at -2.
    /// </summary>
    private static GameObject Block(string name, int layer, Vector2 centre, Vector2 size, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(centre, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>
    /// Gives the world position of the head, a child object, because the arrow's own position is
    /// not where its point is.
    /// </summary>
    private static Vector2 Tip(ArrowProjectile arrow)
    {
        var p = arrow.Transform.Find(ArrowProjectile.HeadName)!.Position;
        return new Vector2(p.X, p.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnArrowInTheGroundSticksWithItsTipOnTheSurfaceForThreeSecondsThenEnds(bool parent)
    {
        using var host = ArcheryHost.Create();
        var ground = Block("ground", GameLayers.Ground, new Vector2(0f, -3f), new Vector2(40f, 2f));
        var arrow = Launch(host, new Vector2(-4f, 0f), new Vector2(8f, 2f), parent: parent);
        // Any clip of the set counts, since the test does not fix which one is played. It is a
        // function so that the plays are counted after the hit and not here.
        var thunks = () => host.Audio().Plays.Count(p => SoundBank.Set(SoundNames.ArrowHitGround).Contains(p.Clip));

        Assert.True(host.RunUntil(() => arrow.IsHit, 120));
        var stuck = arrow.Transform.Position;
        var hitAt = Time.GameTime;
        // The surface is at -3 + 2 / 2 = -2, and the tip has to lie on it to two decimals, neither
        // sunk in nor floating above.
        Assert.Equal(-2f, Tip(arrow).Y, 2);
        Assert.Equal(parent ? ground.Transform : null, arrow.Transform.Parent);
        Assert.Equal(1, thunks());
        Assert.True(arrow.GetComponent<Rigidbody2D>()!.IsKinematic);

        host.Step(60);
        // The body is kinematic after the hit, so gravity no longer moves it and the position can
        // be compared exactly.
        Assert.Equal(stuck, arrow.Transform.Position);
        Assert.True(host.RunUntil(() => arrow.IsDestroyed || !arrow.GameObject.ActiveSelf, 200));
        // The three seconds count from the hit and not from the launch; the small margin allows
        // for whole frames.
        Assert.InRange(Time.GameTime - hitAt, 2.98f, 3.05f);
        // The puffs are pooled under their template's InstanceId, and idle ones wait there
        // inactive, so only an active one counts as shown.
        var puffs = SpawnSystemHelper.instance!.instantiatedObjects[host.Runtime.Templates.Find(ArcheryTemplates.ArrowPuff)!.InstanceId];
        var puff = Assert.Single(puffs, p => p.ActiveSelf);
        Assert.Equal(stuck, puff.Transform.Position);
    }

    [Fact]
    public void AnArrowThatHitsNothingEndsWhereItIsWhenItsTimeToLiveRunsOut()
    {
        using var host = ArcheryHost.Create();
        var arrow = Launch(host, new Vector2(-4f, 0f), new Vector2(10f, 30f));
        // Without gravity, and with no block in the scene, nothing but the time limit can end this
        // flight.
        arrow.GetComponent<Rigidbody2D>()!.GravityScale = 0f;
        var start = Time.GameTime;

        Assert.True(host.RunUntil(() => !arrow.GameObject.ActiveSelf, 400));

        Assert.InRange(Time.GameTime - start, 2.98f, 3.1f);
        // Either condition may hold alone; only a hit together with a parent would mean that the
        // arrow had stuck to something.
        Assert.False(arrow.IsHit && arrow.Transform.Parent is not null);
    }

    [Fact]
    public void ABodyPartHitRollsAWholeNumberInTheRecordsRangeHandsOnTheRecordAndRidesAlongBloodied()
    {
        using var host = ArcheryHost.Create();
        var zone = Block("head", GameLayers.EnemyHitZone, new Vector2(2f, 0f), new Vector2(0.5f, 0.5f), trigger: true);
        var part = zone.AddComponent<Part>();
        var effect = new WeaponEffect { effectType = WEAPON_EFFECT.POISON };
        // The arrow starts 0.6 above the zone's centre, although the zone's top is only at 0.25,
        // because gravity pulls it down on the way.
        var arrow = Launch(host, new Vector2(-2f, 0.6f), new Vector2(22f, 0f), effect);

        Assert.True(host.RunUntil(() => arrow.IsHit, 60));
        var hit = Assert.Single(part.Hits);
        Assert.InRange(hit.Damage, 30f, 50f);
        // Truncating leaves only a whole number unchanged, so a roll such as 37.5 would fail
        // although it is in range.
        Assert.Equal(MathF.Truncate(hit.Damage), hit.Damage);
        // The body part must get the very same object the arrow was given, not a copy with equal
        // values.
        Assert.Same(effect, hit.Effect);
        Assert.Equal((0f, 0f, 0f), (hit.PushBack, hit.KnockDown, hit.Shock));
        Assert.Same(ArcheryArt.ArrowBloodied, arrow.arrowImage!.Sprite);
        Assert.Equal(zone.Transform, arrow.Transform.Parent);

        // The test moves the zone itself, so the offset can stay the same only if the arrow moves
        // along as its child.
        var offset = arrow.Transform.Position - zone.Transform.Position;
        zone.Transform.Position += new Vector3(1.5f, 0.5f, 0f);
        host.Step(30);
        Assert.Equal(offset, arrow.Transform.Position - zone.Transform.Position);
        Assert.True(arrow.GameObject.ActiveSelf);
        Assert.True(host.RunUntil(() => !arrow.GameObject.ActiveSelf, 300));
    }

    [Fact]
    public void RollsCoverTheWholeRangeOfTheRecord()
    {
        using var host = ArcheryHost.Create();
        var zone = Block("body", GameLayers.EnemyHitZone, new Vector2(2f, 0f), new Vector2(0.5f, 6f), trigger: true);
        var part = zone.AddComponent<Part>();
        var effect = new WeaponEffect { normalDamageMin = 3f, normalDamageMax = 5f };
        for (var i = 0; i < 60; i++) Launch(host, new Vector2(-2f, 0f), new Vector2(25f, 0f), effect);

        host.Step(20);

        Assert.Equal(60, part.Hits.Count);
        Assert.All(part.Hits, h => Assert.InRange(h.Damage, 3f, 5f));
        // The value 5 is set aside, so the test holds whether or not the upper bound can be
        // rolled, but 3 and 4 must both turn up. With 60 rolls, missing one of them by chance is
        // very unlikely.
        Assert.Equal([3f, 4f], part.Hits.Select(h => h.Damage).Where(d => d < 5f).Distinct().Order());
    }

    [Fact]
    public void AnArrowCrossingAnEnemyBulletDestroysItAndEndsOnTheNextFrameWithoutSticking()
    {
        using var host = ArcheryHost.Create();
        // The bullet and the hit effect come from the spawn pool, so one of each is put there
        // before GetNextObject asks for the bullet.
        SpawnSystemHelper.PreloadObject(host.Runtime.Templates.Find(BulletTemplates.Bullet), 1);
        SpawnSystemHelper.PreloadObject(host.Runtime.Templates.Find(BulletTemplates.HitEffect), 1);
        var bullet = SpawnSystemHelper.GetNextObject(host.Runtime.Templates.Find(BulletTemplates.Bullet), false)!;
        bullet.Transform.Position = new Vector3(2f, 0f, 0f);
        bullet.GetComponent<SimpleProjectile>()!.Initialize(null, -Vector2.UnitX, Vector2.Zero, false, 30f, 30f, 0f, Vector2.Zero);
        // Set after Initialize so that the bullet hangs still at x = 2, and the arrow, flying
        // level without gravity, is sure to cross it.
        bullet.GetComponent<SimpleProjectile>()!.Speed = 0f;
        bullet.SetActive(true);
        var arrow = Launch(host, new Vector2(-2f, 0f), new Vector2(22f, 0f));
        arrow.GetComponent<Rigidbody2D>()!.GravityScale = 0f;

        Assert.True(host.RunUntil(() => arrow.IsHit, 60));
        Assert.False(bullet.ActiveSelf);
        Assert.Null(arrow.Transform.Parent);
        Assert.Contains(host.Audio().Plays, p => SoundBank.Set(SoundNames.ArrowHitWood).Contains(p.Clip));
        host.Step();
        Assert.False(arrow.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheFortressAndTheArchersAreNotInAnArrowsWay()
    {
        using var host = ArcheryHost.Create();
        Block("wall", GameLayers.Fortress, new Vector2(0f, 0f), new Vector2(1f, 6f));
        Block("archer", GameLayers.Archer, new Vector2(2f, 0f), new Vector2(1f, 6f));
        // The three blocks stand across the path at x = 0, 2 and 4, so an arrow beyond 5 has
        // passed them all. This one is a Character on the Enemy layer but has no body part, which
        // shows that the enemy's own body does not stop an arrow.
        Block("enemy body", GameLayers.Enemy, new Vector2(4f, 0f), new Vector2(1f, 6f)).AddComponent<Character>();
        var arrow = Launch(host, new Vector2(-2f, 0f), new Vector2(25f, 0f));

        host.Step(30);

        Assert.False(arrow.IsHit);
        Assert.True(arrow.Transform.Position.X > 5f);
    }

    [Fact]
    public void ArrowsThatEndedLeaveTheListenerRegistryAndTheScene()
    {
        using var host = ArcheryHost.Create();
        Block("ground", GameLayers.Ground, new Vector2(0f, -3f), new Vector2(40f, 2f));
        var manager = GameManager.Instance!;
        var arrows = Enumerable.Range(0, 5).Select(i => Launch(host, new Vector2(-4f + i, 0f), new Vector2(6f, 1f))).ToArray();
        host.Step(2);
        // Shows that the arrows were registered at all, as the empty list checked further down
        // would prove nothing otherwise.
        Assert.Equal(5, manager.listeners.OfType<ArrowProjectile>().Count());

        Assert.True(host.RunUntil(() => arrows.All(a => a.IsDestroyed), 400));

        Assert.Empty(manager.listeners.OfType<ArrowProjectile>());
        Assert.Empty(GameObject.FindObjectsOfType<ArrowProjectile>(includeInactive: true));
        // No assertion follows: both calls only have to finish without an exception now that the
        // ended arrows are off the listener list.
        manager.StartGame();
        manager.Gamepause();
    }

    [Fact]
    public void AnArrowTurnsItsTipAlongItsPath()
    {
        using var host = ArcheryHost.Create();
        var arrow = Launch(host, new Vector2(-4f, 0f), new Vector2(8f, 8f));
        host.Step(3);
        // The launch at (8, 8) points up at 45 degrees, and gravity soon flattens the path, so
        // after three frames the angle is at most about that. Later the arrow falls, and a
        // downward tilt of 30 degrees may read as 330 or -30, so the last check accepts both
        // forms.
        Assert.InRange(arrow.Transform.EulerAngles.Z, 20f, 46f);
        host.Step(40);
        Assert.True(arrow.Transform.EulerAngles.Z is > 180f or < 0f, $"falling arrow points at {arrow.Transform.EulerAngles.Z}");
    }
}
