namespace Keepshot.Engine;

/// <summary>
/// Stand-in for an app-ads network: after initialisation the game makes its own interstitial
/// and rewarded objects (<see cref="InterstitialAd"/>, <see cref="RewardedAd"/>) for its ad units,
/// loads them and shows them when loaded.
/// </summary>
public static class AppAdsSdk
{
    private static readonly RuntimeLocal<string?> ApplicationId = new((string?)null);

    public static bool IsInitialized => ApplicationId.Value is not null;

    public static void Initialize(string applicationId)
    {
        ApplicationId.Value = applicationId;
        AdNetwork.Get();
        Log.Info($"app ads: initialised application '{applicationId}'");
    }

    /// <summary>Initialises and reports completion on the next frame.</summary>
    public static void Initialize(Action onComplete)
    {
        ApplicationId.Value ??= "";
        AdNetwork.Get().Post(onComplete);
    }
}
