using Keepshot.Ads;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>The objects that outlive every scene: the settings object (shop prices), and the ad managers.</summary>
public static class FrontEndSetup
{
    public static readonly AdCreative HouseAd = new("KEEPSHOT", "Fifty levels. One wall. Hold it!", Color.FromHex("#1d2b53"), Color.FromHex("#f4d35e"), MenuArt.Emblem);

    /// <summary>Makes whichever of them does not exist yet; a scene started directly still gets them.</summary>
    public static void Ensure()
    {
        EnsureGameMode();
        if (AdsManager.Instance is not null) return;
        AdSettings.Creative = HouseAd;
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
