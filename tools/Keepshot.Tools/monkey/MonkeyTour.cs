using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// Takes the monkey to levels it would not reach by winning its way along the map: once it has
/// been away from levels for a while, or a level has ended, it grants itself the progress a
/// player would have and starts the next level of its tour. A level of every world and a boss
/// level come first, then levels at random.
/// </summary>
internal sealed class MonkeyTour(int seed)
{
    /// <summary>Seconds of frames away from any level before the tour starts one.</summary>
    public const float AwayFromLevels = 60f;

    /// <summary>Seconds of frames a level may go on showing its end before the tour moves on.</summary>
    public const float AfterTheEnd = 8f;

    /// <summary>Seconds of frames one level may take before the tour moves on anyway.</summary>
    public const float LongestLevel = 300f;

    private readonly RandomSource random = new(unchecked((seed * 7919) + 3));

    /// <summary>The levels whose waves bring a boss.</summary>
    public static HashSet<int> BossLevels()
    {
        var levels = new HashSet<int>();
        foreach (var entry in GameLevelSetup.Instance?.levelWaves ?? [])
        {
            var spawns = entry.Waves.Where(w => w is not null).SelectMany(w => w.enemySpawns);
            if (spawns.Any(s => s?.enemy is { } kind && EnemyRoster.Find(kind.Name) is { IsBoss: true })) levels.Add(entry.level);
        }

        return levels;
    }

    /// <summary>Whether the tour moves on now, given how long (in frames' seconds) the run has been away from levels, in this level, or past its end.</summary>
    public static bool Due(int? level, float away, float inLevel, float sinceEnd) =>
        level is null ? away > AwayFromLevels : sinceEnd > AfterTheEnd || inLevel > LongestLevel;

    /// <summary>Starts the next level of the tour, with the progress that opens it.</summary>
    public int Start(Runtime runtime, MonkeyTally tally, IReadOnlySet<int> bossLevels)
    {
        runtime.MakeCurrent();
        var level = Next(tally, bossLevels);
        GlobalValue.LevelPass = Math.Max(GlobalValue.LevelPass, level - 1);
        GlobalValue.levelPlaying = level;
        runtime.Scenes.Load(LevelScene.Name(level));
        return level;
    }

    private int Next(MonkeyTally tally, IReadOnlySet<int> bossLevels)
    {
        for (var world = 1; world <= 3; world++)
        {
            if (tally.PlayedWorld(world)) continue;
            var levels = Enumerable.Range(1, LevelScene.Count).Where(l => LevelScene.World(l) == world).ToArray();

            // The last world's level is a boss level when none was met yet, so even a short run meets a boss.
            var bosses = levels.Where(bossLevels.Contains).ToArray();
            return Pick(world == 3 && bosses.Length > 0 && !tally.PlayedAnyOf(bossLevels) ? bosses : levels);
        }

        if (!tally.PlayedAnyOf(bossLevels) && bossLevels.Count > 0) return Pick([.. bossLevels.Order()]);
        return random.Range(1, LevelScene.Count + 1);
    }

    private int Pick(int[] levels) => levels[random.Range(0, levels.Length)];
}
