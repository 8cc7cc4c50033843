using Keepshot.Content.Rigs;
using Keepshot.Enemies;

namespace Keepshot.Content.Enemies;

/// <summary>
/// One kind of enemy as the game designs it: how it looks (rig, colours, gear), how it enters,
/// attacks, reacts and dies. Its numbers are tuned in enemies.json.
/// </summary>
public sealed record EnemyKind(string Name, EnemyRig Rig, ATTACKTYPE Attack)
{
    public HumanoidLook? Look { get; init; }

    public EnemyProp Props { get; init; }

    public ENEMYTYPE Type { get; init; } = ENEMYTYPE.ONGROUND;

    public STARTBEHAVIOR Start { get; init; } = STARTBEHAVIOR.WALK_LEFT;

    public DIEBEHAVIOR Death { get; init; } = DIEBEHAVIOR.NORMAL;

    public HITBEHAVIOR OnHit { get; init; } = HITBEHAVIOR.NONE;

    /// <summary>The kind a summoner calls.</summary>
    public string? Minion { get; init; }

    public bool IsBoss { get; init; }

    /// <summary>Seconds a burrower spends coming out of the ground.</summary>
    public float SpawnDelay { get; init; } = 1.2f;

    /// <summary>Height above the spawn point a flyer cruises at or a parachutist drops from.</summary>
    public float Altitude { get; init; }
}
