using System.Diagnostics;
using Keepshot.Content;

namespace Keepshot.Bench;

/// <summary>How long making every clip and all the music takes at start-up: rendered on worker threads as the game does it, read back from a warm cache, and rendered on one thread.</summary>
public static class AudioBench
{
    private const int Runs = 5;

    public static BenchEntry Entry => new(["audio start-up synthesis first run ms", "audio start-up synthesis median ms", "audio start-up warm cache median ms", "audio synthesis one thread ms", "audio clips"], Run);

    public static IEnumerable<Figure> Run()
    {
        // The first run pays for compiling the synthesiser too, as the game's start-up does.
        var first = Prepare(null);
        var times = new double[Runs];
        for (var i = 0; i < Runs; i++) times[i] = Prepare(null);
        Array.Sort(times);

        var cache = Path.Combine(Path.GetTempPath(), "keepshot-bench-" + Guid.NewGuid().ToString("N")[..12]);
        var warm = new double[Runs];
        try
        {
            Prepare(cache);
            for (var i = 0; i < Runs; i++) warm[i] = Prepare(cache);
        }
        finally
        {
            Directory.Delete(cache, recursive: true);
        }

        Array.Sort(warm);

        var library = SoundBank.NewLibrary();
        var start = Stopwatch.GetTimestamp();
        foreach (var name in library.Names) _ = library.Get(name);
        var oneThread = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        return
        [
            new Figure("audio start-up synthesis first run ms", first, "ms", "< 300"),
            new Figure("audio start-up synthesis median ms", times[Runs / 2], "ms", "< 300"),
            new Figure("audio start-up warm cache median ms", warm[Runs / 2], "ms", "< 20"),
            new Figure("audio synthesis one thread ms", oneThread, "ms"),
            new Figure("audio clips", library.Names.Count, "clips"),
        ];
    }

    private static double Prepare(string? cache)
    {
        var library = SoundBank.NewLibrary();
        if (cache is not null) library.UseCache(cache, SoundBank.BuildIdentity);
        var start = Stopwatch.GetTimestamp();
        library.Prepare().Wait();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }
}
