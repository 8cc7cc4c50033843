using System.Globalization;

namespace Keepshot.Balance;

/// <summary>How the bot plays in a balance run: its skill, and whether it has bought the upgrades it could afford by then.</summary>
public sealed record BotProfile(float Skill, bool Upgrades)
{
    /// <summary>The profiles of a default balance run: a weak player with nothing bought, and a middling and a strong one who shop.</summary>
    public static IReadOnlyList<BotProfile> Defaults { get; } = [new(0.3f, false), new(0.6f, false), new(0.6f, true), new(0.9f, true)];

    public string Label => $"{Skill.ToString("0.0#", CultureInfo.InvariantCulture)} {(Upgrades ? "upgrades" : "bare")}";
}
