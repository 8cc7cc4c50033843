using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Sound;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

public sealed class ShopTests
{
    private static ShopItemUpgrade UpgradeEntry(MenuStage stage, ShopItemUpgrade.ItemType type) => stage.Entry<ShopItemUpgrade>(e => e.itemType == type);

    private static int Lit(ShopItemUpgrade entry) => entry.upgradeDots.Count(d => d.Sprite == entry.dotImageOn);

    private static (Color Face, Color Coin, Color Price) Look(ShopItemUpgrade entry)
    {
        var buy = entry.upgradeButton!.GameObject;
        return (buy.GetComponent<Image>()!.Color, buy.FindChild("icon-coin")!.GetComponent<Image>()!.Color, entry.coinTxt!.Color);
    }

    [Fact]
    public void APurchaseTheBalanceCannotCoverLooksItButStillAnswersWithNotEnoughCoins()
    {
        using var stage = new MenuStage(1308, () => GlobalValue.SavedCoins = 375);
        var shop = stage.Home.GameObject.FindChild("Front page/Shop")!.GetComponent<RectTransform>()!;
        stage.Host.Input.Click(shop.ScreenRect.Center);
        stage.Host.Step(30);
        Assert.True(stage.Home.ShopUI!.ActiveSelf);
        var longShot = UpgradeEntry(stage, ShopItemUpgrade.ItemType.LongShoot);
        Assert.Equal(800, longShot.coinPrice);
        var tooDear = Look(longShot);

        stage.Host.Input.Click(longShot.upgradeButton!.GetComponent<RectTransform>()!.ScreenRect.Center);
        stage.Host.Step(3);
        Assert.True(stage.Played(SoundManager.Instance!.soundNotEnoughCoin));
        Assert.Equal((375, 0), (GlobalValue.SavedCoins, GlobalValue.UpgradeLongShoot));

        GlobalValue.SavedCoins = 800;
        stage.Host.Step(2);
        var buyable = Look(longShot);
        Assert.NotEqual(buyable.Face, tooDear.Face);
        Assert.True(tooDear.Coin.A < 0.6f * buyable.Coin.A, "the coin of a purchase out of reach should fade");
        Assert.True(tooDear.Price.R > tooDear.Price.G + 0.2f && buyable.Price == Color.White, $"price {tooDear.Price} short, {buyable.Price} covered");
        Assert.True(Brightness(tooDear.Face) < Brightness(buyable.Face) || Saturation(tooDear.Face) < Saturation(buyable.Face) / 2f, "the face should dim or go grey");
        Assert.Equal(tooDear, Look(UpgradeEntry(stage, ShopItemUpgrade.ItemType.Fortress)));
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    private static float Saturation(Color c) => MathF.Max(c.R, MathF.Max(c.G, c.B)) - MathF.Min(c.R, MathF.Min(c.G, c.B));

    [Fact]
    public void AnExactBalanceBuysTheLevelAndLeavesNothing()
    {
        using var stage = new MenuStage(1301);
        stage.OpenShop();
        var entry = UpgradeEntry(stage, ShopItemUpgrade.ItemType.LongShoot);
        Assert.Equal(GameMode.Instance!.upgradeLongShootrice, entry.coinPrice);
        GlobalValue.SavedCoins = entry.coinPrice;
        entry.upgradeButton!.OnClick.Invoke();
        Assert.Equal(0, GlobalValue.SavedCoins);
        Assert.Equal(1, GlobalValue.UpgradeLongShoot);
        Assert.Equal(entry.forcePerUpgrade, GlobalValue.LongShootExtra, 4);
        Assert.Equal(1, Lit(entry));
        Assert.True(stage.Played(SoundManager.Instance!.soundUpgrade));
    }

    [Fact]
    public void ALevelStartedDirectlyLeavesTheShopAtTheGamesPricesAndAddsNoAdverts()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1307);
        host.PlayLevel(2);
        Assert.Null(Keepshot.Ads.AdsManager.Instance);
        host.LoadScene(Keepshot.Content.GameContent.Menu);
        host.Step();
        Assert.Equal(800, GameMode.Instance!.upgradeLongShootrice);
        Assert.Equal(100, GameMode.Instance.doubleArrowPrice);
        Assert.NotNull(Keepshot.Ads.AdsManager.Instance);
    }

    [Fact]
    public void OneCoinShortChangesNothingAndOffersAVideoOnlyWhenOneIsReady()
    {
        using var stage = new MenuStage(1302);
        stage.OpenShop();
        var entry = UpgradeEntry(stage, ShopItemUpgrade.ItemType.Fortress);
        var panel = NotEnoughCoins.Instance!.Panel!;
        GlobalValue.SavedCoins = entry.coinPrice - 1;
        entry.Upgrade();
        Assert.Equal((entry.coinPrice - 1, 0, 0f), (GlobalValue.SavedCoins, GlobalValue.UpgradeStrongWall, GlobalValue.StrongWallExtra));
        Assert.True(stage.Played(SoundManager.Instance!.soundNotEnoughCoin));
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
        var entry = UpgradeEntry(stage, ShopItemUpgrade.ItemType.Archers);
        Assert.Equal((2, 3), (Lit(entry), entry.upgradeDots.Count));
        entry.upgradeButton!.OnClick.Invoke();
        Assert.Equal(3, GlobalValue.UpgradeArcher);
        Assert.Equal(ShopItemUpgrade.MaxLabel, entry.coinTxt!.Content);
        Assert.False(entry.upgradeButton.Interactable);
        Assert.False(entry.upgradeButton.GetComponent<Image>()!.Enabled);
        Assert.Equal(entry.maxUpgrade, Lit(entry));
    }

    [Fact]
    public void AStoredLevelAboveTheCapShowsMaxWithExactlyTheCapLit()
    {
        using var stage = new MenuStage(1304, () => GlobalValue.UpgradeStrongWall = 9);
        stage.OpenShop();
        var entry = UpgradeEntry(stage, ShopItemUpgrade.ItemType.Fortress);
        Assert.Equal(ShopItemUpgrade.MaxLabel, entry.coinTxt!.Content);
        Assert.Equal(entry.maxUpgrade, Lit(entry));
        Assert.False(entry.upgradeButton!.Interactable);
    }

    [Theory]
    [InlineData(false, 2, 1, "1")]
    [InlineData(true, 5, 1000, "1000")]
    public void DotsPastTheCapHideOnTheBaseEntryOnlyAndPricesComeFromTheGameMode(bool longShotVariant, int dotsShown, int price, string label)
    {
        using var host = Scenes.EmptyScene();
        if (price == 1000) new GameObject("GameMode").AddComponent<GameMode>();
        var go = new GameObject("Entry");
        var entry = longShotVariant ? go.AddComponent<Upgrade_Longshoot>() : go.AddComponent<ShopItemUpgrade>();
        entry.maxUpgrade = 2;
        var canvas = UiBuilder.CreateCanvas("C");
        for (var i = 0; i < 5; i++) entry.upgradeDots.Add(UiBuilder.AddImage(UiBuilder.CreateElement($"Dot {i}", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.One), Color.White));
        entry.coinTxt = UiBuilder.AddText(UiBuilder.CreateElement("Price", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.One), "scene", 10, Color.White);
        host.Step();
        Assert.Equal(dotsShown, entry.upgradeDots.Count(d => d.GameObject.ActiveSelf));

        // The long-shot variant reads no game-mode price and leaves the scene's label.
        Assert.Equal(longShotVariant ? (1, "scene") : (price, label), (entry.coinPrice, entry.coinTxt.Content));
    }

    [Fact]
    public void TheLongShotVariantOnlyLogsWhenShortAndStoresTheLevelWithoutTheBonus()
    {
        using var host = Scenes.EmptyScene();
        var entry = new GameObject("Entry").AddComponent<Upgrade_Longshoot>();
        entry.coinPrice = 50;
        host.Step();
        GlobalValue.SavedCoins = 49;
        entry.Upgrade();
        Assert.Contains(host.Runtime.Log.Lines, l => l.Message == "NOT ENOUGH COIN");
        Assert.Empty(host.Audio().Plays);
        GlobalValue.SavedCoins = 50;
        entry.Upgrade();
        Assert.Equal((0, 1, 0f), (GlobalValue.SavedCoins, GlobalValue.UpgradeLongShoot, GlobalValue.LongShootExtra));
    }

    [Fact]
    public void ABoostPurchaseAddsItsUnitAndTheLabelReadsTheNewCount()
    {
        using var stage = new MenuStage(1305, () => GlobalValue.SavedCoins = 1000);
        var entry = stage.Entry<ShopItemReward>(e => e.itemType == ShopItemReward.ItemType.Posion);
        entry.rewardedUnit = 3;
        stage.OpenShop();
        var shop = stage.Entry<ShopManager>(_ => true);
        shop.SwichPanel(shop.shopPanels[1]);
        stage.Host.Step();
        Assert.Equal("x3", entry.rewardedAmountTxt!.Content);
        var before = GlobalValue.ItemPoison;
        entry.UseCoin();
        Assert.Equal(before + 3, GlobalValue.ItemPoison);
        Assert.Equal($"current: {before + 3}", entry.currentAmountTxt!.Content);
        Assert.Equal(1000 - entry.coinPrice, GlobalValue.SavedCoins);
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
        Assert.Equal(new[] { shop.buttonInActiveImage, shop.buttonInActiveImage, shop.buttonActiveImage }, new[] { shop.upgradeBut.Sprite, shop.boostBut!.Sprite, shop.buyCoinBut!.Sprite });

        stage.Audio.Clear();
        shop.SwichPanel(new GameObject("Stranger"));
        Assert.Equal(new[] { false, false, true }, shop.shopPanels.Select(p => p.ActiveSelf));
        Assert.Same(shop.buttonActiveImage, shop.buyCoinBut.Sprite);
        Assert.True(stage.Played(SoundManager.Instance!.soundClick));
    }
}
