using System.Globalization;
using Keepshot.App;

namespace Keepshot.Balance;

/// <summary>
/// How the bot plays in a balance run: its name in the tables, its skill, whether it has bought the
/// upgrades it could afford by then (and a three-arrow boost before each level), and its habits.
/// </summary>
public sealed record BotProfile(string Name, float Skill, bool Upgrades, BotHabits Habits)
{
    /// <summary>A steady bot of <paramref name="skill"/>; one that shops also fires the boosts it buys.</summary>
    public BotProfile(float skill, bool upgrades)
        : this($"{skill.ToString("0.0#", CultureInfo.InvariantCulture)} {(upgrades ? "upgrades" : "bare")}", skill, upgrades, upgrades ? BotHabits.BoostUser : BotHabits.Steady)
    {
    }

    /// <summary>A person new to the game: slow to the first shot, about a click a second, a wide aim that narrows, some wasted clicks, nothing bought, no boosts.</summary>
    public static BotProfile Newcomer { get; } = new("newcomer", 0.3f, false, BotHabits.Newcomer);

    public static BotProfile Weak { get; } = new(0.3f, false);

    /// <summary>A returning player who buys upgrades as they go.</summary>
    public static BotProfile Middling { get; } = new(0.6f, true);

    /// <summary>The profiles of a default balance run.</summary>
    public static IReadOnlyList<BotProfile> Defaults { get; } = [Newcomer, Weak, new(0.6f, false), Middling, new(0.9f, true)];

    public string Label => Name;
}
