/*
 * Start sets up the SDK and then requests both ads, so each show call finds either a loaded ad or
 * a refusal. An interstitial reloads on the same object when it closes, while a rewarded video is
 * thrown away and built anew. A video's outcome travels from the ad's events through the static
 * listener list to whoever subscribed to AdResult, and rewardEarned links the reward event to the
 * close event.
 */
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Ads;

/// <summary>
/// The game's side of the app-ads network: it always holds one interstitial and one rewarded
/// video, and replaces each with a fresh load once it has been closed.
/// </summary>
public sealed class AppAdsClient : Component
{
    public delegate void RewardedAdResult(bool isWatched);

    private static readonly RuntimeLocal<AppAdsClient?> Current = new((AppAdsClient?)null);
    private static readonly RuntimeLocal<RewardedAdResult?> Listeners = new((RewardedAdResult?)null);

    public string androidID = PlatformSettings.AppAdsAndroidId;
    public string androidInters = PlatformSettings.AppAdsAndroidInterstitial;
    public string androidVideo = PlatformSettings.AppAdsAndroidVideo;
    public string iosID = PlatformSettings.AppAdsIosId;
    public string iosInters = PlatformSettings.AppAdsIosInterstitial;
    public string iosVideo = PlatformSettings.AppAdsIosVideo;
    public InterstitialAd? interstitial;
    public RewardedAd? rewardedAd;

    /// <summary>
    /// Set by the reward event and read by the close event, so that a paid video, which has already
    /// reported true, does not report false as well.
    /// </summary>
    private bool rewardEarned;

    /// <summary>
    /// The listeners are held statically and not by the component, so a subscription stays until
    /// its owner removes it.
    /// </summary>
    public static event RewardedAdResult? AdResult
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    public static AppAdsClient? Instance => Current.Value is { IsDestroyed: false } live ? live : null;

    public void RequestInterstitial()
    {
        // The old ad is released before its field is overwritten, as no other reference to it is
        // kept here.
        interstitial?.Destroy();
        interstitial = new InterstitialAd(androidInters);
        interstitial.OnAdOpening += HandleOnAdOpening;
        interstitial.OnAdClosed += HandleOnAdClosed;
        LoadInterstitial();
    }

    public void LoadInterstitial() => interstitial?.LoadAd(AdRequest.Default);

    public bool isInterstitialAdReady() => interstitial?.IsLoaded() ?? false;

    public bool ForceShowInterstitialAd()
    {
        // A missing ad counts as not ready, so past this check the field cannot be null.
        if (!isInterstitialAdReady()) return false;
        interstitial!.Show();
        return true;
    }

    public void RequestRewardedVideo()
    {
        rewardedAd?.Destroy();
        rewardedAd = new RewardedAd(androidVideo);
        rewardedAd.LoadAd(AdRequest.Default);
        rewardedAd.OnAdOpening += HandleVideoOnAdOpening;
        rewardedAd.OnAdClosed += HandleVideoOnAdClosed;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdFailedToShow += HandleVideoFailedToShow;
        LoadInterstitial();
    }

    public bool isRewardedVideoAdReady() => rewardedAd?.IsLoaded() ?? false;

    /// <summary>True when a ready video was asked for: whether it paid is reported once, when it closes or fails to show.</summary>
    public bool WatchRewardedVideoAd()
    {
        if (!isRewardedVideoAdReady()) return false;
        // Cleared before Show: a reward left over from the last video would otherwise silence the
        // false report when this one is closed early.
        rewardEarned = false;
        rewardedAd!.Show();
        return true;
    }

    public void HandleOnAdOpening() => SetWatching(true);

    public void HandleOnAdClosed()
    {
        // The ad object and its handlers are kept, so only a new load is needed.
        LoadInterstitial();
        SetWatching(false);
    }

    public void HandleVideoOnAdOpening()
    {
    }

    /// <summary>A video closed before its end reports that it paid nothing.</summary>
    public void HandleVideoOnAdClosed()
    {
        if (!rewardEarned) Listeners.Value?.Invoke(false);
        RequestRewardedVideo();
    }

    public void HandleUserEarnedReward()
    {
        rewardEarned = true;
        Listeners.Value?.Invoke(true);
    }

    public void HandleVideoFailedToShow()
    {
        Log.Warning("app ads: the rewarded video failed to show");
        Listeners.Value?.Invoke(false);
        RequestRewardedVideo();
    }

    protected override void Awake() => AdsSingleton.Claim(Current, this);

    protected override void Start()
    {
        AppAdsSdk.Initialize(androidID);
        AppAdsSdk.Initialize(static () => { });
        RequestInterstitial();
        RequestRewardedVideo();
    }

    private static void SetWatching(bool watching)
    {
        // Without a game manager there is no flag to set, and the call does nothing.
        if (GameManager.Instance is { } manager) manager.isWatchingAd = watching;
    }
}
