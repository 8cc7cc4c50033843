namespace Keepshot.Engine;

/// <summary>The two kinds of advert the networks serve.</summary>
public enum AdFormat
{
    /// <summary>A full-window card that can be closed after a countdown.</summary>
    Interstitial = 0,

    /// <summary>A video card that pays when watched to its end and can be skipped.</summary>
    Rewarded = 1,
}
