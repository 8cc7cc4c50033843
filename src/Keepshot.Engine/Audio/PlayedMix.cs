namespace Keepshot.Engine;

/// <summary>
/// Renders what a <see cref="RecordingAudioBackend"/> heard into the stereo mix a player would
/// hear: each play at its start time, gain, pitch and pan (through <see cref="PanLaw"/>), loops to
/// the end, then the device's output limiter. For measuring a level's loudness and peaks offline.
/// </summary>
public sealed class PlayedMix
{
    private PlayedMix(float[] left, float[] right, int sampleRate)
    {
        Left = left;
        Right = right;
        SampleRate = sampleRate;
    }

    public float[] Left { get; }

    public float[] Right { get; }

    public int SampleRate { get; }

    /// <summary>Integrated loudness in LUFS (<see cref="AudioLevels.IntegratedLoudness"/>).</summary>
    public double Loudness => AudioLevels.IntegratedLoudness(Left, Right, SampleRate);

    /// <summary>The louder channel's true peak in dBTP.</summary>
    public double TruePeak => Math.Max(AudioLevels.TruePeak(Left), AudioLevels.TruePeak(Right));

    /// <summary>The plays from <paramref name="from"/> for <paramref name="seconds"/> seconds of real time.</summary>
    public static PlayedMix Render(IEnumerable<AudioPlay> plays, double from, double seconds, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var length = (int)Math.Ceiling(seconds * sampleRate);
        var left = new float[length];
        var right = new float[length];
        foreach (var play in plays)
        {
            var source = play.Clip.Pcm;
            if (source.IsEmpty || play.Volume <= 0f) continue;
            var (gainLeft, gainRight) = PanLaw.Gains(play.Pan);
            var step = play.Clip.SampleRate * play.Pitch / (double)sampleRate;
            var first = (int)Math.Round((play.RealTime - from) * sampleRate);
            for (var i = Math.Max(0, first); i < length; i++)
            {
                var position = (i - first) * step;
                if (position >= source.Length && !play.Loop) break;
                var index = (int)(position % source.Length);
                var next = index + 1 < source.Length ? index + 1 : play.Loop ? 0 : index;
                var fraction = (float)(position - Math.Floor(position));
                var sample = (source[index] + ((source[next] - source[index]) * fraction)) * (play.Volume / short.MaxValue);
                left[i] += sample * gainLeft;
                right[i] += sample * gainRight;
            }
        }

        for (var i = 0; i < length; i++)
        {
            left[i] = Mastering.Limit(left[i], Mastering.OutputCeiling);
            right[i] = Mastering.Limit(right[i], Mastering.OutputCeiling);
        }

        return new PlayedMix(left, right, sampleRate);
    }
}
