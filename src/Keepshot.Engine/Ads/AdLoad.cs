namespace Keepshot.Engine;

/// <summary>
/// One advert slot of a network: it loads for <see cref="AdSettings.LoadDelay"/> real seconds and
/// then holds an ad or comes back empty, by the fill rate. Showing the ad empties the slot.
/// </summary>
public sealed class AdLoad
{
    private float remaining;

    internal AdLoad(AdFormat format) => Format = format;

    public AdFormat Format { get; }

    public bool IsLoading { get; private set; }

    /// <summary>True while the slot holds an ad and ads are on.</summary>
    public bool IsLoaded => loaded && AdSettings.Enabled;

    /// <summary>Raised on the frame loop when a load ends; true when it brought an ad.</summary>
    internal event Action<bool>? Completed;

    private bool loaded;

    internal void Start()
    {
        if (IsLoading) return;
        IsLoading = true;
        remaining = AdSettings.LoadDelay;
    }

    internal void Consume() => loaded = false;

    internal void Tick(float realDelta, Random random)
    {
        if (!IsLoading) return;
        remaining -= realDelta;
        if (remaining > 0f) return;
        IsLoading = false;
        loaded = AdSettings.Enabled && random.NextSingle() < AdSettings.FillRate;
        Completed?.Invoke(loaded);
    }
}
