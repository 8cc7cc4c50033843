using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>One entry of a wave: which enemy, how many, and the pauses around them (seconds of game time).</summary>
public sealed class EnemySpawn
{
    public float wait = 3f;
    public Template? enemy;
    public int numberEnemy = 5;
    public float rate = 1f;
}
