namespace Keepshot.Core;

/// <summary>Object tags the game's code looks for.</summary>
public static class GameTags
{
    /// <summary>A one-way platform: walkers pass through it from below and stand on it from above.</summary>
    public const string Through = "Through";
}
