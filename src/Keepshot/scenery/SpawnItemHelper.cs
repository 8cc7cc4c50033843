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
        if (BelowOne() >= chanceSpawn) return null;
        var item = Items[Rng.Range(0, Items.Count)];
        return item.Instantiate((spawnPoint ?? Transform).Position, NoRotation);
    }

    protected override void Start() => spawnPoint ??= Transform;

    /// <summary>Uniform in [0, 1): a chance of 1 must always drop, so the draw may never be 1 itself.</summary>
    private static float BelowOne() => Rng.Range(0, 1 << 24) / (float)(1 << 24);

    private static System.Numerics.Vector3 NoRotation => System.Numerics.Vector3.Zero;
}
