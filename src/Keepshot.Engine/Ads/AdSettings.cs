namespace Keepshot.Engine;

/// <summary>
/// How the stand-in ad networks behave in this run: whether ads exist at all, how long a load
/// takes, how often a load brings an ad, how often a ready ad fails to show, and what the cards show and how long.
/// </summary>
public static class AdSettings
{
    private static readonly RuntimeLocal<bool> EnabledValue = new(true);
    private static readonly RuntimeLocal<float> LoadDelayValue = new(1.5f);
    private static readonly RuntimeLocal<float> FillRateValue = new(1f);
    private static readonly RuntimeLocal<float> ShowFailureRateValue = new(0f);
    private static readonly RuntimeLocal<float> InterstitialCountdownValue = new(3f);
    private static readonly RuntimeLocal<float> RewardedLengthValue = new(6f);
    private static readonly RuntimeLocal<AdCreative> CreativeValue = new(AdCreative.Default);
    private static readonly RuntimeLocal<AdTexts> TextsValue = new(AdTexts.English);

    /// <summary>False turns every ad off: nothing loads, nothing is ever ready.</summary>
    public static bool Enabled
    {
        get => EnabledValue.Value;
        set => EnabledValue.Value = value;
    }

    /// <summary>Real seconds from the start of a load to its outcome.</summary>
    public static float LoadDelay
    {
        get => LoadDelayValue.Value;
        set => LoadDelayValue.Value = MathF.Max(0f, value);
    }

    /// <summary>The share of loads (0 to 1) that bring an ad; the rest come back empty.</summary>
    public static float FillRate
    {
        get => FillRateValue.Value;
        set => FillRateValue.Value = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The share of shows of a ready ad (0 to 1) that fail: the ad is used up, nothing shows and the slot loads again.</summary>
    public static float ShowFailureRate
    {
        get => ShowFailureRateValue.Value;
        set => ShowFailureRateValue.Value = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Real seconds an interstitial shows before it can be closed.</summary>
    public static float InterstitialCountdown
    {
        get => InterstitialCountdownValue.Value;
        set => InterstitialCountdownValue.Value = MathF.Max(0f, value);
    }

    /// <summary>Real seconds a rewarded video runs to its end.</summary>
    public static float RewardedLength
    {
        get => RewardedLengthValue.Value;
        set => RewardedLengthValue.Value = MathF.Max(0.1f, value);
    }

    /// <summary>What the cards advertise.</summary>
    public static AdCreative Creative
    {
        get => CreativeValue.Value;
        set => CreativeValue.Value = value;
    }

    /// <summary>The cards' own words (English unless the game gives others).</summary>
    public static AdTexts Texts
    {
        get => TextsValue.Value;
        set => TextsValue.Value = value;
    }
}
