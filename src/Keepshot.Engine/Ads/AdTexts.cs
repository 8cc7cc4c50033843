namespace Keepshot.Engine;

/// <summary>The words an advert card shows around the creative, so a game can give them in its player's language.</summary>
/// <param name="RewardIn">The rewarded countdown, with {0} for the seconds left.</param>
public sealed record AdTexts(string Marker, string RewardEarned, string RewardIn, string PlayNow, string Skip)
{
    public static AdTexts English { get; } = new("advertisement", "Reward earned!", "Reward in {0} s", "PLAY NOW", "Skip \u25B6");
}
