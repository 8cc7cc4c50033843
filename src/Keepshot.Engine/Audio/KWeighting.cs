namespace Keepshot.Engine;

/// <summary>
/// The frequency weighting of broadcast loudness (a high shelf of about +4 dB above 1.7 kHz after a
/// high-pass near 38 Hz), at any sample rate: what a listener hears as loud, not what a meter of
/// plain energy reads.
/// </summary>
public static class KWeighting
{
    /// <summary>A K-weighted copy of <paramref name="samples"/>.</summary>
    public static float[] Apply(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = Shelf(sampleRate);
        var highPass = HighPass(sampleRate);
        var output = new float[samples.Length];
        double s1 = 0, s2 = 0, h1 = 0, h2 = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var x = (double)samples[i];
            var y = (shelf.B0 * x) + s1;
            s1 = (shelf.B1 * x) - (shelf.A1 * y) + s2;
            s2 = (shelf.B2 * x) - (shelf.A2 * y);
            var z = (highPass.B0 * y) + h1;
            h1 = (highPass.B1 * y) - (highPass.A1 * z) + h2;
            h2 = (highPass.B2 * y) - (highPass.A2 * z);
            output[i] = (float)z;
        }

        return output;
    }

    private static Biquad Shelf(int sampleRate)
    {
        const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var vh = Math.Pow(10.0, gainDb / 20.0);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1.0 + (k / q) + (k * k);
        return new Biquad((vh + (vb * k / q) + (k * k)) / a0, 2.0 * ((k * k) - vh) / a0, (vh - (vb * k / q) + (k * k)) / a0, 2.0 * ((k * k) - 1.0) / a0, (1.0 - (k / q) + (k * k)) / a0);
    }

    private static Biquad HighPass(int sampleRate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var a0 = 1.0 + (k / q) + (k * k);
        return new Biquad(1.0, -2.0, 1.0, 2.0 * ((k * k) - 1.0) / a0, (1.0 - (k / q) + (k * k)) / a0);
    }

    private readonly record struct Biquad(double B0, double B1, double B2, double A1, double A2);
}
