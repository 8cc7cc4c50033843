using Keepshot.Content;
using Keepshot.Engine;

namespace Keepshot.Ads;

/// <summary>The game's side of the video-ads network: its interstitial and its rewarded video.</summary>
public sealed class VideoAdsClient : Component
{
    public delegate void RewardedAdResult(WatchAdResult result);

    private static readonly RuntimeLocal<VideoAdsClient?> Current = new((VideoAdsClient?)null);
    private static readonly RuntimeLocal<RewardedAdResult?> Listeners = new((RewardedAdResult?)null);

    public string VIDEO_ADS_ANDROID_ID = PlatformSettings.VideoAdsAndroidId;
    public string VIDEO_ADS_IOS_ID = PlatformSettings.VideoAdsIosId;
    public bool isTestMode = true;
    public bool allowWatch = true;

    public static event RewardedAdResult? AdResult
    {
        add => Listeners.Value += value;
        remove => Listeners.Value -= value;
    }

    /// <summary>
    /// A destroyed client can still sit in Current; the pattern turns it into null, so callers need
    /// only a null check.
    /// </summary>
    public static VideoAdsClient? Instance => Current.Value is { IsDestroyed: false } live ? live : null;

    public void ShowNormalAd() => ForceShowNormalAd();

    public bool ForceShowNormalAd()
    {
        if (!VideoAdsSdk.IsReady()) return false;
        VideoAdsSdk.Show();
        return true;
    }

    public bool isRewardedAdReady() => VideoAdsSdk.IsReady(VideoAdsSdk.RewardedPlacement);

    /// <summary>True when a video was asked for: its result (finished, skipped or failed) follows.</summary>
    public bool ShowRewardVideo() => ShowRewardedAd();

    public bool ShowRewardedAd()
    {
        if (!allowWatch || !VideoAdsSdk.IsReady(VideoAdsSdk.RewardedPlacement)) return false;

        // Only a video that really starts blocks the next one; otherwise no result would ever free it.
        if (VideoAdsSdk.IsShowing) return false;
        allowWatch = false;
        VideoAdsSdk.Show(VideoAdsSdk.RewardedPlacement, HandleShowResult);
        return true;
    }

    public void HandleShowResult(AdShowResult result)
    {
        switch (result)
        {
            case AdShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                Listeners.Value?.Invoke(WatchAdResult.Failed);
                break;
            case AdShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                Listeners.Value?.Invoke(WatchAdResult.Skipped);
                break;
            case AdShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                Listeners.Value?.Invoke(WatchAdResult.Finished);
                break;
        }

        // Raised after the listeners have run, so one that asks for another video from inside its
        // handler is still turned away by allowWatch. A result outside the three cases reaches no
        // listener but lifts the block too.
        allowWatch = true;
    }

    protected override void Awake() => AdsSingleton.Claim(Current, this);

    /// <summary>Also called when ads are switched back on during a run that started with them off.</summary>
    public void InitializeIfSupported()
    {
        if (VideoAdsSdk.IsSupported) VideoAdsSdk.Initialize(VIDEO_ADS_ANDROID_ID, isTestMode);
    }

    protected override void Start() => InitializeIfSupported();
}
