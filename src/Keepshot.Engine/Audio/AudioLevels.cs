namespace Keepshot.Engine;

/// <summary>Level measurements of PCM samples (-1 to 1). Levels in dB are relative to full scale (dBFS).</summary>
public static class AudioLevels
{
    /// <summary>Windows of <see cref="Loudness"/>: 10 ms.</summary>
    private const int WindowsPerSecond = 100;

    /// <summary>Windows more than this far below the loudest are left out of <see cref="Loudness"/>.</summary>
    private const double GateDb = 20.0;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0.0;
        double sum = 0;
        foreach (var s in samples) sum += s * (double)s;
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>20·log10 of <paramref name="gain"/>; silence is -200 dB.</summary>
    public static double ToDb(double gain) => gain > 1e-10 ? 20.0 * Math.Log10(gain) : -200.0;

    public static double FromDb(double db) => Math.Pow(10.0, db / 20.0);

    /// <summary>
    /// How loud a sound is while it sounds, in dB: the K-weighted (<see cref="KWeighting"/>) power
    /// of its 10 ms windows that are within 20 dB of its loudest window, so a bright click, a deep
    /// thud and a long chord with a fading tail compare as they are heard.
    /// </summary>
    public static double Loudness(ReadOnlySpan<float> samples, int sampleRate)
    {
        var weighted = KWeighting.Apply(samples, sampleRate);
        return GatedWindowLoudness(weighted, weighted, sampleRate);
    }

    /// <summary>As <see cref="Loudness(ReadOnlySpan{float}, int)"/> for a stereo sound, over the mean power of its two channels: a sound centred in both reads as it does mono.</summary>
    public static double Loudness(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int sampleRate) =>
        GatedWindowLoudness(KWeighting.Apply(left, sampleRate), KWeighting.Apply(right, sampleRate), sampleRate);

    /// <summary>
    /// Integrated loudness in LUFS of a stereo programme: K-weighted power of 400 ms blocks every
    /// 100 ms, summed over both channels, gated at -70 LUFS and then 10 LU under the mean.
    /// </summary>
    public static double IntegratedLoudness(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int sampleRate)
    {
        var l = KWeighting.Apply(left, sampleRate);
        var r = KWeighting.Apply(right, sampleRate);
        var block = (int)(sampleRate * 0.4);
        var hop = (int)(sampleRate * 0.1);
        var powers = new List<double>();
        for (var start = 0; start + block <= l.Length; start += hop)
        {
            double sum = 0;
            for (var i = start; i < start + block; i++) sum += (l[i] * (double)l[i]) + (r[i] * (double)r[i]);
            powers.Add(sum / block);
        }

        static double Lufs(double power) => power > 0 ? -0.691 + (10.0 * Math.Log10(power)) : -200.0;
        var loud = powers.Where(p => Lufs(p) > -70.0).ToArray();
        if (loud.Length == 0) return -200.0;
        var relativeGate = Lufs(loud.Average()) - 10.0;
        var kept = loud.Where(p => Lufs(p) > relativeGate).ToArray();
        return kept.Length == 0 ? -200.0 : Lufs(kept.Average());
    }

    /// <summary>The highest level between samples, in dBTP: the signal read at four times its rate through a windowed-sinc interpolator.</summary>
    public static double TruePeak(ReadOnlySpan<float> samples)
    {
        const int factor = 4, taps = 12;
        var peak = (double)Peak(samples);
        for (var i = 0; i + 1 < samples.Length; i++)
        {
            for (var phase = 1; phase < factor; phase++)
            {
                var t = phase / (double)factor;
                double value = 0;
                for (var k = -taps + 1; k <= taps; k++)
                {
                    var n = i + k;
                    if (n < 0 || n >= samples.Length) continue;
                    var x = t - k;
                    var sinc = Math.Abs(x) < 1e-9 ? 1.0 : Math.Sin(Math.PI * x) / (Math.PI * x);
                    var window = 0.5 + (0.5 * Math.Cos(Math.PI * x / taps));
                    value += samples[n] * sinc * window;
                }

                peak = Math.Max(peak, Math.Abs(value));
            }
        }

        return ToDb(peak);
    }

    private static double GatedWindowLoudness(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int sampleRate)
    {
        var window = Math.Max(1, sampleRate / WindowsPerSecond);
        var length = Math.Min(left.Length, right.Length);
        var count = (length + window - 1) / window;
        if (count == 0) return -200.0;
        var powers = new double[count];
        var loudest = 0.0;
        for (var w = 0; w < count; w++)
        {
            var size = Math.Min(window, length - (w * window));
            var l = Rms(left.Slice(w * window, size));
            var r = Rms(right.Slice(w * window, size));
            powers[w] = ((l * l) + (r * r)) / 2;
            loudest = Math.Max(loudest, powers[w]);
        }

        var gate = loudest * Math.Pow(10.0, -GateDb / 10.0);
        double sum = 0;
        var kept = 0;
        foreach (var p in powers)
        {
            if (p < gate) continue;
            sum += p;
            kept++;
        }

        return kept == 0 ? -200.0 : 10.0 * Math.Log10(sum / kept);
    }
}
