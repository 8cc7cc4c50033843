using System.Diagnostics;
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>Headless level runs played by the bot, as the level and campaign figures use them.</summary>
public static class LevelRuns
{
    /// <summary>A headless host with the game installed that skips the empty draw pass, like the game's own bot runs, and keeps no list of sounds played.</summary>
    public static HeadlessHost Host(int seed)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed, QuietLog = true, RenderHeadless = false, RecordAudioPlays = false });
        GameContent.Install(host.Runtime);
        return host;
    }

    /// <summary>A level run is too short for tiered compilation to finish on its own: plays a few levels first.</summary>
    public static void WarmUp()
    {
        var levels = Levels();
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < 3 || warm.Elapsed.TotalSeconds < 3; i++)
        {
            using var host = Start(levels[i % Math.Min(5, levels.Count)], 100 + i, quitAtEnd: true);
            host.Run(60L * 60 * 30);
        }
    }

    /// <summary>The level numbers of levels.json, in order.</summary>
    public static List<int> Levels()
    {
        using var host = Host(1);
        return [.. GameLevelSetup.Instance!.levelWaves.Select(l => l.level)];
    }

    /// <summary>The level with the most enemies in its waves.</summary>
    public static int Busiest()
    {
        using var host = Host(1);
        return GameLevelSetup.Instance!.levelWaves.MaxBy(l => l.Waves.Sum(w => w.enemySpawns.Sum(s => Math.Max(0, s.numberEnemy))))!.level;
    }

    /// <summary>
    /// The level loaded with a middling bot at the controls, after one frame in which each of the
    /// pool's copies was switched on and off again, so its first use is behind it.
    /// </summary>
    public static HeadlessHost Start(int level, int seed, bool quitAtEnd, float skill = 0.5f)
    {
        var host = Host(seed);
        Begin(host.Runtime, level, seed, quitAtEnd, skill, () => host.Step());
        return host;
    }

    /// <summary>As <see cref="Start"/> for any host's runtime; <paramref name="step"/> runs one frame.</summary>
    public static void Begin(Runtime runtime, int level, int seed, bool quitAtEnd, float skill, Action step)
    {
        runtime.InputSource = new BotPlayer(skill, seed, quitAtEnd);
        GlobalValue.levelPlaying = level;
        runtime.MakeCurrent();
        runtime.Scenes.Load(LevelScene.Name(level));
        step();
        if (SpawnSystemHelper.instance is { } pool)
        {
            var copies = pool.instantiatedObjects.Values.SelectMany(r => r).ToList();
            foreach (var copy in copies) copy.SetActive(true);
            step();
            foreach (var copy in copies) copy.SetActive(false);
        }
    }

    /// <summary>The first frame of the <paramref name="window"/> frames with the most enemies alive (<paramref name="alive"/> per frame, <paramref name="count"/> of them).</summary>
    public static int BusiestWindow(int[] alive, int count, int window)
    {
        var best = 0;
        var bestAlive = -1L;
        for (var i = 0; i + window <= count; i += 10)
        {
            var sum = 0L;
            for (var j = i; j < i + window; j++) sum += alive[j];
            if (sum > bestAlive) (best, bestAlive) = (i, sum);
        }

        return best;
    }

    /// <summary>The middle frame of the level's busiest ten seconds with the bot of <see cref="Start"/> and <paramref name="seed"/>.</summary>
    public static int PeakFrame(int level, int seed)
    {
        using var host = Start(level, seed, quitAtEnd: true);
        var alive = new int[60 * 60 * 20];
        var n = 0;
        while (!host.Runtime.QuitRequested && n < alive.Length)
        {
            host.Step();
            alive[n++] = EnemiesAlive();
        }

        return BusiestWindow(alive, n, 600) + 300;
    }

    public static int EnemiesAlive()
    {
        if (LevelEnemyManager.Instance is not { } spawner) return 0;
        var alive = 0;
        foreach (var enemy in spawner.listEnemySpawned)
        {
            if (enemy.ActiveInHierarchy) alive++;
        }

        return alive;
    }
}
