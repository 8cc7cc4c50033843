using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>The waves of every level in one place; it survives scene changes and a level scene asks it for its own.</summary>
public sealed class GameLevelSetup : Component
{
    private static readonly RuntimeLocal<GameLevelSetup?> Current = new((GameLevelSetup?)null);

    public readonly List<LevelWave> levelWaves = [];

    public static GameLevelSetup? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>The waves of the first entry for the level being played, or null when none has it.</summary>
    public EnemyWave[]? GetLevelWave() => WavesOf(GlobalValue.levelPlaying);

    /// <summary>The waves of the first entry for <paramref name="level"/>, or null when none has it.</summary>
    public EnemyWave[]? WavesOf(int level)
    {
        foreach (var entry in levelWaves)
        {
            if (entry.level == level) return entry.Waves;
        }

        return null;
    }

    public bool isFinalLevel() => GlobalValue.levelPlaying == levelWaves.Count;

    protected override void Awake()
    {
        Instance = this;
        GameObject.KeepAcrossLoads();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
