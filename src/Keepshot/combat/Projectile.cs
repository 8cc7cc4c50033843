using System.Numerics;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Combat;

/// <summary>
/// Base of every missile. A trigger contact is sorted into one case (a layer it ignores, its own
/// owner, something that takes damage, a body part, anything else) and handed to the operation of
/// that case, which subclasses give a meaning.
/// </summary>
public abstract class Projectile : Component
{
    public float Speed = 3f;
    public LayerMask LayerCollision;
    public bool Explosion;
    protected Vector2 force;

    protected Projectile()
    {
    }

    public GameObject? Owner { get; set; }

    public Vector2 Direction { get; set; }

    public Vector2 InitialVelocity { get; set; }

    public bool CanGoBackOwner { get; set; }

    /// <summary>Overrides the projectile's own damage when not 0.</summary>
    public float NewDamage { get; set; }

    /// <summary>Aims the projectile along <paramref name="direction"/>; it returns to its owner only when it explodes and may go back.</summary>
    public void Initialize(GameObject? owner, Vector2 direction, Vector2 initialVelocity, bool isExplosion, bool canGoBackToOwner, float _newDamage)
    {
        var angle = MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg;
        Transform.EulerAngles = new Vector3(0, 0, angle);
        Owner = owner;
        Direction = direction;
        InitialVelocity = initialVelocity;
        NewDamage = _newDamage;
        CanGoBackOwner = isExplosion && canGoBackToOwner;
        Explosion = isExplosion;
        OnInitialized();
    }

    /// <summary>The form enemy attacks use: no turn, damage override and return flag left as they were; the damage range is not kept.</summary>
    public void Initialize(GameObject? owner, Vector2 direction, Vector2 initialVelocity, bool isExplosion, float Mindamage, float MaxDamage, float critPercent, Vector2 _force)
    {
        Owner = owner;
        Direction = direction;
        InitialVelocity = initialVelocity;
        force = _force;
        Explosion = isExplosion;
        OnInitialized();
    }

    public virtual void OnInitialized()
    {
    }

    /// <summary>Sorts a contact with <paramref name="other"/> into its case.</summary>
    public virtual void OnContact(Collider2D other)
    {
        var hit = other.GameObject;
        if (!LayerCollision.Contains(hit.Layer))
        {
            OnNotCollideWith(other);
            return;
        }

        if (Owner is not null && hit == Owner)
        {
            OnCollideOwner();
            return;
        }

        var target = hit.GetComponent<ICanTakeDamage>();
        if (target is not null)
        {
            var projectile = hit.GetComponent<Projectile>();
            if (projectile is null) OnCollideTakeDamage(other, target);

            // Two shots of one shooter (or two without one) pass through each other.
            else if (projectile.Owner != Owner) OnCollideOther(other);
            return;
        }

        var part = hit.GetComponent<ICanTakeDamageBodyPart>();
        if (part is not null) OnCollideTakeDamageBodyPart(other, part);
        else OnCollideOther(other);
    }

    public virtual void OnNotCollideWith(Collider2D other)
    {
    }

    public virtual void OnCollideOwner()
    {
    }

    public virtual void OnCollideTakeDamage(Collider2D other, ICanTakeDamage target)
    {
    }

    public virtual void OnCollideTakeDamageBodyPart(Collider2D other, ICanTakeDamageBodyPart target)
    {
    }

    public virtual void OnCollideOther(Collider2D other)
    {
    }

    protected override void OnTriggerEnter2D(Collider2D other) => OnContact(other);
}
