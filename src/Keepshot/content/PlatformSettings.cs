namespace Keepshot.Content;

/// <summary>Values that differ per platform build, kept in one place for whoever ships a build.</summary>
public static class PlatformSettings
{
    public const string VideoAdsAndroidId = "keepshot-android-video";
    public const string VideoAdsIosId = "keepshot-ios-video";
}
