using System.Diagnostics;
using Keepshot.Content;
using Raylib_cs;

namespace Keepshot.Bench;

/// <summary>
/// Start-up of the game in a window, timed from outside: from starting the process to its first
/// presented frame of the splash, beside a bare raylib program (this bench, started again) that
/// opens a window of the same size and presents one frame; then to the first frame of the menu.
/// Both run as child processes in the same run, taking turns. Warm starts share one data folder,
/// so they find the art and sound a first start kept; cold starts get an empty one each. Needs a
/// display.
/// </summary>
public static class StartupBench
{
    public const string BareChild = "bare-window";
    private const string Presented = "presented";
    private const int Width = 1280;
    private const int Height = 720;
    private const int Rounds = 5;

    public static BenchEntry Entry => new(["startup to first splash frame ms", "startup bare raylib window to first frame ms", "startup ratio to bare raylib", "startup to first menu frame ms", "startup cold"], Run);

    public static IEnumerable<Figure> Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: skipped (no display; run the bench under xvfb-run)");
            yield break;
        }

        var splash = new List<double>();
        var menu = new List<double>();
        var bare = new List<double>();
        var coldSplash = new List<double>();
        var coldMenu = new List<double>();
        var warm = NewDataFolder();
        try
        {
            // The first start fills the warm folder's caches.
            Start(warm);
            for (var i = 0; i < Rounds; i++)
            {
                bare.Add(Milliseconds(ChildRun.Start(BareChild, oneCore: false, $"{Width}", $"{Height}"), fromErrors: false, [Presented])[0]);
                var game = Start(warm);
                splash.Add(game[0]);
                menu.Add(game[1]);
                var cold = NewDataFolder();
                try
                {
                    game = Start(cold);
                    coldSplash.Add(game[0]);
                    coldMenu.Add(game[1]);
                }
                finally
                {
                    Directory.Delete(cold, recursive: true);
                }
            }
        }
        finally
        {
            if (Directory.Exists(warm)) Directory.Delete(warm, recursive: true);
        }

        var splashMs = Measure.Percentile(splash, 50);
        var bareMs = Measure.Percentile(bare, 50);
        yield return new Figure("startup to first splash frame ms", splashMs, $"ms, median of {Rounds}, caches kept by an earlier start");
        yield return new Figure("startup bare raylib window to first frame ms", bareMs, $"ms, median of {Rounds}");
        yield return new Figure("startup ratio to bare raylib", splashMs / bareMs, "x", "<= 1.5");
        yield return new Figure("startup to first menu frame ms", Measure.Percentile(menu, 50), "ms (the splash shows while the menu loads)");
        var coldMs = Measure.Percentile(coldSplash, 50);
        yield return new Figure("startup cold to first splash frame ms", coldMs, $"ms, median of {Rounds}, empty caches ({coldMs / bareMs:0.00}x the bare window)");
        yield return new Figure("startup cold to first menu frame ms", Measure.Percentile(coldMenu, 50), "ms, empty caches");
    }

    private static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "keepshot-bench-start-" + Guid.NewGuid().ToString("N")[..12]);

    private static double[] Start(string data) =>
        Milliseconds(Game(data), fromErrors: true, [$"scene '{GameContent.Splash}' presented", $"scene '{GameContent.Menu}' presented"]);

    /// <summary>The bare program's part: a window, one presented frame, and the word on stdout.</summary>
    public static int RunBare(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.Out.WriteLine(Presented);
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>The game's own program from this bench's folder, in a window, with a data folder of its own.</summary>
    public static ProcessStartInfo Game(string data)
    {
        var info = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Keepshot.exe" : "Keepshot"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "--data-dir", data, "--frames", "100000" }) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>Milliseconds from starting the process to each marker line, in order; the process is stopped after the last.</summary>
    private static double[] Milliseconds(ProcessStartInfo info, bool fromErrors, string[] markers)
    {
        var times = new double[markers.Length];
        var next = 0;
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {info.FileName}");
        var lines = fromErrors ? process.StandardError : process.StandardOutput;
        var other = fromErrors ? process.StandardOutput : process.StandardError;
        _ = other.ReadToEndAsync();
        while (next < markers.Length && lines.ReadLine() is { } line)
        {
            if (line.Contains(markers[next], StringComparison.Ordinal)) times[next++] = clock.Elapsed.TotalMilliseconds;
        }

        if (next < markers.Length) throw new InvalidOperationException($"{Path.GetFileName(info.FileName)} ended before '{markers[next]}'");
        if (!process.HasExited) process.Kill();
        process.WaitForExit();
        return times;
    }
}
