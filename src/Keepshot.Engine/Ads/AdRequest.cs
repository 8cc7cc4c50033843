namespace Keepshot.Engine;

/// <summary>What a load asks the app-ads network for; the stand-in needs nothing beyond the default.</summary>
public sealed class AdRequest
{
    public static AdRequest Default { get; } = new();
}
