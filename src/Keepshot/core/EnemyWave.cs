namespace Keepshot.Core;

/// <summary>A wave: a pause, then its entries one after another.</summary>
public sealed class EnemyWave
{
    public float wait = 3f;
    public EnemySpawn[] enemySpawns = [];
}
