using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>A zone under the battlefield that puts a fallen enemy back above the spawn point, as it was.</summary>
public sealed class DetectEnemyFallOut : Component
{
    private static readonly Vector3 AboveSpawn = new(0f, 2f, 0f);

    /// <summary>Where the wave spawner places new enemies; the level scene sets it.</summary>
    public Transform? spawnPosition;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (spawnPosition is null || other.GameObject.GetComponent<Enemy>() is null) return;
        other.GameObject.Transform.Position = spawnPosition.Position + AboveSpawn;
    }
}
