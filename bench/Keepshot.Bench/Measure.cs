using System.Diagnostics;

namespace Keepshot.Bench;

/// <summary>Timing helpers: warm up, then take the median of several timed batches.</summary>
public static class Measure
{
    /// <summary>Median nanoseconds per call of <paramref name="action"/>, timed in <paramref name="batches"/> batches of <paramref name="perBatch"/> calls.</summary>
    public static double MedianNanoseconds(Action action, int perBatch, int batches = 15, int warmup = 3)
    {
        // Warm up for long enough that tiered compilation has finished optimising the hot code.
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < warmup * perBatch || warm.ElapsedMilliseconds < 600; i++) action();
        var samples = new double[batches];
        for (var b = 0; b < batches; b++)
        {
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < perBatch; i++) action();
            samples[b] = Stopwatch.GetElapsedTime(start).TotalNanoseconds / perBatch;
        }

        Array.Sort(samples);
        return samples[batches / 2];
    }

    /// <summary>Bytes allocated on this thread while <paramref name="action"/> runs <paramref name="times"/> times, per run.</summary>
    public static double AllocatedBytes(Action action, int times)
    {
        action();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < times; i++) action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)times;
    }

    /// <summary>The <paramref name="percent"/> percentile of <paramref name="samples"/> (nearest rank; sorts a copy).</summary>
    public static double Percentile(IReadOnlyCollection<double> samples, double percent)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.Order().ToArray();
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }
}
