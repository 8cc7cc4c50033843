namespace Keepshot.Engine;

/// <summary>
/// A piece of looping music: <see cref="Parts"/> over a loop <see cref="Beats"/> beats long at
/// <see cref="Tempo"/> beats a minute. Notes that ring past the loop's end sound on at its start,
/// so the loop joins without a seam.
/// </summary>
public sealed record Song(string Name, float Tempo, int Beats, IReadOnlyList<MusicPart> Parts)
{
    /// <summary>Delay of the echo in beats.</summary>
    public float EchoBeats { get; init; } = 0.75f;

    /// <summary>How much of the echo returns each time round (0–0.9).</summary>
    public float EchoFeedback { get; init; } = 0.35f;

    /// <summary>Loudness of the finished mix in dBFS (see <see cref="AudioLevels.Loudness"/>).</summary>
    public float Loudness { get; init; } = -18f;

    /// <summary>The mix's peaks stay below this gain.</summary>
    public float Ceiling { get; init; } = 0.8f;

    /// <summary>Length of the loop in seconds.</summary>
    public float Length => Beats * 60f / Tempo;
}
