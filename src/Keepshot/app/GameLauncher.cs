using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>Starts a host for the launch options, installs the game, runs it and reports.</summary>
public static class GameLauncher
{
    public const int NoDisplay = 1;

    /// <summary>Exit code after an error nobody caught (a crash report was written).</summary>
    public const int Crashed = 3;

    /// <summary>Exit code when the run went well but its --report, --screenshot, --record or --export-icon could not be written (whole).</summary>
    public const int ReportNotWritten = 4;

    public static string Version => typeof(GameLauncher).Assembly.GetName().Version?.ToString(3) ?? "unknown";

    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");

    public static int Launch(LaunchOptions options, TextWriter errors)
    {
        if (options.ExportIconPath is { } iconPath) return ExportIcon(iconPath, errors);
        InputRecording? replay = null;
        if (options.ReplayPath is not null && !RunRecording.TryLoad(options, errors, out options, out replay)) return CommandLine.BadArguments;

        var dataDirectory = DataFolder.Prepare(options.DataDirectory ?? DataFolder.Default(), out var problem);
        if (problem is not null) errors.WriteLine($"keepshot: {problem}; progress will not be kept this time.");
        // A replay keeps its settings in memory: the player's own neither shape it nor are touched by it.
        var configDirectory = replay is null ? ConfigFolderFor(options, dataDirectory, errors) : null;
        var cacheDirectory = CacheFolderFor(options, dataDirectory, errors);

        if (!options.Headless && !HasDisplay())
        {
            errors.WriteLine("keepshot: no display found (DISPLAY is not set). Run it on a desktop, under xvfb-run, or with --headless.");
            return NoDisplay;
        }

        var hostOptions = new HostOptions
        {
            Seed = options.Seed,

            // A replay plays on the progress it recorded, in memory: the player's own stays as it is.
            DataDirectory = replay is null ? dataDirectory : null,
            DevMode = options.DevMode,
            Width = options.Width,
            Height = options.Height,
            FontPath = FontPath,

            // A headless bot run is a balance run: nothing looks at its frames, so it skips the empty draw pass.
            RenderHeadless = !options.Bot,

            // Nothing reads a headless run's list of sounds played, and in a long run it would only grow.
            RecordAudioPlays = false,
        };

        if (options.Headless)
        {
            using var host = new HeadlessHost(hostOptions);
            return Play(host.Runtime, options, replay, configDirectory, cacheDirectory, errors, () => host.Run(options.Frames));
        }

        // Painted art is kept between starts in the caches' folder, as the sound is.
        Texture.UseCache(cacheDirectory);

        // The splash is the first thing a player sees: its art is ready while the window opens,
        // and a stand-in game without a window runs the splash meanwhile, so the code of the
        // first frames is compiled by the time the real one needs it.
        if (options.Scene is null && options.Level is null)
        {
            Content.Menu.SplashScene.PaintAhead();
            _ = HeadlessHost.Rehearse(RehearseSplash);
        }
        using var window = new WindowHost(hostOptions);
        var code = Play(window.Runtime, options, replay, configDirectory, cacheDirectory, errors, () => window.Run(options.Frames, options.ScreenshotPath), lines => window.ShowMessage(lines));
        if (code != 0 || window.ScreenshotProblem is not { } shotProblem) return code;
        errors.WriteLine($"keepshot: {shotProblem}");
        return ReportNotWritten;
    }

    /// <summary>Installs the game on the host's runtime, wires its input (replay, bot or player, recorded if asked), runs it and reports.</summary>
    private static int Play(Runtime runtime, LaunchOptions options, InputRecording? replay, string? configDirectory, string? cacheDirectory, TextWriter errors, Action run, Action<IReadOnlyList<string>>? show = null) =>
        Guarded(runtime, errors, () =>
        {
            if (replay is not null) RunRecording.Restore(replay, runtime.Store);
            if (!Start(runtime, options, configDirectory, cacheDirectory, errors, out var code)) return code;
            if (replay is not null) RunRecording.RestoreControls(replay);
            var input = Input(options, replay, runtime.InputSource);
            using var recorder = RunRecording.Recorder(options, input, runtime, errors);
            runtime.InputSource = (IInputSource?)recorder ?? input;
            run();
            recorder?.Dispose();
            var finished = Finish(runtime, options, errors);
            if (finished != 0 || recorder?.Problem is not { } broken) return finished;
            errors.WriteLine($"keepshot: {broken}");
            return ReportNotWritten;
        }, show);

    private static void RehearseSplash(HeadlessHost host)
    {
        GameContent.Install(host.Runtime);
        host.Runtime.LoadFirstScene(GameContent.Splash);
        host.Step(3);
    }

    private static int ExportIcon(string path, TextWriter errors)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } folder) Directory.CreateDirectory(folder);
            File.WriteAllBytes(full, PngFile.Encode(GameIcon.Paint()));
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"keepshot: the icon could not be written to '{path}': {ErrorText.Of(e)}");
            return ReportNotWritten;
        }
    }

    /// <summary>What the run reads its input from: a replay, the bot, or the player (or the test script).</summary>
    private static IInputSource? Input(LaunchOptions options, InputRecording? replay, IInputSource? player)
    {
        if (replay is not null) return new InputReplay(replay);
        return options.Bot ? new BotPlayer(options.BotSkill, options.Seed, quitAtEnd: true) : player;
    }

    /// <summary>
    /// Runs the game; an error nobody caught ends it with a crash report in the data folder and a
    /// message that says where it is, instead of a bare stack trace.
    /// </summary>
    internal static int Guarded(Runtime runtime, TextWriter errors, Func<int> run, Action<IReadOnlyList<string>>? show = null)
    {
        try
        {
            return run();
        }
#pragma warning disable CA1031 // whatever went wrong, the player gets a report rather than a trace
        catch (Exception e)
#pragma warning restore CA1031
        {
            runtime.Log.Error($"the game stopped on an unexpected error: {e}");
            var report = CrashReport.Write(runtime, e, Version);
            var where = report is null ? "no crash report could be written" : $"a crash report is in '{report}'; please send it with a note of what you were doing";
            errors.WriteLine($"keepshot: the game stopped on an unexpected error ({e.GetType().Name}: {ErrorText.Of(e)}); {where}.");
            string T(string key) => GameText.Of(key);
            show?.Invoke(report is null
                ? [T("CrashStopped"), "", T("CrashNoReport"), "", T("CrashPressKey")]
                : [T("CrashStopped"), "", T("CrashReportAt"), report, "", T("CrashPleaseSend"), T("CrashPressKey")]);
            return Crashed;
        }
    }

    /// <summary>The settings folder: --config-dir, else the --data-dir (so test runs keep to their own folder), else the user's config folder.</summary>
    private static string? ConfigFolderFor(LaunchOptions options, string? dataDirectory, TextWriter errors)
    {
        var wanted = options.ConfigDirectory ?? (options.DataDirectory is not null ? dataDirectory : ConfigFolder.Default());
        if (wanted is null) return null;
        var folder = DataFolder.Prepare(wanted, out var problem);
        if (problem is not null) errors.WriteLine($"keepshot: {problem.Replace("data folder", "settings folder")}; settings will not be kept this time.");
        return folder;
    }

    /// <summary>The caches' folder: --cache-dir, else the --data-dir's "cache" (a run kept apart keeps everything apart), else the user's cache folder; null when none can be used.</summary>
    private static string? CacheFolderFor(LaunchOptions options, string? dataDirectory, TextWriter errors)
    {
        var wanted = options.CacheDirectory ?? (options.DataDirectory is not null ? (dataDirectory is null ? null : Path.Combine(dataDirectory, "cache")) : CacheFolder.Default());
        if (wanted is null) return null;
        var folder = DataFolder.Prepare(wanted, out var problem);
        if (problem is not null) errors.WriteLine($"keepshot: {problem.Replace("data folder", "cache folder")}; sound and art are made afresh and not kept this time.");
        return folder;
    }

    internal static bool Start(Runtime runtime, LaunchOptions options, string? configDirectory, string? cacheDirectory, TextWriter errors, out int exitCode)
    {
        GameContent.Install(runtime);
        Settings.Open(configDirectory);
        OldSoundCache.RemoveFrom(runtime.DataDirectory);

        // The clips render on half the cores while the first scenes play; the frame loop keeps the rest.
        _ = SoundBank.Prepare(cacheDirectory, SoundBank.StartupWorkers);
        var scenes = runtime.Scenes;
        var first = options.Level is { } level ? $"Lv{level}" : options.Scene ?? scenes.NameOf(0);
        exitCode = 0;
        if (first is null || !scenes.Exists(first))
        {
            errors.WriteLine($"keepshot: there is no scene '{first}'. Scenes: {string.Join(", ", scenes.Names)}");
            exitCode = CommandLine.BadArguments;
            return false;
        }

        if (options.Level is { } played)
        {
            if (GameLevelSetup.Instance?.WavesOf(played) is null)
            {
                errors.WriteLine($"keepshot: level {played} has no data in {LevelDataFile.FileName}, so it cannot be played");
                exitCode = CommandLine.BadArguments;
                return false;
            }

            GlobalValue.levelPlaying = played;
        }

        runtime.Log.Info(RunHeader.Line(Version, first, options));
        runtime.LoadFirstScene(first);
        DesktopWindow.Install(keepOpenedSize: options.SizeGiven);
        ScriptedPresses.Install(options.Presses);
        return true;
    }

    private static int Finish(Runtime runtime, LaunchOptions options, TextWriter errors)
    {
        if (options.ReportPath is null || RunReport.Write(runtime, options.ReportPath, out var problem)) return 0;
        errors.WriteLine($"keepshot: {problem}");
        return ReportNotWritten;
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
