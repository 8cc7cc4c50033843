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
}
