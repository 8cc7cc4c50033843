using System.Diagnostics;
using System.Globalization;
using Keepshot.Content.Menu;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>
/// Memory of the game's own program in a window, read from outside: its peak and resident
/// memory a few seconds after the menu's first frame, after level 49's when it is started
/// directly, and after level 49's when a player with 48 levels passed gets there from the splash
/// through the menu and the map (clicks held across frames with xdotool); the game as shipped
/// (see <see cref="GameBuilds"/>), and the development build beside it. The caches are warmed by
/// a first start, as on every start but the very first. Needs a display.
/// </summary>
public static class GameMemoryBench
{
    private const int SettleMilliseconds = 4000;

    private const int LevelReached = 49;

    // Where a player clicks on a 1280×720 window: Play on the front page, then the level's node on
    // the map, which opens on the page of the next level to play.
    private static readonly (int X, int Y) Play = (640, 355);

    public static BenchEntry Entry => new(["game peak memory at the menu MB", "game peak memory at level 49 MB", "game peak memory at level 49 through the map MB", "game peak memory, development build"], Run);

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
            var (menu, level, path) = All(shipped);
            yield return Peak("game peak memory at the menu MB", menu, "the game as shipped, ");
            yield return Peak("game peak memory at level 49 MB", level, "the game as shipped, ");
            yield return Peak("game peak memory at level 49 through the map MB", path, "the game as shipped, ");
        }
        else
        {
            Console.WriteLine("game memory: the game has no publish profile for this system; only the development build is measured");
        }

        var (developmentMenu, developmentLevel, developmentPath) = All(GameBuilds.Development);
        yield return Peak("game peak memory, development build, at the menu MB", developmentMenu, "framework-dependent JIT build, ");
        yield return Peak("game peak memory, development build, at level 49 MB", developmentLevel, "framework-dependent JIT build, ");
        yield return Peak("game peak memory, development build, at level 49 through the map MB", developmentPath, "framework-dependent JIT build, ");
    }

    private static Figure Peak(string name, (double Peak, double Resident) sample, string build) =>
        new(name, sample.Peak, $"MB peak, {build}{sample.Resident:0} MB resident {SettleMilliseconds / 1000} s after its first frame", "<= 250");

    /// <summary>The menu's, level 49's and level 49's through the map memory for the build in <paramref name="build"/>, each after a start that warmed the caches.</summary>
    private static ((double Peak, double Resident) Menu, (double Peak, double Resident) Level, (double Peak, double Resident) Path) All(string build)
    {
        var data = Path.Combine(Path.GetTempPath(), "keepshot-bench-memory-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            GiveProgress(data);
            Sample(build, data, "scene 'Menu' presented");
            var menu = Sample(build, data, "scene 'Menu' presented");
            Sample(build, data, "scene 'Lv49' presented", "--level", "49");
            var level = Sample(build, data, "scene 'Lv49' presented", "--level", "49");
            return (menu, level, Sample(build, data, "scene 'Lv49' presented", ClickToTheLevel));
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>A player who has passed 48 levels and chosen a difficulty and English, so Play opens the map on level 49's page.</summary>
    private static void GiveProgress(string data)
    {
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), "{ \"difficulty\": \"Normal\", \"language\": \"en\" }");
        using var host = new HeadlessHost(new HostOptions { DataDirectory = data, QuietLog = true });
        host.Runtime.MakeCurrent();
        GlobalValue.LevelPass = LevelReached - 1;
    }

    /// <summary>Clicks Play once the menu is up and level 49's node once the map is open, each again if a busy machine dropped it.</summary>
    private static void ClickToTheLevel(Func<string, TimeSpan, bool> seen)
    {
        if (!seen("scene 'Menu' presented", TimeSpan.FromSeconds(60))) throw new InvalidOperationException("the menu never came up");
        var window = Xdotool("search", "--sync", "--onlyvisible", "--name", "Keepshot").Split('\n')[0].Trim();
        var node = MapLayout.Node(LevelReached - MapLayout.LevelsOn(MapLayout.WorldOf(LevelReached)).First());
        foreach (var (at, next) in new[] { (Play, "map opens on world"), (((int)node.X, (int)node.Y), "scene 'Lv49' is running") })
        {
            var tries = 0;
            do
            {
                Thread.Sleep(1500);
                Click(window, at);
            }
            while (!seen(next, TimeSpan.FromSeconds(3)) && ++tries < 5);
        }
    }

    private static void Click(string window, (int X, int Y) at)
    {
        Xdotool("mousemove", "--window", window, at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(200);
        Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Xdotool("mouseup", "1");
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("could not start xdotool");
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return output;
    }

    private static (double Peak, double Resident) Sample(string build, string data, string marker, params string[] args) =>
        Sample(build, data, marker, _ => { }, args);

    /// <summary>Starts the game, lets <paramref name="play"/> drive it (it may wait for log lines), waits for <paramref name="marker"/> and a few seconds more, and reads its memory.</summary>
    private static (double Peak, double Resident) Sample(string build, string data, string marker, Action<Func<string, TimeSpan, bool>> play, params string[] args)
    {
        var info = GameBuilds.Game(build, data);
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {info.FileName}");
        _ = process.StandardOutput.ReadToEndAsync();
        var lines = new System.Collections.Concurrent.BlockingCollection<string>();
        var reading = Task.Run(() =>
        {
            while (process.StandardError.ReadLine() is { } line) lines.Add(line);
            lines.CompleteAdding();
        });
        var log = new List<string>();
        bool Seen(string text, TimeSpan within)
        {
            var until = DateTime.UtcNow + within;
            if (log.Any(l => l.Contains(text, StringComparison.Ordinal))) return true;
            while (lines.TryTake(out var line, Math.Max(0, (int)(until - DateTime.UtcNow).TotalMilliseconds)))
            {
                log.Add(line);
                if (line.Contains(text, StringComparison.Ordinal)) return true;
            }

            return false;
        }

        play(Seen);
        if (!Seen(marker, TimeSpan.FromSeconds(120))) throw new InvalidOperationException($"the game never logged '{marker}'");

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
