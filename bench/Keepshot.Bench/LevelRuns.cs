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
        host.UseInput(new BotPlayer(skill, seed, quitAtEnd));
        GlobalValue.levelPlaying = level;
        host.LoadScene(LevelScene.Name(level));
        host.Step();
        if (SpawnSystemHelper.instance is { } pool)
        {
            var copies = pool.instantiatedObjects.Values.SelectMany(r => r).ToList();
            foreach (var copy in copies) copy.SetActive(true);
            host.Step();
            foreach (var copy in copies) copy.SetActive(false);
        }

        return host;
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
