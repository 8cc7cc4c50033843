namespace Keepshot.Tests.Support;

/// <summary>A window test that listens to the game through <see cref="PulseSink"/>; skipped without an X display or without PulseAudio.</summary>
public sealed class SoundWindowFactAttribute : FactAttribute
{
    public SoundWindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "needs an X display (run under xvfb-run)";
        else if (!OperatingSystem.IsLinux() || !PulseSink.Installed) Skip = "needs pulseaudio and pulseaudio-utils";
    }
}
