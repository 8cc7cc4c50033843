namespace Keepshot.Engine;

/// <summary>A named way of sounding notes; <see cref="Seed"/> fixes the noise in its tones, <see cref="Pan"/> its place across the stereo field (-1 left, 0 centre, 1 right).</summary>
public sealed record Instrument(string Name, NoteVoice Voice)
{
    public int Seed { get; init; } = 1;

    public float Pan { get; init; }
}
