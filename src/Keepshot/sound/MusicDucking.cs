using Keepshot.Engine;

namespace Keepshot.Sound;

/// <summary>
/// Lowers the music by <see cref="DepthDb"/> while the battle is dense, so the cues a player needs
/// stay on top: at least <see cref="DenseStarts"/> battle sounds within <see cref="Window"/>
/// seconds duck it with a 50 ms attack; it comes back over 300 ms once the battle thins.
/// </summary>
public sealed class MusicDucking
{
    public const float DepthDb = 3.5f;
    public const int DenseStarts = 4;
    public const double Window = 0.35;
    private const float Attack = 0.05f;
    private const float Release = 0.3f;

    private readonly RecentStarts starts = new(Window, room: 64);
    private float depthDb;

    /// <summary>The music's gain now, 1 when nothing ducks it.</summary>
    public float Gain => (float)AudioLevels.FromDb(-depthDb);

    /// <summary>A battle sound started at <paramref name="now"/> (real time).</summary>
    public void Started(double now) => starts.Add(now);

    /// <summary>Ramps the ducking toward where the battle's density puts it, over <paramref name="delta"/> seconds of real time: the whole depth in 50 ms down, in 300 ms back up.</summary>
    public float Step(double now, float delta)
    {
        var target = starts.Count(now) >= DenseStarts ? DepthDb : 0f;
        var rate = DepthDb / (target > depthDb ? Attack : Release);
        var step = rate * Math.Max(0f, delta);
        depthDb = target > depthDb ? Math.Min(target, depthDb + step) : Math.Max(target, depthDb - step);
        return Gain;
    }
}
