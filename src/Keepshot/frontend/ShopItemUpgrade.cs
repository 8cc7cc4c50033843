using System.Globalization;
using Keepshot.Ads;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>A shop entry for a permanent upgrade: its price, its level dots and the buy button, up to its cap.</summary>
public class ShopItemUpgrade : Component
{
    public enum ItemType
    {
        LongShoot = 0,
        Archers = 1,
        Fortress = 2,
    }

    public static string MaxLabel => Content.GameText.Of("Max");

    public string itemName = "ITEM NAME";
    public string infor = "information for item";
    public ItemType itemType = ItemType.LongShoot;
    public int maxUpgrade = 5;
    public List<Image> upgradeDots = [];
    public Sprite? dotImageOn;
    public Sprite? dotImageOff;
    public Text? nameTxt;
    public Text? inforTxt;
    public int coinPrice = 1;
    public Text? coinTxt;
    public Button? upgradeButton;
    public float forcePerUpgrade = 0.1f;
    public float StrongPerUpgrade = 0.2f;

    public virtual void UpdateStatus()
    {
        var level = CurrentLevel();
        if (level >= maxUpgrade)
        {
            if (coinTxt is not null) coinTxt.Content = MaxLabel;
            if (upgradeButton is not null)
            {
                upgradeButton.Interactable = false;
                if (upgradeButton.GetComponent<Image>() is { } face) face.Enabled = false;
            }

            level = maxUpgrade;
        }

        SetDots(level);
    }

    public virtual void SetDots(int number)
    {
        for (var i = 0; i < upgradeDots.Count; i++)
        {
            upgradeDots[i].Sprite = i < number ? dotImageOn : dotImageOff;
            if (i >= maxUpgrade) upgradeDots[i].GameObject.SetActive(false);
        }
    }

    public virtual void Upgrade()
    {
        if (!GlobalValue.SpendCoins(coinPrice))
        {
            SoundManager.PlaySfx(SoundManager.Instance?.soundNotEnoughCoin);
            if (AdsManager.Instance is { } ads && ads.isRewardedAdReady()) NotEnoughCoins.Instance?.ShowUp();
            return;
        }

        SoundManager.PlaySfx(SoundManager.Instance?.soundUpgrade);
        Log.Info($"shop: bought a level of {itemName} for {coinPrice} coins; {GlobalValue.SavedCoins} left");
        switch (itemType)
        {
            case ItemType.LongShoot:
                GlobalValue.UpgradeLongShoot++;
                GlobalValue.LongShootExtra += forcePerUpgrade;
                break;
            case ItemType.Fortress:
                GlobalValue.UpgradeStrongWall++;
                GlobalValue.StrongWallExtra += StrongPerUpgrade;
                break;
            case ItemType.Archers:
                GlobalValue.UpgradeArcher++;
                break;
        }

        UpdateStatus();
    }

    protected override void Start()
    {
        if (GameMode.Instance is { } mode)
        {
            coinPrice = itemType switch
            {
                ItemType.LongShoot => mode.upgradeLongShootrice,
                ItemType.Archers => mode.upgradeArcherPrice,
                _ => mode.upgradeFortressPrice,
            };
        }

        if (nameTxt is not null) nameTxt.Content = itemName;
        if (inforTxt is not null) inforTxt.Content = infor;
        if (coinTxt is not null) coinTxt.Content = coinPrice.ToString(CultureInfo.InvariantCulture);
        UpdateStatus();
    }

    protected int CurrentLevel() => itemType switch
    {
        ItemType.LongShoot => GlobalValue.UpgradeLongShoot,
        ItemType.Fortress => GlobalValue.UpgradeStrongWall,
        _ => GlobalValue.UpgradeArcher,
    };
}
