namespace Keepshot.Enemies;

/// <summary>The one status effect in force on an enemy; <see cref="EXPLOSION"/> marks a body being blown apart.</summary>
public enum ENEMYEFFECT
{
    NONE = 0,
    BURNING = 1,
    FREEZE = 2,
    SHOKING = 3,
    POISON = 4,
    EXPLOSION = 5,
}
