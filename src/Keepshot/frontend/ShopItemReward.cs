/*
 * Sells one kind of boost for coins and keeps its stored count and label in step. Start takes the
 * price from GameMode and fills the labels; UseCoin checks the balance, takes the price and calls
 * DoReward, which raises the count. DoReward charges nothing itself, so payment has to come before
 * it.
 */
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

    public const string CurrentPrefix = "current: ";

    public string itemName = "ITEM NAME";
    public ItemType itemType = ItemType.DoubleArrow;
    public int rewardedUnit = 1;
    public Text? nameTxt;
    public Text? rewardedAmountTxt;
    public Text? currentAmountTxt;
    public int coinPrice = 1;
    public Text? coinTxt;

    /// <summary>
    /// Maps the item type to its counter in GlobalValue. Types without a case fall through to
    /// freeze here and in Start's price switch, so a new type needs a case in the getter, the
    /// setter and that switch.
    /// </summary>
    private int Stored
    {
        get => itemType switch
        {
            ItemType.DoubleArrow => GlobalValue.ItemDoubleArrow,
            ItemType.TripleArrow => GlobalValue.ItemTripleArrow,
            ItemType.Posion => GlobalValue.ItemPoison,
            _ => GlobalValue.ItemFreeze,
        };
        set
        {
            switch (itemType)
            {
                case ItemType.DoubleArrow: GlobalValue.ItemDoubleArrow = value; break;
                case ItemType.TripleArrow: GlobalValue.ItemTripleArrow = value; break;
                case ItemType.Posion: GlobalValue.ItemPoison = value; break;
                default: GlobalValue.ItemFreeze = value; break;
            }
        }
    }

    public void UpdateAmount()
    {
        if (currentAmountTxt is not null) currentAmountTxt.Content = CurrentPrefix + Stored.ToString(CultureInfo.InvariantCulture);
    }

    public void UseCoin()
    {
        var coins = GlobalValue.SavedCoins;
        // A balance equal to the price is enough: 100 coins buy a 100-coin item and leave 0.
        if (coins < coinPrice)
        {
            SoundManager.PlaySfx(SoundManager.Instance?.soundNotEnoughCoin);
            // The pop-up appears only when a rewarded ad is ready to show; otherwise the player
            // just hears the sound.
            if (AdsManager.Instance is { } ads && ads.isRewardedAdReady()) NotEnoughCoins.Instance?.ShowUp();
            return;
        }

        GlobalValue.SavedCoins = coins - coinPrice;
        Log.Info($"shop: bought {itemName} x{rewardedUnit} for {coinPrice} coins; {GlobalValue.SavedCoins} left");
        DoReward();
    }

    public void DoReward()
    {
        // Added as long and capped, so a full count stays at the top instead of wrapping negative:
        // 2147483646 plus 5 is stored as 2147483647.
        Stored = (int)Math.Min(int.MaxValue, (long)Stored + rewardedUnit);
        UpdateAmount();
        SoundManager.PlaySfx(SoundManager.Instance?.soundPurchased);
    }

    protected override void Start()
    {
        // Without a GameMode the price set on the component stands. This runs before coinTxt is
        // filled below, so the label shows the price that UseCoin will charge.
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
        if (rewardedAmountTxt is not null) rewardedAmountTxt.Content = "x" + rewardedUnit.ToString(CultureInfo.InvariantCulture);
        if (coinTxt is not null) coinTxt.Content = coinPrice.ToString(CultureInfo.InvariantCulture);
        if (nameTxt is not null) nameTxt.Content = itemName;
    }
}
