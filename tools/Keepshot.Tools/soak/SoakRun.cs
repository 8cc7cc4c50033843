using System.Globalization;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// The bot plays every level with waves, round after round, in one headless game, as a player
/// who never closes it would. After each level it counts what the game holds (scene objects,
/// listeners, pooled copies, routines, frame handlers) and after each round the managed heap;
/// it fails on any error and on counts or heap that keep growing from round to round.
/// </summary>
public static class SoakRun
{
    /// <summary>
    /// The heap may end this much above its size after the first round, when every cache is warm:
    /// a small share for the collector's timing plus a little. Anything kept per level adds up past it.
    /// </summary>
    public const double HeapShare = 0.02;

    public const long HeapSlack = 512L * 1024;

    private const int SampleEvery = 120;

    public static SoakResult Run(int rounds, int? levelLimit, int seed, string dataDirectory, TextWriter output, bool journal = false)
    {
        var options = new HostOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            QuietLog = true,
            FontPath = GameLauncher.FontPath,
            RenderHeadless = false,
            RecordAudioPlays = false,
            WrapStore = journal ? store => new StoreJournal(store, output) : null,
        };
        using var host = new HeadlessHost(options);
        var runtime = host.Runtime;
        GameContent.Install(runtime);
        var levels = GameLevelSetup.Instance!.levelWaves.Select(l => l.level).Where(l => l >= 1 && l <= (levelLimit ?? LevelScene.Count)).Distinct().Order().ToArray();
        var result = new SoakResult { HeapAtStart = GC.GetTotalMemory(forceFullCollection: true) };
        var errors = 0;
        for (var round = 1; round <= rounds; round++)
        {
            var counts = new SoakCounts();
            var won = 0;
            foreach (var level in levels)
            {
                GlobalValue.levelPlaying = level;
                host.LoadScene(LevelScene.Name(level));
                var bot = new BotPlayer(BotPlayer.DefaultSkill, unchecked(seed + (level * 31) + (round * 7919)), quitAtEnd: false);
                host.UseInput(bot);
                var frame = 0;
                host.RunUntil(
                    () =>
                    {
                        // Sampled through the level too: a crowd at its height is where a leak would show first.
                        if (++frame % SampleEvery == 0) counts = counts.Max(SoakCounts.Of(runtime));
                        return bot.Finished;
                    },
                    (int)((BotPlayer.GiveUpAfter + 60f) * 60f));
                if (GameManager.Instance?.State == GameState.Success) won++;
                counts = counts.Max(SoakCounts.Of(runtime));
                errors = Report(runtime.Log, errors, output, $"round {round}, level {level}");
            }

            var heap = GC.GetTotalMemory(forceFullCollection: true);
            result.Rounds.Add((counts, heap));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: round {round}: {levels.Length} levels, {won} won; at most {counts}; heap {heap / 1048576.0:0.0} MB"));
        }

        result.Errors = errors;
        result.Growth = Growth(result);
        foreach (var growth in result.Growth) output.WriteLine($"soak: grows: {growth}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: {rounds} rounds of {levels.Length} levels, heap {result.HeapAtStart / 1048576.0:0.0} MB at the start, {result.HeapBefore / 1048576.0:0.0} MB after the first round and {result.HeapAfter / 1048576.0:0.0} MB after the last, {errors} errors"));
        return result;
    }

    /// <summary>What grew past the first round: a count above its first-round most, or the heap beyond the slack.</summary>
    private static List<string> Growth(SoakResult result)
    {
        var growth = new List<string>();
        if (result.Rounds.Count < 2) return growth;
        var first = result.Rounds[0].Counts;
        foreach (var (counts, _) in result.Rounds.Skip(1))
        {
            foreach (var what in counts.Exceeding(first)) growth.Add(what);
        }

        if (result.HeapAfter > (result.HeapBefore * (1 + HeapShare)) + HeapSlack) growth.Add($"heap from {result.HeapBefore} to {result.HeapAfter} bytes");
        return growth.Distinct().ToList();
    }

    private static int Report(Logger log, int reported, TextWriter output, string where)
    {
        if (log.Errors == reported) return reported;
        foreach (var line in log.Tail.Where(l => l.Level == LogLevel.Error).TakeLast(log.Errors - reported)) output.WriteLine($"soak: error in {where}: {line.Message}");
        return log.Errors;
    }
}
