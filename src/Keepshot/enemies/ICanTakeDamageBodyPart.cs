using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>A hit zone of an enemy; the three chances (0 to 1) are those of the hit reactions.</summary>
public interface ICanTakeDamageBodyPart
{
    void TakeDamage(float damage, Vector2 force, Vector2 hitPosition, GameObject? instigator, WeaponEffect? weaponEffect, float pushBackPercent, float knockDownRagdollPercent, float shockPercent);
}
