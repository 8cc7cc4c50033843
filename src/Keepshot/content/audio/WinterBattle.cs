/*
 * Composes one 80-beat song from drum grids, a shared chord list and three tunes, using the
 * helpers of Score. The tunes take turns: bell from beat 0, horn from 32 and fiddle from 64, each
 * entry marked by a cymbal.
 */
using Keepshot.Engine;
using static Keepshot.Content.Audio.Score;

namespace Keepshot.Content.Audio;

/// <summary>Battle music of the winter night: E minor, war drums, choir and low strings under icy bells and horn, 20 bars.</summary>
public static class WinterBattle
{
    /// <summary>
    /// One chord per four-beat bar: 20 chords fill the 80 beats, and bass, choir and strings all
    /// read this list.
    /// </summary>
    private const string Chords = "Em C Am B Em C D B Am Em C B C D Em Em Am C B B";

    /// <summary>
    /// The name equals SoundNames.WinterMusic, so the two must change together.
    /// </summary>
    public static Song Song { get; } = new("music winter", 112f, 80,
    [
        Part(Instruments.WarDrum, Repeat(Grid("X..x..X.x..x.X..", 0, 0.25f), 20, 4f), 0.75f, 0.1f),
        Part(Instruments.Snare, Repeat(Grid("....x.......x..o", 0, 0.25f), 20, 4f), 0.35f, 0.2f),
        Part(Instruments.Shaker, Repeat(Grid("xoooxoooxoooxooo", 0, 0.25f), 20, 4f), 0.35f),
        Part(Instruments.Bass, Roots(Chords, 2, 4f, "x8x8x8x5", 0.5f), 0.65f),
        Part(Instruments.Choir, Held(Chords, 4, 4f, 0.6f), 0.5f, 0.4f),
        Part(Instruments.Strings, Held(Chords, 3, 4f, 0.45f), 0.3f, 0.3f),
        Part(Instruments.Bell, Line(0f, BellTune), 0.7f, 0.5f),
        Part(Instruments.Horn, Line(32f, HornTune), 0.8f, 0.35f),
        Part(Instruments.Fiddle, Line(64f, ClimbTune), 0.7f, 0.35f),
        Part(Instruments.Cymbal, Grid("X", 0, 1f).Concat(Grid("X", 0, 1f, 32f)).Concat(Grid("X", 0, 1f, 64f)), 0.45f, 0.3f),
        Part(Instruments.Timpani, Repeat(Line(0f, "E2:4"), 20, 4f), 0.4f),
    ])
    {
        EchoBeats = 1.5f,
        EchoFeedback = 0.35f,
        Loudness = -25f,
    };

    /// <summary>
    /// Eight bars, 32 beats, ending where the horn enters.
    /// </summary>
    private const string BellTune =
        "B5:1.5 G5:0.5 E5:2  E5:1 G5:1 C6:2  A5:1.5 C6:0.5 E6:2  D#6:2 B5:2  E6:1.5 D6:0.5 B5:2  C6:1 B5:1 G5:2  F#5:1 A5:1 D6:2  B5:4";

    private const string HornTune =
        "A4:2 C5:2  B4:2 G4:2  C5:1 E5:1 G5:2  F#5:3 D#5:1  E5:2 G5:2  F#5:2 A5:2  B5:3 A5:0.5 G5:0.5  E5:4";

    /// <summary>
    /// Four bars fill beats 64 to 80; the closing B major notes lead back to the opening E minor.
    /// </summary>
    private const string ClimbTune =
        "A5:1 C6:1 E6:2  G5:1 C6:1 E6:2  F#5:1 B5:1 D#6:2  B5:2 F#5:1 D#5:1";
}
