namespace Keepshot.Engine;

/// <summary>
/// Stand-in for a video-ads network: once initialised it keeps two placements loading, the
/// default interstitial "video" and "rewardedVideo", and reloads each after it is shown or
/// comes back empty. Results reach the caller on the frame loop.
/// </summary>
public static class VideoAdsSdk
{
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private static readonly RuntimeLocal<Dictionary<string, AdLoad>?> Placements = new((Dictionary<string, AdLoad>?)null);

    /// <summary>Ads are "supported on this device" exactly when they are on.</summary>
    public static bool IsSupported => AdSettings.Enabled;

    public static bool IsInitialized => Placements.Value is not null;

    public static bool IsShowing => AdNetwork.IsShowing;

    /// <summary>Starts loading both placements; a second call changes nothing.</summary>
    public static void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized) return;
        var network = AdNetwork.Get();
        var placements = new Dictionary<string, AdLoad>(StringComparer.Ordinal)
        {
            [DefaultPlacement] = network.NewSlot(AdFormat.Interstitial),
            [RewardedPlacement] = network.NewSlot(AdFormat.Rewarded),
        };
        foreach (var slot in placements.Values)
        {
            slot.Completed += filled => Reload(slot, filled);
            slot.Start();
        }

        Placements.Value = placements;
        Log.Info($"video ads: initialised game '{gameId}'{(testMode ? " in test mode" : "")}");
    }

    public static bool IsReady(string placement = DefaultPlacement) => Slot(placement)?.IsLoaded ?? false;

    /// <summary>Shows the placement; <paramref name="result"/> hears how it ended (failed when nothing was ready).</summary>
    public static void Show(string placement = DefaultPlacement, Action<AdShowResult>? result = null)
    {
        var slot = Slot(placement);
        if (slot is not null && AdNetwork.Get().Show(slot, r =>
            {
                slot.Start();
                result?.Invoke(r);
            }))
        {
            return;
        }

        // Nothing to show: the failure still arrives as a result, as from a real network.
        if (result is not null) AdNetwork.Get().Post(() => result(AdShowResult.Failed));
    }

    private static AdLoad? Slot(string placement) => Placements.Value is { } all && all.TryGetValue(placement, out var slot) ? slot : null;

    // An empty load is tried again after another delay, so a placement fills in the end.
    private static void Reload(AdLoad slot, bool filled)
    {
        if (!filled) slot.Start();
    }
}
