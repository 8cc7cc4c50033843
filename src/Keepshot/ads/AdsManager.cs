using System.Collections;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Ads;

/// <summary>
/// Decides which network serves which advert, paces the interstitials after level ends by two
/// counters, and turns either network's rewarded outcome into one game event, <see cref="AdResult"/>.
/// </summary>
public sealed class AdsManager : Component
{
    public delegate void RewardedAdResult(bool isSuccess, int rewarded);

    public enum AD_NETWORK
    {
        VideoAdsNetwork = 0,
        AppAdsNetwork = 1,
    }

    /// <summary>A lost level waits this long, in game seconds, before its interstitial.</summary>
    public const float GameOverAdDelay = 0.8f;

    private static readonly RuntimeLocal<AdsManager?> Current = new((AdsManager?)null);
    private static readonly RuntimeLocal<RewardedAdResult?> Listeners = new((RewardedAdResult?)null);

    public AD_NETWORK rewardedUnit = AD_NETWORK.VideoAdsNetwork;
    public AD_NETWORK adGameFinishUnit = AD_NETWORK.VideoAdsNetwork;
    /// <summary>
    /// Compared after the counter goes up: with 1 each success asks for an advert, with 3 the first
    /// two are only counted and the third asks.
    /// </summary>
    public int showAdGameFinishCounter = 1;
    public int counter_gameFinish;
    public AD_NETWORK adGameOverUnit = AD_NETWORK.VideoAdsNetwork;
    public int showAdGameOverCounter = 1;
    public int counter_gameOver;

    private bool awaitingReward;

    public static event RewardedAdResult? AdResult
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    /// <summary>
    /// A destroyed manager reads as null here, so callers need only a null check.
    /// </summary>
    public static AdsManager? Instance => Current.Value is { IsDestroyed: false } live ? live : null;

    public void ShowNormalAd(GameState state)
    {
        Log.Debug("SHOW NORMAL AD " + state);
        StartRoutine(ShowNormalAdCo(state));
    }

    public bool isRewardedAdReady() => rewardedUnit switch
    {
        AD_NETWORK.VideoAdsNetwork => VideoAdsClient.Instance?.isRewardedAdReady() ?? false,
        AD_NETWORK.AppAdsNetwork => AppAdsClient.Instance?.isRewardedVideoAdReady() ?? false,
        _ => false,
    };

    /// <summary>
    /// Starts one rewarded video on the chosen network. True when it started: exactly one
    /// <see cref="AdResult"/> then follows (it may come at once). False when no video could start,
    /// also while an earlier one is still out, and then nothing follows.
    /// </summary>
    public bool ShowRewardedAds()
    {
        if (awaitingReward) return false;
        awaitingReward = true;
        bool started;
        if (rewardedUnit == AD_NETWORK.VideoAdsNetwork)
        {
            VideoAdsClient.AdResult += VideoAdsClient_AdResult;
            started = VideoAdsClient.Instance?.ShowRewardVideo() ?? false;
            if (!started) VideoAdsClient.AdResult -= VideoAdsClient_AdResult;
        }
        else
        {
            AppAdsClient.AdResult += AppAdsClient_AdResult;
            started = AppAdsClient.Instance?.WatchRewardedVideoAd() ?? false;
            if (!started) AppAdsClient.AdResult -= AppAdsClient_AdResult;
        }

        if (!started) awaitingReward = false;
        return started;
    }

    public void ResetCounter()
    {
        counter_gameFinish = 0;
        counter_gameOver = 0;
    }

    protected override void Awake() => AdsSingleton.Claim(Current, this);

    private static bool ShowInterstitial(AD_NETWORK unit) => unit switch
    {
        AD_NETWORK.AppAdsNetwork => AppAdsClient.Instance?.ForceShowInterstitialAd() ?? false,
        AD_NETWORK.VideoAdsNetwork => VideoAdsClient.Instance?.ForceShowNormalAd() ?? false,
        _ => false,
    };

    private IEnumerator ShowNormalAdCo(GameState state)
    {
        yield return state == GameState.GameOver ? Wait.Seconds(GameOverAdDelay) : null;
        switch (state)
        {
            case GameState.GameOver:
                counter_gameOver++;
                // The counter restarts only when an interstitial was really shown. With a
                // threshold of 3 and no advert ready at the third loss, the count stays at 3, and
                // the next loss makes it 4 and asks again.
                if (counter_gameOver >= showAdGameOverCounter && ShowInterstitial(adGameOverUnit)) counter_gameOver = 0;
                break;
            case GameState.Success:
                counter_gameFinish++;
                if (counter_gameFinish >= showAdGameFinishCounter && ShowInterstitial(adGameFinishUnit)) counter_gameFinish = 0;
                break;
        }
    }

    private void VideoAdsClient_AdResult(WatchAdResult result)
    {
        VideoAdsClient.AdResult -= VideoAdsClient_AdResult;
        awaitingReward = false;
        Listeners.Value?.Invoke(result == WatchAdResult.Finished, ShopCatalog.VideoReward);
    }

    private void AppAdsClient_AdResult(bool isWatched)
    {
        AppAdsClient.AdResult -= AppAdsClient_AdResult;
        awaitingReward = false;
        Listeners.Value?.Invoke(isWatched, ShopCatalog.VideoReward);
    }
}
