namespace Keepshot.Engine;

/// <summary>
/// A sound as 16-bit PCM at <see cref="SampleRate"/> frames a second, mono or stereo (frames of
/// left, right): what the audio device plays and the cache keeps, at half the memory of float samples.
/// Clips never change once made, so one clip may be shared by every runtime and source. A song
/// may keep its samples in its sound-cache file instead (<see cref="StreamFile"/>): players read
/// it chunk by chunk, and <see cref="Pcm"/> reads it whole on demand.
/// </summary>
public sealed class AudioClip
{
    private const float Scale = 1f / short.MaxValue;

    private readonly short[]? pcm;
    private readonly PcmFile? file;
    private readonly Func<AudioClip>? renderAgain;
    private readonly int count;

    /// <summary>A clip of <paramref name="samples"/> from -1 to 1 (clamped; anything not finite is silence).</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
        : this(name, new short[samples.Length], sampleRate)
    {
        for (var i = 0; i < samples.Length; i++) pcm![i] = ToPcm(samples[i]);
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
        count = this.pcm.Length;
    }

    private AudioClip(string name, PcmFile file, int sampleRate, int channels, Func<AudioClip> renderAgain)
    {
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.file = file;
        this.renderAgain = renderAgain;
        count = file.Count;
    }

    public const int DefaultSampleRate = 44100;

    public string Name { get; }

    public int SampleRate { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>
    /// The samples as the device takes them, frame by frame. A clip kept in its file reads it
    /// whole for each call (or renders again if the file is gone or damaged): take it once.
    /// </summary>
    public ReadOnlySpan<short> Pcm => pcm ?? ReadFile();

    /// <summary>The samples in an array of their own when kept in a file (read or rendered now), else the clip's own.</summary>
    internal short[] LoadPcm() => pcm ?? ReadFile();

    /// <summary>Samples of all channels together.</summary>
    public int SampleCount => count;

    /// <summary>Moments of sound: one sample of each channel.</summary>
    public int FrameCount => count / Channels;

    /// <summary>Where the samples lie when they are kept in a file rather than in memory.</summary>
    internal PcmFile? StreamFile => file;

    /// <summary>Length in seconds.</summary>
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>A clip that takes <paramref name="pcm"/> (frames of <paramref name="channels"/> samples) over as it is (the caller keeps no hold on it).</summary>
    public static AudioClip FromPcm(string name, short[] pcm, int sampleRate = DefaultSampleRate, int channels = 1) => new(name, pcm, sampleRate, channels);

    /// <summary>A clip whose samples stay in <paramref name="file"/>; <paramref name="renderAgain"/> makes them anew should the file fail a whole read.</summary>
    internal static AudioClip FromFile(string name, PcmFile file, int sampleRate, int channels, Func<AudioClip> renderAgain) => new(name, file, sampleRate, channels, renderAgain);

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
        var pcm = Pcm;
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
        var pcm = Pcm;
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

    private short[] ReadFile()
    {
        if (file!.ReadAll() is { } kept) return kept;
        var again = renderAgain!().Pcm;
        var samples = new short[count];
        again[..Math.Min(again.Length, count)].CopyTo(samples);
        return samples;
    }

    public override string ToString() => Name;
}
