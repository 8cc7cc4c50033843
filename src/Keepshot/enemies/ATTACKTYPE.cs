namespace Keepshot.Enemies;

/// <summary>Which attack module of an enemy acts.</summary>
public enum ATTACKTYPE
{
    RANGE = 0,
    MELEE = 1,
    THROW = 2,
    NONE = 3,
}
