namespace Keepshot.Engine;

/// <summary>
/// An app-ads rewarded video for one ad unit. Watched to its end it raises
/// <see cref="OnUserEarnedReward"/> before <see cref="OnAdClosed"/>; skipped, only the close; a ready ad that cannot open raises <see cref="OnAdFailedToShow"/>.
/// </summary>
public sealed class RewardedAd
{
    private readonly AdLoad slot;

    public RewardedAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        slot = AdNetwork.Get().NewSlot(AdFormat.Rewarded);
        slot.Completed += filled => (filled ? OnAdLoaded : OnAdFailedToLoad)?.Invoke();
    }

    public event Action? OnAdLoaded;

    public event Action? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    public event Action? OnUserEarnedReward;

    /// <summary>A ready ad that did not open; no other event follows.</summary>
    public event Action? OnAdFailedToShow;

    public string AdUnitId { get; }

    public void LoadAd(AdRequest request) => slot.Start();

    public bool IsLoaded() => slot.IsLoaded;

    public void Show()
    {
        var ready = slot.IsLoaded;
        var shown = AdNetwork.Get().Show(slot, result =>
        {
            if (result == AdShowResult.Finished) OnUserEarnedReward?.Invoke();
            OnAdClosed?.Invoke();
        });
        if (shown) OnAdOpening?.Invoke();
        else if (ready) OnAdFailedToShow?.Invoke();
    }

    public void Destroy() => AdNetwork.Get().Forget(slot);
}
