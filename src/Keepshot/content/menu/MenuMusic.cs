using Keepshot.Engine;

namespace Keepshot.Content.Menu;

/// <summary>The menu's music, synthesised once per process: a calm lute theme, the map's marching tune and the welcome fanfare.</summary>
public static class MenuMusic
{
    // Semitones from A4 (440 Hz); -99 is a rest.
    private const int Rest = -99;

    /// <summary>A minor, 96 beats a minute: a plucked melody over a bass and a soft pad; it loops seamlessly.</summary>
    public static AudioClip Theme { get; } = Song("menu theme", 0.625f,
        melody: [0, 3, 7, 3, 5, 3, 2, -2, 0, 3, 7, 10, 8, 7, 5, Rest, 3, 5, 7, 8, 7, 5, 3, 2, 0, 2, 3, -2, 0, Rest, Rest, Rest],
        bass: [-24, -24, -19, -19, -16, -16, -21, -21],
        wave: Waveform.Triangle);

    /// <summary>C major, 120 beats a minute: a brisk tune for choosing a level.</summary>
    public static AudioClip MapTheme { get; } = Song("map theme", 0.5f,
        melody: [3, 7, 10, 7, 12, 10, 7, 3, 5, 8, 12, 8, 10, 7, 3, Rest, 3, 7, 10, 15, 14, 12, 10, 7, 8, 7, 5, 2, 3, Rest, 3, Rest],
        bass: [-21, -16, -19, -14, -21, -16, -14, -21],
        wave: Waveform.Square);

    /// <summary>A short rising fanfare played once when the menu first opens.</summary>
    public static AudioClip Welcome { get; } = Synth.Render(
        "menu welcome",
        Horn(Note(3), 0f, 0.16f),
        Horn(Note(7), 0.15f, 0.16f),
        Horn(Note(10), 0.3f, 0.16f),
        Horn(Note(15), 0.45f, 1.1f) with { Vibrato = 0.005f, Envelope = new Envelope(0.01f, 0.25f, 0.6f, 0.5f) },
        Horn(Note(10), 0.45f, 1.1f) with { Volume = 0.2f, Envelope = new Envelope(0.01f, 0.25f, 0.6f, 0.5f) },
        new Tone(Waveform.Noise, 0f, 0.4f) { Start = 0.45f, Volume = 0.08f, LowPass = 2500f, Envelope = Envelope.Pluck(0.4f) });

    private static float Note(int semitones) => 440f * MathF.Pow(2f, semitones / 12f);

    private static Tone Horn(float frequency, float start, float length) =>
        new(Waveform.Saw, frequency, length) { Start = start, Volume = 0.35f, LowPass = 2200f, Envelope = new Envelope(0.02f, 0.06f, 0.75f, 0.06f) };

    // Eighth notes of melody and one bass note per four of them; the last notes die away before the loop point.
    private static AudioClip Song(string name, float beat, int[] melody, int[] bass, Waveform wave)
    {
        var eighth = beat / 2f;
        var tones = new List<Tone>();
        for (var i = 0; i < melody.Length; i++)
        {
            if (melody[i] == Rest) continue;
            tones.Add(new Tone(wave, Note(melody[i]), eighth * 1.8f) { Start = i * eighth, Volume = wave == Waveform.Square ? 0.16f : 0.32f, LowPass = 2600f, Envelope = Envelope.Pluck(eighth * 1.7f) });
        }

        var barLength = eighth * 4f;
        for (var i = 0; i < bass.Length; i++)
        {
            tones.Add(new Tone(Waveform.Sine, Note(bass[i]), barLength * 0.95f) { Start = i * barLength, Volume = 0.4f, Envelope = new Envelope(0.01f, 0.3f, 0.5f, 0.1f) });
            tones.Add(new Tone(Waveform.Triangle, Note(bass[i] + 12), barLength * 0.95f) { Start = i * barLength, Volume = 0.08f, LowPass = 900f, Envelope = new Envelope(0.2f, 0f, 1f, 0.2f) });
        }

        return Synth.Render(name, tones, peak: 0.6f);
    }
}
