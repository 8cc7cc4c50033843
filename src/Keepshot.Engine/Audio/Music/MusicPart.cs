namespace Keepshot.Engine;

/// <summary>The notes one instrument plays in a <see cref="Song"/>, at <see cref="Gain"/>, with <see cref="Echo"/> (0–1) of it sent to the song's echo, placed at <see cref="Pan"/>.</summary>
public sealed record MusicPart(Instrument Instrument, IReadOnlyList<Note> Notes)
{
    public float Gain { get; init; } = 1f;

    public float Echo { get; init; }

    /// <summary>Where the part sits across the stereo field (-1 left, 1 right): the instrument's own place unless the song seats it elsewhere.</summary>
    public float? PanOverride { get; init; }

    public float Pan => PanOverride ?? Instrument.Pan;
}
