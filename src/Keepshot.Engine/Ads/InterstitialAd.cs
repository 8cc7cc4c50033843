namespace Keepshot.Engine;

/// <summary>An app-ads interstitial for one ad unit: load it, ask whether it is loaded, show it once.</summary>
public sealed class InterstitialAd
{
    private readonly AdLoad slot;

    public InterstitialAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        slot = AdNetwork.Get().NewSlot(AdFormat.Interstitial);
        slot.Completed += filled => (filled ? OnAdLoaded : OnAdFailedToLoad)?.Invoke();
    }

    public event Action? OnAdLoaded;

    public event Action? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public string AdUnitId { get; }

    public void LoadAd(AdRequest request) => slot.Start();

    public bool IsLoaded() => slot.IsLoaded;

    public void Show()
    {
        if (!AdNetwork.Get().Show(slot, _ => OnAdClosed?.Invoke())) return;
        OnAdOpening?.Invoke();
    }

    /// <summary>Lets the network forget this object's slot.</summary>
    public void Destroy() => AdNetwork.Get().Forget(slot);
}
