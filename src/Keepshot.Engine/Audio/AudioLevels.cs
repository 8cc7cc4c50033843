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
    /// How loud a sound is while it sounds, in dBFS: the RMS of its 10 ms windows that are within
    /// 20 dB of its loudest window, so a short click and a long chord with a fading tail compare fairly.
    /// </summary>
    public static double Loudness(ReadOnlySpan<float> samples, int sampleRate)
    {
        var window = Math.Max(1, sampleRate / WindowsPerSecond);
        var count = (samples.Length + window - 1) / window;
        if (count == 0) return -200.0;
        var powers = new double[count];
        var loudest = 0.0;
        for (var w = 0; w < count; w++)
        {
            var part = samples.Slice(w * window, Math.Min(window, samples.Length - (w * window)));
            var rms = Rms(part);
            powers[w] = rms * rms;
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
