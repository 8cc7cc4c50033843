/*
 * Describes each interface and reward sound as a list of synthesised tones and registers it with a
 * ClipLibrary under its SoundNames constant. Add is the entry point; all but the menu jingle pass
 * through Ui or Sting, which differ only in the loudness they ask for. Trumpet, Bell, Mallet and
 * Whoosh return preset tones that callers adjust using "with". A tone's start counts from the
 * beginning of its clip, so layers overlap or follow one another purely by their start and length.
 */
using Keepshot.Engine;

namespace Keepshot.Content.Audio;

/// <summary>Menu, panel, shop and reward sounds.</summary>
public static class UiSounds
{
    // Notes in Hz, for readable melodies.
    private const float G4 = 392f, A4 = 440f, B4 = 493.88f, C5 = 523.25f, D5 = 587.33f, E5 = 659.26f, Fs5 = 739.99f, G5 = 783.99f, A5 = 880f, B5 = 987.77f, C6 = 1046.5f, D6 = 1174.66f, E6 = 1318.5f, G6 = 1568f, C7 = 2093f;

    /// <summary>
    /// Tone lists passed to Ui and Sting are built while this method runs; rendering waits until
    /// the library invokes the registered delegate.
    /// </summary>
    public static void Add(ClipLibrary library)
    {
        // The noise tick lasts 0.012 s against the body's 0.035 s, so it colours only the attack.
        // Noise has no pitch, hence the frequency of 0 here and in the other noise tones.
        Ui(library, SoundNames.Click, 1,
            new Tone(Waveform.Triangle, 1900f, 0.035f) { EndFrequency = 1100f, Volume = 0.6f, Envelope = Envelope.Strike(0.035f) },
            new Tone(Waveform.Noise, 0f, 0.012f) { Volume = 0.35f, Filter = Filter.Band(4200f, 0f, 1.2f), Envelope = Envelope.Strike(0.012f) });

        Ui(library, SoundNames.Pause, 2,
            Mallet(E5, 0f, 0.18f),
            Mallet(B4, 0.09f, 0.3f));

        // The second square starts at 0.07 s, just as the first ends, so the two notes join
        // without a gap. The bell doubles the second note an octave up, quiet enough to add only
        // sparkle.
        Ui(library, SoundNames.Purchase, 3,
            new Tone(Waveform.Square, B5, 0.07f) { Volume = 0.25f, LowPass = 6000f, Envelope = new Envelope(0.002f, 0f, 1f, 0.01f) },
            new Tone(Waveform.Square, E6, 0.4f) { Start = 0.07f, Volume = 0.25f, LowPass = 6000f, Envelope = Envelope.Strike(0.4f) },
            Bell(E6 * 2f, 0.07f, 0.45f) with { Volume = 0.1f });

        // Both sweeps rise two octaves in 0.28 s, the saw an octave below the triangle. The bells
        // enter from 0.27 s, just before the sweep ends, so the chord C6, E6, G6 seems to grow out
        // of it.
        Ui(library, SoundNames.Upgrade, 4,
            new Tone(Waveform.Triangle, 260f, 0.28f) { EndFrequency = 1040f, Volume = 0.4f, Envelope = new Envelope(0.01f, 0f, 1f, 0.04f) },
            new Tone(Waveform.Saw, 130f, 0.28f) { EndFrequency = 520f, Volume = 0.15f, Filter = Filter.Low(600f, 3000f, 1.5f) },
            Bell(C6, 0.27f, 0.6f),
            Bell(E6, 0.31f, 0.55f) with { Volume = 0.22f },
            Bell(G6, 0.35f, 0.5f) with { Volume = 0.2f });

        // Two falling buzzes, the second lower: the first ends at 0.13 s and the next starts at
        // 0.16 s, and that 0.03 s of silence keeps them apart as two beats.
        Ui(library, SoundNames.NotEnoughCoins, 5,
            new Tone(Waveform.Square, 165f, 0.13f) { EndFrequency = 140f, Volume = 0.35f, Filter = Filter.Low(900f, 500f, 2f), Envelope = new Envelope(0.004f, 0.05f, 0.7f, 0.03f) },
            new Tone(Waveform.Square, 123f, 0.22f) { Start = 0.16f, EndFrequency = 98f, Volume = 0.35f, Filter = Filter.Low(800f, 400f, 2f), Envelope = new Envelope(0.004f, 0.08f, 0.6f, 0.06f) });

        // The notes climb a C major chord (1318.5, 1568, 2093 Hz), so three stars played in order
        // form a rising figure.
        StarChime(library, SoundNames.Star1, E6);
        StarChime(library, SoundNames.Star2, G6);
        StarChime(library, SoundNames.Star3, C7);

        // Both bells strike at 0.25 s, while the whoosh is still sounding until 0.35 s, so the
        // movement runs into the chord.
        Sting(library, SoundNames.VictoryPanel, 6,
            Whoosh(0f, 0.35f, 500f, 2500f),
            Bell(B5, 0.25f, 0.7f),
            Bell(E6, 0.25f, 0.7f) with { Volume = 0.18f });

        Ui(library, SoundNames.StagePanel, 7,
            Whoosh(0f, 0.25f, 1800f, 700f),
            Mallet(G5, 0.18f, 0.25f) with { Volume = 0.3f });

        // The short notes start 0.13 s apart but last 0.14 s, so they overlap slightly and the run
        // stays unbroken. At 0.39 s the chord, cymbal-like noise and low thump land together;
        // moving the chord means moving all five of those starts. The lower chord notes are
        // quieter so that C6 leads.
        Sting(library, SoundNames.Victory, 8,
            Trumpet(C5, 0f, 0.14f),
            Trumpet(E5, 0.13f, 0.14f),
            Trumpet(G5, 0.26f, 0.14f),
            Trumpet(C6, 0.39f, 1.0f) with { Vibrato = 0.006f, Envelope = new Envelope(0.01f, 0.25f, 0.6f, 0.45f) },
            Trumpet(G5, 0.39f, 1.0f) with { Volume = 0.2f, Envelope = new Envelope(0.01f, 0.25f, 0.6f, 0.45f) },
            Trumpet(E5, 0.39f, 1.0f) with { Volume = 0.16f, Envelope = new Envelope(0.01f, 0.25f, 0.6f, 0.45f) },
            new Tone(Waveform.Noise, 0f, 0.9f) { Start = 0.39f, Volume = 0.08f, Filter = Filter.High(6000f), Envelope = Envelope.Strike(0.9f) },
            new Tone(Waveform.Sine, 110f, 0.5f) { Start = 0.39f, EndFrequency = 55f, GlideTime = 0.1f, Volume = 0.35f, Envelope = Envelope.Strike(0.5f) });

        // The factors step down by semitones: 392 Hz times 0.944, 0.891 and 0.841 gives about 370,
        // 349 and 330 Hz. The first three notes leave 0.02 s between them, and the fixed filters
        // replace Trumpet's pitch-based one to darken each step.
        Sting(library, SoundNames.Fail, 9,
            Trumpet(G4, 0f, 0.28f) with { Filter = Filter.Low(900f, 0f, 2f) },
            Trumpet(G4 * 0.944f, 0.3f, 0.28f) with { Filter = Filter.Low(800f, 0f, 2f) },
            Trumpet(G4 * 0.891f, 0.6f, 0.28f) with { Filter = Filter.Low(700f, 0f, 2f) },
            Trumpet(G4 * 0.841f, 0.9f, 0.9f) with { Vibrato = 0.02f, VibratoRate = 5f, Filter = Filter.Low(700f, 250f, 2.5f), Envelope = new Envelope(0.02f, 0.2f, 0.7f, 0.4f) },
            new Tone(Waveform.Sine, 90f, 0.7f) { Start = 0.9f, EndFrequency = 50f, Volume = 0.35f, Envelope = Envelope.Strike(0.7f) });

        Ui(library, SoundNames.BoostPanelOpen, 10,
            new Tone(Waveform.Sine, 380f, 0.16f) { EndFrequency = 900f, Volume = 0.4f, Envelope = new Envelope(0.01f, 0f, 1f, 0.05f) },
            Whoosh(0f, 0.16f, 800f, 3000f) with { Volume = 0.2f });

        // Mirrors the opening sound: the same two layers and lengths with their sweeps reversed,
        // so a change to one usually belongs in both.
        Ui(library, SoundNames.BoostPanelHide, 11,
            new Tone(Waveform.Sine, 900f, 0.16f) { EndFrequency = 380f, Volume = 0.4f, Envelope = new Envelope(0.01f, 0f, 1f, 0.05f) },
            Whoosh(0f, 0.16f, 3000f, 800f) with { Volume = 0.2f });

        // Saw and square each rise two octaves in 0.32 s and stay an octave apart all the way. The
        // bell enters at 0.3 s, covering the end of the sweep.
        Ui(library, SoundNames.BoostUse, 12,
            new Tone(Waveform.Saw, 220f, 0.32f) { EndFrequency = 880f, Volume = 0.3f, Filter = Filter.Low(900f, 4000f, 2f), Vibrato = 0.02f, VibratoRate = 18f, Envelope = new Envelope(0.01f, 0f, 1f, 0.06f) },
            new Tone(Waveform.Square, 440f, 0.32f) { EndFrequency = 1760f, Volume = 0.08f, LowPass = 3500f, Envelope = new Envelope(0.01f, 0f, 1f, 0.06f) },
            Bell(C7, 0.3f, 0.45f) with { Volume = 0.18f });

        // Two noise ticks, at 0 and 0.06 s, frame a short woody tone, like an arrow being taken
        // and set.
        Ui(library, SoundNames.SwitchArrow, 13,
            new Tone(Waveform.Noise, 0f, 0.03f) { Volume = 0.4f, Filter = Filter.Band(2600f, 0f, 2f), Envelope = Envelope.Strike(0.03f) },
            new Tone(Waveform.Triangle, 660f, 0.12f) { Start = 0.01f, EndFrequency = 640f, Volume = 0.35f, Envelope = Envelope.Strike(0.12f) },
            new Tone(Waveform.Noise, 0f, 0.03f) { Start = 0.06f, Volume = 0.3f, Filter = Filter.Band(3200f, 0f, 2f), Envelope = Envelope.Strike(0.03f) });

        Ui(library, SoundNames.SwitchAbility, 14,
            Bell(A5, 0f, 0.3f) with { Volume = 0.3f },
            Bell(D6, 0.07f, 0.4f) with { Volume = 0.3f },
            new Tone(Waveform.Noise, 0f, 0.3f) { Volume = 0.08f, Filter = Filter.Band(5000f, 9000f, 3f), Envelope = new Envelope(0.05f, 0.2f, 0f, 0.05f) });

        // MenuJingle() is called inside the delegate, so its tones are built only when the clip is
        // rendered, unlike the lists above.
        library.Add(SoundNames.MenuJingle, () => Effects.Render(SoundNames.MenuJingle, Effects.StingLoudness, 15, MenuJingle()));
    }

    /// <summary>
    /// The delegate captures the name, seed and tone array, so the array must not be altered after
    /// this call.
    /// </summary>
    private static void Ui(ClipLibrary library, string name, int seed, params Tone[] tones) =>
        library.Add(name, () => Effects.Render(name, Effects.UiLoudness, seed, tones));

    private static void Sting(ClipLibrary library, string name, int seed, params Tone[] tones) =>
        library.Add(name, () => Effects.Render(name, Effects.StingLoudness, seed, tones));

    /// <summary>A glassy chime with an octave above; each star rings a step higher.</summary>
    private static void StarChime(ClipLibrary library, string name, float note) => Ui(library, name, 20,
        Bell(note, 0f, 0.6f) with { Volume = 0.4f, Vibrato = 0.004f, VibratoRate = 9f },
        new Tone(Waveform.Sine, note * 2f, 0.3f) { Volume = 0.12f, Envelope = Envelope.Strike(0.3f) },
        new Tone(Waveform.Triangle, note / 2f, 0.25f) { Volume = 0.15f, Envelope = Envelope.Strike(0.25f) });

    /// <summary>A horn call, a rising run and a held chord over a drum roll: the menu's welcome.</summary>
    private static Tone[] MenuJingle() =>
    [
        Trumpet(D5, 0f, 0.22f),
        Trumpet(A4, 0.22f, 0.14f),
        Trumpet(D5, 0.36f, 0.14f),
        Trumpet(Fs5, 0.5f, 0.22f),
        Trumpet(A5, 0.72f, 0.3f),
        Trumpet(Fs5, 1.02f, 0.14f),
        Trumpet(D6, 1.16f, 1.3f) with { Vibrato = 0.006f, Envelope = new Envelope(0.02f, 0.3f, 0.65f, 0.6f) },
        Trumpet(A5, 1.16f, 1.3f) with { Volume = 0.2f, Envelope = new Envelope(0.02f, 0.3f, 0.65f, 0.6f) },
        Trumpet(Fs5, 1.16f, 1.3f) with { Volume = 0.16f, Envelope = new Envelope(0.02f, 0.3f, 0.65f, 0.6f) },
        new Tone(Waveform.Sine, 73.4f, 0.9f) { EndFrequency = 70f, Volume = 0.45f, Envelope = Envelope.Strike(0.9f) },
        new Tone(Waveform.Sine, 73.4f, 1.4f) { Start = 1.16f, EndFrequency = 70f, Volume = 0.5f, Envelope = Envelope.Strike(1.4f) },
        new Tone(Waveform.Noise, 0f, 1.6f) { Start = 1.16f, Volume = 0.08f, Filter = Filter.High(5500f), Envelope = Envelope.Strike(1.6f) },
        Bell(D6 * 2f, 1.16f, 1.2f) with { Volume = 0.08f },
    ];

    /// <summary>
    /// The filter limits scale with the note, keeping the tone colour alike across pitches: A4 at
    /// 440 Hz gets 2200 and 1320 Hz. A "with" that sets Filter loses this scaling.
    /// </summary>
    private static Tone Trumpet(float note, float start, float length) =>
        new(Waveform.Saw, note, length) { Start = start, Volume = 0.35f, Filter = Filter.Low(note * 5f, note * 3f, 1.2f), Envelope = new Envelope(0.012f, 0.06f, 0.75f, 0.05f) };

    /// <summary>
    /// An FM ratio of 3.5 is not a whole number, so it adds overtones off the harmonic series,
    /// which the ear takes for metal. The strike envelope is given the full length, so a longer
    /// bell also fades more slowly.
    /// </summary>
    private static Tone Bell(float note, float start, float length) =>
        new(Waveform.Sine, note, length) { Start = start, Volume = 0.35f, FmRatio = 3.5f, FmDepth = 1.2f, FmDecay = 0.15f, Envelope = Envelope.Strike(length) };

    /// <summary>
    /// A whole-number ratio keeps the overtones harmonic, and the FM decay of 0.03 s, against
    /// Bell's 0.15 s, leaves a knock followed by a nearly plain sine.
    /// </summary>
    private static Tone Mallet(float note, float start, float length) =>
        new(Waveform.Sine, note, length) { Start = start, Volume = 0.5f, FmRatio = 4f, FmDepth = 1.5f, FmDecay = 0.03f, Envelope = Envelope.Strike(length) };

    /// <summary>
    /// The band filter moves between the two frequencies, so their order sets whether the sound
    /// rises or falls. The swell times are shares of the length: 0.35 s gives 0.1575 and 0.175 s.
    /// </summary>
    private static Tone Whoosh(float start, float length, float from, float to) =>
        new(Waveform.Noise, 0f, length) { Start = start, Volume = 0.35f, Filter = Filter.Band(from, to, 1.5f), Envelope = Envelope.Swell(length * 0.45f, length * 0.5f) };
}
