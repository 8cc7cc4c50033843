/*
 * Synthesises the enemy sounds from layered tones when the class is first used, so no audio files
 * are loaded and later uses share the same clips. Most sounds pair a pitched tone with filtered
 * noise. Grunt and Cry hold the recipes for the voices, which differ only in pitch.
 */
using Keepshot.Engine;

namespace Keepshot.Content.Enemies;

/// <summary>The enemies' own sounds: grunts when hit, death cries, blasts, the burrow, blows, shots and throws.</summary>
public static class EnemySounds
{
    /// <summary>
    /// Three pitches of one recipe, each sliding down, such as 150 to 110, give variety without
    /// separate designs.
    /// </summary>
    public static AudioClip[] Hurt { get; } = [Grunt("hurt low", 150f, 110f), Grunt("hurt mid", 190f, 130f), Grunt("hurt high", 240f, 170f)];

    public static AudioClip[] Death { get; } = [Cry("death low", 170f), Cry("death high", 230f)];

    /// <summary>
    /// Noise tones are given frequency 0 and are shaped by LowPass and the envelope instead. The
    /// sine under it falls from 90 to 35 for the thump.
    /// </summary>
    public static AudioClip[] Blast { get; } =
    [
        Synth.Render(
            "body blast",
            new Tone(Waveform.Noise, 0f, 0.45f) { Volume = 0.7f, LowPass = 1400f, Envelope = Envelope.Pluck(0.4f) },
            new Tone(Waveform.Sine, 90f, 0.4f) { EndFrequency = 35f, Volume = 0.8f, Envelope = Envelope.Pluck(0.38f) }),
    ];

    /// <summary>
    /// The triangle tone rises, from 70 to 120, where the other gliding tones here fall.
    /// </summary>
    public static AudioClip[] Burrow { get; } =
    [
        Synth.Render(
            "burrow",
            new Tone(Waveform.Noise, 0f, 0.7f) { Volume = 0.5f, LowPass = 600f, Envelope = new Envelope(0.2f, 0.3f, 0.4f, 0.2f) },
            new Tone(Waveform.Triangle, 70f, 0.6f) { EndFrequency = 120f, Volume = 0.3f }),
    ];

    /// <summary>
    /// Noise alone, with no pitched layer. The envelope's times 0.06, 0.1 and 0.02 add up to the
    /// tone's 0.18 seconds.
    /// </summary>
    public static AudioClip[] Swing { get; } =
    [
        Synth.Render("swing", new Tone(Waveform.Noise, 0f, 0.18f) { Volume = 0.45f, LowPass = 3200f, Envelope = new Envelope(0.06f, 0.1f, 0f, 0.02f) }),
    ];

    public static AudioClip Shot { get; } = Synth.Render(
        "crossbow",
        new Tone(Waveform.Square, 420f, 0.06f) { EndFrequency = 180f, Volume = 0.25f, LowPass = 2500f, Envelope = Envelope.Pluck(0.05f) },
        new Tone(Waveform.Noise, 0f, 0.08f) { Volume = 0.3f, LowPass = 4000f, Envelope = Envelope.Pluck(0.07f) });

    /// <summary>
    /// Longer and brighter than the body blast: 0.6 seconds against 0.45, with the noise cut at
    /// 2200 instead of 1400. EnemyItemTemplates gives it to each bomb.
    /// </summary>
    public static AudioClip GrenadeBlast { get; } = Synth.Render(
        "grenade blast",
        new Tone(Waveform.Noise, 0f, 0.6f) { Volume = 0.8f, LowPass = 2200f, Envelope = Envelope.Pluck(0.55f) },
        new Tone(Waveform.Sine, 110f, 0.5f) { EndFrequency = 40f, Volume = 0.9f, Envelope = Envelope.Pluck(0.45f) });

    /// <summary>
    /// Each envelope is 0.01 shorter than its tone, so the sound has died away before the tone
    /// stops.
    /// </summary>
    private static AudioClip Grunt(string name, float from, float to) => Synth.Render(
        name,
        new Tone(Waveform.Saw, from, 0.16f) { EndFrequency = to, Volume = 0.35f, LowPass = 1100f, Envelope = Envelope.Pluck(0.15f) },
        new Tone(Waveform.Noise, 0f, 0.08f) { Volume = 0.2f, LowPass = 2000f, Envelope = Envelope.Pluck(0.07f) });

    /// <summary>
    /// The voice falls to 45 percent of its starting pitch, from 170 to 76.5 for the low cry, with
    /// vibrato on the way. The envelope's times 0.02, 0.45 and 0.03 fill the 0.5 seconds, so a
    /// longer tone needs them stretched as well.
    /// </summary>
    private static AudioClip Cry(string name, float pitch) => Synth.Render(
        name,
        new Tone(Waveform.Saw, pitch, 0.5f) { EndFrequency = pitch * 0.45f, Volume = 0.35f, LowPass = 1300f, Vibrato = 0.03f, VibratoRate = 9f, Envelope = new Envelope(0.02f, 0.45f, 0f, 0.03f) },
        new Tone(Waveform.Noise, 0f, 0.2f) { Volume = 0.15f, LowPass = 1500f, Envelope = Envelope.Pluck(0.18f) });
}
