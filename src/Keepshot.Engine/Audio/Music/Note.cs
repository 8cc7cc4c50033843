namespace Keepshot.Engine;

/// <summary>
/// One note of a <see cref="MusicPart"/>: it starts <see cref="Beat"/> beats into the loop and is
/// held for <see cref="Beats"/> beats; <see cref="Pitch"/> is a MIDI note number (60 is middle C,
/// 69 the A of 440 Hz); <see cref="Velocity"/> scales its loudness (1 is full).
/// </summary>
public readonly record struct Note(float Beat, int Pitch, float Beats, float Velocity = 1f)
{
    /// <summary>The pitch in Hz, in equal temperament.</summary>
    public float Frequency => FrequencyOf(Pitch);

    public static float FrequencyOf(int pitch) => 440f * MathF.Pow(2f, (pitch - 69) / 12f);
}
