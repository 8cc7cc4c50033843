namespace Keepshot.Tests.Support;

/// <summary>A test that opens a real window; skipped where no X display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "needs an X display (run under xvfb-run)";
    }
}
