namespace Keepshot.Engine;

/// <summary>
/// A sound as mono 16-bit PCM at <see cref="SampleRate"/> samples a second: what the audio
/// device plays and the cache keeps, at half the memory of float samples.
/// Clips never change once made, so one clip may be shared by every runtime and source.
/// </summary>
public sealed class AudioClip
{
    private const float Scale = 1f / short.MaxValue;

    private readonly short[] pcm;

    /// <summary>A clip of <paramref name="samples"/> from -1 to 1 (clamped; anything not finite is silence).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
        : this(name, new short[samples.Length], sampleRate)
    {
        for (var i = 0; i < samples.Length; i++) pcm[i] = ToPcm(samples[i]);
    }

    private AudioClip(string name, short[] pcm, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        Name = name;
        SampleRate = sampleRate;
        this.pcm = pcm;
    }

    public const int DefaultSampleRate = 44100;

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>The samples as the device takes them.</summary>
    public ReadOnlySpan<short> Pcm => pcm;

    public int SampleCount => pcm.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => pcm.Length / (float)SampleRate;

    /// <summary>A clip that takes <paramref name="pcm"/> over as it is (the caller keeps no hold on it).</summary>
    public static AudioClip FromPcm(string name, short[] pcm, int sampleRate = DefaultSampleRate) => new(name, pcm, sampleRate);

    /// <summary>The sample at <paramref name="index"/>, from -1 to 1.</summary>
    public float Sample(int index) => pcm[index] * Scale;

    /// <summary>A copy of the samples from -1 to 1, for measuring and mixing outside the game loop.</summary>
    public float[] ToSamples()
    {
        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++) samples[i] = pcm[i] * Scale;
        return samples;
    }

    /// <summary>A sample from -1 to 1 as 16-bit PCM, rounded to the nearest step.</summary>
    public static short ToPcm(float sample) => float.IsFinite(sample) ? (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue) : (short)0;

    public override string ToString() => Name;
}
