/*
 * Checks what a shop purchase does to the saved coins and levels, and what the shop entries show
 * before and after it. All but the advert test build a MenuStage, some with a callback that sets
 * GlobalValue first, then find an entry by its item type and click it, invoke its button or call
 * its purchase method. Balances and levels are static members of GlobalValue, so the tests write
 * them directly and read them back without going through the shop. The small helpers turn an entry
 * into comparable values: lit dots, and the colours of its button.
 */
using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Sound;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

public sealed class ShopTests
{
    private static ShopItemUpgrade UpgradeEntry(MenuStage stage, UpgradeKind type) => stage.Entry<ShopItemUpgrade>(e => e.itemType == type);

    /// <summary>
    /// Counts the dots showing the entry's own "on" sprite, so it reports the level the player sees
    /// rather than the stored one.
    /// </summary>
    private static int Lit(ShopItemUpgrade entry) => entry.upgradeDots.Count(d => d.Sprite == entry.dotImageOn);

    /// <summary>
    /// Gathers the three colours that tell a purchase within reach from one out of reach. As a
    /// tuple they compare in one go, which lets two different entries be checked for the same look.
    /// </summary>
    private static (Color Face, Color Coin, Color Price) Look(ShopItemUpgrade entry)
    {
        var buy = entry.upgradeButton!.GameObject;
        return (buy.GetComponent<Image>()!.Color, buy.FindChild("icon-coin")!.GetComponent<Image>()!.Color, entry.coinTxt!.Color);
    }

    /// <summary>
    /// The balance of 375 is short of the price of 800. The button must look out of reach and yet
    /// take the click, since the sound played in answer is how the player learns why nothing was
    /// bought.
    /// </summary>
    [Fact]
    public void APurchaseTheBalanceCannotCoverLooksItButStillAnswersWithNotEnoughCoins()
    {
        using var stage = new MenuStage(1308, () => GlobalValue.SavedCoins = 375);
        // Goes through the real button at its place on screen, so a shop button that was covered
        // or misplaced would fail here.
        var shop = stage.Home.GameObject.FindChild("Front page/Shop")!.GetComponent<RectTransform>()!;
        stage.Host.Input.Click(shop.ScreenRect.Center);
        stage.Host.Step(30);
        Assert.True(stage.Home.ShopUI!.ActiveSelf);
        var longShot = UpgradeEntry(stage, UpgradeKind.LongShoot);
        Assert.Equal(800, longShot.Offer.Price);
        var tooDear = Look(longShot);

        stage.Host.Input.Click(longShot.upgradeButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        stage.Host.Step(3);
        Assert.True(stage.Played(SoundManager.Instance!.soundNotEnoughCoin));
        // The refusal must leave both the coins and the level as they were.
        Assert.Equal((375, 0), (GlobalValue.SavedCoins, GlobalValue.UpgradeLongShoot));

        // The balance changes with the shop still open and nothing bought, so the entry has to
        // notice it by itself within two steps.
        GlobalValue.SavedCoins = 800;
        stage.Host.Step(2);
        var buyable = Look(longShot);
        Assert.NotEqual(buyable.Face, tooDear.Face);
        Assert.True(tooDear.Coin.A < 0.6f * buyable.Coin.A, "the coin of a purchase out of reach should fade");
        // Short of coins, the price must lean to red by more than 0.2 over green, for example red
        // 1 with green 0.5; once covered it must be plain white.
        Assert.True(tooDear.Price.R > tooDear.Price.G + 0.2f && buyable.Price == Color.White, $"price {tooDear.Price} short, {buyable.Price} covered");
        // Either change is enough, so the art may show an unaffordable button as darker or as
        // greyer without breaking the test.
        Assert.True(Brightness(tooDear.Face) < Brightness(buyable.Face) || Saturation(tooDear.Face) < Saturation(buyable.Face) / 2f, "the face should dim or go grey");
        // The wall entry is read with 800 coins saved and must match the look taken at 375, so
        // this line relies on the wall costing more than 800.
        Assert.Equal(tooDear, Look(UpgradeEntry(stage, UpgradeKind.Wall)));
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    /// <summary>
    /// The spread between the strongest and weakest channel: 0 for a pure grey, and 0.6 for (0.8,
    /// 0.5, 0.2).
    /// </summary>
    private static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    [Fact]
    public void AnExactBalanceBuysTheLevelAndLeavesNothing()
    {
        using var stage = new MenuStage(1301);
        stage.OpenShop();
        var entry = UpgradeEntry(stage, UpgradeKind.LongShoot);
        Assert.Equal(ShopCatalog.LongShoot.Price.ToString(System.Globalization.CultureInfo.InvariantCulture), entry.coinTxt!.Content);
        // Set after the shop is open and spent with no step in between, so the purchase must read
        // the balance at the moment of the click. Equal to the price is the lowest balance that
        // may buy.
        GlobalValue.SavedCoins = ShopCatalog.LongShoot.Price;
        entry.upgradeButton!.OnClick.Invoke();
        Assert.Equal(0, GlobalValue.SavedCoins);
        Assert.Equal(1, GlobalValue.UpgradeLongShoot);
        Assert.Equal(ShopCatalog.LongShoot.BonusPerLevel, GlobalValue.LongShootExtra, 4);
        // Read without stepping the host, so the purchase itself has to refresh the dots.
        Assert.Equal(1, Lit(entry));
        Assert.True(stage.Played(SoundManager.Instance!.soundUpgrade));
    }

    [Fact]
    public void ALevelStartedDirectlyAddsNoAdvertsAndTheMenuAfterItHasThem()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1307);
        host.PlayLevel(2);
        // Checked before the menu is loaded, because the menu is what brings the adverts in; in
        // the other order the null check could not hold.
        Assert.Null(Keepshot.Ads.AdsManager.Instance);
        host.LoadScene(Keepshot.Content.GameContent.Menu);
        host.Step();
        Assert.NotNull(Keepshot.Ads.AdsManager.Instance);
    }

    [Fact]
    public void OneCoinShortChangesNothingAndOffersAVideoOnlyWhenOneIsReady()
    {
        using var stage = new MenuStage(1302);
        stage.OpenShop();
        var entry = UpgradeEntry(stage, UpgradeKind.Wall);
        var panel = NotEnoughCoins.Instance!.Panel!;
        var price = ShopCatalog.Wall.Price;
        // One below the price is the highest balance that must be refused.
        GlobalValue.SavedCoins = price - 1;
        entry.Upgrade();
        Assert.Equal((price - 1, 0, 0f), (GlobalValue.SavedCoins, GlobalValue.UpgradeStrongWall, GlobalValue.StrongWallExtra));
        Assert.True(stage.Played(SoundManager.Instance!.soundNotEnoughCoin));
        // The first refusal comes before the wait for a video, so the panel stays shut; the same
        // call opens it once a rewarded video is ready.
        Assert.False(panel.ActiveSelf);

        Assert.True(stage.Host.RunUntil(() => Keepshot.Ads.AdsManager.Instance!.isRewardedAdReady(), 120));
        entry.Upgrade();
        Assert.True(panel.ActiveSelf);
        NotEnoughCoins.Instance.Close();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void TheLastLevelTurnsThePriceIntoMaxAndTakesTheButtonAway()
    {
        // Archers stop at the last free post on the wall: two stand there from the start, five posts in all.
        using var stage = new MenuStage(1303, () =>
        {
            GlobalValue.UpgradeArcher = 2;
            GlobalValue.SavedCoins = 100000;
        });
        stage.OpenShop();
        var entry = UpgradeEntry(stage, UpgradeKind.Archers);
        // Level 2 lights two of the three dots, which leaves exactly one purchase before the cap.
        Assert.Equal((2, 3), (Lit(entry), entry.upgradeDots.Count));
        entry.upgradeButton!.OnClick.Invoke();
        Assert.Equal(3, GlobalValue.UpgradeArcher);
        Assert.Equal(ShopItemUpgrade.MaxLabel, entry.coinTxt!.Content);
        Assert.False(entry.upgradeButton.Interactable);
        Assert.False(entry.upgradeButton.GetComponent<Image>()!.Enabled);
        Assert.Equal(entry.Offer.MaxLevel, Lit(entry));
    }

    [Fact]
    public void AStoredLevelAboveTheCapShowsMaxWithExactlyTheCapLit()
    {
        // A stored level of 9 must be shown as the cap, not as nine lit dots or a price.
        using var stage = new MenuStage(1304, () => GlobalValue.UpgradeStrongWall = 9);
        stage.OpenShop();
        var entry = UpgradeEntry(stage, UpgradeKind.Wall);
        Assert.Equal(ShopItemUpgrade.MaxLabel, entry.coinTxt!.Content);
        Assert.Equal(entry.Offer.MaxLevel, Lit(entry));
        Assert.False(entry.upgradeButton!.Interactable);
    }

    [Fact]
    public void AnUpgradeAtItsCapCannotBeBoughtEvenByCallingItsOperation()
    {
        using var stage = new MenuStage(1308, () =>
        {
            GlobalValue.UpgradeLongShoot = ShopCatalog.LongShoot.MaxLevel;
            // Plenty of coins, so a refusal can only come from the level being at its cap.
            GlobalValue.SavedCoins = 100000;
        });
        stage.OpenShop();
        var entry = UpgradeEntry(stage, UpgradeKind.LongShoot);
        // Called directly to get past the disabled button; the purchase below it is then tried by
        // itself to see the reason it returns.
        entry.Upgrade();
        Assert.Equal((100000, ShopCatalog.LongShoot.MaxLevel), (GlobalValue.SavedCoins, GlobalValue.UpgradeLongShoot));
        Assert.Equal(PurchaseResult.AtMaxLevel, ShopPurchase.Buy(ShopCatalog.LongShoot));
        Assert.Equal(100000, GlobalValue.SavedCoins);
    }

    [Fact]
    public void ABoostPurchaseAddsItsUnitAndTheLabelReadsTheNewCount()
    {
        using var stage = new MenuStage(1305, () => GlobalValue.SavedCoins = 1000);
        var entry = stage.Entry<ShopItemReward>(e => e.itemType == BoostKind.Poison);
        var units = ShopCatalog.Poison.Units;
        stage.OpenShop();
        var shop = stage.Entry<ShopManager>(_ => true);
        // The shop opens on its first panel, so the boosts panel is brought up and stepped once
        // before its labels are read.
        shop.SwichPanel(shop.shopPanels[1]);
        stage.Host.Step();
        Assert.Equal("x" + units, entry.rewardedAmountTxt!.Content);
        // The stock is compared with what was there before, so the test does not depend on how
        // many a new player starts with.
        var before = GlobalValue.ItemPoison;
        entry.UseCoin();
        Assert.Equal(before + units, GlobalValue.ItemPoison);
        Assert.Equal($"current: {before + units}", entry.currentAmountTxt!.Content);
        Assert.Equal(1000 - ShopCatalog.Poison.Price, GlobalValue.SavedCoins);
        Assert.True(stage.Played(SoundManager.Instance!.soundPurchased));
    }

    [Fact]
    public void TabsShowOnePanelAndAPanelFromElsewhereChangesNothingButClicks()
    {
        using var stage = new MenuStage(1306);
        stage.OpenShop();
        var shop = stage.Entry<ShopManager>(_ => true);
        Assert.Equal(new[] { true, false, false }, shop.shopPanels.Select(p => p.ActiveSelf));
        Assert.Same(shop.buttonActiveImage, shop.upgradeBut!.Sprite);

        shop.SwichPanel(shop.shopPanels[2]);
        Assert.Equal(new[] { false, false, true }, shop.shopPanels.Select(p => p.ActiveSelf));
        // Buttons are listed in the order of their panels: upgrades, boosts, coins.
        Assert.Equal(new[] { shop.buttonInActiveImage, shop.buttonInActiveImage, shop.buttonActiveImage }, new[] { shop.upgradeBut.Sprite, shop.boostBut!.Sprite, shop.buyCoinBut!.Sprite });

        // Forgets the sounds of the earlier tab changes, so the click heard below can only come
        // from the stray panel.
        stage.Audio.Clear();
        shop.SwichPanel(new GameObject("Stranger"));
        Assert.Equal(new[] { false, false, true }, shop.shopPanels.Select(p => p.ActiveSelf));
        Assert.Same(shop.buttonActiveImage, shop.buyCoinBut.Sprite);
        Assert.True(stage.Played(SoundManager.Instance!.soundClick));
    }
}
