using System.Globalization;
using Keepshot.Engine;

namespace Keepshot.Content.Audio;

/// <summary>A compact way to write music: note names, chord symbols and drum grids.</summary>
public static class Score
{
    private static readonly int[] Steps = [9, 11, 0, 2, 4, 5, 7];

    /// <summary>The MIDI number of a name such as "C4" (middle C), "F#3" or "Bb5".</summary>
    public static int Pitch(string name)
    {
        var semitone = Steps[char.ToUpperInvariant(name[0]) - 'A'];
        var at = 1;
        if (name.Length > at && name[at] == '#') (semitone, at) = (semitone + 1, at + 1);
        else if (name.Length > at && name[at] == 'b') (semitone, at) = (semitone - 1, at + 1);
        var octave = int.Parse(name[at..], CultureInfo.InvariantCulture);
        return ((octave + 1) * 12) + semitone;
    }

    /// <summary>
    /// A line of notes from <paramref name="startBeat"/>, written as "pitch:beats" separated by
    /// spaces ("E5:1.5 D5:0.5"), "r:beats" for a rest; a trailing "!" accents a note.
    /// </summary>
    public static IEnumerable<Note> Line(float startBeat, string text, float velocity = 0.85f)
    {
        var beat = startBeat;
        foreach (var token in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var accent = token.EndsWith('!');
            var parts = token.TrimEnd('!').Split(':');
            var beats = float.Parse(parts[1], CultureInfo.InvariantCulture);
            if (parts[0] != "r") yield return new Note(beat, Pitch(parts[0]), beats, accent ? 1f : velocity);
            beat += beats;
        }
    }

    /// <summary>The pitches of a chord symbol ("Am", "F#m", "G7", "Dsus4", "Bdim") with its root in <paramref name="octave"/>.</summary>
    public static int[] Chord(string symbol, int octave)
    {
        var rootLength = symbol.Length > 1 && (symbol[1] == '#' || symbol[1] == 'b') ? 2 : 1;
        var root = Pitch(symbol[..rootLength] + octave.ToString(CultureInfo.InvariantCulture));
        int[] shape = symbol[rootLength..] switch
        {
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            _ => [0, 4, 7],
        };
        return [.. shape.Select(s => root + s)];
    }

    /// <summary>Each chord of <paramref name="chords"/> held for <paramref name="beatsEach"/> beats, one after another.</summary>
    public static IEnumerable<Note> Held(string chords, int octave, float beatsEach, float velocity = 0.7f)
    {
        var beat = 0f;
        foreach (var symbol in chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (var pitch in Chord(symbol, octave)) yield return new Note(beat, pitch, beatsEach, velocity);
            beat += beatsEach;
        }
    }

    /// <summary>
    /// Broken chords: over each chord (one per <paramref name="beatsEach"/> beats) plays the chord
    /// tones named by <paramref name="pattern"/> (digits: 0 the root, 1 the next tone up, …; 3 and
    /// more reach into the octave above; '.' a rest), one per <paramref name="step"/> beats.
    /// </summary>
    public static IEnumerable<Note> Broken(string chords, int octave, float beatsEach, string pattern, float step, float velocity = 0.6f)
    {
        var beat = 0f;
        foreach (var symbol in chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var tones = Chord(symbol, octave);
            for (var at = 0f; at < beatsEach - 1e-4f; at += pattern.Length * step)
            {
                for (var i = 0; i < pattern.Length && at + (i * step) < beatsEach - 1e-4f; i++)
                {
                    if (pattern[i] == '.') continue;
                    var index = pattern[i] - '0';
                    var pitch = tones[index % tones.Length] + (12 * (index / tones.Length));
                    yield return new Note(beat + at + (i * step), pitch, step, velocity);
                }
            }

            beat += beatsEach;
        }
    }

    /// <summary>
    /// A bass line: over each chord, <paramref name="grid"/> repeated, one character per
    /// <paramref name="step"/> beats: 'x' the root, '5' the fifth above, '8' the octave, '.' a rest.
    /// </summary>
    public static IEnumerable<Note> Roots(string chords, int octave, float beatsEach, string grid, float step, float velocity = 0.8f)
    {
        var beat = 0f;
        foreach (var symbol in chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var root = Chord(symbol, octave)[0];
            var count = (int)MathF.Round(beatsEach / step);
            for (var i = 0; i < count; i++)
            {
                int? pitch = grid[i % grid.Length] switch { 'x' => root, '5' => root + 7, '8' => root + 12, _ => null };
                if (pitch is { } p) yield return new Note(beat + (i * step), p, step, i == 0 ? 1f : velocity);
            }

            beat += beatsEach;
        }
    }

    /// <summary>Short chords in the rhythm of <paramref name="grid"/> (as <see cref="Grid"/>), repeated over each chord of <paramref name="chords"/>.</summary>
    public static IEnumerable<Note> Stabs(string chords, int octave, float beatsEach, string grid, float step)
    {
        var beat = 0f;
        foreach (var symbol in chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var tones = Chord(symbol, octave);
            for (var at = 0f; at < beatsEach - 1e-4f; at += grid.Length * step)
            {
                foreach (var hit in Grid(grid, 0, step, beat + at))
                {
                    foreach (var pitch in tones) yield return hit with { Pitch = pitch };
                }
            }

            beat += beatsEach;
        }
    }

    /// <summary>
    /// A drum grid from <paramref name="startBeat"/>, one character per <paramref name="step"/>
    /// beats: 'X' a strong hit, 'x' a normal one, 'o' a soft one, anything else a rest.
    /// </summary>
    public static IEnumerable<Note> Grid(string grid, int pitch, float step, float startBeat = 0f)
    {
        for (var i = 0; i < grid.Length; i++)
        {
            var velocity = grid[i] switch { 'X' => 1f, 'x' => 0.75f, 'o' => 0.45f, _ => 0f };
            if (velocity > 0f) yield return new Note(startBeat + (i * step), pitch, step, velocity);
        }
    }

    /// <summary><paramref name="notes"/> played <paramref name="times"/> times, every <paramref name="everyBeats"/> beats.</summary>
    public static IEnumerable<Note> Repeat(IEnumerable<Note> notes, int times, float everyBeats)
    {
        var once = notes.ToArray();
        for (var t = 0; t < times; t++)
        {
            foreach (var note in once) yield return note with { Beat = note.Beat + (t * everyBeats) };
        }
    }

    /// <summary><paramref name="notes"/> moved later by <paramref name="beats"/>.</summary>
    public static IEnumerable<Note> At(float beats, IEnumerable<Note> notes) => notes.Select(n => n with { Beat = n.Beat + beats });

    public static MusicPart Part(Instrument instrument, IEnumerable<Note> notes, float gain, float echo = 0f) =>
        new(instrument, notes.ToArray()) { Gain = gain, Echo = echo };
}
