/*
 * Sells one upgrade level at a time from a shop card. Start writes the labels and calls
 * UpdateStatus, which reads the stored level and draws either the dots or the capped state.
 * Upgrade hands the offer to ShopPurchase and redraws through the same UpdateStatus, so the card
 * keeps no level count of its own.
 */
using System.Globalization;
using Keepshot.Ads;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>A shop card for a permanent upgrade: its price, its level dots and the buy button, up to its cap (all from the <see cref="ShopCatalog"/>).</summary>
public sealed class ShopItemUpgrade : Component
{
    public static string MaxLabel => Content.GameText.Of("Max");

    public string itemName = "ITEM NAME";
    public string infor = "information for item";
    public UpgradeKind itemType = UpgradeKind.LongShoot;
    public List<Image> upgradeDots = [];
    public Sprite? dotImageOn;
    public Sprite? dotImageOff;
    public Text? nameTxt;
    public Text? inforTxt;
    public Text? coinTxt;
    public Button? upgradeButton;

    public UpgradeOffer Offer => ShopCatalog.Upgrade(itemType);

    public void UpdateStatus()
    {
        var level = ShopPurchase.Level(itemType);
        // At the cap the max label replaces the price and the button is disabled with its image
        // hidden; nothing in this class turns them back on. A stored level above the cap is cut to
        // it, so 7 with a cap of 5 is drawn as 5.
        if (level >= Offer.MaxLevel)
        {
            if (coinTxt is not null) coinTxt.Content = MaxLabel;
            if (upgradeButton is not null)
            {
                upgradeButton.Interactable = false;
                if (upgradeButton.GetComponent<Image>() is { } face) face.Enabled = false;
            }

            level = Offer.MaxLevel;
        }

        SetDots(level);
    }

    public void Upgrade()
    {
        var offer = Offer;
        switch (ShopPurchase.Buy(offer))
        {
            case PurchaseResult.Bought:
                SoundManager.PlaySfx(SoundManager.Instance?.soundUpgrade);
                Log.Info($"shop: bought a level of {itemName} for {offer.Price} coins; {GlobalValue.SavedCoins} left");
                UpdateStatus();
                break;
            case PurchaseResult.NotEnoughCoins:
                SoundManager.PlaySfx(SoundManager.Instance?.soundNotEnoughCoin);
                if (AdsManager.Instance is { } ads && ads.isRewardedAdReady()) NotEnoughCoins.Instance?.ShowUp();
                break;
            case PurchaseResult.AtMaxLevel:
                UpdateStatus();
                break;
        }
    }

    protected override void Start()
    {
        if (nameTxt is not null) nameTxt.Content = itemName;
        if (inforTxt is not null) inforTxt.Content = infor;
        // The price must go in before UpdateStatus, which overwrites it when the upgrade is
        // already at its cap.
        if (coinTxt is not null) coinTxt.Content = Offer.Price.ToString(CultureInfo.InvariantCulture);
        UpdateStatus();
    }

    private void SetDots(int number)
    {
        for (var i = 0; i < upgradeDots.Count; i++)
        {
            upgradeDots[i].Sprite = i < number ? dotImageOn : dotImageOff;
            // With a cap of 3, five dots and level 2, dots 0 and 1 are on, 2 is off, and 3 and 4
            // are hidden.
            if (i >= Offer.MaxLevel) upgradeDots[i].GameObject.SetActive(false);
        }
    }
}
