namespace Keepshot.Engine;

/// <summary>
/// Renders what a <see cref="RecordingAudioBackend"/> heard into the stereo mix a player would
/// hear: each play (mono to both sides, stereo side by side) at its start time, gain, pitch and
/// pan (through <see cref="PanLaw"/>), its gain following every later change (mute, ducking, the
/// player's volumes) until it ends or is stopped, then the device's output limiter. For measuring
/// a level's loudness and peaks offline.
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

    /// <summary>Everything <paramref name="heard"/> played, from <paramref name="from"/> for <paramref name="seconds"/> seconds of real time.</summary>
    public static PlayedMix Render(RecordingAudioBackend heard, double from, double seconds, int sampleRate = AudioClip.DefaultSampleRate) =>
        Render(heard.Plays, heard.Changes, from, seconds, sampleRate);

    /// <summary>The <paramref name="plays"/>, with the gain <paramref name="changes"/> of their voices, from <paramref name="from"/> for <paramref name="seconds"/> seconds of real time.</summary>
    public static PlayedMix Render(IEnumerable<AudioPlay> plays, IEnumerable<AudioChange> changes, double from, double seconds, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var length = (int)Math.Ceiling(seconds * sampleRate);
        var left = new float[length];
        var right = new float[length];
        var changesOf = changes.ToLookup(c => c.Voice);
        foreach (var play in plays)
        {
            var source = play.Clip.Pcm;
            if (source.IsEmpty) continue;
            var channels = play.Clip.Channels;
            var frames = play.Clip.FrameCount;
            var (gainLeft, gainRight) = PanLaw.Gains(play.Pan);
            var step = play.Clip.SampleRate * play.Pitch / (double)sampleRate;
            var first = (int)Math.Round((play.RealTime - from) * sampleRate);
            var volume = play.Volume;
            using var later = changesOf[play.Voice].GetEnumerator();
            var change = later.MoveNext() ? later.Current : null;
            for (var i = Math.Max(0, first); i < length; i++)
            {
                var position = (i - first) * step;
                if (position >= frames && !play.Loop) break;
                while (change is not null && i >= (int)Math.Round((change.RealTime - from) * sampleRate))
                {
                    volume = change.Volume;
                    change = later.MoveNext() ? later.Current : null;
                }

                if (volume <= 0f)
                {
                    // Stopped, or silent for good: nothing more of this voice is heard.
                    if (change is null) break;
                    continue;
                }

                var index = (int)(position % frames);
                var next = index + 1 < frames ? index + 1 : play.Loop ? 0 : index;
                var fraction = (float)(position - Math.Floor(position));
                var scale = volume / short.MaxValue;
                left[i] += Between(source, index * channels, next * channels, fraction) * scale * gainLeft;
                right[i] += Between(source, (index * channels) + channels - 1, (next * channels) + channels - 1, fraction) * scale * gainRight;
            }
        }

        for (var i = 0; i < length; i++)
        {
            left[i] = Mastering.Limit(left[i], Mastering.OutputCeiling);
            right[i] = Mastering.Limit(right[i], Mastering.OutputCeiling);
        }

        return new PlayedMix(left, right, sampleRate);
    }

    private static float Between(ReadOnlySpan<short> pcm, int at, int next, float fraction) => pcm[at] + ((pcm[next] - pcm[at]) * fraction);
}
