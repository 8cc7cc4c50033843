namespace Keepshot.Engine;

/// <summary>The notes one instrument plays in a <see cref="Song"/>, at <see cref="Gain"/>, with <see cref="Echo"/> (0–1) of it sent to the song's echo.</summary>
public sealed record MusicPart(Instrument Instrument, IReadOnlyList<Note> Notes)
{
    public float Gain { get; init; } = 1f;

    public float Echo { get; init; }
}
