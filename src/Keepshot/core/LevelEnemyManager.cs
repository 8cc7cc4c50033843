using System.Collections;
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>
/// Runs the level's waves from the point where enemies enter: spawns every enemy in the authored
/// order and pauses, reports spawning progress to the HUD, and declares victory once every enemy
/// it spawned is gone.
/// </summary>
public sealed class LevelEnemyManager : Component, IListener
{
    public const string NoGroundMessage = "NEED PLACE LEVEL SPAWN MANAGER ABOVE THE GROUND TO SPAWN THE ENEMY";

    /// <summary>How far down the spawner looks for the ground.</summary>
    public const float GroundSearchDistance = 100f;

    /// <summary>How high above the ground point enemies appear.</summary>
    public static readonly Vector2 SpawnLift = new(0f, 2f);

    private static readonly RuntimeLocal<LevelEnemyManager?> Current = new((LevelEnemyManager?)null);

    public Vector2 spawnPosition;
    public EnemyWave[] EnemyWaves = [];
    public int currentWave;
    public readonly List<GameObject> listEnemySpawned = [];
    public int totalEnemy;
    public int currentSpawn;

    private Routine? spawning;

    public static LevelEnemyManager? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>While set, no further enemy enters: a guided fight waits for the player.</summary>
    public bool HoldSpawns { get; set; }

    /// <summary>While set, the fight is not declared won even with every enemy down.</summary>
    public bool HoldVictory { get; set; }

    /// <summary>True once victory has been declared.</summary>
    public bool Finished { get; private set; }

    /// <summary>True when the level data gives this level no enemy to fight: a fault of the data, and the level is never won.</summary>
    public bool MissingLevelData { get; private set; }

    public void IPlay()
    {
        // One sequence per level, even if play is started twice.
        if (MissingLevelData || spawning is { IsDone: false } || Finished) return;
        spawning = StartRoutine(SpawnEnemyCo());
    }

    protected override void Awake()
    {
        Instance = this;

        // Waiting for no enemies would win the level at once, with every star.
        if (GameLevelSetup.Instance is { } setup)
        {
            EnemyWaves = setup.GetLevelWave() ?? [];
            MissingLevelData = !Entries().Any(spawn => spawn.numberEnemy > 0);
            if (MissingLevelData) Log.Error($"level {GlobalValue.levelPlaying} has no enemies in the level data; it cannot be played or won");
        }

        FindGround(new Vector2(Transform.Position.X, Transform.Position.Y));
    }

    /// <summary>
    /// Moves where enemies enter (the view's edge moved): the next ones stand on the ground below
    /// <paramref name="entry"/>. The spawner itself stays put, so the enemies under it keep their places.
    /// </summary>
    public void MoveEntry(Vector2 entry) => FindGround(entry);

    private void FindGround(Vector2 origin)
    {
        var hit = Physics2D.Raycast(origin, -Vector2.UnitY, GroundSearchDistance);
        if (hit.Hit) spawnPosition = hit.Point;
        else Log.Error(NoGroundMessage);
    }

    protected override void Start()
    {
        totalEnemy = 0;
        foreach (var spawn in Entries())
        {
            if (spawn.numberEnemy > 0) totalEnemy += spawn.numberEnemy;
        }

        currentSpawn = 0;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private IEnumerator SpawnEnemyCo()
    {
        foreach (var wave in EnemyWaves)
        {
            if (wave is null) continue;
            if (wave.wait > 0f) yield return Wait.Seconds(wave.wait);
            foreach (var spawn in wave.enemySpawns)
            {
                if (spawn is null) continue;
                if (spawn.wait > 0f) yield return Wait.Seconds(spawn.wait);
                for (var i = 0; i < spawn.numberEnemy; i++)
                {
                    while (HoldSpawns) yield return null;
                    var enemy = spawn.enemy?.InstantiateInactive(new Vector3(spawnPosition + SpawnLift, 0f), Vector3.Zero, Transform);
                    yield return Wait.Seconds(0.1f);
                    if (enemy is not null)
                    {
                        enemy.SetActive(true);
                        listEnemySpawned.Add(enemy);
                    }

                    currentSpawn++;
                    MenuManager.Instance?.UpdateEnemyWavePercent(currentSpawn, totalEnemy);
                    if (spawn.rate > 0f) yield return Wait.Seconds(spawn.rate);
                }
            }
        }

        while (HoldVictory || AnySpawnedEnemyActive()) yield return Wait.Seconds(0.1f);
        yield return Wait.Seconds(1f);
        Finished = true;
        GameManager.Instance?.Victory();
    }

    private bool AnySpawnedEnemyActive()
    {
        foreach (var enemy in listEnemySpawned)
        {
            if (!enemy.IsDestroyed && enemy.ActiveInHierarchy) return true;
        }

        return false;
    }

    private IEnumerable<EnemySpawn> Entries()
    {
        foreach (var wave in EnemyWaves)
        {
            if (wave is null) continue;
            foreach (var spawn in wave.enemySpawns)
            {
                if (spawn is not null) yield return spawn;
            }
        }
    }
}
