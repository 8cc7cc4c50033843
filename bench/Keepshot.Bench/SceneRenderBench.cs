using System.Diagnostics;
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Engine;
using Raylib_cs;

namespace Keepshot.Bench;

/// <summary>
/// Render cost of the busiest level at its peak and of the stress scene, at 1280×720 and
/// 1920×1080, in a real window (Xvfb's software renderer here): each frame drawn by the engine,
/// then the very same primitives drawn by raylib calls alone, frame about frame. Needs a display
/// at least 1920×1080 (xvfb-run -s "-screen 0 1920x1080x24").
/// </summary>
public static class SceneRenderBench
{
    private const int Frames = 60;
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];

    public static BenchEntry Entry => new([.. Names("level"), .. Names("stress")], Run);

    public static IEnumerable<Figure> Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("scene render: skipped (no display; run the bench under xvfb-run)");
            return [];
        }

        var level = LevelRuns.Busiest();
        var peak = LevelRuns.PeakFrame(level, seed: 7);
        var figures = new List<Figure>();
        figures.AddRange(InWindow("level", $"level {level} at frame {peak}", rt =>
        {
            LevelRuns.Begin(rt, level, 7, quitAtEnd: false, skill: 0.5f, () => rt.RunFrame(1f / 60f));
            for (var i = 0; i < peak; i++) rt.RunFrame(1f / 60f);
        }));
        figures.AddRange(InWindow("stress", StressScene.Label, rt =>
        {
            StressScene.Load(rt);
            for (var i = 0; i < 120; i++) rt.RunFrame(1f / 60f);
        }));
        return figures;
    }

    private static IEnumerable<string> Names(string scene) => Sizes.SelectMany(s => new[]
    {
        $"render {scene} {s.Width}x{s.Height} engine p95 ms",
        $"render {scene} {s.Width}x{s.Height} raylib direct p95 ms",
        $"render {scene} {s.Width}x{s.Height} ratio engine to raylib",
        $"render {scene} {s.Width}x{s.Height} draw calls per frame",
    });

    /// <summary>Opens a window, lets <paramref name="setUp"/> bring the scene to where it is measured (frames run without drawing), then draws it both ways at each size.</summary>
    private static List<Figure> InWindow(string scene, string label, Action<Runtime> setUp)
    {
        var figures = new List<Figure>();
        using var window = new WindowHost(new HostOptions { Seed = 7, QuietLog = true, FontPath = GameLauncher.FontPath, Width = Sizes[0].Width, Height = Sizes[0].Height });
        var runtime = window.Runtime;
        GameContent.Install(runtime);
        setUp(runtime);
        using var direct = new RaylibReplay(GameLauncher.FontPath);
        foreach (var (width, height) in Sizes)
        {
            Raylib.SetWindowSize(width, height);
            runtime.Time.TargetFrameRate = 0;

            // Settle the new size and upload what the scene draws; each later frame advances the game hardly at all.
            window.Run(window.Frames + 5, null);
            var recording = new FrameRecording(direct.Measure, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var engine = new double[Frames];
            var raylib = new double[Frames];
            var calls = new double[Frames];
            for (var i = 0; i < Frames; i++)
            {
                window.Run(window.Frames + 1, null);
                engine[i] = window.LastDrawMilliseconds;
                recording.Reset();
                RenderSystem.Of(runtime).Draw(recording);
                calls[i] = recording.DrawCalls;
                var start = Stopwatch.GetTimestamp();
                direct.Frame(recording);
                raylib[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            var size = $"{width}x{height}";
            var shown = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
            var e = Measure.Percentile(engine, 95);
            var d = Measure.Percentile(raylib, 95);
            figures.Add(new Figure($"render {scene} {size} engine p95 ms", e, $"ms ({label}; window {shown})"));
            figures.Add(new Figure($"render {scene} {size} raylib direct p95 ms", d, "ms"));
            figures.Add(new Figure($"render {scene} {size} ratio engine to raylib", e / d, "x", "<= 1.5"));
            figures.Add(new Figure($"render {scene} {size} draw calls per frame", Measure.Percentile(calls, 50), $"batches (median; {recording.Ops.Count} primitives)"));
        }

        return figures;
    }
}
