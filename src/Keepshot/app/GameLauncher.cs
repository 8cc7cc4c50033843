using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>Starts a host for the launch options, installs the game, runs it and reports.</summary>
public static class GameLauncher
{
    public const int NoDisplay = 1;

    public static string FontPath => Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");

    public static int Launch(LaunchOptions options, TextWriter errors)
    {
        if (options.ExportIconPath is { } iconPath) return ExportIcon(iconPath, errors);

        var dataDirectory = DataFolder.Prepare(options.DataDirectory ?? DataFolder.Default(), out var problem);
        if (problem is not null) errors.WriteLine($"keepshot: {problem}; progress will not be kept this time.");
        var configDirectory = ConfigFolderFor(options, dataDirectory, errors);

        if (!options.Headless && !HasDisplay())
        {
            errors.WriteLine("keepshot: no display found (DISPLAY is not set). Run it on a desktop, under xvfb-run, or with --headless.");
            return NoDisplay;
        }

        var hostOptions = new HostOptions
        {
            Seed = options.Seed,
            DataDirectory = dataDirectory,
            DevMode = options.DevMode,
            Width = options.Width,
            Height = options.Height,
            FontPath = FontPath,

            // A headless bot run is a balance run: nothing looks at its frames, so it skips the empty draw pass.
            RenderHeadless = !options.Bot,
        };

        if (options.Headless)
        {
            using var host = new HeadlessHost(hostOptions);
            if (!Start(host.Runtime, options, configDirectory, errors, out var code)) return code;
            if (Bot(options) is { } bot) host.UseInput(bot);
            host.Run(options.Frames);
            Finish(host.Runtime, options);
            return 0;
        }

        using (var window = new WindowHost(hostOptions))
        {
            if (!Start(window.Runtime, options, configDirectory, errors, out var code)) return code;
            if (Bot(options) is { } bot) window.Runtime.InputSource = bot;
            window.Run(options.Frames, options.ScreenshotPath);
            Finish(window.Runtime, options);
        }

        return 0;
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
            errors.WriteLine($"keepshot: the icon could not be written to '{path}': {e.Message}");
            return NoDisplay;
        }
    }

    private static BotPlayer? Bot(LaunchOptions options) => options.Bot ? new BotPlayer(options.BotSkill, options.Seed, quitAtEnd: true) : null;

    /// <summary>The settings folder: --config-dir, else the --data-dir (so test runs keep to their own folder), else the user's config folder.</summary>
    private static string? ConfigFolderFor(LaunchOptions options, string? dataDirectory, TextWriter errors)
    {
        var wanted = options.ConfigDirectory ?? (options.DataDirectory is not null ? dataDirectory : ConfigFolder.Default());
        if (wanted is null) return null;
        var folder = DataFolder.Prepare(wanted, out var problem);
        if (problem is not null) errors.WriteLine($"keepshot: {problem.Replace("data folder", "settings folder")}; settings will not be kept this time.");
        return folder;
    }

    private static bool Start(Runtime runtime, LaunchOptions options, string? configDirectory, TextWriter errors, out int exitCode)
    {
        GameContent.Install(runtime);
        if (Settings.Open(configDirectory) is { } settings && options.SizeGiven) settings.Window = null;

        // The clips render on one worker while the first scenes play: more would slow the first frames on a busy machine.
        _ = SoundBank.Prepare(runtime.DataDirectory, SoundBank.StartupWorkers);
        var scenes = runtime.Scenes;
        var first = options.Level is { } level ? $"Lv{level}" : options.Scene ?? scenes.NameOf(0);
        exitCode = 0;
        if (first is null || !scenes.Exists(first))
        {
            errors.WriteLine($"keepshot: there is no scene '{first}'. Scenes: {string.Join(", ", scenes.Names)}");
            exitCode = CommandLine.BadArguments;
            return false;
        }

        if (options.Level is { } played) GlobalValue.levelPlaying = played;
        runtime.Log.Info($"Keepshot starts in scene '{first}' with seed {options.Seed}");
        runtime.LoadFirstScene(first);
        DesktopWindow.Install();
        return true;
    }

    private static void Finish(Runtime runtime, LaunchOptions options)
    {
        if (options.ReportPath is not null) RunReport.Write(runtime, options.ReportPath);
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
