/*
 * Defines instruments as recipes that turn a note's frequency and length into a stack of tones.
 * Songs hand them to Score.Part together with notes, and the same instance serves each song, so
 * changing a recipe changes it wherever it is used. Sustained instruments last for the note plus a
 * tail that equals the release in their envelopes; change the two together. Struck and plucked
 * ones ignore the length and ring for a fixed time, so quick notes overlap.
 */
using Keepshot.Engine;

namespace Keepshot.Content.Audio;

/// <summary>
/// The band the music is written for: pitched voices take the note's pitch, drums mostly ignore it.
/// Each has its place on the stage: bass and kick in the middle, strings, horns, brass and the
/// accordion to the left, harp, flute, fiddle and bells to the right, the small percussion spread between; a song
/// may seat a part elsewhere (<see cref="MusicPart.Pan"/>) to keep its two sides even.
/// </summary>
public static class Instruments
{
    /// <summary>
    /// The second layer sounds an octave lower and is detuned the other way. It swells in later,
    /// 0.4 against 0.35, but both share the 0.6 tail.
    /// </summary>
    public static Instrument Strings { get; } = new("strings", (f, length) =>
    [
        new Tone(Waveform.Saw, f, length + 0.6f) { Volume = 0.22f, Detune = 9f, LowPass = 2600f, Filter = Filter.Low(1800f), Vibrato = 0.003f, VibratoRate = 5f, Envelope = Envelope.Swell(0.35f, 0.6f) },
        new Tone(Waveform.Saw, f / 2f, length + 0.6f) { Volume = 0.08f, Detune = -7f, LowPass = 900f, Envelope = Envelope.Swell(0.4f, 0.6f) },
    ])
    { Pan = -0.55f };

    /// <summary>
    /// Both layers sing the note itself and differ in their bands, which stay at 750 and 1150
    /// whatever the pitch. Fixed bands give a vowel colour, as the formants do in EnemyVoices.
    /// </summary>
    public static Instrument Choir { get; } = new("choir", (f, length) =>
    [
        new Tone(Waveform.Saw, f, length + 0.8f) { Volume = 0.2f, Detune = 12f, Filter = Filter.Band(750f, 0f, 3f), Vibrato = 0.006f, VibratoRate = 4.5f, Envelope = Envelope.Swell(0.5f, 0.8f) },
        new Tone(Waveform.Saw, f, length + 0.8f) { Volume = 0.1f, Detune = -10f, Filter = Filter.Band(1150f, 0f, 4f), Vibrato = 0.005f, VibratoRate = 5f, Envelope = Envelope.Swell(0.6f, 0.8f) },
    ])
    { Pan = 0.45f };

    /// <summary>
    /// The octave partial dies at 0.5 while the fundamental rings to 1.4. The noise is a very short
    /// pluck whose band follows the note: 440 puts it at 1760.
    /// </summary>
    public static Instrument Harp { get; } = new("harp", (f, _) =>
    [
        new Tone(Waveform.Triangle, f, 1.4f) { Volume = 0.35f, Envelope = Envelope.Strike(1.4f) },
        new Tone(Waveform.Sine, f * 2f, 0.5f) { Volume = 0.12f, Envelope = Envelope.Strike(0.5f) },
        new Tone(Waveform.Noise, 0f, 0.012f) { Volume = 0.05f, Filter = Filter.Band(f * 4f), Envelope = Envelope.Strike(0.012f) },
    ])
    { Pan = 0.6f };

    /// <summary>
    /// The filter's cutoffs are multiples of the pitch, so low and high notes keep the same
    /// brightness: 220 gives 550 and 1100.
    /// </summary>
    public static Instrument Horn { get; } = new("horn", (f, length) =>
    [
        new Tone(Waveform.Saw, f, length + 0.12f) { Volume = 0.3f, Filter = Filter.Low(f * 2.5f, f * 5f, 0.9f), Vibrato = 0.004f, VibratoRate = 5.5f, Envelope = new Envelope(0.05f, 0.2f, 0.8f, 0.12f) },
        new Tone(Waveform.Triangle, f, length + 0.12f) { Volume = 0.2f, Envelope = new Envelope(0.04f, 0f, 1f, 0.12f) },
    ])
    { Pan = -0.35f };

    /// <summary>
    /// The cutoffs run from 6 down to 2.5 times the pitch, the opposite direction to Horn, so the
    /// bright part comes at the attack.
    /// </summary>
    public static Instrument Brass { get; } = new("brass", (f, length) =>
    [
        new Tone(Waveform.Saw, f, length + 0.08f) { Volume = 0.3f, Detune = 6f, Filter = Filter.Low(f * 6f, f * 2.5f, 1.1f), Envelope = new Envelope(0.02f, 0.15f, 0.6f, 0.08f) },
    ])
    { Pan = -0.45f };

    /// <summary>
    /// The breath noise is centred on the octave, 880 for a note of 440, so it moves with the tune.
    /// </summary>
    public static Instrument Flute { get; } = new("flute", (f, length) =>
    [
        new Tone(Waveform.Sine, f, length + 0.1f) { Volume = 0.32f, Vibrato = 0.006f, VibratoRate = 5.2f, Envelope = new Envelope(0.06f, 0.1f, 0.85f, 0.1f) },
        new Tone(Waveform.Triangle, f * 2f, length + 0.1f) { Volume = 0.05f, Envelope = new Envelope(0.08f, 0f, 1f, 0.1f) },
        new Tone(Waveform.Noise, 0f, length + 0.1f) { Volume = 0.05f, Filter = Filter.Band(f * 2f, 0f, 2f), Envelope = new Envelope(0.03f, 0.1f, 0.4f, 0.1f) },
    ])
    { Pan = 0.4f };

    /// <summary>A squeezebox: two reedy, slightly mistuned squares.</summary>
    public static Instrument Accordion { get; } = new("accordion", (f, length) =>
    [
        new Tone(Waveform.Square, f, length + 0.06f) { Volume = 0.14f, Detune = 14f, LowPass = 3200f, Filter = Filter.Low(2200f), Vibrato = 0.002f, VibratoRate = 7f, Envelope = new Envelope(0.03f, 0.05f, 0.85f, 0.06f) },
        new Tone(Waveform.Saw, f / 2f, length + 0.06f) { Volume = 0.06f, LowPass = 1200f, Envelope = new Envelope(0.03f, 0f, 1f, 0.06f) },
    ])
    { Pan = -0.4f };

    /// <summary>
    /// The band sits on the third harmonic, 1320 for a note of 440, so the colour follows the
    /// pitch.
    /// </summary>
    public static Instrument Fiddle { get; } = new("fiddle", (f, length) =>
    [
        new Tone(Waveform.Saw, f, length + 0.08f) { Volume = 0.24f, Filter = Filter.Band(f * 3f, 0f, 0.9f), LowPass = 4500f, Vibrato = 0.007f, VibratoRate = 6f, Envelope = new Envelope(0.03f, 0.08f, 0.8f, 0.08f) },
    ])
    { Pan = 0.4f };

    /// <summary>
    /// The ratio of 3.5 is not whole, so the modulation adds partials off the harmonic series, such
    /// as 2.5 and 4.5 times the pitch. The second layer is slightly sharp of the octave: 884.4 over
    /// 440.
    /// </summary>
    public static Instrument Bell { get; } = new("bell", (f, _) =>
    [
        new Tone(Waveform.Sine, f, 2.2f) { Volume = 0.3f, FmRatio = 3.5f, FmDepth = 2.5f, FmDecay = 0.5f, Envelope = Envelope.Strike(2.2f) },
        new Tone(Waveform.Sine, f * 2.01f, 0.8f) { Volume = 0.08f, Envelope = Envelope.Strike(0.8f) },
    ])
    { Pan = 0.5f };

    /// <summary>
    /// Stops 0.05 after the note ends, so written lengths are heard, unlike in PluckedBass.
    /// </summary>
    public static Instrument Bass { get; } = new("bass", (f, length) =>
    [
        new Tone(Waveform.Triangle, f, length + 0.05f) { Volume = 0.5f, Envelope = new Envelope(0.005f, 0.3f, 0.6f, 0.05f, 3f) },
        new Tone(Waveform.Saw, f, length + 0.05f) { Volume = 0.14f, Filter = Filter.Low(f * 4f, f * 2f), Envelope = new Envelope(0.005f, 0.2f, 0.4f, 0.05f, 3f) },
    ]);

    /// <summary>
    /// The saw lasts only 0.25 and gives the attack; the triangle carries the remaining ring to
    /// 0.7.
    /// </summary>
    public static Instrument PluckedBass { get; } = new("plucked bass", (f, _) =>
    [
        new Tone(Waveform.Triangle, f, 0.7f) { Volume = 0.55f, Envelope = Envelope.Strike(0.7f) },
        new Tone(Waveform.Saw, f, 0.25f) { Volume = 0.12f, Filter = Filter.Low(f * 5f, f * 1.5f), Envelope = Envelope.Strike(0.25f) },
    ]);

    /// <summary>
    /// Takes neither pitch nor length, so songs can pass 0 as the pitch of its grid. That holds for
    /// the other drums except Timpani, which needs real note names. The drop from 130 to 45 is over
    /// after 0.12, and the rest rings at 45.
    /// </summary>
    public static Instrument Kick { get; } = new("kick", (_, _) =>
    [
        new Tone(Waveform.Sine, 130f, 0.35f) { EndFrequency = 45f, GlideTime = 0.12f, Volume = 0.9f, Envelope = Envelope.Strike(0.35f) },
        new Tone(Waveform.Noise, 0f, 0.02f) { Volume = 0.15f, Filter = Filter.Low(2500f), Envelope = Envelope.Strike(0.02f) },
    ]);

    /// <summary>
    /// The noise outlasts the drum tone, 0.22 against 0.12. From here to Cymbal the seeds run from
    /// 11 to 17 without a repeat; keep them distinct when adding a drum.
    /// </summary>
    public static Instrument Snare { get; } = new("snare", (_, _) =>
    [
        new Tone(Waveform.Noise, 0f, 0.22f) { Volume = 0.45f, Filter = Filter.Band(2400f, 0f, 0.8f), Envelope = Envelope.Strike(0.22f) },
        new Tone(Waveform.Triangle, 190f, 0.12f) { EndFrequency = 150f, Volume = 0.35f, Envelope = Envelope.Strike(0.12f) },
    ])
    { Seed = 11, Pan = 0.1f };

    /// <summary>
    /// A longer note rings longer, as an open hat does, up to a cap: length 0.1 gives 0.08, and
    /// from about 0.83 on it stays at 0.3. The expression appears twice so that tone and envelope
    /// end together.
    /// </summary>
    public static Instrument HiHat { get; } = new("hi-hat", (_, length) =>
    [
        new Tone(Waveform.Noise, 0f, Math.Min(0.3f, 0.05f + (length * 0.3f))) { Volume = 0.2f, Filter = Filter.High(7000f), Envelope = Envelope.Strike(Math.Min(0.3f, 0.05f + (length * 0.3f))) },
    ])
    { Seed = 12, Pan = 0.5f };

    /// <summary>
    /// Attack and decay, 0.02 + 0.05, use up the whole 0.07 and the sustain is 0, so nothing is
    /// held.
    /// </summary>
    public static Instrument Shaker { get; } = new("shaker", (_, _) =>
    [
        new Tone(Waveform.Noise, 0f, 0.07f) { Volume = 0.14f, Filter = Filter.Band(6000f, 0f, 1.2f), Envelope = new Envelope(0.02f, 0.05f, 0f, 0.005f) },
    ])
    { Seed = 13, Pan = -0.5f };

    /// <summary>A deep tuned drum; it takes the note's pitch.</summary>
    public static Instrument Timpani { get; } = new("timpani", (f, _) =>
    [
        new Tone(Waveform.Sine, f * 1.06f, 1.4f) { EndFrequency = f, GlideTime = 0.08f, Volume = 0.7f, Envelope = Envelope.Strike(1.4f) },
        new Tone(Waveform.Sine, f * 1.5f, 0.6f) { Volume = 0.15f, Envelope = Envelope.Strike(0.6f) },
        new Tone(Waveform.Noise, 0f, 0.08f) { Volume = 0.2f, Filter = Filter.Low(900f), Envelope = Envelope.Strike(0.08f) },
    ])
    { Seed = 14, Pan = -0.2f };

    /// <summary>A big skin drum for war rhythms.</summary>
    public static Instrument WarDrum { get; } = new("war drum", (_, _) =>
    [
        new Tone(Waveform.Sine, 95f, 0.6f) { EndFrequency = 62f, GlideTime = 0.15f, Volume = 0.8f, Envelope = Envelope.Strike(0.6f) },
        new Tone(Waveform.Noise, 0f, 0.15f) { Volume = 0.25f, Filter = Filter.Low(1200f, 300f), Envelope = Envelope.Strike(0.15f) },
    ])
    { Seed = 15, Pan = -0.25f };

    /// <summary>
    /// The high noise starts 0.005 late and lasts twice as long as the slap before it, so it trails
    /// the hit like a jingle.
    /// </summary>
    public static Instrument FrameDrum { get; } = new("frame drum", (_, _) =>
    [
        new Tone(Waveform.Sine, 180f, 0.25f) { EndFrequency = 140f, Volume = 0.5f, Envelope = Envelope.Strike(0.25f) },
        new Tone(Waveform.Noise, 0f, 0.06f) { Volume = 0.2f, Filter = Filter.Band(1500f), Envelope = Envelope.Strike(0.06f) },
        new Tone(Waveform.Noise, 0f, 0.12f) { Start = 0.005f, Volume = 0.08f, Filter = Filter.High(6500f), Envelope = Envelope.Strike(0.12f) },
    ])
    { Seed = 16, Pan = 0.3f };

    /// <summary>
    /// The noise carries the tail to 1.6. The tone beneath keeps its own 420, with a ratio of 2.76
    /// that makes it metallic, not tuned.
    /// </summary>
    public static Instrument Cymbal { get; } = new("cymbal", (_, _) =>
    [
        new Tone(Waveform.Noise, 0f, 1.6f) { Volume = 0.22f, Filter = Filter.High(5000f), Envelope = Envelope.Strike(1.6f) },
        new Tone(Waveform.Sine, 420f, 1.2f) { Volume = 0.05f, FmRatio = 2.76f, FmDepth = 6f, Envelope = Envelope.Strike(1.2f) },
    ])
    { Seed = 17, Pan = -0.4f };
}
