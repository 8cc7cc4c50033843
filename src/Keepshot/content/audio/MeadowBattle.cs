/*
 * Builds the meadow's battle song once, when the type is initialized, from text patterns that
 * Score turns into notes. It falls into three sections of 32 beats: the fiddle leads the first and
 * last, the horn the middle one, and a cymbal opens each.
 */
using Keepshot.Engine;
using static Keepshot.Content.Audio.Score;

namespace Keepshot.Content.Audio;

/// <summary>Battle music of the meadow: a brisk A-minor march, fiddle and brass over drums, 24 bars.</summary>
public static class MeadowBattle
{
    /// <summary>
    /// One symbol a bar: 24 chords of 4 beats make the 96 beats given to Song, and the drum repeats
    /// count the same 24. Change them together.
    /// </summary>
    private const string Chords = "Am F C G Am F G E Dm Am F E Dm Am E E F G Am Am F G E E";

    public static Song Song { get; } = new("music meadow", 132f, 96,
    [
        Part(Instruments.Kick, Repeat(Grid("X...x...X...x.x.", 0, 0.25f), 24, 4f), 0.8f),
        Part(Instruments.Snare, Repeat(Grid("....X.......X...", 0, 0.25f), 24, 4f).Concat(Fills), 0.6f, 0.15f),
        Part(Instruments.HiHat, Repeat(Grid("x.o.x.o.x.o.x.oo", 0, 0.25f), 24, 4f), 0.45f),
        Part(Instruments.Cymbal, Grid("X", 0, 1f).Concat(Grid("X", 0, 1f, 32f)).Concat(Grid("X", 0, 1f, 64f)), 0.5f, 0.2f),
        Part(Instruments.Bass, Roots(Chords, 2, 4f, "x.x8x.x5", 0.5f), 0.75f),
        Part(Instruments.Brass, Stabs(Chords, 4, 4f, "X..x..x.", 0.5f), 0.35f, 0.2f),
        Part(Instruments.Strings, Held(Chords, 3, 4f, 0.5f), 0.3f, 0.2f),
        Part(Instruments.Fiddle, Line(0f, OpeningTune).Concat(Line(64f, ClosingTune)), 0.75f, 0.3f),
        Part(Instruments.Horn, Line(32f, MiddleTune), 0.85f, 0.3f),
    ])
    {
        EchoBeats = 0.75f,
        EchoFeedback = 0.22f,
        Loudness = -21.5f,
    };

    /// <summary>
    /// Evaluated on each read, so it can stand below Song; a static field here would still be null
    /// when Song is built. Each fill takes the last bar of a section, at beats 28, 60 and 92, and
    /// is added to the regular snare, which plays on beneath it.
    /// </summary>
    private static IEnumerable<Note> Fills =>
        Grid("........X.xXxXXX", 0, 0.25f, 28f).Concat(Grid("........X.xXxXXX", 0, 0.25f, 60f)).Concat(Grid("....X.X.XxXxXXXX", 0, 0.25f, 92f));

    private const string OpeningTune =
        "A4:0.5 C5:0.5 E5:1 D5:0.5 C5:0.5 B4:0.5 C5:0.5  A4:1 F4:0.5 A4:0.5 C5:1.5 A4:0.5  G4:0.5 C5:0.5 E5:1 G5:1 E5:1  D5:1.5 B4:0.5 G4:1 B4:1 " +
        "A4:0.5 C5:0.5 E5:1 A5:1 G5:0.5 E5:0.5  F5:1 E5:0.5 D5:0.5 C5:1 A4:1  B4:0.5 D5:0.5 G5:1 F5:0.5 E5:0.5 D5:1  E5:2 G#4:1 B4:1";

    private const string MiddleTune =
        "D5:2 F5:2  E5:2 C5:2  A4:1 C5:1 F5:2  E5:3 D5:0.5 C5:0.5  D5:2 A5:2  G5:1 E5:1 C5:2  B4:2 D5:2  E5:2 G#5:2";

    private const string ClosingTune =
        "C6:0.5 A5:0.5 F5:0.5 A5:0.5 C6:1 A5:1  B5:0.5 G5:0.5 D5:0.5 G5:0.5 B5:1 D6:1  C6:1.5 B5:0.5 A5:1 E5:1  A5:0.5 G5:0.5 E5:0.5 C5:0.5 A4:2 " +
        "F5:1 A5:1 C6:1 A5:1  G5:1 B5:1 D6:1 B5:1  G#5:1 B5:1 E6:1 D6:0.5 B5:0.5  G#5:2 E5:2";
}
