/*
 * Checks how a projectile sorts what it touches, and how a pooled bullet flies, hits, expires and
 * returns to its owner. The sorting test hands OnContact a collider built by Thing and asks a
 * Recorder which callback ran. The flight tests start from Host, which sets up a pool of bullets
 * and hit effects, and shoot with Fire, which takes a bullet from that pool. A bullet that ends is
 * switched off, so ActiveSelf tells whether it is still flying.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Combat;

public sealed class ProjectileTests
{
    /// <summary>
    /// Replaces the reactions to a contact with a note of which one was chosen. Nothing calls the
    /// base methods, so only the sorting is under test.
    /// </summary>
    private sealed class Recorder : Projectile
    {
        /// <summary>
        /// The starting value stands for a contact that raised no callback, which is the expected
        /// result for some cases.
        /// </summary>
        public string Case { get; private set; } = "nothing";

        public override void OnNotCollideWith(Collider2D other) => Case = "ignored";

        public override void OnCollideOwner() => Case = "owner";

        public override void OnCollideTakeDamage(Collider2D other, ICanTakeDamage target) => Case = "damage";

        public override void OnCollideTakeDamageBodyPart(Collider2D other, ICanTakeDamageBodyPart target) => Case = "body part";

        public override void OnCollideOther(Collider2D other) => Case = "other";
    }

    /// <summary>
    /// Takes damage only as a body part, and ignores it, so it shows which interface a projectile
    /// recognised.
    /// </summary>
    private sealed class Zone : Component, ICanTakeDamageBodyPart
    {
        public void TakeDamage(float damage, Vector2 force, Vector2 hitPosition, GameObject? instigator, WeaponEffect? weaponEffect, float pushBackPercent, float knockDownRagdollPercent, float shockPercent)
        {
        }
    }

    /// <summary>
    /// Keeps the arguments of every hit, so a test can check both what was dealt and that it was
    /// dealt once.
    /// </summary>
    private sealed class Target : Component, ICanTakeDamage
    {
        public List<(float Damage, Vector2 Force, GameObject? Instigator, BODYPART Part, WeaponEffect? Effect)> Hits { get; } = [];

        public void TakeDamage(float damage, Vector2 force, Vector2 hitPoint, GameObject? instigator, BODYPART bodyPart, WeaponEffect? weaponEffect) =>
            Hits.Add((damage, force, instigator, bodyPart, weaponEffect));
    }

    private static HeadlessHost Host()
    {
        var host = Scenes.EmptyScene();
        var pool = new GameObject("pool").AddComponent<SpawnSystemHelper>();
        pool.objectsToPreload = [host.Runtime.Templates.Find(BulletTemplates.Bullet), host.Runtime.Templates.Find(BulletTemplates.HitEffect)];
        // Runs parallel to the list above: four copies of the bullet and four of the hit effect.
        // The step that follows lets the pool component run before a test takes anything from it.
        pool.objectsToPreloadTimes = [4, 4];
        host.Step();
        return host;
    }

    private static BoxCollider2D Thing(string kind, GameObject shooter)
    {
        // Everything but the "ignored layer" case sits on the layer the Recorder collides with, so
        // the other cases get past the layer check.
        var go = new GameObject(kind) { Layer = kind == "ignored layer" ? GameLayers.Effects : GameLayers.Fortress };
        var collider = go.AddComponent<BoxCollider2D>();
        switch (kind)
        {
            case "owner":
                // An owner is recognised by its own object, so the collider has to sit on the
                // shooter.
                return shooter.AddComponent<BoxCollider2D>();
            case "damageable":
                go.AddComponent<Character>();
                break;
            case "both interfaces":
                // The body part component is added first, yet the expected case is "damage": full
                // damage wins whatever the order of the components.
                go.AddComponent<Zone>();
                go.AddComponent<Character>();
                break;
            case "body part":
                go.AddComponent<Zone>();
                break;
            case "shot of the same shooter":
            case "shot of another shooter":
            case "shot without shooter":
                var shot = go.AddComponent<SimpleProjectile>();
                // Gives the shot the same owner, a different one or none, the three relations
                // between two shots that the cases tell apart.
                shot.Owner = kind switch { "shot of the same shooter" => shooter, "shot of another shooter" => new GameObject("other shooter"), _ => null };
                break;
        }

        return collider;
    }

    /// <summary>
    /// Two shots ignore each other when their owners are equal, and two missing owners count as
    /// equal. So a shot without shooter yields "nothing" against a projectile without owner, but
    /// "other" against one that has an owner.
    /// </summary>
    [Theory]
    [InlineData("ignored layer", true, "ignored")]
    [InlineData("owner", true, "owner")]
    [InlineData("damageable", true, "damage")]
    [InlineData("both interfaces", true, "damage")]
    [InlineData("shot of the same shooter", true, "nothing")]
    [InlineData("shot of another shooter", true, "other")]
    [InlineData("shot without shooter", false, "nothing")]
    [InlineData("shot without shooter", true, "other")]
    [InlineData("body part", true, "body part")]
    [InlineData("plain collider", true, "other")]
    public void AContactIsSortedIntoItsCase(string kind, bool hasOwner, string expected)
    {
        using var host = Scenes.EmptyScene();
        var shooter = new GameObject("shooter") { Layer = GameLayers.Fortress };
        var projectile = new GameObject("shot").AddComponent<Recorder>();
        projectile.LayerCollision = LayerMask.Of(GameLayers.Fortress);
        projectile.Owner = hasOwner ? shooter : null;

        projectile.OnContact(Thing(kind, shooter));

        Assert.Equal(expected, projectile.Case);
    }

    /// <summary>
    /// A NewDamage of 0 leaves the 30 that Fire passes; any other value replaces it instead of
    /// adding to it, so 12.5 deals 12.5 and not 42.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f)]
    [InlineData(12.5f, 12.5f)]
    public void ABulletFliesIntoWhatTakesDamageDealsItsDamageEndsAndLeavesItsPooledEffect(float newDamage, float dealt)
    {
        using var host = Host();
        var wall = new GameObject("wall") { Layer = GameLayers.Fortress };
        wall.Transform.Position = new Vector3(3, 0, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1, 4);
        var target = wall.AddComponent<Target>();
        var shooter = new GameObject("shooter");
        var bullet = Fire(host, shooter, Vector2.Zero, Vector2.UnitX);
        // Set after Fire but before the first step, so it is in place before the bullet can reach
        // the wall.
        bullet.NewDamage = newDamage;

        var runner = new StepRunner(host).Until("the bullet ends", () => !bullet.GameObject.ActiveSelf, 2f);

        var hit = Assert.Single(target.Hits);
        Assert.Equal((dealt, Vector2.Zero, shooter, BODYPART.NONE, (WeaponEffect?)null), hit);
        // The wall is 1 wide and centred at x = 3, so its near face is at 2.5 and the bullet must
        // end about there.
        Assert.InRange(bullet.Transform.Position.X, 2.3f, 2.6f);
        // The pool files its copies under the template's InstanceId. This is the first effect
        // used, so it is the first copy in the list.
        var effect = SpawnSystemHelper.instance!.instantiatedObjects[host.Runtime.Templates.Find(BulletTemplates.HitEffect)!.InstanceId][0];
        Assert.True(effect.ActiveSelf);
        Assert.Equal(bullet.Transform.Position, effect.Transform.Position);
        runner.Seconds(1.5f).Assert("the sparks have died and the effect went back to the pool", () => !effect.ActiveSelf).NoErrors();
    }

    [Fact]
    public void ABulletPassesItsShooterBodyPartsAndShotsOfTheSameShooterButEndsOnAnotherShootersShot()
    {
        using var host = Host();
        var shooter = new GameObject("shooter") { Layer = GameLayers.Archer };
        shooter.AddComponent<BoxCollider2D>();
        var part = new GameObject("part") { Layer = GameLayers.Fortress };
        part.Transform.Position = new Vector3(2, 0, 0);
        part.AddComponent<BoxCollider2D>();
        part.AddComponent<Zone>();

        var first = Fire(host, shooter, Vector2.Zero, Vector2.UnitX);
        // The mask takes in the layers of the shooter, the body part and other shots, so flying
        // past them is due to the contact rules and not to the layer check.
        first.LayerCollision = LayerMask.Of(GameLayers.Archer, GameLayers.Fortress, GameLayers.EnemyProjectile);
        // A zero direction keeps this shot in place at x = 3, in the path of the first. Past x =
        // 3.2, the first bullet has gone through the shooter, the part and this shot.
        var sibling = Fire(host, shooter, new Vector2(3, 0), Vector2.Zero);
        host.Step(30);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.True(first.Transform.Position.X > 3.2f);

        // Placed one unit ahead and also at rest. Only its owner differs from the sibling's, and
        // that is what ends the moving bullet.
        var stranger = Fire(host, new GameObject("other"), new Vector2(first.Transform.Position.X + 1, 0), Vector2.Zero);
        host.Step(20);

        Assert.False(first.GameObject.ActiveSelf);
        Assert.True(sibling.GameObject.ActiveSelf);
        Assert.True(stranger.GameObject.ActiveSelf);
    }

    [Fact]
    public void ABulletEndsWhenItsLifeTimeRunsOutAndAReturningOneIsCaughtOnlyCloseToItsOwner()
    {
        using var host = Host();
        var plain = Fire(host, null, Vector2.Zero, Vector2.UnitY);
        // The checks at 2.9 s and 3.1 s enclose the life time of 3 s from both sides.
        new StepRunner(host).Seconds(2.9f).Assert("still flying", () => plain.GameObject.ActiveSelf)
            .Seconds(0.2f).Assert("ended after its 3 s", () => !plain.GameObject.ActiveSelf);

        var owner = new GameObject("thrower");
        owner.Transform.Position = new Vector3(-2, 0, 0);
        var boomerang = Fire(host, owner, Vector2.Zero, Vector2.UnitX);
        // Initialized a second time to make it a returning shot. Its life is then cut to half a
        // second, about 30 steps, so after 40 steps it has turned back instead of ending.
        boomerang.Initialize(owner, Vector2.UnitX, Vector2.Zero, true, true, 0f);
        boomerang.timeToLiveCounter = 0.5f;
        host.Step(40);
        Assert.True(boomerang.comeBackToPlayer);
        var runner = new StepRunner(host).Until("caught by its owner", () => !boomerang.GameObject.ActiveSelf, 3f);
        // It must end near the owner; ending elsewhere would mean it ran out of time and wasn't
        // caught.
        Assert.InRange(Vector3.Distance(boomerang.Transform.Position, owner.Transform.Position), 0f, SimpleProjectile.CatchDistance);
        runner.NoErrors();
    }

    /// <summary>Takes a bullet from the pool and fires it the way an enemy's ranged attack does.</summary>
    private static SimpleProjectile Fire(HeadlessHost host, GameObject? owner, Vector2 from, Vector2 direction)
    {
        host.Runtime.MakeCurrent();
        var copy = SpawnSystemHelper.GetNextObject(host.Runtime.Templates.Find(BulletTemplates.Bullet), false)!;
        // A pooled copy may carry values from an earlier flight, so position, owner and direction
        // are set before it is switched on.
        copy.Transform.Position = new Vector3(from, 0);
        var bullet = copy.GetComponent<SimpleProjectile>()!;
        bullet.Initialize(owner, direction, Vector2.Zero, false, 30f, 30f, 0f, Vector2.Zero);
        copy.SetActive(true);
        return bullet;
    }
}
