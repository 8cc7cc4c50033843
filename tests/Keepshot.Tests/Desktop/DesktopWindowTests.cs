/*
 * Starts the game as a process on a screen of known size and checks the window it really opened.
 * The size is read from a screenshot the game takes, and what it remembered from the settings file
 * in its data folder. Each run ends by itself after 30 frames, and the files it leaves can then be
 * given to a second run or inspected.
 */
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so their windows do not compete for
/// the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests
{
    [WindowFact]
    public void TheRealWindowOpensInTheRememberedModeAndSizeAndRemembersItAgain()
    {
        // The first case gives only a mode, so the window covers the 1600x900 screen. The second
        // gives only a placement and opens framed at that size.
        foreach (var (settings, expected, mode) in new[]
        {
            ("{ \"windowMode\": \"Borderless\" }", (1600, 900), WindowMode.Borderless),
            ("{ \"window\": { \"x\": 40, \"y\": 30, \"width\": 1024, \"height\": 640, \"monitor\": 0 } }", (1024, 640), WindowMode.Windowed),
        })
        {
            using var folder = new TempFolder();
            File.WriteAllText(folder.File(ConfigFolder.SettingsFileName), settings);
            var shot = folder.File("shot.png");
            var result = GameProcess.RunOnScreen(1600, 900, "--scene", "Menu", "--frames", "30", "--screenshot", shot, "--data-dir", folder.Path);
            Assert.True(result.ExitCode == 0, result.Errors);
            var image = PngImage.Load(shot);
            Assert.Equal(expected, (image.Width, image.Height));

            // The framed window's size is kept apart from the mode, so leaving full screen goes back to it.
            var saved = SettingsFile.Load(folder.File(ConfigFolder.SettingsFileName), []);
            Assert.Equal(mode, saved.WindowMode);
            // Expected in the borderless case too, although its settings file began without a
            // window.
            Assert.NotNull(saved.Window);
            // In the borderless case the expected size is the screen's and says nothing about the
            // framed one, so it is not compared.
            if (mode == WindowMode.Windowed) Assert.Equal(expected, (saved.Window!.Value.Width, saved.Window.Value.Height));
        }
    }

    [WindowFact]
    public void AWindowAskedLargerThanTheScreenOpensAsLargeAsTheScreen()
    {
        // One request is moderately too large and the other far too large; both must end at
        // 1280x720.
        foreach (var asked in new[] { "2000x1000", "100000x100000" })
        {
            using var folder = new TempFolder();
            var shot = folder.File("shot.png");
            var result = GameProcess.RunOnScreen(1280, 720, "--scene", "Menu", "--frames", "30", "--size", asked, "--screenshot", shot, "--data-dir", folder.Path);
            Assert.True(result.ExitCode == 0, $"--size {asked}: exit {result.ExitCode} {result.Errors}");
            var image = PngImage.Load(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
        }
    }

    [WindowFact]
    public void ASmallWindowOpenedWithSizeLeavesNoSettingTheNextStartRefuses()
    {
        using var folder = new TempFolder();
        var shot = folder.File("shot.png");
        var small = GameProcess.RunOnScreen(1280, 720, "--scene", "Menu", "--frames", "30", "--size", "400x300", "--screenshot", shot, "--data-dir", folder.Path);
        Assert.True(small.ExitCode == 0, small.Errors);
        Assert.Equal((400, 300), (PngImage.Load(shot).Width, PngImage.Load(shot).Height));

        var next = GameProcess.RunOnScreen(1280, 720, "--scene", "Menu", "--frames", "30", "--screenshot", shot, "--data-dir", folder.Path);
        Assert.True(next.ExitCode == 0, next.Errors);
        // The second start gets no --size and must find nothing to complain about in the settings
        // left by the 400x300 run.
        Assert.DoesNotContain("settings:", next.Errors + next.Output, StringComparison.Ordinal);
        // The small size belonged to that one run, so the window is back at 1280x720.
        Assert.Equal((1280, 720), (PngImage.Load(shot).Width, PngImage.Load(shot).Height));
    }
}
