using System.Globalization;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

[Collection(WindowCollection.Name)]
public sealed class FontMetricsTests
{
    /// <summary>Headless text fitting is only worth its checks if it measures what the window draws.</summary>
    [WindowFact]
    public void TheFontFilesWidthsMatchTheWindowsWithinAPixel()
    {
        var output = ProcessRun.Output("dotnet", Path.Combine(AppContext.BaseDirectory, "Keepshot.TestChild.dll"), "fonts");
        var rows = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.Split('\t')).ToArray();
        Assert.True(rows.Length > 50, output);
        Assert.All(rows, row =>
        {
            var window = float.Parse(row[1], CultureInfo.InvariantCulture);
            var file = float.Parse(row[2], CultureInfo.InvariantCulture);
            Assert.True(window > 0f && MathF.Abs(window - file) <= 1f, $"'{row[3]}' at {row[0]} px: window {window}, file {file}");
        });
    }

    /// <summary>
    /// Once a scene is up, the window keeps the font atlases it has not drawn compressed; text
    /// drawn from them later must look exactly as text drawn from atlases never packed.
    /// </summary>
    [WindowFact]
    public void TextFromAtlasesPackedAfterTheFirstFrameLooksTheSameAsFromFreshOnes()
    {
        using var folder = new TempFolder();
        byte[] Shot(string fromFrame)
        {
            var png = folder.File($"text-{fromFrame}.png");
            ProcessRun.Output("dotnet", Path.Combine(AppContext.BaseDirectory, "Keepshot.TestChild.dll"), "text", png, fromFrame);
            Assert.True(File.Exists(png), $"no screenshot for text from frame {fromFrame}");
            return File.ReadAllBytes(png);
        }

        var fresh = Shot("0");
        Assert.Equal(fresh, Shot("6"));
        Assert.NotEqual(fresh, Shot("99"));
    }
}
