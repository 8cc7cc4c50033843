namespace Keepshot.Engine;

/// <summary>
/// Loudness over a tone's life, in seconds: rise to full over <see cref="Attack"/>, fall to
/// <see cref="Sustain"/> (0–1) over <see cref="Decay"/>, hold, then fade to silence over the last
/// <see cref="Release"/> seconds of the tone.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A quick rise and a short fade: no clicks at either end.</summary>
    public static Envelope Soft => new(0.005f, 0f, 1f, 0.02f);

    /// <summary>A struck or plucked sound: instant rise, then a decay to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.005f);

    /// <summary>The gain at <paramref name="t"/> seconds into a tone <paramref name="length"/> seconds long.</summary>
    public float GainAt(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = 1f + ((Sustain - 1f) * (t - Attack) / Decay);
        else level = Decay > 0f || Attack > 0f ? Sustain : 1f;
        var untilEnd = length - t;
        if (Release > 0f && untilEnd < Release) level *= untilEnd / Release;
        return Math.Clamp(level, 0f, 1f);
    }
}
