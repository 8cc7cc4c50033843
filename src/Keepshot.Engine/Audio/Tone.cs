namespace Keepshot.Engine;

/// <summary>
/// One voice of a synthesised clip: a waveform sounding from <see cref="Start"/> for
/// <see cref="Length"/> seconds, its pitch gliding from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/> (Hz), shaped by <see cref="Envelope"/>, at <see cref="Volume"/> (0–1).
/// The signal path is oscillator (with optional detuned twin and frequency modulation), drive,
/// the gentle <see cref="LowPass"/>, the resonant <see cref="Filter"/>, then the envelope.
/// </summary>
public sealed record Tone(Waveform Wave, float Frequency, float Length)
{
    public float Start { get; init; }

    /// <summary>Pitch at the end of the glide; 0 keeps <see cref="Frequency"/>. The glide is even in musical pitch.</summary>
    public float EndFrequency { get; init; }

    /// <summary>Seconds the glide to <see cref="EndFrequency"/> takes; 0 spreads it over the whole tone.</summary>
    public float GlideTime { get; init; }

    public float Volume { get; init; } = 0.5f;

    public Envelope Envelope { get; init; } = Envelope.Soft;

    /// <summary>Cut-off of a gentle low-pass filter in Hz; 0 leaves the tone unfiltered.</summary>
    public float LowPass { get; init; }

    /// <summary>A resonant filter after the gentle low-pass; the default lets everything through.</summary>
    public Filter Filter { get; init; }

    /// <summary>Pitch wobble: depth as a fraction of the pitch, at <see cref="VibratoRate"/> Hz.</summary>
    public float Vibrato { get; init; }

    public float VibratoRate { get; init; } = 6f;

    /// <summary>A second oscillator this many cents above the first, at equal level: a fuller, chorused sound.</summary>
    public float Detune { get; init; }

    /// <summary>Frequency of a sine that modulates the phase, as a multiple of the pitch; 0 turns modulation off.</summary>
    public float FmRatio { get; init; }

    /// <summary>Depth of that modulation in radians at the tone's start: bells and metal at 2–6.</summary>
    public float FmDepth { get; init; }

    /// <summary>Seconds for the modulation depth to fall to about a third; 0 keeps it constant.</summary>
    public float FmDecay { get; init; }

    /// <summary>Soft saturation before the filters: 0 is clean, 1–4 warms and roughens, higher distorts.</summary>
    public float Drive { get; init; }

    /// <summary>Seconds after the clip's start when this tone has died away.</summary>
    public float End => Start + Length;
}
