/*
 * Checks the damage path from a body zone to the enemy that owns it, and the blade that hurts
 * targets on contact. Zone attaches a damage zone to a walker, so that damage given to the zone
 * reaches the owner multiplied, and a kill pays points by body part. Swing sets up a blade
 * overlapping two targets and returns it switched off; the test starts a swing by activating it.
 * Each test owns an EnemyStage and disposes it at the end.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Tests.Enemies;

public sealed class HitZoneTests
{
    private static CharacterBodyPart Zone(SmartEnemyGrounded owner, BODYPART part, int factor)
    {
        var go = new GameObject(part.ToString());
        // The object stays inactive until the owner, part and factor are set, so the zone never
        // becomes active half configured.
        go.SetActive(false);
        go.Transform.SetParent(owner.Transform, keepWorld: false);
        var zone = go.AddComponent<CharacterBodyPart>();
        zone.owner = owner.GameObject;
        zone._bodyPart = part;
        zone.multipleDamageX = factor;
        go.SetActive(true);
        return zone;
    }

    [Fact]
    public void AZoneMultipliesTheDamageAndTheNumberShowsTheProduct()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker();
        stage.Host.Step();
        // 30 damage times factor 2 is 60, which takes the walker's health from 100 to 40 and is
        // also the number on the label.
        Zone(enemy, BODYPART.BODY, 2).TakeDamage(30f, Vector2.Zero, Vector2.Zero, null, new WeaponEffect(), 0f, 0f, 0f);
        Assert.Equal(40, enemy.currentHealth);
        Assert.Contains("60", stage.Labels());
    }

    [Theory]
    [InlineData(BODYPART.HEAD, 20)]
    [InlineData(BODYPART.LEG_LEFT, 5)]
    public void AKillThroughAZonePaysByThatZone(BODYPART part, int points)
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker();
        stage.Host.Step();
        // 200 damage at factor 1 is more than the walker's health, so this one hit kills and the
        // points depend on the part alone.
        Zone(enemy, part, 1).TakeDamage(200f, Vector2.Zero, Vector2.Zero, null, new WeaponEffect(), 0f, 0f, 0f);
        Assert.Equal(points, stage.Manager.Point);
    }

    private static (GiveDamageToTarget Blade, EnemyStage.Target First, EnemyStage.Target Second) Swing(EnemyStage stage, int damage)
    {
        var first = stage.Wall(-0.2f);
        var second = stage.Wall(-0.1f);
        var go = new GameObject("blade") { Layer = GameLayers.Enemy };
        go.SetActive(false);
        go.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var shape = go.AddComponent<BoxCollider2D>();
        // A 2 by 2 box centred on (-1, 1) reaches from x = -2 to x = 0, so it covers the positions
        // of both targets, -0.2 and -0.1.
        shape.Size = new Vector2(2f, 2f);
        shape.IsTrigger = true;
        go.Transform.Position = new Vector3(-1f, 1f, 0f);
        var blade = go.AddComponent<GiveDamageToTarget>();
        blade.Damage = damage;
        blade.targetLayer = LayerMask.Of(EnemyStage.TargetLayer);
        return (blade, first, second);
    }

    [Fact]
    public void ABladeHurtsOneTargetPerSwing()
    {
        using var stage = new EnemyStage();
        var (blade, first, second) = Swing(stage, 20);
        blade.GameObject.SetActive(true);
        stage.Seconds(0.1f);
        // The sum is checked because either target may be the one that is hit; two hits here would
        // mean the blade did not disarm after the first.
        Assert.Equal(1, first.Hits.Count + second.Hits.Count);
        // Switching the blade off and on arms it again, even with no frame in between, so the
        // total rises from 1 to 2.
        blade.GameObject.SetActive(false);
        blade.GameObject.SetActive(true);
        stage.Seconds(0.1f);
        Assert.Equal(2, first.Hits.Count + second.Hits.Count);
        Assert.All(first.Hits.Concat(second.Hits), hit => Assert.Equal(20f, hit.Damage));
    }

    [Fact]
    public void ABladeWithoutDamageNeitherHurtsNorDisarms()
    {
        using var stage = new EnemyStage();
        var (blade, first, second) = Swing(stage, 0);
        blade.GameObject.SetActive(true);
        stage.Seconds(0.1f);
        Assert.Empty(first.Hits.Concat(second.Hits));
        // isHit must stay false: a blade with zero damage passes over its targets without using up
        // its swing.
        Assert.False(blade.isHit);
    }
}
