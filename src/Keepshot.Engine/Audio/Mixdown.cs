namespace Keepshot.Engine;

/// <summary>
/// Mixes clips placed in time into one buffer, summing them as the audio device does: for
/// listening copies and for checking offline how sounds add up when they overlap. A stereo clip
/// goes in as its two channels averaged (<see cref="AudioClip.ToSamples"/>).
/// </summary>
public sealed class Mixdown(double seconds, int sampleRate = AudioClip.DefaultSampleRate)
{
    private readonly float[] samples = new float[(int)Math.Ceiling(seconds * sampleRate)];

    public int SampleRate => sampleRate;

    public ReadOnlySpan<float> Samples => samples;

    /// <summary>
    /// Adds <paramref name="clip"/> starting <paramref name="at"/> seconds in, at linear
    /// <paramref name="gain"/>; a looping clip repeats to the end. A clip at another sample rate
    /// is resampled by linear interpolation.
    /// </summary>
    public Mixdown Add(AudioClip clip, double at, float gain, bool loop = false)
    {
        ReadOnlySpan<short> source = clip.Channels == 1 ? clip.Pcm : MonoPcm(clip);
        if (source.IsEmpty) return this;
        var ratio = clip.SampleRate / (double)sampleRate;
        var first = (int)Math.Round(at * sampleRate);
        for (var i = Math.Max(0, first); i < samples.Length; i++)
        {
            var position = (i - first) * ratio;
            if (position >= source.Length && !loop) break;
            var index = (int)(position % source.Length);
            var next = index + 1 < source.Length ? index + 1 : loop ? 0 : index;
            var fraction = (float)(position - Math.Floor(position));
            samples[i] += (source[index] + ((source[next] - source[index]) * fraction)) * (gain / short.MaxValue);
        }

        return this;
    }

    private static short[] MonoPcm(AudioClip clip) => [.. clip.ToSamples().Select(AudioClip.ToPcm)];

    /// <summary>Fades the last <paramref name="seconds"/> out to silence, so a cut-off excerpt ends cleanly.</summary>
    public Mixdown FadeOut(double seconds)
    {
        var count = Math.Min(samples.Length, (int)(seconds * sampleRate));
        for (var i = 0; i < count; i++) samples[samples.Length - 1 - i] *= i / (float)count;
        return this;
    }

    /// <summary>Passes the mix through the limiter the audio device's output has (<see cref="Mastering.OutputCeiling"/>).</summary>
    public Mixdown LimitOutput()
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Mastering.Limit(samples[i], Mastering.OutputCeiling);
        return this;
    }
}
