namespace Keepshot.Content;

/// <summary>Values that differ per platform build, kept in one place for whoever ships a build.</summary>
public static class PlatformSettings
{
    public const string VideoAdsAndroidId = "keepshot-android-video";
    public const string VideoAdsIosId = "keepshot-ios-video";
    public const string AppAdsAndroidId = "keepshot-android-app";
    public const string AppAdsAndroidInterstitial = "keepshot-android-interstitial";
    public const string AppAdsAndroidVideo = "keepshot-android-rewarded";
    public const string AppAdsIosId = "keepshot-ios-app";
    public const string AppAdsIosInterstitial = "keepshot-ios-interstitial";
    public const string AppAdsIosVideo = "keepshot-ios-rewarded";

    /// <summary>The game's two community pages, opened from the main menu.</summary>
    public const string CommunityLink = "https://keepshot.example/community";
    public const string NewsLink = "https://keepshot.example/news";
}
