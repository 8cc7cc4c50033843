using Keepshot.Engine;

namespace Keepshot.Sound;

/// <summary>
/// The level of the battle's own sounds, which eases down as the battle grows busy so a crowded
/// late level is not louder than a sparse first one: a calm battle plays them
/// <see cref="CalmGainDb"/> over their set volumes; above <see cref="CalmRate"/> battle sounds a
/// second (counted over the last <see cref="Window"/> seconds) each new one is
/// <see cref="DbPerDoubling"/> quieter per doubling of the rate, at most <see cref="MaxCutDb"/>.
/// The window is long, so it follows how busy the battle is rather than each volley, and nothing pumps.
/// </summary>
public sealed class BattleLevelling
{
    public const double CalmGainDb = 1.0;
    public const double Window = 4.0;
    public const double CalmRate = 3.0;
    public const double DbPerDoubling = 3.0;
    public const double MaxCutDb = 4.0;

    private readonly RecentStarts starts = new(Window, room: 256);

    /// <summary>A battle sound starts at <paramref name="now"/> (real time); returns the gain it plays at.</summary>
    public float Started(double now)
    {
        starts.Add(now);
        var rate = starts.Count(now) / Window;
        var cut = rate <= CalmRate ? 0.0 : Math.Min(MaxCutDb, DbPerDoubling * Math.Log2(rate / CalmRate));
        return (float)AudioLevels.FromDb(CalmGainDb - cut);
    }
}
