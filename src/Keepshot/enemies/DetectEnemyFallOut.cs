using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>A zone at the edge of the battlefield (under it, or behind the fortress) that puts an enemy that left it back above the wave spawner's spawn point, as it was.</summary>
public sealed class DetectEnemyFallOut : Component
{
    private static readonly Vector2 AboveSpawn = new(0f, 2f);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (LevelEnemyManager.Instance is not { } spawner || other.GameObject.GetComponent<Enemy>() is null) return;
        var at = spawner.spawnPosition + AboveSpawn;
        other.GameObject.Transform.Position = new Vector3(at, other.GameObject.Transform.Position.Z);
    }
}
