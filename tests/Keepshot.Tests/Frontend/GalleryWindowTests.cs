/*
 * Runs the real game on its UI gallery scene and judges it from outside, by the pixels of a
 * screenshot and by what it prints. The colour test repeats at two window sizes and works out each
 * sample point from the gallery's own layout constants. The click test drives the mouse with
 * xdotool and looks for the button's log line once the game has exited.
 */
using Keepshot.Content;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

[Collection(WindowCollection.Name)]
public sealed class GalleryWindowTests
{
    /// <summary>
    /// Compares 0-255 channel values and allows a difference of 3 in each, which absorbs rounding
    /// in drawing. Alpha is not compared.
    /// </summary>
    private static void AssertNear(Color expected, (byte R, byte G, byte B, byte A) actual, string where)
    {
        var e = (R: (int)MathF.Round(expected.R * 255f), G: (int)MathF.Round(expected.G * 255f), B: (int)MathF.Round(expected.B * 255f));
        var close = Math.Abs(e.R - actual.R) <= 3 && Math.Abs(e.G - actual.G) <= 3 && Math.Abs(e.B - actual.B) <= 3;
        Assert.True(close, $"{where}: expected {e} but the screenshot has ({actual.R},{actual.G},{actual.B})");
    }

    [WindowFact]
    public void TheGalleryDrawsItsKnownColoursAt720pAnd1080p()
    {
        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080) })
        {
            using var folder = new TempFolder();
            var shot = folder.File("gallery.png");
            var result = GameProcess.RunOnScreen(width, height, "--scene", UiGalleryScene.Name, "--frames", "40", "--size", $"{width}x{height}", "--screenshot", shot, "--data-dir", folder.Path);
            Assert.True(result.ExitCode == 0, result.Errors);
            var image = PngImage.Load(shot);
            Assert.Equal((width, height), (image.Width, image.Height));
            // Layout lengths are given for a height of 720, so k is 1 there and 1.5 at 1080.
            var k = height / 720f;

            for (var i = 0; i < UiGalleryScene.Swatches.Length; i++)
            {
                // Swatches are counted from the bottom right corner leftwards, each one a swatch
                // plus a gap of 8 further on; at 1080p that gap is 12 pixels. Adding half a swatch
                // lands on the centre, away from blended edges.
                var cx = (int)(width - (k * (UiGalleryScene.SwatchMargin + (i * (UiGalleryScene.SwatchSize + 8f)) + (UiGalleryScene.SwatchSize / 2f))));
                var cy = (int)(height - (k * (UiGalleryScene.SwatchMargin + (UiGalleryScene.SwatchSize / 2f))));
                AssertNear(UiGalleryScene.Swatches[i], image[cx, cy], $"swatch {i} at {width}x{height}");
            }

            // The centre of the fill sample's body, about one world unit above its feet at half-height 5.
            var body = UiGalleryScene.FillSamplePosition + new System.Numerics.Vector3(0f, 0.99f * UiGalleryScene.FillSampleScale, 0f);
            // A half-height of 5 makes the view 10 units tall, so one unit is 72 pixels at 720p
            // and 108 at 1080p. World y grows upwards and image rows downwards, hence the
            // subtraction below.
            var ppu = height / 10f;
            AssertNear(UiGalleryScene.FillSample, image[(int)((width / 2f) + (body.X * ppu)), (int)((height / 2f) - (body.Y * ppu))], $"fill shader sample at {width}x{height}");

            // Sky, ground and panel are tested by how their channels relate or by a minimum, not
            // by exact colours, so modest changes of shade still pass.
            var (r, g, b, _) = image[width / 2, (int)(150 * k)];
            Assert.True(b > r + 60 && b > g, $"the sky at {width}x{height} should be blue, not ({r},{g},{b})");
            (r, g, b, _) = image[width / 2, height - (int)(30 * k)];
            Assert.True(r > b + 30, $"the ground at {width}x{height} should be earth, not ({r},{g},{b})");
            (r, g, b, _) = image[(int)(300 * k), (int)(650 * k)];
            Assert.True(r > 200 && g > 200 && b > 200, $"the widget panel at {width}x{height} should be light, not ({r},{g},{b})");
        }
    }

    [WindowFact]
    public void AClickOnAGalleryButtonReachesItsOperation()
    {
        // Software rendering on a busy machine can be slow enough to miss a press; a click that never
        // reaches its button fails every attempt.
        BusyMachine.PassesOnceInThree(() =>
        {
            var heard = ClickTheDummyButton();
            return heard.Contains("gallery: button clicked 1", StringComparison.Ordinal) ? null : "the button did not hear its click:\n" + heard;
        });
    }

    private static string ClickTheDummyButton()
    {
        using var folder = new TempFolder();
        // The game ends by itself after 420 frames, so the click has to land before then; Finish
        // below only waits for the exit.
        string[] args = ["--scene", UiGalleryScene.Name, "--frames", "420", "--data-dir", folder.Path];
        using var game = GameProcess.Start(args);
        // With --sync the search blocks until the window exists. If several match, the first id is
        // used.
        var window = ProcessRun.Output("xdotool", "search", "--sync", "--onlyvisible", "--name", "Keepshot").Split('\n')[0].Trim();
        Thread.Sleep(3000);

        // The "Hit the dummy" button's centre on a 1280x720 window, held across several frames.
        ProcessRun.Output("xdotool", "mousemove", "--window", window, "181", "167");
        Thread.Sleep(500);
        ProcessRun.Output("xdotool", "mousedown", "1");
        // The button is held for 600 ms so that even a slow run draws a frame with it down; an
        // instant press and release could fall between two frames.
        Thread.Sleep(600);
        ProcessRun.Output("xdotool", "mouseup", "1");

        var result = GameProcess.Finish(game, TimeSpan.FromSeconds(240), args);
        Assert.True(result.ExitCode == 0, result.Errors);
        // Both streams are joined, so the caller finds the log line in whichever one it was
        // written to.
        return result.Errors + result.Output;
    }
}
