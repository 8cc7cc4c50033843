/*
 * Measures the busiest level in three separate ways after a warm-up run. Peak plays it with a bot,
 * records each frame into arrays, and then takes its figures from the window
 * LevelRuns.BusiestWindow picks. Collections plays the level in a fresh host and counts garbage
 * collections, and LoadMilliseconds times nine loads, each in a new host. WarmUp must come first,
 * or compiling the game's code would weigh on the timings.
 */
using System.Diagnostics;
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>
/// What the busiest level costs the main thread: its update time and allocations in the ten
/// seconds with the most enemies on the field (the pool's copies each used once first), the
/// gen-0 collections over 10,000 frames of it, and how long its scene takes to load.
/// </summary>
public static class LevelBench
{
    private const int PeakFrames = 600;
    private const int CollectionFrames = 10_000;
    private const int Seed = 7;

    public static BenchEntry Entry => new(
        ["level peak update p50 ms", "level peak update p99 ms", "level peak enemies on the field", "level peak alloc bytes per frame", "level peak spawns", "level gen-0 collections over 10000 frames", "level load ms"],
        Run);

    public static IEnumerable<Figure> Run()
    {
        LevelRuns.WarmUp();
        var busiest = LevelRuns.Busiest();
        var peak = Peak(busiest);
        var label = $"(level {busiest}, frames {peak.Start}-{peak.Start + PeakFrames})";
        yield return new Figure("level peak enemies on the field", peak.MostAlive, $"enemies at most {label}");
        yield return new Figure("level peak update p50 ms", peak.P50, "ms");
        yield return new Figure("level peak update p99 ms", peak.P99, "ms", "<= 2");
        yield return new Figure("level peak alloc bytes per frame", peak.BytesPerFrame, "B/frame, spawns excepted", "0");
        yield return new Figure("level peak spawns", peak.Spawns, $"copies built over {PeakFrames} frames, {peak.BytesPerSpawn:0} B each (reported apart)");
        yield return new Figure("level gen-0 collections over 10000 frames", Collections(busiest), $"collections (level {busiest})", "0");
        yield return new Figure("level load ms", LoadMilliseconds(busiest), $"ms, scene build and first frame, median of 9 (level {busiest})", "<= 100");
    }

    /// <summary>A bot run of the level with every frame timed; the peak is the <see cref="PeakFrames"/> frames with the most enemies alive.</summary>
    private static PeakFigures Peak(int level)
    {
        using var host = LevelRuns.Start(level, Seed, quitAtEnd: true);
        // 72,000 frames, or 20 minutes at 60 a second. It sizes the arrays and also ends the loop
        // if the bot never quits.
        const int Most = 60 * 60 * 20;
        var ms = new double[Most];
        var bytes = new long[Most];
        var spawnBytes = new long[Most];
        var spawns = new long[Most];
        var alive = new int[Most];
        var tally = host.Runtime.Spawns;
        var n = 0;
        while (!host.Runtime.QuitRequested && n < Most)
        {
            // The tally keeps running totals, so its values before the step are needed to get this
            // frame's share.
            var spawnedBytes = tally.Bytes;
            var spawned = tally.Count;
            // Counts this thread's allocations only; work done on other threads does not show. The
            // reads sit outside the stopwatch, so they do not add to the frame time.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            host.Step();
            ms[n] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var after = GC.GetAllocatedBytesForCurrentThread();
            spawnBytes[n] = tally.Bytes - spawnedBytes;
            spawns[n] = tally.Count - spawned;
            // Takes the cost of building copies out of the frame's own allocations: 5,000 bytes in
            // a step with 4,800 spent on spawns leaves 200.
            bytes[n] = after - before - spawnBytes[n];
            alive[n] = LevelRuns.EnemiesAlive();
            n++;
        }

        var best = LevelRuns.BusiestWindow(alive, n, PeakFrames);

        // A run shorter than the window is used as far as it goes: with n = 400 and best = 0 the
        // window is 400 frames.
        var window = Math.Min(PeakFrames, n - best);
        var times = ms.AsSpan(best, window).ToArray();
        var totalSpawns = Sum(spawns, best, window);
        var allSpawnBytes = Sum(spawnBytes, best, window);
        // The guards cover empty cases. No frames gives a highest count of 0 and a division by 1,
        // and no spawns gives 0 bytes per spawn instead of dividing by zero.
        return new PeakFigures(
            best,
            alive.AsSpan(best, window).ToArray().DefaultIfEmpty().Max(),
            Measure.Percentile(times, 50),
            Measure.Percentile(times, 99),
            Sum(bytes, best, window) / (double)Math.Max(1, window),
            totalSpawns,
            totalSpawns == 0 ? 0 : allSpawnBytes / (double)totalSpawns);
    }

    private static long Sum(long[] values, int start, int count)
    {
        var sum = 0L;
        for (var i = start; i < start + count; i++) sum += values[i];
        return sum;
    }

    /// <summary>Gen-0 collections while the level plays on for 10,000 frames, end screen included.</summary>
    private static int Collections(int level)
    {
        // Must not quit at the end, since the 10,000 frames may outlast the level.
        using var host = LevelRuns.Start(level, Seed, quitAtEnd: false);
        host.Step();
        // Clears garbage left from loading before the count is read, so it does not bring on a
        // collection in the measured frames. The forced collection itself falls before the reading
        // and is not counted.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.CollectionCount(0);
        host.Step(CollectionFrames);
        return GC.CollectionCount(0) - before;
    }

    private static double LoadMilliseconds(int level)
    {
        // An odd number of samples, so the median is one of the measured loads. The seeds run from
        // 7 to 15.
        var samples = new double[9];
        for (var i = 0; i < samples.Length; i++)
        {
            // Made before the clock starts and disposed at the end of each round, so host set-up
            // is not timed and no load finds the scene of an earlier one.
            using var host = LevelRuns.Host(Seed + i);
            GlobalValue.levelPlaying = level;
            var start = Stopwatch.GetTimestamp();
            host.LoadScene(LevelScene.Name(level));
            host.Step();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return Measure.Percentile(samples, 50);
    }

    private sealed record PeakFigures(int Start, int MostAlive, double P50, double P99, double BytesPerFrame, long Spawns, double BytesPerSpawn);
}
