using System.Globalization;
using System.Runtime.InteropServices;

namespace Keepshot.App;

/// <summary>The first line a run writes to the log, so each run in the file can be found and told apart.</summary>
public static class RunHeader
{
    public static string Line(string version, string firstScene, LaunchOptions options)
    {
        var screen = options.Headless
            ? "headless"
            : string.Create(CultureInfo.InvariantCulture, $"window {options.Width}x{options.Height}");
        return $"Keepshot {version} starts in scene '{firstScene}' with seed {options.Seed.ToString(CultureInfo.InvariantCulture)}"
            + $" ({RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}, {RuntimeInformation.FrameworkDescription}, {screen})";
    }
}
