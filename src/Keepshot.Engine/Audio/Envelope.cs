namespace Keepshot.Engine;

/// <summary>
/// Loudness over a tone's life, in seconds: rise to full over <see cref="Attack"/>, fall to
/// <see cref="Sustain"/> (0–1) over <see cref="Decay"/>, hold, then fade to silence over the last
/// <see cref="Release"/> seconds of the tone. <see cref="Curve"/> 0 makes the decay a straight
/// line; higher values make it fall fast at first and then tail off, as struck things do.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float Curve = 0f)
{
    /// <summary>A quick rise and a short fade: no clicks at either end.</summary>
    public static Envelope Soft => new(0.005f, 0f, 1f, 0.02f);

    /// <summary>A struck or plucked sound: instant rise, then a decay to silence over <paramref name="decay"/> seconds.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.005f);

    /// <summary>Like <see cref="Pluck"/> but falling away exponentially: a hit, a drum, a bell.</summary>
    public static Envelope Strike(float decay, float attack = 0.001f) => new(attack, decay, 0f, 0.004f, 5f);

    /// <summary>Swells in over <paramref name="attack"/>, holds, and fades over <paramref name="release"/>: pads and breaths.</summary>
    public static Envelope Swell(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>The gain at <paramref name="t"/> seconds into a tone <paramref name="length"/> seconds long.</summary>
    public float GainAt(float t, float length)
    {
        if (t < 0f || t > length) return 0f;
        float level;
        if (Attack > 0f && t < Attack) level = t / Attack;
        else if (Decay > 0f && t < Attack + Decay) level = Sustain + ((1f - Sustain) * Fall((t - Attack) / Decay));
        else level = Decay > 0f || Attack > 0f ? Sustain : 1f;
        var untilEnd = length - t;
        if (Release > 0f && untilEnd < Release) level *= untilEnd / Release;
        return Math.Clamp(level, 0f, 1f);
    }

    /// <summary>From 1 at the start of the decay to 0 at its end.</summary>
    private float Fall(float x)
    {
        if (Curve <= 0f) return 1f - x;
        var floor = MathF.Exp(-Curve);
        return (MathF.Exp(-Curve * x) - floor) / (1f - floor);
    }
}
