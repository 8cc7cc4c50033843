/*
 * Builds the menu song once from text patterns. Horn and flute take turns, each with 32 of the 64
 * beats, while the other parts accompany them; a two-beat snare roll from beat 62 fills out the
 * end.
 */
using Keepshot.Engine;
using static Keepshot.Content.Audio.Score;

namespace Keepshot.Content.Audio;

/// <summary>The main menu's music: a warm, proud tune in D major for horn and flute over strings and harp, 16 bars.</summary>
public static class MenuTheme
{
    /// <summary>
    /// Its 16 chords of 4 beats must match the 64 beats of Song. In the harp's pattern, 3 goes past
    /// a triad's three tones and wraps to the root an octave up: for D, 62 becomes 74.
    /// </summary>
    private const string Chords = "D A Bm G D A G A Bm G D A G D Em A";

    public static Song Song { get; } = new("music menu", 100f, 64,
    [
        Part(Instruments.Strings, Held(Chords, 4, 4f, 0.7f), 0.55f, 0.3f),
        Part(Instruments.Harp, Broken(Chords, 4, 4f, "01231210", 0.5f), 0.45f, 0.35f),
        Part(Instruments.PluckedBass, Roots(Chords, 2, 4f, "x...5...", 0.5f), 0.8f),
        Part(Instruments.Horn, Line(0f, HornTune), 0.8f, 0.35f),
        Part(Instruments.Flute, Line(32f, FluteTune), 0.75f, 0.4f),
        Part(Instruments.Timpani, Repeat(Line(0f, "D2:2 r:6 A1:2 r:6"), 4, 16f), 0.55f),
        Part(Instruments.Shaker, Repeat(Grid("oxoxoxox", 0, 0.5f), 16, 4f), 0.5f),
        Part(Instruments.Snare, Grid("oooxoxxX", 0, 0.25f, 62f), 0.45f),
        Part(Instruments.Cymbal, Grid("X", 0, 1f, 0f), 0.5f, 0.3f),
    ])
    {
        EchoBeats = 0.75f,
        EchoFeedback = 0.3f,
        Loudness = -19.7f,
    };

    /// <summary>
    /// The closing rest adds no note; it only fills the last bar, so that the tune counts 32 beats
    /// and ends where the flute enters.
    /// </summary>
    private const string HornTune =
        "A4:1.5 D5:0.5 F#5:1 E5:1  E5:1.5 C#5:0.5 A4:2  B4:1 D5:1 F#5:1.5 E5:0.5  D5:1 B4:1 G4:2 " +
        "A4:1.5 D5:0.5 F#5:1 A5:1  G5:1 F#5:0.5 E5:0.5 C#5:2  B4:1 D5:1 G5:1 F#5:0.5 E5:0.5  E5:3 r:1";

    private const string FluteTune =
        "F#5:0.5 G5:0.5 F#5:0.5 E5:0.5 D5:1 B4:1  D5:1.5 E5:0.5 G5:2  F#5:1 A5:1 F#5:1 D5:1  E5:1.5 F#5:0.5 E5:1 C#5:1 " +
        "B4:1 D5:1 G5:1.5 F#5:0.5  F#5:2 A5:1 F#5:1  G5:1 F#5:1 E5:1 B4:1  C#5:1 E5:1 A4:2";
}
