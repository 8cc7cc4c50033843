using System.Diagnostics;
using System.Globalization;
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>
/// The whole campaign played by the bot in one headless session, in a child process pinned to
/// one core: wall time, speed-up over real time, peak resident memory, and the managed heap
/// after the last level load against after the first.
/// </summary>
public static class CampaignBench
{
    public const string Child = "campaign";

    public static BenchEntry Entry => new(
        ["campaign levels played", "campaign wall time s", "campaign speed-up over real time on one core", "campaign speed-up with tiered compilation off", "campaign speed-up from level 2 on, one core", "campaign peak resident MB", "campaign managed heap after last level load", "campaign managed heap after last level load against the second", "campaign levels won"],
        Run);

    public static IEnumerable<Figure> Run()
    {
        var v = ChildRun.Values(Child, oneCore: true);
        var levels = v["levels"];
        yield return new Figure("campaign levels played", levels, $"of {LevelScene.Count} (the levels levels.json has)", LevelScene.Count.ToString(CultureInfo.InvariantCulture));
        yield return new Figure("campaign levels won", v["won"], "levels (bot skill 0.85)");
        yield return new Figure("campaign wall time s", v["wall"], $"s for {v["game"]:0} s of game time");
        yield return new Figure("campaign speed-up over real time on one core", v["game"] / v["wall"], "x (start-up and compiling included, the game's own runtime settings)", ">= 200");
        yield return new Figure("campaign speed-up from level 2 on, one core", (v["game"] - v["firstGame"]) / (v["wall"] - v["firstWall"]), "x (after the first level has compiled the game's code)");
        yield return new Figure("campaign peak resident MB", v["rss"], "MB", "<= 300");

        // For comparison: everything compiled optimised at once, a setting the game does not ship with.
        var off = ChildRun.Values(Child, oneCore: true, new Dictionary<string, string> { ["DOTNET_TieredCompilation"] = "0" });
        yield return new Figure("campaign speed-up with tiered compilation off", off["game"] / off["wall"], "x (DOTNET_TieredCompilation=0, for comparison)");
        var growth = (v["heapLast"] / v["heapFirst"]) - 1.0;
        yield return new Figure("campaign managed heap after last level load", growth * 100.0, $"% against after the first ({v["heapFirst"] / 1048576.0:0.00} MB -> {v["heapLast"] / 1048576.0:0.00} MB)", "within 10 %");

        // The first level builds what later ones reuse (enemy rigs, clips, effects); from the second load on, growth is what a session keeps.
        var fromSecond = (v["heapLast"] / v["heapSecond"]) - 1.0;
        yield return new Figure("campaign managed heap after last level load against the second", fromSecond * 100.0, $"% ({v["heapSecond"] / 1048576.0:0.00} MB -> {v["heapLast"] / 1048576.0:0.00} MB)");
    }

    /// <summary>The child's part: level after level in one runtime, as one long session of play.</summary>
    public static int RunChild(TextWriter output)
    {
        // The game renders its whole sound bank at launch; without this the heap would grow by each clip first heard.
        SoundBank.Prepare(null).Wait();
        var clock = Stopwatch.StartNew();
        using var host = LevelRuns.Host(1);
        var levels = GameLevelSetup.Instance!.levelWaves.Select(l => l.level).ToList();
        double heapFirst = 0, heapSecond = 0, heapLast = 0, firstWall = 0, firstGame = 0;
        var won = 0;
        foreach (var level in levels)
        {
            var bot = new BotPlayer(BotPlayer.DefaultSkill, level, quitAtEnd: false);
            host.UseInput(bot);
            GlobalValue.levelPlaying = level;
            host.LoadScene(LevelScene.Name(level));
            host.Step();
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            if (level == levels[0]) heapFirst = heap;
            if (levels.Count > 1 && level == levels[1]) heapSecond = heap;
            heapLast = heap;
            host.RunUntil(() => bot.Finished, 60 * 60 * 35);
            if (GameManager.Instance?.State == GameState.Success) won++;
            if (level == levels[0]) (firstWall, firstGame) = (clock.Elapsed.TotalSeconds, host.Runtime.Time.GameTime);
        }

        output.WriteLine($"levels {levels.Count}");
        output.WriteLine($"won {won}");
        output.WriteLine(FormattableString.Invariant($"wall {clock.Elapsed.TotalSeconds}"));
        output.WriteLine(FormattableString.Invariant($"game {host.Runtime.Time.GameTime}"));
        output.WriteLine(FormattableString.Invariant($"firstWall {firstWall}"));
        output.WriteLine(FormattableString.Invariant($"firstGame {firstGame}"));
        output.WriteLine(FormattableString.Invariant($"rss {ChildRun.PeakResidentMegabytes()}"));
        output.WriteLine(FormattableString.Invariant($"heapFirst {heapFirst}"));
        output.WriteLine(FormattableString.Invariant($"heapSecond {heapSecond}"));
        output.WriteLine(FormattableString.Invariant($"heapLast {heapLast}"));
        return 0;
    }
}
