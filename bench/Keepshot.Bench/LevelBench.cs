using System.Diagnostics;
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>
/// What a whole level costs: the frame time of the busiest level while most of its enemies are on
/// the field, and how much faster than real time the headless host plays level 1 with the bot.
/// </summary>
public static class LevelBench
{
    private const string PeakFrame = "level peak frame ms (busiest level)";
    private const string Speedup = "level 1 bot run speed-up over real time";

    public static BenchEntry Entry => new([PeakFrame, "level peak enemies on the field", Speedup], Run);

    public static IEnumerable<Figure> Run()
    {
        // A level run is too short for tiered compilation to finish on its own: warm the game's code first.
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < 3 || warm.Elapsed.TotalSeconds < 3; i++) BotRunSpeedup(level: 1 + (i % 5), seed: 100 + i);

        var (busiest, peakMs, peakEnemies) = BusiestLevelPeak();
        yield return new Figure(PeakFrame, peakMs, "ms", "<= 2");
        yield return new Figure("level peak enemies on the field", peakEnemies, $"enemies (level {busiest})");

        var runs = new double[5];
        for (var i = 0; i < runs.Length; i++) runs[i] = BotRunSpeedup(level: 1, seed: 1 + i);
        Array.Sort(runs);
        yield return new Figure(Speedup, runs[runs.Length / 2], "x", ">= 200");
    }

    private static HeadlessHost Host(int seed)
    {
        // Like the game's own bot runs, without the empty headless draw pass: only the update is timed.
        var host = new HeadlessHost(new HostOptions { Seed = seed, QuietLog = true, RenderHeadless = false });
        GameContent.Install(host.Runtime);
        return host;
    }

    /// <summary>Plays the level with the most enemies with a middling bot and times every frame; the peak is the two seconds with the most enemies alive.</summary>
    private static (int Level, double Ms, int Enemies) BusiestLevelPeak()
    {
        var setup = Host(99);
        var busiest = 1;
        var most = -1;
        foreach (var entry in GameLevelSetup.Instance!.levelWaves)
        {
            var count = entry.Waves.Sum(w => w.enemySpawns.Sum(s => Math.Max(0, s.numberEnemy)));
            if (count > most) (busiest, most) = (entry.level, count);
        }

        setup.Dispose();
        using var host = Host(7);
        host.UseInput(new BotPlayer(0.5f, 7, quitAtEnd: true));
        GlobalValue.levelPlaying = busiest;
        host.LoadScene(LevelScene.Name(busiest));
        var frames = new List<(double Ms, int Alive)>();
        while (!host.Runtime.QuitRequested && frames.Count < 60 * 60 * 20)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            frames.Add((ms, LevelEnemyManager.Instance?.listEnemySpawned.Count(e => e.ActiveInHierarchy) ?? 0));
        }

        // The window of two seconds with the most enemies alive; the median frame there, so one stall does not decide it.
        const int Window = 120;
        var bestStart = 0;
        var bestAlive = -1;
        for (var i = 0; i + Window <= frames.Count; i += 10)
        {
            var alive = 0;
            for (var j = i; j < i + Window; j++) alive += frames[j].Alive;
            if (alive > bestAlive) (bestStart, bestAlive) = (i, alive);
        }

        var window = frames.Skip(bestStart).Take(Window).Select(f => f.Ms).Order().ToArray();
        return (busiest, window.Length == 0 ? 0 : window[window.Length / 2], frames.Skip(bestStart).Take(Window).Select(f => f.Alive).DefaultIfEmpty().Max());
    }

    private static double BotRunSpeedup(int level, int seed)
    {
        using var host = Host(seed);
        host.UseInput(new BotPlayer(BotPlayer.DefaultSkill, seed, quitAtEnd: true));
        var clock = Stopwatch.StartNew();
        GlobalValue.levelPlaying = level;
        host.LoadScene(LevelScene.Name(level));
        host.Run(60L * 60 * 30);
        return host.Runtime.Time.GameTime / clock.Elapsed.TotalSeconds;
    }
}
