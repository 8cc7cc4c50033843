namespace Keepshot.Combat;

/// <summary>What a hit does to its victim besides the damage.</summary>
public enum WEAPON_EFFECT
{
    NORMAL = 0,
    POISON = 1,
    FREEZE = 2,

    /// <summary>Treated as a plain hit; no archer fires it.</summary>
    ELECTRIC = 3,
}
