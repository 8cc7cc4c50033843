using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>
/// The colours of the effects: damage numbers, poison ticks, poison and freeze tints. With the
/// colour-blind setting they come from a palette told apart by lightness as well as hue, and a
/// poison tick carries a skull, so a hit and a tick differ by more than colour.
/// </summary>
public static class EffectPalette
{
    public const char PoisonMark = '\u2620';
    private static readonly string PoisonPrefix = PoisonMark.ToString();

    private static readonly Color StandardHit = new(1f, 235f / 255f, 4f / 255f);
    private static readonly Color StandardPoison = new(1f, 0f, 0f);
    private static readonly Color StandardPoisonTint = Color.FromHex("#9fe07a");
    private static readonly Color StandardFreezeTint = Color.FromHex("#a8dcff");

    // A set chosen to stay apart under the common colour-vision deficiencies: light yellow, a dark
    // reddish purple, a dark bluish green and a light sky blue.
    private static readonly Color SafeHit = Color.FromHex("#f0e442");
    private static readonly Color SafePoison = Color.FromHex("#cc79a7");
    private static readonly Color SafePoisonTint = Color.FromHex("#009e73");
    private static readonly Color SafeFreezeTint = Color.FromHex("#56b4e9");

    public static bool ColourBlindSafe => Settings.Values.ColourBlindPalette;

    public static Color HitText => ColourBlindSafe ? SafeHit : StandardHit;

    public static Color PoisonText => ColourBlindSafe ? SafePoison : StandardPoison;

    public static Color PoisonTint => ColourBlindSafe ? SafePoisonTint : StandardPoisonTint;

    public static Color FreezeTint => ColourBlindSafe ? SafeFreezeTint : StandardFreezeTint;

    /// <summary>The number a poison tick shows.</summary>
    public static string PoisonTick(int damage) => Frontend.NumberLabels.Whole(damage, ColourBlindSafe ? PoisonPrefix : "");
}
