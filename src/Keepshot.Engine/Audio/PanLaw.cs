namespace Keepshot.Engine;

/// <summary>
/// How a mono voice placed at a pan (-1 left, 0 centre, 1 right) reaches the two channels: the
/// audio device's own sine-like law, made up so a centred voice sounds at its full level in each.
/// </summary>
public static class PanLaw
{
    /// <summary>The device sends a centred voice to each channel at 0.6875 (-3.25 dB); this gain makes it good.</summary>
    public const float CentreMakeUp = 1f / 0.6875f;

    /// <summary>The device's pan value: 1 is left, 0.5 the centre, 0 right.</summary>
    public static float DevicePan(float pan) => 0.5f - (Math.Clamp(float.IsFinite(pan) ? pan : 0f, -1f, 1f) * 0.5f);

    /// <summary>The gains the left and right channel get, make-up included.</summary>
    public static (float Left, float Right) Gains(float pan)
    {
        var left = DevicePan(pan);
        return (Level(left) * CentreMakeUp, Level(1f - left) * CentreMakeUp);
    }

    private static float Level(float x) => 0.5f * x * (3f - (x * x));
}
