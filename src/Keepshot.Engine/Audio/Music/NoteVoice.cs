namespace Keepshot.Engine;

/// <summary>The tones of one note of an <see cref="Instrument"/>: pitch in Hz, held length in seconds (tones may ring on past it).</summary>
public delegate IReadOnlyList<Tone> NoteVoice(float frequency, float length);
