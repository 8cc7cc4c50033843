namespace Keepshot.Engine;

/// <summary>
/// One voice of a synthesised clip: a waveform sounding from <see cref="Start"/> for
/// <see cref="Length"/> seconds, its pitch gliding from <see cref="Frequency"/> to
/// <see cref="EndFrequency"/> (Hz), shaped by <see cref="Envelope"/>, at <see cref="Volume"/> (0–1).
/// </summary>
public sealed record Tone(Waveform Wave, float Frequency, float Length)
{
    public float Start { get; init; }

    /// <summary>Pitch at the end of the tone; 0 keeps <see cref="Frequency"/>. The glide is even in musical pitch.</summary>
    public float EndFrequency { get; init; }

    public float Volume { get; init; } = 0.5f;

    public Envelope Envelope { get; init; } = Envelope.Soft;

    /// <summary>Cut-off of a gentle low-pass filter in Hz; 0 leaves the tone unfiltered.</summary>
    public float LowPass { get; init; }

    /// <summary>Pitch wobble: depth as a fraction of the pitch, at <see cref="VibratoRate"/> Hz.</summary>
    public float Vibrato { get; init; }

    public float VibratoRate { get; init; } = 6f;

    /// <summary>Seconds after the clip's start when this tone has died away.</summary>
    public float End => Start + Length;
}
