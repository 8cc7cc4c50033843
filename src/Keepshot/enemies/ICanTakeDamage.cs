using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>Something that can be hurt as a whole: an enemy, the fortress, a projectile.</summary>
public interface ICanTakeDamage
{
    /// <summary>
    /// <paramref name="damage"/> before the receiver's rounding; <paramref name="force"/> the push of the
    /// hit; <paramref name="hitPoint"/> the world point struck; <paramref name="weaponEffect"/> null for melee.
    /// </summary>
    void TakeDamage(float damage, Vector2 force, Vector2 hitPoint, GameObject? instigator, BODYPART bodyPart, WeaponEffect? weaponEffect);
}
