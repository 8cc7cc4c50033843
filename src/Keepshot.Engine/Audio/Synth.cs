namespace Keepshot.Engine;

/// <summary>
/// Makes clips from short descriptions: each <see cref="Tone"/> (oscillator or noise, pitch glide,
/// envelope, filters) is rendered and the tones are mixed. The same description and seed always
/// give the same samples. Pure computation: safe to call from any thread.
/// </summary>
public static class Synth
{
    /// <summary>
    /// Renders and mixes <paramref name="tones"/> into a clip as long as the last tone. A mix
    /// louder than <paramref name="peak"/> is scaled down to it; quieter mixes are left alone.
    /// </summary>
    public static AudioClip Render(string name, IReadOnlyList<Tone> tones, int seed = 1, float peak = 0.9f, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var mix = Mix(name, tones, seed, sampleRate);
        var loudest = AudioLevels.Peak(mix);
        if (loudest > peak && loudest > 0f)
        {
            var gain = peak / loudest;
            for (var i = 0; i < mix.Length; i++) mix[i] *= gain;
        }

        return new AudioClip(name, mix, sampleRate);
    }

    public static AudioClip Render(string name, params Tone[] tones) => Render(name, (IReadOnlyList<Tone>)tones);

    /// <summary>
    /// The raw mix of <paramref name="tones"/> at <paramref name="sampleRate"/>, neither scaled nor
    /// clamped. <paramref name="name"/> only names the sound in the message of a bad tone.
    /// </summary>
    public static float[] Mix(string name, IReadOnlyList<Tone> tones, int seed = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        for (var i = 0; i < tones.Count; i++) Validate(name, i, tones[i]);
        var length = 0f;
        foreach (var tone in tones) length = Math.Max(length, tone.End);
        var mix = new float[(int)MathF.Ceiling(length * sampleRate)];
        var random = new RandomSource(seed);
        foreach (var tone in tones) ToneRenderer.Add(mix, tone, sampleRate, random);
        return mix;
    }

    private static void Validate(string clip, int index, Tone tone)
    {
        var problem =
            !(tone.Length > 0f) || !float.IsFinite(tone.Length) ? "a length above 0" :
            !(tone.Start >= 0f) || !float.IsFinite(tone.Start) ? "a start of 0 or more" :
            tone.Wave != Waveform.Noise && !(tone.Frequency > 0f) ? "a frequency above 0" :
            !(tone.EndFrequency >= 0f) ? "an end frequency of 0 or more" :
            !(tone.Volume >= 0f) ? "a volume of 0 or more" :
            tone.Filter.Mode != FilterMode.None && !(tone.Filter.Cutoff > 0f) ? "a filter cut-off above 0" :
            tone.Filter.Mode != FilterMode.None && !(tone.Filter.Resonance > 0f) ? "a filter resonance above 0" :
            !(tone.GlideTime >= 0f) || !(tone.FmDecay >= 0f) || !(tone.Drive >= 0f) ? "glide time, modulation decay and drive of 0 or more" :
            null;
        if (problem is not null) throw new ArgumentException($"sound '{clip}', tone {index + 1}: needs {problem}", nameof(tone));
    }
}
