namespace Keepshot.Engine;

/// <summary>The shape of a synthesised <see cref="Tone"/>.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,

    /// <summary>White noise; <see cref="Tone.Frequency"/> is ignored, <see cref="Tone.LowPass"/> colours it.</summary>
    Noise,
}
