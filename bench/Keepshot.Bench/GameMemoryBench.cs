using System.Diagnostics;
using System.Globalization;

namespace Keepshot.Bench;

/// <summary>
/// Memory of the game's own program in a window, read from outside: its peak and resident
/// memory a few seconds after the menu's first frame, and after level 49's. The art cache is
/// warmed by a first start, as on every start but the very first. Needs a display.
/// </summary>
public static class GameMemoryBench
{
    private const int SettleMilliseconds = 4000;

    public static BenchEntry Entry => new(["game peak memory at the menu MB", "game peak memory at level 49 MB"], Run);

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

        var data = Path.Combine(Path.GetTempPath(), "keepshot-bench-memory-" + Guid.NewGuid().ToString("N")[..12]);
        (double Peak, double Resident) menu, level;
        try
        {
            Sample(data, "scene 'Menu' presented");
            menu = Sample(data, "scene 'Menu' presented");
            Sample(data, "scene 'Lv49' presented", "--level", "49");
            level = Sample(data, "scene 'Lv49' presented", "--level", "49");
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }

        yield return new Figure("game peak memory at the menu MB", menu.Peak, $"MB peak, {menu.Resident:0} MB resident {SettleMilliseconds / 1000} s after its first frame", "<= 250");
        yield return new Figure("game peak memory at level 49 MB", level.Peak, $"MB peak, {level.Resident:0} MB resident {SettleMilliseconds / 1000} s after its first frame", "<= 250");
    }

    /// <summary>Starts the game, waits for <paramref name="marker"/> and a few seconds more, and reads its memory.</summary>
    private static (double Peak, double Resident) Sample(string data, string marker, params string[] args)
    {
        var info = StartupBench.Game(data);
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
