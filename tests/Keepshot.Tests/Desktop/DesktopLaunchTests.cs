/*
 * Checks what a launch does with its files and window: version output, settings and progress
 * folders, a damaged settings file, icon export, the remembered window and the controls stored in
 * a recording. Some tests run the game as a separate process and judge it by exit code, output and
 * the files it leaves. Others call the command line or an empty headless scene inside the test
 * process, where the static Settings can be read directly. Temporary folders take the place of the
 * player's own, so each test decides which files exist at the start.
 */
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

public sealed class DesktopLaunchTests
{
    [Fact]
    public void VersionPrintsTheGamesVersionWithoutStartingIt()
    {
        var result = GameProcess.Run("--version");
        Assert.Equal(0, result.ExitCode);
        Assert.StartsWith(typeof(GameLauncher).Assembly.GetName().Version!.ToString(3), result.Output.Trim());
        Assert.Empty(result.Errors);
    }

    [Fact]
    public void SettingsGoToTheConfigFolderApartFromProgressAndAreReadBackNextRun()
    {
        using var data = new TempFolder();
        using var config = new TempFolder();
        // The same arguments serve both runs, so the second one finds the files the first one
        // left.
        string[] args = ["--headless", "--scene", "Menu", "--frames", "3", "--data-dir", data.Path, "--config-dir", config.Path];
        Assert.Equal(0, GameProcess.Run(args).ExitCode);
        Assert.True(File.Exists(config.File(ConfigFolder.SettingsFileName)));
        Assert.False(File.Exists(data.File(ConfigFolder.SettingsFileName)));
        Assert.True(File.Exists(data.File(Runtime.ProgressFileName)));

        var saved = SettingsFile.Load(config.File(ConfigFolder.SettingsFileName), []);
        // Changed on disk between the runs. Both values must still be there after the second run,
        // which would lose them if it wrote its defaults back.
        saved.TextSize = 150;
        saved.FrameCap = 30;
        Assert.True(SettingsFile.Save(saved, config.File(ConfigFolder.SettingsFileName), out _));
        Assert.Equal(0, GameProcess.Run(args).ExitCode);
        var again = SettingsFile.Load(config.File(ConfigFolder.SettingsFileName), []);
        Assert.Equal((150, 30), (again.TextSize, again.FrameCap));
    }

    [Fact]
    public void ADamagedSettingsFileStartsTheGameWithDefaultsAndSaysSo()
    {
        using var data = new TempFolder();
        // The text breaks off after a valid textSize, so a reader that kept what it had parsed so
        // far would show 150. With no --config-dir given, the settings file is looked for in the
        // data folder.
        File.WriteAllText(data.File(ConfigFolder.SettingsFileName), "{\"textSize\": 150, oops");
        var result = GameProcess.Run("--headless", "--scene", "Menu", "--frames", "3", "--data-dir", data.Path);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("settings file", result.Errors);
        Assert.Contains("defaults are used", result.Errors);
        // The minimum is the expected default, and the 150 in front of the damage must not be
        // picked up.
        Assert.Equal(GameSettings.MinTextSize, SettingsFile.Load(data.File(ConfigFolder.SettingsFileName), []).TextSize);
    }

    [Theory]
    [InlineData("--scene", "Menu")]
    [InlineData("--scene", "Menu", "--size", "100000x100000")]
    [InlineData("--level", "1", "--bot", "--size", "640x360")]
    public void ARunWithoutAWindowLeavesThePlayersWindowAsItWas(params string[] run)
    {
        using var data = new TempFolder();
        var file = data.File(ConfigFolder.SettingsFileName);
        // Full screen with a framed size of 1600x900 matches none of the sizes in the cases, so a
        // run that saved its own window would be noticed.
        var player = new GameSettings { Window = new WindowPlacement(100, 50, 1600, 900, 0), WindowMode = WindowMode.Fullscreen };
        Assert.True(SettingsFile.Save(player, file, out _));
        // The case's own arguments go first, followed by those common to all cases.
        var result = GameProcess.Run([.. run, "--headless", "--frames", "20", "--data-dir", data.Path]);
        Assert.True(result.ExitCode == 0, result.Errors);
        var after = SettingsFile.Load(file, []);
        Assert.Equal((player.Window, player.WindowMode), (after.Window, after.WindowMode));
    }

    [Fact]
    public void ThePackagedIconIsTheGamesOwnAndExportIconWritesIt()
    {
        using var folder = new TempFolder();
        var written = folder.File("icon.png");
        // Runs in this process, with the launcher passed in as the callback that CommandLine.Run
        // calls with the parsed options.
        Assert.Equal(0, CommandLine.Run(["--export-icon", written], o => GameLauncher.Launch(o, new StringWriter()), new StringWriter(), new StringWriter()));
        var icon = PngImage.Load(written);
        Assert.Equal((GameIcon.Size, GameIcon.Size), (icon.Width, icon.Height));

        // After changing the icon's art, run the game with --export-icon packaging/linux/keepshot.png.
        var packaged = Path.Combine(RepositoryRoot(), "packaging", "linux", "keepshot.png");
        // Compared byte for byte, so the packaged picture has to be the exporter's exact output
        // and not merely look the same.
        Assert.Equal(File.ReadAllBytes(written), File.ReadAllBytes(packaged));
        Assert.Contains("Icon=keepshot", File.ReadAllText(Path.Combine(RepositoryRoot(), "packaging", "linux", "keepshot.desktop")));

        // An icon that cannot be written says so and exits as any other output that could not be written.
        var underAFile = Path.Combine(written, "icon.png");
        var errors = new StringWriter();
        // One writer serves both the launcher and the command line, so the message is caught
        // whichever of them prints it.
        Assert.Equal(GameLauncher.ReportNotWritten, CommandLine.Run(["--export-icon", underAFile], o => GameLauncher.Launch(o, errors), new StringWriter(), errors));
        Assert.StartsWith($"keepshot: the icon could not be written to '{underAFile}': ", errors.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheWindowGetsTheIconAndTheRememberedPlaceAndMode()
    {
        using var folder = new TempFolder();
        using var host = Scenes.EmptyScene();
        // Opening the settings on a folder gives them a file to save to, which the last check
        // reads. The placement and mode are set before Install, so that they are already in place
        // when the window is set up.
        var settings = Settings.Open(folder.Path);
        settings.Window = new WindowPlacement(30, 40, 1024, 640, 0);
        settings.WindowMode = WindowMode.Borderless;
        DesktopWindow.Install();
        host.Step();
        Assert.Equal((64, 64), host.Platform.Icon);
        Assert.Equal((WindowMode.Borderless, 1024, 640), (host.Platform.WindowMode, host.Platform.ScreenWidth, host.Platform.ScreenHeight));

        // F11 goes back to the framed window and Alt+Enter to full screen; each change is saved at once.
        host.Input.PressKey(Key.F11);
        host.Step(2);
        Assert.Equal(WindowMode.Windowed, host.Platform.WindowMode);
        // Alt has to be down before Enter is pressed for the two to count as a chord.
        host.Input.HoldKey(Key.LeftAlt, true);
        host.Input.PressKey(Key.Enter);
        host.Step(2);
        Assert.Equal(WindowMode.Fullscreen, host.Platform.WindowMode);
        // Loaded afresh from disk, since the values in memory would be right even if nothing had
        // been saved.
        Assert.Equal(WindowMode.Fullscreen, SettingsFile.Load(folder.File(ConfigFolder.SettingsFileName), []).WindowMode);
    }

    [Fact]
    public void ARecordingCarriesThePlayersControlsAndAReplayPlaysWithThem()
    {
        // The format line heads the recording, and the setting lines follow it.
        var lines = new List<string> { InputRecording.FormatLine };
        using (var recorded = Scenes.EmptyScene())
        {
            Settings.Values.HoldToShoot = true;
            Settings.Values.Controls.SetKey(GameAction.Shoot, Key.K);
            Settings.Values.Controls.SetButton(GameAction.Pause, GamepadButton.Select);
            // Has to run while the first scene is alive, because it reads the controls from the
            // static Settings changed just above.
            lines.AddRange(RunRecording.Settings(new LaunchOptions { Seed = 4 }).Select(p => InputRecording.SettingLine(p.Key, p.Value)));
        }

        var recording = InputRecording.Parse(lines, "run.input");
        using var replay = Scenes.EmptyScene();
        // The new scene is back on the default key, so the K found later can only have come from
        // the recording.
        Assert.Equal(Key.Space, Settings.Values.Controls.KeyOf(GameAction.Shoot));
        RunRecording.RestoreControls(recording);
        Assert.True(Settings.Values.HoldToShoot);
        Assert.Equal(Key.K, Settings.Values.Controls.KeyOf(GameAction.Shoot));
        Assert.Equal(GamepadButton.Select, Settings.Values.Controls.ButtonOf(GameAction.Pause));
        // The restored controls are held in memory with no settings file behind them, so a replay
        // does not write them over the player's own.
        Assert.Null(Settings.FilePath);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one holds the solution file. Parent is
        // null above the drive's root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Keepshot.slnx"))) return dir.FullName;
        }

        throw new InvalidOperationException("the repository root was not found above the test folder");
    }
}
