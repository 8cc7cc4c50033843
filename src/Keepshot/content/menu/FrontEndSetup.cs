using Keepshot.Ads;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>The objects that outlive every scene: the settings object (shop prices), and the ad managers.</summary>
public static class FrontEndSetup
{
    /// <summary>The house advert, in the language in use.</summary>
    public static AdCreative HouseAd => new("KEEPSHOT", GameText.Of("HouseAdTagline"), Color.FromHex("#1d2b53"), Color.FromHex("#f4d35e"), MenuArt.Emblem);

    /// <summary>Makes whichever of them does not exist yet; a scene started directly still gets them.</summary>
    public static void Ensure()
    {
        EnsureGameMode();

        // The cards speak the player's language, also after it changed.
        AdSettings.Creative = HouseAd;
        AdSettings.Texts = new AdTexts(GameText.Of("AdMarker"), GameText.Of("RewardEarned"), GameText.Of("RewardIn"), GameText.Of("PlayNow"), GameText.Of("SkipAd"));
        if (AdsManager.Instance is not null) return;
        var ads = new GameObject("Ads");
        ads.AddComponent<AdsManager>();
        ads.AddComponent<VideoAdsClient>();
        ads.AddComponent<AppAdsClient>();
    }

    /// <summary>
    /// The settings object alone, at the shop's prices: a level started directly (a bot run, a
    /// soak) gets no adverts, but a trip home from it must still find the shop.
    /// </summary>
    public static void EnsureGameMode()
    {
        if (GameMode.Instance is null) new GameObject("GameMode").AddComponent<GameMode>();
    }
}
