using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>
/// A plainer long-shot entry: labels and price come from the scene, the bought level alone is
/// stored (not the shot bonus), and every dot stays in view.
/// </summary>
public sealed class Upgrade_Longshoot : ShopItemUpgrade
{
    public override void UpdateStatus()
    {
        var level = GlobalValue.UpgradeLongShoot;
        if (level < maxUpgrade)
        {
            SetDots(level);
            return;
        }

        if (coinTxt is not null) coinTxt.Content = MaxLabel;
        if (upgradeButton is not null) upgradeButton.Interactable = false;
        SetDots(maxUpgrade);
    }

    public override void SetDots(int number)
    {
        for (var i = 0; i < upgradeDots.Count; i++) upgradeDots[i].Sprite = i < number ? dotImageOn : dotImageOff;
    }

    public override void Upgrade()
    {
        if (!GlobalValue.SpendCoins(coinPrice))
        {
            Log.Error("NOT ENOUGH COIN");
            return;
        }

        SoundManager.PlaySfx(SoundManager.Instance?.soundUpgrade);
        GlobalValue.UpgradeLongShoot++;
        UpdateStatus();
    }

    protected override void Start() => UpdateStatus();
}
