using System.Numerics;
using Keepshot.Combat;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Content.Range;

/// <summary>One hit zone of a training dummy: it scales the arrow's damage by its own factor and tells the dummy.</summary>
public sealed class DummyHitZone : Component, ICanTakeDamageBodyPart
{
    public BODYPART bodyPart = BODYPART.BODY;
    public float damageFactor = 1f;
    public TrainingDummy? dummy;

    public void TakeDamage(float damage, Vector2 force, Vector2 hitPosition, GameObject? instigator, WeaponEffect? weaponEffect, float pushBackPercent, float knockDownRagdollPercent, float shockPercent) =>
        dummy?.TakeHit(bodyPart, damage * damageFactor, weaponEffect);
}
