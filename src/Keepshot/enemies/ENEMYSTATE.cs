namespace Keepshot.Enemies;

/// <summary>What an enemy is doing; <see cref="HIT"/> is only ever set by animation events.</summary>
public enum ENEMYSTATE
{
    SPAWNING = 0,
    IDLE = 1,
    ATTACK = 2,
    WALK = 3,
    HIT = 4,
    DEATH = 5,
}
