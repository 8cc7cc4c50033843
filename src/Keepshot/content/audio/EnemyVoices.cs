/*
 * Registers the hurt and death clips of the enemies as recipes of layered tones. Add walks the
 * table once and hands Effects.Variants a closure for each kind; Variants calls it with a random
 * source seeded from the clip's number and the length of its name, so a clip gets the same nudges
 * whenever it is rendered. The voice methods combine Throat, Rattle and Bubbles according to the
 * kind's traits. They share that one random source and draw from it in order, so a draw that is
 * added, removed or moved changes the ones after it.
 */
using Keepshot.Content.Enemies;
using Keepshot.Engine;

namespace Keepshot.Content.Audio;

/// <summary>
/// Hurt and death voices for every enemy kind: "<c>kind</c> hurt 1", "<c>kind</c> hurt 2",
/// "<c>kind</c> death 1", "<c>kind</c> death 2". A voice is a buzzing throat shaped by two vowel
/// formants; each kind has its own pitch, vowel and roughness, and a few have a sound of their own.
/// </summary>
public static class EnemyVoices
{
    /// <summary>
    /// Must stay above Kinds: static initializers run in textual order and Kinds selects from this
    /// array, so with the two swapped it would still be null and the type would fail to initialize.
    /// An entry that leaves out Drive, Vibrato or Extra takes the record's defaults.
    /// </summary>
    private static readonly Kind[] Table =
    [
        new(EnemyRoster.Footman, 150f, 700f, 1200f),
        new(EnemyRoster.Shieldbearer, 128f, 520f, 900f, Drive: 0.8f),
        new(EnemyRoster.Crossbowman, 172f, 420f, 1900f),
        new(EnemyRoster.Bomber, 118f, 680f, 1150f, Drive: 1.5f),
        new(EnemyRoster.Shaman, 205f, 350f, 800f, Vibrato: 0.03f),
        new(EnemyRoster.Imp, 290f, 760f, 1700f, Vibrato: 0.04f),
        new(EnemyRoster.Burrower, 92f, 380f, 820f, Drive: 2.5f),
        new(EnemyRoster.Paratrooper, 185f, 720f, 1250f),
        new(EnemyRoster.Piranha, 160f, 450f, 1000f, Extra: Trait.Bubbles),
        new(EnemyRoster.Bat, 640f, 900f, 2600f, Vibrato: 0.05f, Extra: Trait.Screech),
        new(EnemyRoster.Brute, 78f, 520f, 880f, Drive: 3f, Extra: Trait.Giant),
        new(EnemyRoster.Skeleton, 130f, 400f, 900f, Extra: Trait.Bones),
        new(EnemyRoster.Warlord, 70f, 600f, 1000f, Drive: 3f, Extra: Trait.Giant),
        new(EnemyRoster.Corsair, 62f, 420f, 780f, Drive: 2.5f, Extra: Trait.Giant | Trait.Bubbles),
        new(EnemyRoster.FrostGiant, 56f, 480f, 860f, Drive: 3.5f, Vibrato: 0.02f, Extra: Trait.Giant | Trait.Frost),
    ];

    /// <summary>
    /// Powers of two, so that a kind can carry several: Giant | Bubbles is 4 | 1 = 5. A new trait
    /// would take 32.
    /// </summary>
    [Flags]
    private enum Trait
    {
        None = 0,
        Bubbles = 1,
        /// <summary>
        /// Raises the throat's vibrato rate from 6 to 22 and leaves out the body's thud at death.
        /// </summary>
        Screech = 2,
        Giant = 4,
        /// <summary>
        /// Replaces the throat altogether: both voice methods return early, so the kind's pitch,
        /// formants, drive and other traits go unused.
        /// </summary>
        Bones = 8,
        /// <summary>
        /// Tested by DeathVoice alone, so it leaves the hurt voice unchanged.
        /// </summary>
        Frost = 16,
    }

    /// <summary>Every enemy kind of the roster, by the name the clip names use.</summary>
    public static IReadOnlyList<string> Kinds { get; } = [.. Table.Select(k => k.Name)];

    /// <summary>
    /// The name without its number, which Variants appends. Its length goes into the seed, so a
    /// longer or shorter suffix also changes the random nudges.
    /// </summary>
    public static string Hurt(string kind) => kind + " hurt";

    public static string Death(string kind) => kind + " death";

    public static void Add(ClipLibrary library)
    {
        foreach (var kind in Table)
        {
            // The targets come to -10.5 for hurt and -10 for death, both above the combat level of
            // -13.
            Effects.Variants(library, Hurt(kind.Name), 2, Effects.CombatLoudness + 2.5, r => HurtVoice(kind, r));
            Effects.Variants(library, Death(kind.Name), 2, Effects.CombatLoudness + 3.0, r => DeathVoice(kind, r));
        }
    }

    /// <summary>A short pained grunt.</summary>
    private static Tone[] HurtVoice(Kind kind, RandomSource r)
    {
        if (kind.Extra.HasFlag(Trait.Bones)) return [.. Rattle(r, 5, 0.25f)];
        var f0 = kind.Pitch * r.Nudge(0.08f);
        // From 0.216 to 0.264 after the nudge, or from 0.342 to 0.418 for a giant.
        var length = (kind.Extra.HasFlag(Trait.Giant) ? 0.38f : 0.24f) * r.Nudge(0.1f);
        // ToList runs the iterator here, so the throat draws its vowel before Bubbles draws
        // anything. A pitch of 150 glides down to 120.
        var tones = Throat(kind, f0, f0 * 0.8f, length, new Envelope(0.012f, length * 0.6f, 0.3f, 0.05f, 2f), r).ToList();
        if (kind.Extra.HasFlag(Trait.Bubbles)) tones.AddRange(Bubbles(r, 0.05f, length, 3));
        return [.. tones];
    }

    /// <summary>A falling groan; those that walk end with the thud of the body.</summary>
    private static Tone[] DeathVoice(Kind kind, RandomSource r)
    {
        if (kind.Extra.HasFlag(Trait.Bones))
        {
            return
            [
                .. Rattle(r, 14, 0.9f),
                new Tone(Waveform.Sine, 180f, 0.8f) { EndFrequency = 120f, Volume = 0.2f, Vibrato = 0.03f, VibratoRate = 5f, Envelope = Envelope.Swell(0.2f, 0.5f) },
                new Tone(Waveform.Noise, 0f, 0.8f) { Volume = 0.1f, Filter = Filter.Band(500f, 300f, 4f), Envelope = Envelope.Swell(0.2f, 0.5f) },
            ];
        }

        var giant = kind.Extra.HasFlag(Trait.Giant);
        var f0 = kind.Pitch * r.Nudge(0.08f);
        var length = (giant ? 1.2f : 0.7f) * r.Nudge(0.1f);
        // Starts above the kind's pitch and ends far below it: before the nudge, 150 gives a fall
        // from 168 to 90.
        var tones = Throat(kind, f0 * 1.12f, f0 * 0.6f, length, new Envelope(0.03f, length * 0.3f, 0.7f, length * 0.5f), r).ToList();
        if (kind.Extra.HasFlag(Trait.Bubbles)) tones.AddRange(Bubbles(r, length * 0.4f, length, 6));
        if (kind.Extra.HasFlag(Trait.Frost)) tones.Add(new Tone(Waveform.Sine, 2400f, length) { Volume = 0.08f, FmRatio = 2.7f, FmDepth = 4f, FmDecay = 0.4f, Envelope = Envelope.Strike(length) });
        if (!kind.Extra.HasFlag(Trait.Screech))
        {
            // The thud begins three quarters into the groan and may outlast it: at length 0.7 it
            // starts at 0.525 and its 0.3 sine ends at 0.825.
            var fall = length * 0.75f;
            tones.Add(new Tone(Waveform.Sine, giant ? 70f : 95f, giant ? 0.5f : 0.3f) { Start = fall, EndFrequency = 40f, Volume = giant ? 0.7f : 0.45f, Drive = 1f, Envelope = Envelope.Strike(giant ? 0.5f : 0.3f) });
            tones.Add(new Tone(Waveform.Noise, 0f, 0.2f) { Start = fall, Volume = 0.3f, Filter = Filter.Low(900f, 200f), Envelope = Envelope.Strike(0.2f) });
        }

        return [.. tones];
    }

    /// <summary>A buzzing source through two vowel formants, plus breath.</summary>
    private static IEnumerable<Tone> Throat(Kind kind, float from, float to, float length, Envelope envelope, RandomSource r)
    {
        // One draw scales both formants, by up to 12% either way, so the ratio between them holds.
        // The breath layer uses Formant2 unscaled.
        var vowel = r.Nudge(0.12f);
        var screech = kind.Extra.HasFlag(Trait.Screech);
        yield return new Tone(Waveform.Saw, from, length) { EndFrequency = to, Volume = 0.5f, Drive = kind.Drive, Vibrato = kind.Vibrato, VibratoRate = screech ? 22f : 6f, Filter = Filter.Band(kind.Formant1 * vowel, kind.Formant1 * vowel * 0.8f, 2.5f), Envelope = envelope };
        yield return new Tone(Waveform.Saw, from, length) { EndFrequency = to, Volume = 0.3f, Drive = kind.Drive, Vibrato = kind.Vibrato, VibratoRate = screech ? 22f : 6f, Filter = Filter.Band(kind.Formant2 * vowel, kind.Formant2 * vowel * 0.85f, 3.5f), Envelope = envelope };
        yield return new Tone(Waveform.Noise, 0f, length) { Volume = 0.12f, Filter = Filter.Band(kind.Formant2 * 1.5f, 0f, 1.5f), Envelope = envelope };
        if (kind.Extra.HasFlag(Trait.Giant))
        {
            // Halving both ends of the glide keeps this layer an octave below the voice all the
            // way down.
            yield return new Tone(Waveform.Saw, from / 2f, length) { EndFrequency = to / 2f, Volume = 0.35f, Drive = kind.Drive, Filter = Filter.Low(400f), Envelope = envelope };
        }
    }

    /// <summary>Dry bones knocking together: a run of short woody clicks.</summary>
    private static IEnumerable<Tone> Rattle(RandomSource r, int clicks, float length)
    {
        for (var i = 0; i < clicks; i++)
        {
            // The first click stays at 0, since a factor cannot move it. With 5 clicks over 0.25
            // the last is due at 0.2 and lands between 0.14 and 0.26, so neighbours can swap
            // places and the run can pass its length.
            var at = length * i / clicks * r.Nudge(0.3f);
            yield return new Tone(Waveform.Sine, 900f * r.Nudge(0.35f), 0.04f) { Start = at, Volume = 0.4f * r.Nudge(0.4f), FmRatio = 1.6f, FmDepth = 3f, FmDecay = 0.01f, Envelope = Envelope.Strike(0.04f) };
            yield return new Tone(Waveform.Noise, 0f, 0.02f) { Start = at, Volume = 0.25f, Filter = Filter.Band(3000f * r.Nudge(0.3f), 0f, 2f), Envelope = Envelope.Strike(0.02f) };
        }
    }

    /// <summary>Water gurgling: small rising blips.</summary>
    private static IEnumerable<Tone> Bubbles(RandomSource r, float from, float until, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Each start is drawn on its own, so blips may overlap and are not in time order.
            var at = from + ((until - from) * r.Value());
            var pitch = 500f + (r.Value() * 700f);
            yield return new Tone(Waveform.Sine, pitch, 0.05f) { Start = at, EndFrequency = pitch * 1.8f, Volume = 0.2f, Envelope = Envelope.Strike(0.05f, 0.005f) };
        }
    }

    /// <summary>
    /// One immutable row of the table. The defaults describe a plain voice with no drive, vibrato
    /// or trait.
    /// </summary>
    private sealed record Kind(string Name, float Pitch, float Formant1, float Formant2, float Drive = 0f, float Vibrato = 0f, Trait Extra = Trait.None);
}
