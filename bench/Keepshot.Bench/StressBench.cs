/*
 * Measures how long one headless update of the stress scene takes. Run warms up, loads the scene
 * into a hosted runtime, steps it until it is busy, then times 600 single steps and reports
 * percentiles along with what is on the field.
 */
using System.Diagnostics;
using Keepshot.Content;
using Keepshot.Frontend;

namespace Keepshot.Bench;

/// <summary>The update cost of the stress scene, headless: p50 and p99 over ten seconds of frames.</summary>
public static class StressBench
{
    private const int Frames = 600;

    public static BenchEntry Entry => new(["stress update p50 ms", "stress update p99 ms", "stress scene on the field"], Run);

    /// <summary>
    /// As an iterator it does nothing until enumerated, and the host stays open until the
    /// enumeration ends.
    /// </summary>
    public static IEnumerable<Figure> Run()
    {
        LevelRuns.WarmUp();
        using var host = LevelRuns.Host(5);
        StressScene.Load(host.Runtime);
        // These 120 frames go untimed, so the samples leave out loading and the first volley.
        host.Step(120);
        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        var texts = Keepshot.Engine.GameObject.FindObjectsOfType<FloatingText>().Length;
        var arrows = Keepshot.Engine.GameObject.FindObjectOfType<StressVolleys>()!.ArrowsInFlight;
        yield return new Figure("stress scene on the field", LevelRuns.EnemiesAlive() + StressScene.Enemies, $"enemies, {arrows} arrows, {texts} texts, {StressScene.Plants} swaying plants at the end");
        yield return new Figure("stress update p50 ms", Measure.Percentile(times, 50), "ms");
        yield return new Figure("stress update p99 ms", Measure.Percentile(times, 99), "ms", "<= 4");
    }
}
