using System.Diagnostics;
using Keepshot.Content;

namespace Keepshot.Bench;

/// <summary>How long making every clip and all the music takes at start-up: rendered as the game does it, read back from a warm cache, and rendered on one worker.</summary>
public static class AudioBench
{
    private const int Runs = 3;

    public static BenchEntry Entry => new(["audio start-up synthesis first run ms", "audio start-up synthesis median ms", "audio start-up warm cache median ms", "audio synthesis on one worker median ms", "audio clips"], Run);

    public static IEnumerable<Figure> Run()
    {
        // The first run pays for compiling the synthesiser too, as the game's start-up does.
        var first = Prepare(null, SoundBank.StartupWorkers);
        var times = Median(() => Prepare(null, SoundBank.StartupWorkers));
        var single = Median(() => Prepare(null, 1));

        var cache = Path.Combine(Path.GetTempPath(), "keepshot-bench-" + Guid.NewGuid().ToString("N")[..12]);
        double warm;
        try
        {
            Prepare(cache, SoundBank.StartupWorkers);
            warm = Median(() => Prepare(cache, SoundBank.StartupWorkers));
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }

        var clips = SoundBank.NewLibrary().Names.Count;
        return
        [
            new Figure("audio start-up synthesis first run ms", first, "ms", "< 300"),
            new Figure("audio start-up synthesis median ms", times, "ms", "< 300"),
            new Figure("audio start-up warm cache median ms", warm, "ms", "< 20"),
            new Figure("audio synthesis on one worker median ms", single, "ms"),
            new Figure("audio clips", clips, "clips"),
        ];
    }

    private static double Median(Func<double> run)
    {
        var times = new double[Runs];
        for (var i = 0; i < Runs; i++) times[i] = run();
        Array.Sort(times);
        return times[Runs / 2];
    }

    private static double Prepare(string? cache, int workers)
    {
        var library = SoundBank.NewLibrary();
        if (cache is not null) library.UseCache(cache, SoundBank.BuildIdentity);
        var start = Stopwatch.GetTimestamp();
        library.Prepare(workers).Wait();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
