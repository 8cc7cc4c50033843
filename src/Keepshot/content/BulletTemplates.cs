/*
 * Defines a kinematic trigger projectile that flies at speed 7 and a one-shot burst of sparks,
 * both as templates for the runtime's registry. The two are linked by name: the bullet's build
 * callback looks the burst up in the current runtime and keeps it as its DestroyEffect.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content.Audio;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Content;

/// <summary>The enemies' bullet, taken from the pool by ranged attacks, and the spark burst it leaves where it ends.</summary>
public static class BulletTemplates
{
    public const string Bullet = "EnemyBullet";
    public const string HitEffect = "BulletHit";

    /// <summary>
    /// Declared ahead of BulletSprite because static initialisers run from top to bottom and its
    /// drawing uses both colours.
    /// </summary>
    private static readonly Color Hot = Color.FromHex("#ffd45c");
    private static readonly Color Ember = Color.FromHex("#ff6a1f");

    /// <summary>A glowing slug with a fading trail, pointing along +x.</summary>
    public static Sprite BulletSprite { get; } = Sprite.Create("bullet", 48, 20, c =>
    {
        // The trail spans x 0 to 40, from transparent to 80% opaque, and the head drawn over it is
        // centred at x = 38. The pivot at 0.8 × 48 = 38.4 therefore lies in the head.
        c.FillEllipse(new Vector2(20, 10), new Vector2(20, 7), Paint.Linear(new Vector2(0, 10), Ember.WithAlpha(0f), new Vector2(40, 10), Ember.WithAlpha(0.8f)));
        c.FillEllipse(new Vector2(38, 10), new Vector2(9, 6), Paint.Radial(new Vector2(40, 9), 9f, Color.White, Hot));
    }, pixelsPerUnit: 120f, pivot: new Vector2(0.8f, 0.5f));

    public static Template[] Create() => [CreateHitEffect(), CreateBullet()];

    private static Template CreateBullet() => new(Bullet, root =>
    {
        root.Layer = GameLayers.EnemyProjectile;
        var look = root.AddComponent<SpriteRenderer>();
        look.Sprite = BulletSprite;
        look.SortingOrder = 40;
        var body = root.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        var hitBox = root.AddComponent<CircleCollider2D>();
        // At 120 pixels per unit this is about 11 pixels around the pivot, so the head can hit but
        // most of the trail cannot.
        hitBox.Radius = 0.09f;
        hitBox.IsTrigger = true;
        var projectile = root.AddComponent<SimpleProjectile>();
        projectile.Speed = 7f;
        projectile.LayerCollision = LayerMask.Of(GameLayers.Default, GameLayers.Ground, GameLayers.Fortress, GameLayers.Archer, GameLayers.Arrow);
        // Resolved when this callback runs, so the effect must be registered by then; Create lists
        // it first for that reason.
        projectile.DestroyEffect = Runtime.Current.Templates.Find(HitEffect);
        projectile.soundHitEnemy = SoundBank.Set(SoundNames.BulletHit);
        projectile.soundHitNothing = SoundBank.BulletMiss;
    });

    private static Template CreateHitEffect() => new(HitEffect, root =>
    {
        root.Layer = GameLayers.Effects;
        var sparks = root.AddComponent<ParticleEmitter>();
        sparks.Duration = 0.3f;
        sparks.Bursts.Add(new ParticleBurst(0f, 18));
        // Sparks may live 0.5 seconds, longer than the emitter's 0.3, so the burst is still
        // visible after its duration ends.
        sparks.Lifetime = new Vector2(0.25f, 0.5f);
        sparks.Speed = new Vector2(1.5f, 4f);
        sparks.Gravity = new Vector2(0f, -6f);
        sparks.StartSize = new Vector2(0.12f, 0.22f);
        sparks.StartColor = Hot;
        sparks.EndColor = Ember.WithAlpha(0f);
        sparks.SortingOrder = 45;
        root.AddComponent<AutoDisableParticleSystemHelper>();
    });
}
