/*
 * Sells one kind of boost from a shop card. Start fills in the labels from the offer and the
 * stored stock; UseCoin then handles each purchase, leaving payment and stock to ShopPurchase. The
 * offer is looked up from itemType on each read, so the card keeps no price of its own, and
 * itemName is only shown and logged.
 */
using System.Globalization;
using Keepshot.Ads;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>A shop card for a boost item: each purchase adds the <see cref="ShopCatalog"/> offer's items to the stored count.</summary>
public sealed class ShopItemReward : Component
{

    public string itemName = "ITEM NAME";
    public BoostKind itemType = BoostKind.DoubleArrow;
    public Text? nameTxt;
    public Text? rewardedAmountTxt;
    public Text? currentAmountTxt;
    public Text? coinTxt;

    public BoostOffer Offer => ShopCatalog.Boost(itemType);

    public void UpdateAmount()
    {
        if (currentAmountTxt is not null) currentAmountTxt.Content = Content.GameText.Format("CurrentN", ShopPurchase.Stock(itemType));
    }

    public void UseCoin()
    {
        var offer = Offer;
        // Every result except Bought ends here, with the stock label left as it was. The panel
        // needs a rewarded ad that is ready, because that ad is what it offers.
        if (ShopPurchase.Buy(offer) != PurchaseResult.Bought)
        {
            SoundManager.PlaySfx(SoundManager.Instance?.soundNotEnoughCoin);
            if (AdsManager.Instance is { } ads && ads.isRewardedAdReady()) NotEnoughCoins.Instance?.ShowUp();
            return;
        }

        Log.Info($"shop: bought {itemName} x{offer.Units} for {offer.Price} coins; {GlobalValue.SavedCoins} left");
        UpdateAmount();
        SoundManager.PlaySfx(SoundManager.Instance?.soundPurchased);
    }

    protected override void Start()
    {
        UpdateAmount();
        if (rewardedAmountTxt is not null) rewardedAmountTxt.Content = Content.GameText.Format("TimesN", Offer.Units);
        if (coinTxt is not null) coinTxt.Content = Offer.Price.ToString(CultureInfo.InvariantCulture);
        if (nameTxt is not null) nameTxt.Content = itemName;
    }
}
