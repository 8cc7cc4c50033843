using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Ads;

/// <summary>The button that pays coins for a rewarded video; it shows only while a video is ready.</summary>
public sealed class GiftVideoAd : Component
{
    /// <summary>Game seconds the button stays hidden after a press.</summary>
    public const float HideAfterPress = 2f;

    public GameObject? button;
    public GameObject? noVideo;
    public bool allowShow = true;

    public void WatchVideoAd()
    {
        SoundManager.Click();
        allowShow = false;
        AdsManager.AdResult += AdsManager_AdResult;

        // A press that starts no video hears no result: it must not stay to be paid by a later one.
        if (AdsManager.Instance?.ShowRewardedAds() != true) AdsManager.AdResult -= AdsManager_AdResult;
        Invoke(AllowShow, HideAfterPress);
    }

    public void AdsManager_AdResult(bool isSuccess, int rewarded)
    {
        AdsManager.AdResult -= AdsManager_AdResult;
        if (!isSuccess || AdsManager.Instance is null) return;
        GlobalValue.AddCoins(rewarded);
        SoundManager.PlaySfx(SoundManager.Instance?.soundPurchased);
    }

    public void AllowShow() => allowShow = true;

    protected override void Update()
    {
        var shown = allowShow && AdsManager.Instance is { } ads && ads.isRewardedAdReady();
        button?.SetActive(shown);

        // The line that stands in for the button is not drawn under it.
        noVideo?.SetActive(!shown);
    }

    // A gift whose scene ends mid-video must not be paid later by a result nobody shows.
    protected override void OnDestroy() => AdsManager.AdResult -= AdsManager_AdResult;
}
