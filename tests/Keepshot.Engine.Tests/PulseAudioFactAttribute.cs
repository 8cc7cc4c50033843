namespace Keepshot.Engine.Tests;

/// <summary>A test that plays through a PulseAudio null sink; skipped where PulseAudio is not installed.</summary>
public sealed class PulseAudioFactAttribute : FactAttribute
{
    public PulseAudioFactAttribute()
    {
        if (!File.Exists("/usr/bin/pulseaudio") || !File.Exists("/usr/bin/parec")) Skip = "needs pulseaudio and pulseaudio-utils";
    }
}
