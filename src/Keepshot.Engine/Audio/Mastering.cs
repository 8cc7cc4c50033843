namespace Keepshot.Engine;

/// <summary>
/// Brings a rendered mix to a chosen loudness (<see cref="AudioLevels.Loudness"/>, dBFS) and keeps
/// its peaks under a ceiling with a soft limiter that rounds off only the loudest moments.
/// </summary>
public static class Mastering
{
    /// <summary>Ceiling of the device's finished mix, where many voices add up: about -1.7 dBFS, so peaks between samples stay under -1 dBTP.</summary>
    public const float OutputCeiling = 0.82f;

    /// <summary>Where the limiter starts to bend, as a fraction of the ceiling.</summary>
    private const float Knee = 0.7f;

    /// <summary>Scales <paramref name="samples"/> in place to <paramref name="loudnessDb"/>, then limits them to <paramref name="ceiling"/> (a gain, e.g. 0.85 ≈ -1.4 dBFS).</summary>
    public static void Master(float[] samples, int sampleRate, double loudnessDb, float ceiling)
    {
        var loudness = AudioLevels.Loudness(samples, sampleRate);
        if (loudness <= -199.0) return;
        var gain = (float)AudioLevels.FromDb(loudnessDb - loudness);
        for (var i = 0; i < samples.Length; i++) samples[i] = Limit(samples[i] * gain, ceiling);
    }

    /// <summary>As <see cref="Master(float[], int, double, float)"/> for a stereo sound: one gain for both channels, from their joint loudness, so the image stays where it was.</summary>
    public static void Master(float[] left, float[] right, int sampleRate, double loudnessDb, float ceiling)
    {
        var loudness = AudioLevels.Loudness(left, right, sampleRate);
        if (loudness <= -199.0) return;
        var gain = (float)AudioLevels.FromDb(loudnessDb - loudness);
        for (var i = 0; i < left.Length; i++) left[i] = Limit(left[i] * gain, ceiling);
        for (var i = 0; i < right.Length; i++) right[i] = Limit(right[i] * gain, ceiling);
    }

    /// <summary>Leaves samples below the knee alone and bends louder ones smoothly toward the ceiling, never past it.</summary>
    public static float Limit(float sample, float ceiling)
    {
        var threshold = ceiling * Knee;
        var size = Math.Abs(sample);
        if (size <= threshold) return sample;
        var room = ceiling - threshold;
        var bent = threshold + (room * MathF.Tanh((size - threshold) / room));
        return MathF.CopySign(bent, sample);
    }
}
