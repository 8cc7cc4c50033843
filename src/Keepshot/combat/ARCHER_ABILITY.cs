namespace Keepshot.Combat;

/// <summary>The status effect the squad's arrows carry.</summary>
public enum ARCHER_ABILITY
{
    NONE = 0,
    POSION = 1,
    FREEZE = 2,
}
