namespace Keepshot.Enemies;

/// <summary>The hit zone a hit struck; only <see cref="HEAD"/> changes an outcome (a head kill pays more).</summary>
public enum BODYPART
{
    NONE = 0,
    HEAD = 1,
    BODY = 2,
    LEG_LEFT = 3,
    LEG_RIGHT = 4,
    KNEE_LEFT = 5,
    KNEE_RIGHT = 6,
}
