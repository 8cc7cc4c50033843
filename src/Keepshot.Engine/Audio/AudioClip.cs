namespace Keepshot.Engine;

/// <summary>
/// A sound as 16-bit PCM at <see cref="SampleRate"/> frames a second, mono or stereo (frames of
/// left, right): what the audio device plays and the cache keeps, at half the memory of float samples.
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

    private AudioClip(string name, short[] pcm, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, 2);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.pcm = pcm.Length % channels == 0 ? pcm : pcm[..^(pcm.Length % channels)];
    }

    public const int DefaultSampleRate = 44100;

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>The samples as the device takes them, frame by frame.</summary>
    public ReadOnlySpan<short> Pcm => pcm;

    /// <summary>Samples of all channels together.</summary>
    public int SampleCount => pcm.Length;

    /// <summary>Moments of sound: one sample of each channel.</summary>
    public int FrameCount => pcm.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>A clip that takes <paramref name="pcm"/> (frames of <paramref name="channels"/> samples) over as it is (the caller keeps no hold on it).</summary>
    public static AudioClip FromPcm(string name, short[] pcm, int sampleRate = DefaultSampleRate, int channels = 1) => new(name, pcm, sampleRate, channels);

    /// <summary>A stereo clip of <paramref name="left"/> and <paramref name="right"/> (-1 to 1, clamped; the shorter sets the length).</summary>
    public static AudioClip Stereo(string name, ReadOnlySpan<float> left, ReadOnlySpan<float> right, int sampleRate = DefaultSampleRate)
    {
        var frames = Math.Min(left.Length, right.Length);
        var pcm = new short[frames * 2];
        for (var i = 0; i < frames; i++)
        {
            pcm[2 * i] = ToPcm(left[i]);
            pcm[(2 * i) + 1] = ToPcm(right[i]);
        }

        return new AudioClip(name, pcm, sampleRate, 2);
    }

    /// <summary>One channel's samples from -1 to 1 (a mono clip has only channel 0).</summary>
    public float[] ChannelSamples(int channel)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(channel);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(channel, Channels);
        var samples = new float[FrameCount];
        for (var i = 0; i < samples.Length; i++) samples[i] = pcm[(i * Channels) + channel] * Scale;
        return samples;
    }

    /// <summary>
    /// The clip as one line of samples from -1 to 1, for measuring and mixing outside the game
    /// loop: a stereo clip's two channels averaged, as a mono speaker would play it.
    /// </summary>
    public float[] ToSamples()
    {
        var samples = new float[FrameCount];
        for (var i = 0; i < samples.Length; i++)
        {
            var sum = 0;
            for (var c = 0; c < Channels; c++) sum += pcm[(i * Channels) + c];
            samples[i] = sum * Scale / Channels;
        }

        return samples;
    }

    /// <summary>A sample from -1 to 1 as 16-bit PCM, rounded to the nearest step.</summary>
    public static short ToPcm(float sample) => float.IsFinite(sample) ? (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue) : (short)0;

    public override string ToString() => Name;
}
