namespace Keepshot.App;

/// <summary>
/// How the bot handles the game beyond its skill. The steady bot (the default) reacts and aims as
/// its skill says and never touches the boosts; a newcomer looks a while at each new enemy, clicks
/// about once a second, aims wide at first and better as its arrows land, wastes some clicks and
/// leaves the boosts alone; a boost user plays steadily and fires its boosts at a crowd.
/// </summary>
/// <param name="FirstLook">Seconds before the first shot at an enemy just seen; null: as the skill says.</param>
/// <param name="ClickGap">Seconds at least between presses; null: as the skill says.</param>
/// <param name="AimErrorStart">World units the first shots stray by at most; null: as the skill says.</param>
/// <param name="AimErrorEnd">What the stray narrows to as arrows land.</param>
/// <param name="WastedClicks">Share of presses that go anywhere on the field.</param>
/// <param name="UsesBoosts">Whether it fires the boosts it owns at a crowd.</param>
public sealed record BotHabits(float? FirstLook, float? ClickGap, float? AimErrorStart, float AimErrorEnd, float WastedClicks, bool UsesBoosts)
{
    public static BotHabits Steady { get; } = new(null, null, null, 0f, 0f, false);

    public static BotHabits BoostUser { get; } = Steady with { UsesBoosts = true };

    public static BotHabits Newcomer { get; } = new(1f, 1f, 2.6f, 0.7f, 0.15f, false);

    /// <summary>Arrows landed on enemies over which the stray narrows most of the way.</summary>
    public const float HitsToSettle = 10f;
}
