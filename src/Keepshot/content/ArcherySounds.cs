using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The sounds of shooting: bow releases, arrow impacts and the squad's switch cues.</summary>
public static class ArcherySounds
{
    /// <summary>Three releases a little apart in pitch, so a volley of rapid shots does not drone.</summary>
    public static AudioClip[] BowReleases { get; } = [Release("bow release 1", 1f), Release("bow release 2", 1.08f), Release("bow release 3", 0.93f)];

    /// <summary>A sharp crack: the arrow splits something that takes damage, such as an enemy bullet.</summary>
    public static AudioClip HitTarget { get; } = Synth.Render(
        "arrow hit target",
        new Tone(Waveform.Noise, 0f, 0.06f) { Volume = 0.45f, LowPass = 6000f, Envelope = Envelope.Pluck(0.05f) },
        new Tone(Waveform.Triangle, 1400f, 0.07f) { EndFrequency = 600f, Volume = 0.25f, Envelope = Envelope.Pluck(0.06f) });

    /// <summary>A dull thunk: the arrow sinks into ground or wood.</summary>
    public static AudioClip HitNothing { get; } = Synth.Render(
        "arrow thunk",
        new Tone(Waveform.Sine, 220f, 0.1f) { EndFrequency = 90f, Volume = 0.55f, Envelope = Envelope.Pluck(0.09f) },
        new Tone(Waveform.Noise, 0f, 0.04f) { Volume = 0.25f, LowPass = 1500f, Envelope = Envelope.Pluck(0.035f) });

    public static AudioClip SwitchArrows { get; } = Synth.Render(
        "switch arrows",
        new Tone(Waveform.Triangle, 660f, 0.07f) { Volume = 0.35f, Envelope = Envelope.Pluck(0.07f) },
        new Tone(Waveform.Triangle, 990f, 0.09f) { Start = 0.06f, Volume = 0.35f, Envelope = Envelope.Pluck(0.09f) });

    public static AudioClip SwitchAbility { get; } = Synth.Render(
        "switch ability",
        new Tone(Waveform.Sine, 520f, 0.18f) { EndFrequency = 1040f, Volume = 0.3f, Vibrato = 0.015f, VibratoRate = 14f, Envelope = Envelope.Pluck(0.18f) },
        new Tone(Waveform.Noise, 0f, 0.12f) { Volume = 0.08f, LowPass = 4000f, Envelope = Envelope.Pluck(0.12f) });

    /// <summary>A plucked string with a short low thump, and the hiss of the arrow leaving.</summary>
    private static AudioClip Release(string name, float pitch) => Synth.Render(
        name,
        new Tone(Waveform.Triangle, 196f * pitch, 0.16f) { EndFrequency = 150f * pitch, Volume = 0.45f, LowPass = 2200f, Envelope = Envelope.Pluck(0.15f) },
        new Tone(Waveform.Sine, 90f * pitch, 0.08f) { EndFrequency = 55f, Volume = 0.4f, Envelope = Envelope.Pluck(0.07f) },
        new Tone(Waveform.Noise, 0f, 0.18f) { Start = 0.01f, Volume = 0.16f, LowPass = 5200f, Envelope = new Envelope(0.02f, 0.05f, 0.4f, 0.1f) });
}
