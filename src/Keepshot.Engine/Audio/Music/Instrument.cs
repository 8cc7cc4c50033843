namespace Keepshot.Engine;

/// <summary>A named way of sounding notes; <see cref="Seed"/> fixes the noise in its tones.</summary>
public sealed record Instrument(string Name, NoteVoice Voice)
{
    public int Seed { get; init; } = 1;
}
