/*
 * Builds one looping-length battle piece by laying drum, bass, chord and tune parts over a shared
 * 144-beat span. Drum grids are repeated to fill it, the bass, strings and harp are all derived
 * from one chord string, and the two melodies follow one another.
 */
using Keepshot.Engine;
using static Keepshot.Content.Audio.Score;

namespace Keepshot.Content.Audio;

/// <summary>
/// Battle music of the coast: a rolling D-dorian jig in six-eight for accordion and fiddle over
/// frame drum, 24 bars. A beat here is an eighth note, six to the bar.
/// </summary>
public static class CoastBattle
{
    /// <summary>
    /// One chord per bar: 24 names at 6 beats each fill the 144 beats, so adding or dropping one
    /// shifts the harmony against the tunes.
    /// </summary>
    private const string Chords = "Dm C Dm Am Dm C F C Bb F C Dm Bb C Am A7 Dm C Bb C Dm C A7 A7";

    public static Song Song { get; } = new("music coast", 216f, 144,
    [
        Part(Instruments.FrameDrum, Repeat(Grid("X.xo.x", 0, 1f), 24, 6f), 0.6f),
        Part(Instruments.Kick, Repeat(Grid("X.....x.....", 0, 1f), 12, 12f), 0.5f),
        Part(Instruments.Shaker, Repeat(Grid("xoxxox", 0, 1f), 24, 6f), 0.45f),
        Part(Instruments.PluckedBass, Roots(Chords, 2, 6f, "x..5..", 1f), 0.8f),
        Part(Instruments.Strings, Held(Chords, 3, 6f, 0.5f), 0.3f, 0.2f),
        Part(Instruments.Harp, Broken(Chords, 4, 6f, "012102", 1f), 0.3f, 0.3f),
        Part(Instruments.Accordion, Line(0f, SqueezeboxTune), 0.8f, 0.25f),
        Part(Instruments.Fiddle, Line(96f, FiddleTune), 0.75f, 0.3f),
        Part(Instruments.Cymbal, Grid("X", 0, 1f).Concat(Grid("X", 0, 1f, 96f)), 0.4f, 0.2f),
    ])
    {
        // Three eighth notes, half of a six-beat bar.
        EchoBeats = 3f,
        EchoFeedback = 0.25f,
        Loudness = -23.5f,
    };

    /// <summary>
    /// Sixteen bars of 6 beats, 96 in all, which is where the fiddle enters.
    /// </summary>
    private const string SqueezeboxTune =
        "D5:2 E5:1 F5:2 D5:1  E5:2 C5:1 G4:2 C5:1  D5:2 F5:1 A5:2 F5:1  E5:3 C5:2 A4:1 " +
        "D5:2 E5:1 F5:2 G5:1  E5:2 G5:1 C6:2 G5:1  A5:2 G5:1 F5:2 E5:1  E5:3 G5:3 " +
        "F5:2 D5:1 Bb4:2 D5:1  C5:2 F5:1 A5:2 F5:1  G5:2 E5:1 C5:2 E5:1  D5:3 A4:1 D5:1 E5:1 " +
        "F5:2 G5:1 F5:2 D5:1  E5:2 F5:1 G5:2 E5:1  A5:3 G5:1 F5:1 E5:1  C#5:3 E5:3";

    /// <summary>
    /// Eight bars, 48 beats, running from beat 96 to 144.
    /// </summary>
    private const string FiddleTune =
        "A5:1 G5:1 F5:1 E5:1 D5:1 E5:1  G5:1 F5:1 E5:1 C5:1 E5:1 G5:1  F5:1 D5:1 Bb4:1 D5:1 F5:1 Bb5:1  A5:1 G5:1 E5:1 G5:2 E5:1 " +
        "D6:2 A5:1 F5:2 A5:1  G5:2 E5:1 C5:2 E5:1  C#6:2 A5:1 E5:2 G5:1  A5:3 E5:3";
}
