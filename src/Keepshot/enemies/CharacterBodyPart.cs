/*
 * Passes a hit on one zone to the owning enemy with scaled damage and the zone's name, then shows
 * the zone's effects. The enemy is looked up once on waking; without one the damage is dropped but
 * the effects still play.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>A hit zone of an enemy: it multiplies the damage, names the zone struck and shows its own hit effect.</summary>
public sealed class CharacterBodyPart : Component, ICanTakeDamageBodyPart
{
    public GameObject? owner;
    public BODYPART _bodyPart = BODYPART.NONE;
    public int multipleDamageX = 1;
    public Template? hitFX;
    public GameObject? ownerHitFX;
    public bool allowPushBack;
    public bool allowKnockDown;
    public bool allowShock;
    public Enemy? ownerDamage;

    public void TakeDamage(float damage, Vector2 force, Vector2 hitPosition, GameObject? instigator, WeaponEffect? weaponEffect, float pushBackPercent, float knockDownRagdollPercent, float shockPercent)
    {
        ownerDamage?.TakeDamage(damage * multipleDamageX, force, hitPosition, instigator, _bodyPart, weaponEffect);
        if (hitFX is not null)
        {
            var fx = SpawnSystemHelper.GetNextObject(hitFX, true);
            fx?.Transform.Position = new Vector3(hitPosition, 0f);
        }

        if (ownerHitFX is not null)
        {
            // Switching off first makes an effect that is still showing start again.
            ownerHitFX.SetActive(false);
            ownerHitFX.SetActive(true);
        }
    }

    /// <summary>
    /// The chance is a fraction: 0.25 succeeds on draws below 0.25, and 0 never does.
    /// </summary>
    public bool canDoAction(float percent) => percent != 0f && Rng.Range(0f, 1f) < percent;

    protected override void Awake()
    {
        // Replaces any enemy assigned to the field beforehand.
        ownerDamage = owner?.GetComponent<Enemy>();
        if (ownerDamage is null) Log.Warning($"{Name}: its owner has no enemy; hits on this zone go nowhere");
        ownerHitFX?.SetActive(false);
    }
}
