namespace Keepshot.Engine;

/// <summary>Which band a <see cref="Filter"/> lets through.</summary>
public enum FilterMode
{
    /// <summary>The filter is off.</summary>
    None,

    /// <summary>Below the cut-off.</summary>
    LowPass,

    /// <summary>Above the cut-off.</summary>
    HighPass,

    /// <summary>Around the cut-off; higher resonance makes the band narrower.</summary>
    BandPass,
}
