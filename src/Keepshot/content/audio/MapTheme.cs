using Keepshot.Engine;
using static Keepshot.Content.Audio.Score;

namespace Keepshot.Content.Audio;

/// <summary>The world map's music: a light travelling tune in G major, flute and fiddle over plucked bass and harp, 16 bars.</summary>
public static class MapTheme
{
    private const string Chords = "G Em C D G Bm C D Em C G D C Am D D";

    public static Song Song { get; } = new("music map", 92f, 64,
    [
        Part(Instruments.Harp, Broken(Chords, 4, 4f, "02130213", 0.5f), 0.5f, 0.3f),
        Part(Instruments.PluckedBass, Roots(Chords, 2, 4f, "x.5.8.5.", 0.5f), 0.75f),
        Part(Instruments.Strings, Held(Chords, 3, 4f, 0.5f), 0.35f, 0.2f),
        // Harp and fiddle sit right: the flute leads from the left.
        Part(Instruments.Flute, Line(0f, FluteTune), 0.8f, 0.4f) with { PanOverride = -0.35f },
        Part(Instruments.Fiddle, Line(32f, FiddleTune), 0.6f, 0.35f),
        Part(Instruments.FrameDrum, Repeat(Grid("x..o..x.x..o.oo.", 0, 0.25f), 16, 4f), 0.45f),
        Part(Instruments.Shaker, Repeat(Grid(".x.x.x.x", 0, 0.5f), 16, 4f), 0.4f),
    ])
    {
        EchoBeats = 0.5f,
        EchoFeedback = 0.25f,
        Loudness = -20.2f,
    };

    /// <summary>
    /// Eight bars, 32 beats, ending where the fiddle enters. The closing r:1 is a rest that fills
    /// the last bar, 3 + 1 = 4.
    /// </summary>
    private const string FluteTune =
        "D5:1 G5:1 B5:1 A5:0.5 G5:0.5  E5:2 G5:1 B4:1  C5:1 E5:1 G5:1 E5:1  D5:2 F#5:1 A5:1 " +
        "B5:1.5 A5:0.5 G5:1 D5:1  F#5:1 D5:1 B4:2  C5:0.5 D5:0.5 E5:1 G5:1 E5:1  F#5:3 r:1";

    private const string FiddleTune =
        "G5:0.5 F#5:0.5 E5:0.5 D5:0.5 E5:1 B4:1  C5:1 E5:0.5 G5:0.5 C6:2  B5:1 G5:1 D5:1 G5:1  A5:1.5 G5:0.5 F#5:2 " +
        "E5:1 G5:1 C6:1 G5:1  A5:1 E5:1 C5:2  D5:1 F#5:1 A5:1 C6:1  B5:1 A5:1 F#5:1 D5:1";
}
