using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Renders a <see cref="Song"/> into a looping stereo clip. Each distinct note (instrument, pitch,
/// length) is synthesised once and mixed in wherever it plays, so long songs stay quick to make.
/// Width comes only from placing each part (<see cref="MusicPart.Pan"/>) and from an echo
/// that returns on alternate sides: nothing is in both channels twice at a small delay, so the
/// song summed to mono has no comb filtering and sounds as the mono mix did.
/// Pure computation: safe to call from any thread; a song's notes render on several threads.
/// </summary>
public static class Sequencer
{
    /// <summary>Rounds of the echo worked out around the loop; later returns are too quiet to matter.</summary>
    private const int EchoRounds = 5;

    /// <summary>Threads one song's notes are rendered on: half the cores, leaving the rest to the frame loop and other songs.</summary>
    private static readonly int NoteWorkers = Math.Max(1, Environment.ProcessorCount / 2);

    public static AudioClip Render(Song song, int sampleRate = AudioClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(song.Beats, 1);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(song.Tempo, 0f);
        var secondsPerBeat = 60.0 / song.Tempo;
        var length = (int)Math.Round(song.Beats * secondsPerBeat * sampleRate);
        var left = new float[length];
        var right = new float[length];
        var send = new float[length];
        var notes = song.Parts.SelectMany(part => part.Notes.Select(note => (Part: part, Note: note))).ToArray();
        var distinct = notes.Select(n => (n.Part.Instrument, n.Note.Pitch, n.Note.Beats)).Distinct().ToArray();
        // Each note is seeded by its own instrument and pitch, so rendering them side by side gives the same song.
        var sounds = new float[distinct.Length][];
        Parallel.For(0, distinct.Length, new ParallelOptions { MaxDegreeOfParallelism = NoteWorkers }, i =>
        {
            var (instrument, pitch, beats) = distinct[i];
            var tones = instrument.Voice(Note.FrequencyOf(pitch), (float)(beats * secondsPerBeat));
            sounds[i] = Synth.Mix($"{song.Name}: {instrument.Name}", tones, instrument.Seed + pitch, sampleRate);
        });
        var rendered = new Dictionary<(Instrument, int, float), float[]>(distinct.Length);
        for (var i = 0; i < distinct.Length; i++) rendered[distinct[i]] = sounds[i];

        foreach (var (part, note) in notes)
        {
            var sound = rendered[(part.Instrument, note.Pitch, note.Beats)];
            var start = (int)Math.Round(note.Beat * secondsPerBeat * sampleRate);
            var gain = part.Gain * note.Velocity;
            var (toLeft, toRight) = PanLaw.Gains(part.Pan);
            AddAround(left, sound, start, gain * toLeft);
            AddAround(right, sound, start, gain * toRight);
            if (part.Echo > 0f) AddAround(send, sound, start, gain * part.Echo);
        }

        AddEcho(left, right, send, (int)Math.Round(song.EchoBeats * secondsPerBeat * sampleRate), Math.Clamp(song.EchoFeedback, 0f, 0.9f));
        Mastering.Master(left, right, sampleRate, song.Loudness, song.Ceiling);
        return AudioClip.Stereo(song.Name, left, right, sampleRate);
    }

    /// <summary>Adds <paramref name="sound"/> from <paramref name="start"/>, wrapping past the end to the loop's start.</summary>
    private static void AddAround(float[] mix, float[] sound, int start, float gain)
    {
        if (gain == 0f) return;
        var at = ((start % mix.Length) + mix.Length) % mix.Length;
        var left = sound.AsSpan();
        while (!left.IsEmpty)
        {
            var run = Math.Min(left.Length, mix.Length - at);
            AddScaled(mix.AsSpan(at, run), left[..run], gain);
            left = left[run..];
            at = 0;
        }
    }

    private static void AddScaled(Span<float> into, ReadOnlySpan<float> from, float gain)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(gain);
            for (; i <= from.Length - Vector<float>.Count; i += Vector<float>.Count)
            {
                (new Vector<float>(into[i..]) + (new Vector<float>(from[i..]) * scale)).CopyTo(into[i..]);
            }
        }

        for (; i < from.Length; i++) into[i] += from[i] * gain;
    }

    /// <summary>
    /// A darkening feedback echo of <paramref name="send"/>, worked out as if the loop had been
    /// playing for ever, whose returns fall left, right, left…: the first on the left, each next
    /// one on the other side, so the two sides hold different repeats and their sum is the plain echo.
    /// </summary>
    private static void AddEcho(float[] left, float[] right, float[] send, int delay, float feedback)
    {
        var n = left.Length;
        if (delay <= 0 || feedback <= 0f || delay >= n) return;
        var echoLeft = new float[n];
        var echoRight = new float[n];
        float darkLeft = 0f, darkRight = 0f;
        for (var round = 0; round < EchoRounds; round++)
        {
            for (var i = 0; i < n; i++)
            {
                var from = i >= delay ? i - delay : i - delay + n;
                darkLeft += 0.35f * (send[from] + echoRight[from] - darkLeft);
                darkRight += 0.35f * (echoLeft[from] - darkRight);
                echoLeft[i] = feedback * darkLeft;
                echoRight[i] = feedback * darkRight;
            }
        }

        for (var i = 0; i < n; i++)
        {
            left[i] += echoLeft[i];
            right[i] += echoRight[i];
        }
    }
}
