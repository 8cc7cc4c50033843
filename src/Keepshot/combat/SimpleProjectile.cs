/*
 * Drives an enemy bullet from launch to its end. Each frame Update counts the life time down, then
 * either moves the bullet straight on or, once an exploding one that may return has run out,
 * steers it to its owner. Contacts arrive through the base class, which picks the override to
 * call; touching the owner has no override here, so the bullet passes through. Hits, being shot
 * down and expiry end in DestroyProjectile, which deactivates the object, and enabling it again
 * refills the life time.
 */
using System.Numerics;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Combat;

/// <summary>
/// A straight-flying enemy bullet: it damages what it strikes, ends on anything else that reacts,
/// and ends by itself when its life time runs out (an exploding one may fly back to its owner).
/// </summary>
public sealed class SimpleProjectile : Projectile, ICanTakeDamage, IListener
{
    /// <summary>Within this distance of its owner a returning projectile is caught.</summary>
    public const float CatchDistance = 0.26f;

    public int Damage = 30;
    public Template? DestroyEffect;
    public float timeToLive = 3f;
    public AudioClip?[] soundHitEnemy = [];
    public float soundHitEnemyVolume = 0.5f;
    public AudioClip? soundHitNothing;
    public float soundHitNothingVolume = 0.5f;
    public Template? ExplosionObj;
    public SpriteRenderer? rend;
    public GameObject? NormalFX;
    public GameObject? DartFX;
    public GameObject? destroyParent;
    public float timeToLiveCounter;
    public bool comeBackToPlayer;
    public bool isStop;

    public SimpleProjectile() => Speed = 3f;

    /// <summary>
    /// Being damageable lets a shot knock the bullet out of the air. The arguments are ignored: one
    /// hit of whatever strength ends it.
    /// </summary>
    public void TakeDamage(float damage, Vector2 force, Vector2 hitPoint, GameObject? instigator, BODYPART bodyPart, WeaponEffect? weaponEffect)
    {
        SoundManager.PlaySfx(soundHitNothing, soundHitNothingVolume);
        DestroyProjectile();
    }

    public override void OnCollideTakeDamage(Collider2D other, ICanTakeDamage target)
    {
        // Zero means no override: NewDamage 12 deals 12, NewDamage 0 deals Damage, 30 by default.
        var damage = NewDamage != 0 ? NewDamage : Damage;
        var p = Transform.Position;
        target.TakeDamage(damage, Vector2.Zero, new Vector2(p.X, p.Y), Owner, BODYPART.NONE, null);
        SoundManager.PlaySfx(soundHitEnemy, soundHitEnemyVolume, Transform.Position);
        DestroyProjectile();
    }

    public override void OnCollideOther(Collider2D other)
    {
        SoundManager.PlaySfx(soundHitNothing, soundHitNothingVolume);
        DestroyProjectile();
    }

    public void IOnStopMovingOn() => isStop = true;

    public void IOnStopMovingOff() => isStop = false;

    protected override void OnEnable() => timeToLiveCounter = timeToLive;

    protected override void Start()
    {
        if (Explosion) rend = GetComponent<SpriteRenderer>();
        NormalFX?.SetActive(!Explosion);
        DartFX?.SetActive(Explosion);

        // Registered once per object; pooled copies run this only on their first use.
        GameManager.Instance?.listeners.Add(this);
    }

    protected override void Update()
    {
        if (isStop) return;
        // Must precede the return flight below, which moves this holder; a contact before the
        // first Update is covered by the fallback in DestroyProjectile.
        destroyParent ??= GameObject;
        timeToLiveCounter -= Time.DeltaTime;
        if (timeToLiveCounter <= 0)
        {
            if (Explosion && CanGoBackOwner) comeBackToPlayer = true;
            else
            {
                DestroyProjectile();
                return;
            }
        }

        if (!comeBackToPlayer)
        {
            // Only the sideways part of InitialVelocity counts, and Speed scales it too: Direction
            // (1, 0), InitialVelocity.X 0.5 and Speed 3 give 4.5 units a second.
            var step = (Direction + new Vector2(InitialVelocity.X, 0)) * (Speed * Time.DeltaTime);
            Transform.Translate(new Vector3(step, 0));
            return;
        }

        // An owner that is gone cannot catch it; it ends where it is.
        if (Owner is null || Owner.IsDestroyed)
        {
            DestroyProjectile();
            return;
        }

        var holder = destroyParent.Transform;
        var target = Owner.Transform.Position;
        holder.Position = MoveTowards(holder.Position, target, Speed * Time.DeltaTime);
        // The catch is measured from the bullet itself, not the holder, and skips
        // DestroyProjectile, so it shows no effect and no explosion.
        if (Vector3.Distance(Transform.Position, target) < CatchDistance) destroyParent.SetActive(false);
    }

    private void DestroyProjectile()
    {
        var p = Transform.Position;
        if (DestroyEffect is not null)
        {
            var effect = SpawnSystemHelper.GetNextObject(DestroyEffect, true);
            if (effect is not null) effect.Transform.Position = p;
        }

        if (Explosion && ExplosionObj is not null) GameObject.Instantiate(ExplosionObj, p, Vector3.Zero);
        (destroyParent ?? GameObject).SetActive(false);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        var gap = to - from;
        var length = gap.Length();
        // Landing exactly on the target prevents overshoot, and the zero test avoids dividing by
        // zero. A gap of 10 with maxStep 0.5 moves a twentieth of the way.
        return length <= maxStep || length == 0 ? to : from + (gap / length * maxStep);
    }
}
