namespace Keepshot.Engine;

/// <summary>
/// Makes clips from short descriptions: each <see cref="Tone"/> (oscillator or noise, pitch glide,
/// envelope, filter) is rendered and the tones are mixed. The same description and seed always
/// give the same samples.
/// </summary>
public static class Synth
{
    /// <summary>
    /// Renders and mixes <paramref name="tones"/> into a clip as long as the last tone. A mix
    /// louder than <paramref name="peak"/> is scaled down to it; quieter mixes are left alone.
    /// </summary>
    public static AudioClip Render(string name, IReadOnlyList<Tone> tones, int seed = 1, float peak = 0.9f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        for (var i = 0; i < tones.Count; i++) Validate(name, i, tones[i]);
        var length = tones.Count == 0 ? 0f : tones.Max(t => t.End);
        var mix = new float[(int)MathF.Ceiling(length * sampleRate)];
        var random = new RandomSource(seed);
        foreach (var tone in tones) Add(mix, tone, sampleRate, random);

        var loudest = 0f;
        foreach (var s in mix) loudest = Math.Max(loudest, Math.Abs(s));
        if (loudest > peak && loudest > 0f)
        {
            var gain = peak / loudest;
            for (var i = 0; i < mix.Length; i++) mix[i] *= gain;
        }

        return new AudioClip(name, mix, sampleRate);
    }

    public static AudioClip Render(string name, params Tone[] tones) => Render(name, (IReadOnlyList<Tone>)tones);

    private static void Validate(string clip, int index, Tone tone)
    {
        var problem =
            !(tone.Length > 0f) || !float.IsFinite(tone.Length) ? "a length above 0" :
            !(tone.Start >= 0f) || !float.IsFinite(tone.Start) ? "a start of 0 or more" :
            tone.Wave != Waveform.Noise && !(tone.Frequency > 0f) ? "a frequency above 0" :
            !(tone.EndFrequency >= 0f) ? "an end frequency of 0 or more" :
            !(tone.Volume >= 0f) ? "a volume of 0 or more" :
            null;
        if (problem is not null) throw new ArgumentException($"sound '{clip}', tone {index + 1}: needs {problem}", nameof(tone));
    }

    private static void Add(float[] mix, Tone tone, int rate, RandomSource random)
    {
        var first = (int)MathF.Round(tone.Start * rate);
        var count = Math.Min((int)(tone.Length * rate), mix.Length - first);
        var endFrequency = tone.EndFrequency > 0f ? tone.EndFrequency : tone.Frequency;
        var glide = tone.Frequency > 0f ? Math.Log(endFrequency / tone.Frequency) : 0.0;
        var smoothing = tone.LowPass > 0f ? 1.0 - Math.Exp(-2.0 * Math.PI * tone.LowPass / rate) : 1.0;
        double phase = 0, low1 = 0, low2 = 0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (double)rate;
            var frequency = tone.Frequency * Math.Exp(glide * t / tone.Length);
            if (tone.Vibrato > 0f) frequency *= 1.0 + (tone.Vibrato * Math.Sin(2.0 * Math.PI * tone.VibratoRate * t));
            phase += frequency / rate;
            phase -= Math.Floor(phase);
            var sample = Oscillator(tone.Wave, phase, random);

            // Two gentle poles: softens the edges of square, saw and noise.
            low1 += smoothing * (sample - low1);
            low2 += smoothing * (low1 - low2);
            mix[first + i] += (float)(low2 * tone.Volume * tone.Envelope.GainAt((float)t, tone.Length));
        }
    }

    private static double Oscillator(Waveform wave, double phase, RandomSource random) => wave switch
    {
        Waveform.Sine => Math.Sin(2.0 * Math.PI * phase),
        Waveform.Triangle => 1.0 - (4.0 * Math.Abs(phase - 0.5)),
        Waveform.Square => phase < 0.5 ? 1.0 : -1.0,
        Waveform.Saw => (2.0 * phase) - 1.0,
        _ => (random.Value() * 2.0) - 1.0,
    };
}
