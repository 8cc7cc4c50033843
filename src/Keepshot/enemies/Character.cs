/*
 * Gives each damage and game-state notification an empty virtual body, so a derived class
 * overrides only what it reacts to and can still be passed wherever a damageable or a listener is
 * wanted. An override need not call the base, which does nothing.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>A damageable that ignores every hit and every notification; templates derive from it or use it as a target.</summary>
public class Character : Component, ICanTakeDamage, IListener
{
    public virtual void TakeDamage(float damage, Vector2 force, Vector2 hitPoint, GameObject? instigator, BODYPART bodyPart, WeaponEffect? weaponEffect)
    {
    }

    public virtual void Hit()
    {
    }

    public virtual void Dead()
    {
    }

    public virtual void GetFrezze()
    {
    }

    public virtual void GetPosion()
    {
    }

    public virtual void IPlay()
    {
    }

    public virtual void ISuccess()
    {
    }

    public virtual void IPause()
    {
    }

    public virtual void IUnPause()
    {
    }

    public virtual void IGameOver()
    {
    }

    public virtual void IOnRespawn()
    {
    }

    public virtual void IOnStopMovingOn()
    {
    }

    public virtual void IOnStopMovingOff()
    {
    }
}
