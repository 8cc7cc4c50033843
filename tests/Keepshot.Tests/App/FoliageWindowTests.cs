/*
 * Runs level 40 for 90 frames in a window and checks that the game exits with code 0, reports no
 * shader that failed to compile and leaves a screenshot of more than 20 colours.
 */
using Keepshot.Tests.Support;

namespace Keepshot.Tests.App;

[Collection(WindowCollection.Name)]
public sealed class FoliageWindowTests
{
    [WindowFact]
    public void TheFoliageShaderCompilesAndTheLevelDrawsThroughIt()
    {
        using var folder = new TempFolder();
        var shot = folder.File("level.png");
        var result = GameProcess.Run("--level", "40", "--frames", "90", "--screenshot", shot, "--data-dir", folder.Path);

        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.DoesNotContain("did not compile", result.Errors + result.Output, StringComparison.Ordinal);
        Assert.True(PngImage.Load(shot).DistinctColours() > 20, "the screenshot is nearly blank");
    }
}
