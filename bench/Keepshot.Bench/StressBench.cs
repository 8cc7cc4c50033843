/*
 * Times the frames of the crowded stress scene and reports them as named figures. Run is an
 * iterator, so each measurement happens only as its figures are enumerated: a warm-up, one long
 * run for percentiles and collections, then three shorter runs at 150, 300 and 600 enemies. Each
 * run goes through Measure, which loads the scene into a host of its own and returns a Sample.
 */
using System.Diagnostics;
using Keepshot.Frontend;

namespace Keepshot.Bench;

/// <summary>
/// The update cost of the stress scene, headless: p50 and p99 over ten seconds of frames with the
/// full crowd, and p50 with half and twice the crowd to show how the cost grows with it.
/// </summary>
public static class StressBench
{
    private const int Frames = 600;
    private const int ScalingFrames = 300;

    public static BenchEntry Entry => new(
        ["stress scene on the field", "stress update p50 ms", "stress update p99 ms", "stress collections", "stress scaling p50 ms", "stress scaling 600/300"],
        Run);

    public static IEnumerable<Figure> Run()
    {
        LevelRuns.WarmUp();
        var full = Measure(StressScene.Enemies, Frames);
        yield return new Figure("stress scene on the field", full.LiveAtStart, $"live enemies at the start, {full.LiveAtEnd} at the end; {full.Arrows} arrows, {full.Texts} texts, {StressScene.Plants} swaying plants");
        // The full name is needed because plain Measure means this class's own method here.
        yield return new Figure("stress update p50 ms", Keepshot.Bench.Measure.Percentile(full.Times, 50), "ms");
        yield return new Figure("stress update p99 ms", Keepshot.Bench.Measure.Percentile(full.Times, 99), "ms", "<= 4");
        yield return new Figure("stress collections", full.Collections, $"gen-0 collections in {Frames} frames");

        var p50 = new Dictionary<int, double>();
        foreach (var crowd in new[] { StressScene.Enemies / 2, StressScene.Enemies, StressScene.Enemies * 2 })
        {
            var run = Measure(crowd, ScalingFrames);
            p50[crowd] = Keepshot.Bench.Measure.Percentile(run.Times, 50);
            yield return new Figure($"stress scaling p50 ms, {crowd} enemies", p50[crowd], $"ms ({run.LiveAtStart} live at the start, {run.LiveAtEnd} at the end)");
        }

        // The name's 600/300 are enemies, not frames: a p50 of 2 ms at 300 and 4 ms at 600 gives
        // 2.0, linear growth, within the 2.2 limit.
        yield return new Figure("stress scaling 600/300", p50[StressScene.Enemies * 2] / p50[StressScene.Enemies], "times the p50", "<= 2.2");
    }

    private static Sample Measure(int enemies, int frames)
    {
        using var host = LevelRuns.Host(5);
        StressScene.Load(host.Runtime, enemies);
        // Stepped before the clock and the starting head count, so neither covers the scene's
        // opening.
        host.Step(120);
        var times = new double[frames];
        var liveAtStart = StressScene.LiveEnemies();
        // Baseline taken after the array and the enemy search have allocated; the closing reading
        // likewise precedes the searches below.
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        collections = GC.CollectionCount(0) - collections;
        var texts = Keepshot.Engine.GameObject.FindObjectsOfType<FloatingText>().Length;
        var arrows = Keepshot.Engine.GameObject.FindObjectOfType<StressVolleys>()!.ArrowsInFlight;
        // The last enemy count is evaluated before the using disposes the host.
        return new Sample(times, liveAtStart, StressScene.LiveEnemies(), arrows, texts, collections);
    }

    private sealed record Sample(double[] Times, int LiveAtStart, int LiveAtEnd, int Arrows, int Texts, int Collections);
}
