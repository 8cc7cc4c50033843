using Keepshot.Ads;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>The objects that outlive every scene: the settings object with the shop's prices, and the ad managers.</summary>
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
    /// The settings object alone, with the game's prices: a level started directly (a bot run, a
    /// soak) gets no adverts, but a trip home from it must not find the shop at other prices.
    /// </summary>
    public static void EnsureGameMode()
    {
        if (GameMode.Instance is null) Prices(new GameObject("GameMode").AddComponent<GameMode>());
    }

    // A first level pays a few hundred coins: a boost costs about one level, an upgrade level two or three.
    private static void Prices(GameMode mode)
    {
        mode.doubleArrowPrice = 100;
        mode.tripleArrowPrice = 150;
        mode.poisonArrowPrice = 120;
        mode.freezeArrowPrice = 120;
        mode.upgradeArcherPrice = 400;
        mode.upgradeLongShootrice = 300;
        mode.upgradeFortressPrice = 350;
    }
}
