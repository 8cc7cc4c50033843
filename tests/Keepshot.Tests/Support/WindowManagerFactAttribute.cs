namespace Keepshot.Tests.Support;

/// <summary>A test that runs the game's window under a window manager on a virtual screen of its own; skipped where Xvfb or openbox is missing.</summary>
public sealed class WindowManagerFactAttribute : FactAttribute
{
    public WindowManagerFactAttribute()
    {
        var missing = new[] { "Xvfb", "openbox", "xdotool", "xprop" }.Where(p => !OnPath(p)).ToList();
        if (missing.Count > 0) Skip = $"needs {string.Join(", ", missing)} (installed by .ci/run)";
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(folder => File.Exists(Path.Combine(folder, program)));
}
