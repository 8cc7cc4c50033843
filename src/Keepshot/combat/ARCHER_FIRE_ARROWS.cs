namespace Keepshot.Combat;

/// <summary>How many arrows each archer looses per shot.</summary>
public enum ARCHER_FIRE_ARROWS
{
    ONE = 0,
    DOUBLE = 1,
    TRIPLE = 2,
}
