namespace Keepshot.Ads;

/// <summary>
/// The advertising networks' ids, which differ per platform build, kept in one place for whoever
/// ships a build. This is the desktop build: the phone-named slots the ad clients read carry the desktop ids.
/// </summary>
public static class PlatformSettings
{
    public const string VideoAdsAndroidId = "keepshot-desktop-video";
    public const string VideoAdsIosId = "keepshot-desktop-video";
    public const string AppAdsAndroidId = "keepshot-desktop-app";
    public const string AppAdsAndroidInterstitial = "keepshot-desktop-interstitial";
    public const string AppAdsAndroidVideo = "keepshot-desktop-rewarded";
    public const string AppAdsIosId = "keepshot-desktop-app";
    public const string AppAdsIosInterstitial = "keepshot-desktop-interstitial";
    public const string AppAdsIosVideo = "keepshot-desktop-rewarded";
}
