using System.Globalization;
using System.Text.Json;
using Keepshot.Desktop;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

/// <summary>The real window under a window manager, as a player's desktop runs it: a title bar, minimising, resizing.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowManagerTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    [WindowManagerFact]
    public void MinimisingPausesTheLevelAndItIsStillPausedOnRestore()
    {
        using var desktop = new DesktopSession(1280, 720);
        using var folder = new TempFolder();
        var report = folder.File("report.json");
        var log = folder.File("keepshot.log");
        string[] args = ["--level", "1", "--data-dir", folder.Path, "--report", report];
        using var game = desktop.StartGame(args);
        try
        {
            Assert.True(GameLog.WaitFor(log, "scene 'Lv1' is running", Patience), GameLog.Read(log));
            var window = desktop.GameWindow();

            // Play begins after the level's start banner.
            Thread.Sleep(6000);
            desktop.Tool("xdotool", "windowminimize", window);
            Assert.True(GameLog.WaitFor(log, "level paused:", TimeSpan.FromSeconds(5)), "minimising did not pause the level:\n" + GameLog.Read(log));
            Thread.Sleep(2000);
            desktop.Tool("xdotool", "windowactivate", window);
            Thread.Sleep(2000);

            // The manager takes Alt+F4 only once the restored window has the focus again, which a busy machine can delay.
            for (var attempt = 0; attempt < 5 && !game.HasExited; attempt++)
            {
                desktop.Tool("xdotool", "windowactivate", window);
                Thread.Sleep(300);
                desktop.Tool("xdotool", "key", "--window", window, "alt+F4");
                game.WaitForExit(TimeSpan.FromSeconds(4));
            }

            var result = GameProcess.Finish(game, Patience, args);
            Assert.True(result.ExitCode == 0, result.Errors);

            // Closing the window quits as the game's own Quit does: the window's place is in the
            // settings and the progress file is closed whole, with no journal left beside it.
            var settings = SettingsFile.Load(folder.File(ConfigFolder.SettingsFileName), []);
            Assert.NotNull(settings.Window);
            Assert.False(File.Exists(folder.File(Keepshot.Engine.Runtime.ProgressFileName + "-wal")), "the progress file's journal was left behind");

            // From the pause on no game time passed: not while minimised, not after the restore.
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var gameTime = json.RootElement.GetProperty("gameTime").GetDouble();
            var realTime = json.RootElement.GetProperty("realTime").GetDouble();
            Assert.True(realTime - gameTime >= 3.5, $"game time {gameTime} s of {realTime} s: the level ran on after the minimise");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    [WindowManagerFact]
    public void ThePictureFillsTheWindowUnderATitleBarAtOpenAndAfterResizes()
    {
        // The screen is the window's asked-for size, so the title bar makes the manager shrink the window as it opens.
        using var desktop = new DesktopSession(1280, 720);
        foreach (var resizes in new[] { Array.Empty<(int, int)>(), [(1000, 600), (1180, 640)] })
        {
            using var folder = new TempFolder();
            var shot = folder.File("shot.png");
            var log = folder.File("keepshot.log");
            string[] args = ["--scene", "Menu", "--frames", resizes.Length == 0 ? "90" : "600", "--data-dir", folder.Path, "--screenshot", shot];
            using var game = desktop.StartGame(args);
            try
            {
                Assert.True(GameLog.WaitFor(log, "first frame of scene 'Menu' presented", Patience), GameLog.Read(log));
                var window = desktop.GameWindow();
                foreach (var (width, height) in resizes)
                {
                    desktop.Tool("xdotool", "windowsize", window, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
                    Thread.Sleep(1500);
                }

                var client = desktop.ClientSize(window);
                var result = GameProcess.Finish(game, Patience, args);
                Assert.True(result.ExitCode == 0, result.Errors);
                var image = PngImage.Load(shot);
                Assert.Equal(client, (image.Width, image.Height));
                Assert.True(client.Height < 720 || resizes.Length > 0, $"the window manager left the window at {client}");

                // The menu's backdrop reaches every edge: no black band below or beside it.
                var bottom = Enumerable.Range(0, image.Width).Count(x => IsBlack(image[x, image.Height - 2]));
                var right = Enumerable.Range(0, image.Height).Count(y => IsBlack(image[image.Width - 2, y]));
                Assert.True(bottom == 0 && right == 0, $"{bottom} black pixels on the bottom row, {right} on the right column of {client} (resizes: {resizes.Length})");
            }
            finally
            {
                if (!game.HasExited) game.Kill(entireProcessTree: true);
            }
        }
    }

    private static bool IsBlack((byte R, byte G, byte B, byte A) pixel) => pixel.R + pixel.G + pixel.B < 12;
}
