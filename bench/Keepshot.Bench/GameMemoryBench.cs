using System.Diagnostics;
using System.Globalization;

namespace Keepshot.Bench;

/// <summary>
/// Memory of the game's own program in a window, read from outside: its peak and resident
/// memory a few seconds after the menu's first frame, and after level 49's; the game as shipped
/// (see <see cref="GameBuilds"/>), and the development build beside it. The caches are warmed by
/// a first start, as on every start but the very first. Needs a display.
/// </summary>
public static class GameMemoryBench
{
    private const int SettleMilliseconds = 4000;

    public static BenchEntry Entry => new(["game peak memory at the menu MB", "game peak memory at level 49 MB", "game peak memory, development build"], Run);

    public static IEnumerable<Figure> Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("game memory: skipped (no display; run the bench under xvfb-run)");
            yield break;
        }

        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("game memory: skipped (read from /proc on Linux only)");
            yield break;
        }

        if (GameBuilds.Shipped is { } shipped)
        {
            var (menu, level) = Both(shipped);
            yield return Peak("game peak memory at the menu MB", menu, "the game as shipped, ");
            yield return Peak("game peak memory at level 49 MB", level, "the game as shipped, ");
        }
        else
        {
            Console.WriteLine("game memory: the game has no publish profile for this system; only the development build is measured");
        }

        var (developmentMenu, developmentLevel) = Both(GameBuilds.Development);
        yield return Peak("game peak memory, development build, at the menu MB", developmentMenu, "framework-dependent JIT build, ");
        yield return Peak("game peak memory, development build, at level 49 MB", developmentLevel, "framework-dependent JIT build, ");
    }

    private static Figure Peak(string name, (double Peak, double Resident) sample, string build) =>
        new(name, sample.Peak, $"MB peak, {build}{sample.Resident:0} MB resident {SettleMilliseconds / 1000} s after its first frame", "<= 250");

    /// <summary>The menu's and level 49's memory for the build in <paramref name="build"/>, each after a start that warmed the caches.</summary>
    private static ((double Peak, double Resident) Menu, (double Peak, double Resident) Level) Both(string build)
    {
        var data = Path.Combine(Path.GetTempPath(), "keepshot-bench-memory-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            Sample(build, data, "scene 'Menu' presented");
            var menu = Sample(build, data, "scene 'Menu' presented");
            Sample(build, data, "scene 'Lv49' presented", "--level", "49");
            return (menu, Sample(build, data, "scene 'Lv49' presented", "--level", "49"));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Starts the game, waits for <paramref name="marker"/> and a few seconds more, and reads its memory.</summary>
    private static (double Peak, double Resident) Sample(string build, string data, string marker, params string[] args)
    {
        var info = GameBuilds.Game(build, data);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {info.FileName}");
        _ = process.StandardOutput.ReadToEndAsync();
        while (process.StandardError.ReadLine() is { } line && !line.Contains(marker, StringComparison.Ordinal))
        {
        }

        _ = process.StandardError.ReadToEndAsync();
        Thread.Sleep(SettleMilliseconds);
        var status = File.ReadAllLines($"/proc/{process.Id}/status");
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        return (Megabytes(status, "VmHWM:"), Megabytes(status, "VmRSS:"));
    }

    private static double Megabytes(string[] status, string key)
    {
        var line = status.First(l => l.StartsWith(key, StringComparison.Ordinal));
        return double.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
    }
}
