namespace Keepshot.Combat;

/// <summary>
/// The effect record an archer shares by reference with every arrow it fires: the damage range of
/// a hit and the status effect it applies (times in seconds, damage per second).
/// </summary>
public sealed class WeaponEffect
{
    public WEAPON_EFFECT effectType = WEAPON_EFFECT.NORMAL;
    public float normalDamageMin = 30f;
    public float normalDamageMax = 50f;
    public float poisonTime = 5f;
    public float poisonDamagePerSec = 80f;
    public float freezeTime = 5f;
    public float electricTime = 5f;
    public float electricDamagePerSec = 80f;
}
