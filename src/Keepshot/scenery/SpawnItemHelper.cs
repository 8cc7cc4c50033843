using Keepshot.Engine;

namespace Keepshot.Scenery;

/// <summary>Drops one item, picked at random, by chance: an enemy calls it when hit or when dying.</summary>
public sealed class SpawnItemHelper : Component
{
    public bool spawnWhenHit;
    public bool spawnWhenDie = true;
    public float chanceSpawn = 0.5f;
    public List<Template> Items = [];
    public Transform? spawnPoint;

    /// <summary>The dropped copy, or null when nothing dropped.</summary>
    public GameObject? Spawn()
    {
        if (Items.Count == 0) return null;
        if (Rng.Value >= chanceSpawn) return null;
        var item = Items[Rng.Range(0, Items.Count)];
        return item.Instantiate((spawnPoint ?? Transform).Position, NoRotation);
    }

    protected override void Start() => spawnPoint ??= Transform;

    private static System.Numerics.Vector3 NoRotation => System.Numerics.Vector3.Zero;
}
