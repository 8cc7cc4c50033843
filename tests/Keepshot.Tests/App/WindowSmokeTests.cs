/*
 * Runs the game in a window and judges it by the screenshot it leaves, or by the message and exit
 * code when that file cannot be written. Sharing WindowCollection keeps these tests from running
 * in parallel with the other window tests.
 */
using Keepshot.Tests.Support;

namespace Keepshot.Tests.App;

[Collection(WindowCollection.Name)]
public sealed class WindowSmokeTests
{
    [WindowFact]
    public void TheWindowShowsTheSplashOrTheMenu()
    {
        using var folder = new TempFolder();
        var shot = folder.File("s.png");
        var result = GameProcess.Run("--frames", "120", "--screenshot", shot, "--data-dir", folder.Path);
        Assert.True(result.ExitCode == 0, result.Errors);
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 20, "the screenshot is nearly blank");
        // The sample lies in the middle column, 1280 / 2 = 640, near the top edge. Blue must beat
        // red by more than 30 but green by any margin: (20,40,60) passes, as 60 > 50 and 60 > 40.
        var (r, g, b, _) = image[640, 10];
        Assert.True(b > r + 30 && b > g, $"the top of the screen should be the blue of the night sky, not ({r},{g},{b})");
    }

    [WindowFact]
    public void ARunThatEndsItselfStillLeavesItsScreenshot()
    {
        // A replay ends the game at its recorded end, as the bot does when its level is over.
        using var folder = new TempFolder();
        var recording = folder.File("menu.rec");
        var recorded = GameProcess.Run("--headless", "--scene", "Menu", "--frames", "60", "--record", recording, "--data-dir", folder.Path);
        Assert.True(recorded.ExitCode == 0, recorded.Errors);

        var shot = folder.File("s.png");
        // No --frames is given, so the end comes from the 60-frame recording and the screenshot
        // cannot rely on a frame count from the command line.
        var result = GameProcess.Run("--replay", recording, "--screenshot", shot, "--data-dir", folder.Path);
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.True(File.Exists(shot), "no screenshot of the last frame: " + result.Output);
        Assert.True(PngImage.Load(shot).DistinctColours() > 20, "the screenshot is nearly blank");
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenIsSaidAndTheExitCodeIsNotZero()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("file"), "x");
        // The target is first a folder itself and then a path whose parent is a regular file. The
        // second has an empty reason, so there only the fixed part of the message is compared.
        foreach (var (shot, why) in new[] { (folder.Path, "it is a folder"), (Path.Combine(folder.File("file"), "s.png"), "") })
        {
            var result = GameProcess.Run(TimeSpan.FromSeconds(60), "--scene", "Menu", "--frames", "30", "--screenshot", shot, "--data-dir", folder.Path);
            Assert.True(result.ExitCode == 4, $"'{shot}': exit {result.ExitCode} {result.Errors}");
            Assert.Contains($"keepshot: the screenshot could not be written to '{shot}': {why}", result.Errors, StringComparison.Ordinal);
            // The failure has to be reported as an ordinary error and not end as a crash that
            // leaves its own file behind.
            Assert.Empty(Directory.GetFiles(folder.Path, "crash-*"));
        }
    }
}
