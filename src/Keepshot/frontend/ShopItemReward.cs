using System.Globalization;
using Keepshot.Ads;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>A shop entry for a boost item: each purchase adds <see cref="rewardedUnit"/> items to the stored count.</summary>
public sealed class ShopItemReward : Component
{
    public enum ItemType
    {
        DoubleArrow = 0,
        TripleArrow = 1,
        Posion = 2,
        Freeze = 3,
    }

    public string itemName = "ITEM NAME";
    public ItemType itemType = ItemType.DoubleArrow;
    public int rewardedUnit = 1;
    public Text? nameTxt;
    public Text? rewardedAmountTxt;
    public Text? currentAmountTxt;
    public int coinPrice = 1;
    public Text? coinTxt;

    private string StockKey => itemType switch
    {
        ItemType.DoubleArrow => GlobalValue.DoubleArrowKey,
        ItemType.TripleArrow => GlobalValue.TripleArrowKey,
        ItemType.Posion => GlobalValue.PoisonKey,
        _ => GlobalValue.FreezeKey,
    };

    private int Stored => itemType switch
    {
        ItemType.DoubleArrow => GlobalValue.ItemDoubleArrow,
        ItemType.TripleArrow => GlobalValue.ItemTripleArrow,
        ItemType.Posion => GlobalValue.ItemPoison,
        _ => GlobalValue.ItemFreeze,
    };

    public void UpdateAmount()
    {
        if (currentAmountTxt is not null) currentAmountTxt.Content = Content.GameText.Format("CurrentN", Stored);
    }

    public void UseCoin()
    {
        if (!GlobalValue.SpendCoins(coinPrice))
        {
            SoundManager.PlaySfx(SoundManager.Instance?.soundNotEnoughCoin);
            if (AdsManager.Instance is { } ads && ads.isRewardedAdReady()) NotEnoughCoins.Instance?.ShowUp();
            return;
        }

        Log.Info($"shop: bought {itemName} x{rewardedUnit} for {coinPrice} coins; {GlobalValue.SavedCoins} left");
        DoReward();
    }

    public void DoReward()
    {
        GlobalValue.AddItems(StockKey, rewardedUnit);
        UpdateAmount();
        SoundManager.PlaySfx(SoundManager.Instance?.soundPurchased);
    }

    protected override void Start()
    {
        if (GameMode.Instance is { } mode)
        {
            coinPrice = itemType switch
            {
                ItemType.DoubleArrow => mode.doubleArrowPrice,
                ItemType.TripleArrow => mode.tripleArrowPrice,
                ItemType.Posion => mode.poisonArrowPrice,
                _ => mode.freezeArrowPrice,
            };
        }

        UpdateAmount();
        if (rewardedAmountTxt is not null) rewardedAmountTxt.Content = Content.GameText.Format("TimesN", rewardedUnit);
        if (coinTxt is not null) coinTxt.Content = coinPrice.ToString(CultureInfo.InvariantCulture);
        if (nameTxt is not null) nameTxt.Content = itemName;
    }
}
