using System.Diagnostics;
using Keepshot.Content;
using Raylib_cs;

namespace Keepshot.Bench;

/// <summary>
/// Start-up of the game in a window, timed from outside: from starting the process to its first
/// presented frame of the splash, beside a bare raylib program (this bench, started again) that
/// opens a window of the same size and presents one frame; then to the first frame of the menu.
/// The game runs as shipped (see <see cref="GameBuilds"/>); the development build's figures are
/// printed beside them. All run as child processes in the same run, taking turns. Warm starts
/// share one data folder per build, so they find the art and sound a first start kept; cold
/// starts get an empty one each. Needs a display.
/// </summary>
public static class StartupBench
{
    public const string BareChild = "bare-window";
    private const string Presented = "presented";
    private const int Width = 1280;
    private const int Height = 720;
    private const int Rounds = 5;

    public static BenchEntry Entry => new(["startup to first splash frame ms", "startup bare raylib window to first frame ms", "startup ratio to bare raylib", "startup to first menu frame ms", "startup cold", "startup development build"], Run);

    public static IEnumerable<Figure> Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("startup: skipped (no display; run the bench under xvfb-run)");
            yield break;
        }

        var shipped = GameBuilds.Shipped;
        if (shipped is null) Console.WriteLine("startup: the game has no publish profile for this system; only the development build is timed");
        var bare = new List<double>();
        var warm = new Starts();
        var cold = new Starts();
        var development = new Starts();
        var warmData = NewDataFolder();
        var developmentData = NewDataFolder();
        try
        {
            // The first starts fill the warm folders' caches (each build keeps its own).
            if (shipped is not null) Start(shipped, warmData);
            Start(GameBuilds.Development, developmentData);
            for (var i = 0; i < Rounds; i++)
            {
                bare.Add(Milliseconds(ChildRun.Start(BareChild, oneCore: false, $"{Width}", $"{Height}"), fromErrors: false, [Presented])[0]);
                development.Add(Start(GameBuilds.Development, developmentData));
                if (shipped is null) continue;
                warm.Add(Start(shipped, warmData));
                var empty = NewDataFolder();
                try
                {
                    cold.Add(Start(shipped, empty));
                }
                finally
                {
                    Directory.Delete(empty, recursive: true);
                }
            }
        }
        finally
        {
            foreach (var folder in new[] { warmData, developmentData })
            {
                if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
            }
        }

        var bareMs = Measure.Percentile(bare, 50);
        if (shipped is not null)
        {
            var splashMs = warm.Splash;
            yield return new Figure("startup to first splash frame ms", splashMs, $"ms, median of {Rounds}, the game as shipped, caches kept by an earlier start");
            yield return new Figure("startup bare raylib window to first frame ms", bareMs, $"ms, median of {Rounds}");
            yield return new Figure("startup ratio to bare raylib", splashMs / bareMs, "x", "<= 1.5");
            yield return new Figure("startup to first menu frame ms", warm.Menu, "ms (the splash shows while the menu loads)", "<= 1000");
            var coldMs = cold.Splash;
            yield return new Figure("startup cold to first splash frame ms", coldMs, $"ms, median of {Rounds}, empty caches ({coldMs / bareMs:0.00}x the bare window)");
            yield return new Figure("startup cold to first menu frame ms", cold.Menu, "ms, empty caches");
        }
        else
        {
            yield return new Figure("startup bare raylib window to first frame ms", bareMs, $"ms, median of {Rounds}");
        }

        var developmentMs = development.Splash;
        yield return new Figure("startup development build to first splash frame ms", developmentMs, $"ms, median of {Rounds}, framework-dependent JIT build, caches kept ({developmentMs / bareMs:0.00}x the bare window)");
        yield return new Figure("startup development build to first menu frame ms", development.Menu, "ms, caches kept");
    }

    private static string NewDataFolder() => Path.Combine(Path.GetTempPath(), "keepshot-bench-start-" + Guid.NewGuid().ToString("N")[..12]);

    private static double[] Start(string build, string data) =>
        Milliseconds(GameBuilds.Game(build, data), fromErrors: true, [$"scene '{GameContent.Splash}' presented", $"scene '{GameContent.Menu}' presented"]);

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

    /// <summary>The times of one kind of start, each a splash and a menu time.</summary>
    private sealed class Starts
    {
        private readonly List<double> splash = [];
        private readonly List<double> menu = [];

        public double Splash => Measure.Percentile(splash, 50);

        public double Menu => Measure.Percentile(menu, 50);

        public void Add(double[] times)
        {
            splash.Add(times[0]);
            menu.Add(times[1]);
        }
    }
}
