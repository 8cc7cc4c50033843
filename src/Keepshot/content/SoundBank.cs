using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Content;

/// <summary>The game's shared sound effects, synthesised once per process.</summary>
public static class SoundBank
{
    // Notes in Hz, for readable melodies.
    private const float C5 = 523.25f, E5 = 659.26f, G5 = 783.99f, B5 = 987.77f, C6 = 1046.5f, E6 = 1318.5f, G6 = 1568f, C7 = 2093f;

    public static AudioClip Click { get; } = Synth.Render(
        "click",
        new Tone(Waveform.Square, 2200f, 0.03f) { EndFrequency = 1400f, Volume = 0.35f, Envelope = Envelope.Pluck(0.025f), LowPass = 5000f },
        new Tone(Waveform.Noise, 0f, 0.012f) { Volume = 0.25f, Envelope = Envelope.Pluck(0.01f), LowPass = 7000f });

    public static AudioClip Pause { get; } = Synth.Render(
        "pause",
        new Tone(Waveform.Triangle, E5, 0.09f) { Volume = 0.5f, Envelope = Envelope.Pluck(0.08f) },
        new Tone(Waveform.Triangle, C5 / 1.5f, 0.16f) { Start = 0.08f, Volume = 0.5f, Envelope = Envelope.Pluck(0.15f) });

    /// <summary>A rising fanfare that lands on a held, shimmering chord.</summary>
    public static AudioClip Victory { get; } = Synth.Render(
        "victory",
        Brass(C5, 0f, 0.14f),
        Brass(E5, 0.12f, 0.14f),
        Brass(G5, 0.24f, 0.14f),
        Brass(C6, 0.36f, 0.9f) with { Vibrato = 0.006f, Envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.4f) },
        Brass(G5, 0.36f, 0.9f) with { Volume = 0.25f, Envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.4f) },
        new Tone(Waveform.Noise, 0f, 0.3f) { Start = 0.36f, Volume = 0.12f, LowPass = 3000f, Envelope = Envelope.Pluck(0.3f) });

    /// <summary>A soft whoosh with a bell as the panel slides in.</summary>
    public static AudioClip VictoryPanel { get; } = Synth.Render(
        "victory panel",
        new Tone(Waveform.Noise, 0f, 0.35f) { Volume = 0.35f, LowPass = 1500f, Envelope = new Envelope(0.15f, 0f, 1f, 0.2f) },
        Bell(B5, 0.25f, 0.6f),
        Bell(E6, 0.25f, 0.6f) with { Volume = 0.2f });

    public static AudioClip Star1 { get; } = StarChime("star 1", E6);

    public static AudioClip Star2 { get; } = StarChime("star 2", G6);

    public static AudioClip Star3 { get; } = StarChime("star 3", C7);

    /// <summary>Two coin blips: the classic sound of money changing hands.</summary>
    public static AudioClip Purchase { get; } = Synth.Render(
        "purchase",
        new Tone(Waveform.Square, B5, 0.07f) { Volume = 0.3f, LowPass = 6000f, Envelope = new Envelope(0.002f, 0f, 1f, 0.01f) },
        new Tone(Waveform.Square, E6, 0.35f) { Start = 0.07f, Volume = 0.3f, LowPass = 6000f, Envelope = Envelope.Pluck(0.33f) },
        Bell(E6 * 2f, 0.07f, 0.3f) with { Volume = 0.12f });

    /// <summary>A rising sweep that ends in a bright chord.</summary>
    public static AudioClip Upgrade { get; } = Synth.Render(
        "upgrade",
        new Tone(Waveform.Triangle, 260f, 0.28f) { EndFrequency = 1040f, Volume = 0.45f, Envelope = new Envelope(0.01f, 0f, 1f, 0.04f) },
        new Tone(Waveform.Saw, 130f, 0.28f) { EndFrequency = 520f, Volume = 0.15f, LowPass = 1800f },
        Bell(C6, 0.27f, 0.5f),
        Bell(E6, 0.3f, 0.45f) with { Volume = 0.22f },
        Bell(G6, 0.33f, 0.4f) with { Volume = 0.2f });

    /// <summary>Two low, falling buzzes: the purchase is refused.</summary>
    public static AudioClip NotEnoughCoins { get; } = Synth.Render(
        "not enough coins",
        new Tone(Waveform.Square, 165f, 0.12f) { EndFrequency = 140f, Volume = 0.35f, LowPass = 1200f, Envelope = new Envelope(0.004f, 0.05f, 0.7f, 0.03f) },
        new Tone(Waveform.Square, 130f, 0.2f) { Start = 0.15f, EndFrequency = 100f, Volume = 0.35f, LowPass = 1000f, Envelope = new Envelope(0.004f, 0.08f, 0.6f, 0.06f) });

    public static AudioClip BoostPanelOpen { get; } = Synth.Render(
        "boost panel open",
        new Tone(Waveform.Sine, 380f, 0.16f) { EndFrequency = 900f, Volume = 0.4f, Envelope = new Envelope(0.01f, 0f, 1f, 0.05f) },
        new Tone(Waveform.Noise, 0f, 0.16f) { Volume = 0.15f, LowPass = 2500f, Envelope = new Envelope(0.08f, 0f, 1f, 0.07f) });

    public static AudioClip BoostPanelHide { get; } = Synth.Render(
        "boost panel hide",
        new Tone(Waveform.Sine, 900f, 0.16f) { EndFrequency = 380f, Volume = 0.4f, Envelope = new Envelope(0.01f, 0f, 1f, 0.05f) },
        new Tone(Waveform.Noise, 0f, 0.16f) { Volume = 0.15f, LowPass = 1800f, Envelope = new Envelope(0.02f, 0f, 1f, 0.1f) });

    /// <summary>A charging power-up with a sparkle on top.</summary>
    public static AudioClip BoostUse { get; } = Synth.Render(
        "boost use",
        new Tone(Waveform.Saw, 220f, 0.32f) { EndFrequency = 880f, Volume = 0.3f, LowPass = 2800f, Vibrato = 0.02f, VibratoRate = 18f, Envelope = new Envelope(0.01f, 0f, 1f, 0.06f) },
        new Tone(Waveform.Square, 440f, 0.32f) { EndFrequency = 1760f, Volume = 0.1f, LowPass = 3500f, Envelope = new Envelope(0.01f, 0f, 1f, 0.06f) },
        Bell(C7, 0.3f, 0.35f) with { Volume = 0.18f });

    /// <summary>Gives a scene's sound manager the shared effects.</summary>
    /// <summary>A dull thump: an enemy bullet strikes the wall or an archer.</summary>
    public static AudioClip BulletHit { get; } = Synth.Render(
        "bullet hit",
        new Tone(Waveform.Sine, 180f, 0.12f) { EndFrequency = 70f, Volume = 0.6f, Envelope = Envelope.Pluck(0.11f) },
        new Tone(Waveform.Noise, 0f, 0.06f) { Volume = 0.3f, LowPass = 1800f, Envelope = Envelope.Pluck(0.05f) });

    /// <summary>A short crack: a bullet ends on anything else.</summary>
    public static AudioClip BulletMiss { get; } = Synth.Render(
        "bullet miss",
        new Tone(Waveform.Noise, 0f, 0.05f) { Volume = 0.35f, LowPass = 5000f, Envelope = Envelope.Pluck(0.04f) },
        new Tone(Waveform.Triangle, 900f, 0.05f) { EndFrequency = 500f, Volume = 0.2f, Envelope = Envelope.Pluck(0.05f) });

    public static void Assign(SoundManager manager)
    {
        manager.soundClick = Click;
        manager.soundPause = Pause;
        manager.soundVictory = Victory;
        manager.soundVictoryPanel = VictoryPanel;
        manager.soundStar1 = Star1;
        manager.soundStar2 = Star2;
        manager.soundStar3 = Star3;
        manager.soundPurchased = Purchase;
        manager.soundUpgrade = Upgrade;
        manager.soundNotEnoughCoin = NotEnoughCoins;
        manager.BTsoundOpen = BoostPanelOpen;
        manager.BTsoundHide = BoostPanelHide;
        manager.BTsoundUseBoost = BoostUse;
    }

    private static Tone Brass(float note, float start, float length) =>
        new(Waveform.Saw, note, length) { Start = start, Volume = 0.4f, LowPass = 2400f, Envelope = new Envelope(0.015f, 0.06f, 0.75f, 0.05f) };

    private static Tone Bell(float note, float start, float length) =>
        new(Waveform.Sine, note, length) { Start = start, Volume = 0.35f, Envelope = Envelope.Pluck(length) };

    /// <summary>A glassy chime with an octave above; each star rings a step higher.</summary>
    private static AudioClip StarChime(string name, float note) => Synth.Render(
        name,
        Bell(note, 0f, 0.45f) with { Volume = 0.45f, Vibrato = 0.004f, VibratoRate = 9f },
        Bell(note * 2f, 0f, 0.25f) with { Volume = 0.15f },
        new Tone(Waveform.Triangle, note / 2f, 0.2f) { Volume = 0.15f, Envelope = Envelope.Pluck(0.2f) });
}
