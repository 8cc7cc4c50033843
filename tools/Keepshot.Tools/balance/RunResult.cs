namespace Keepshot.Balance;

/// <summary>How one bot run of a level went.</summary>
/// <param name="HealthLeft">The fortress's health at the end as a share of its maximum (0 after a loss).</param>
/// <param name="Duration">Seconds of game time from the level's start to its end screen.</param>
/// <param name="Coins">Coins the run added to the balance (a lost level pays nothing).</param>
/// <param name="Left">When the bot gave up: the enemies still standing, by name and place.</param>
/// <param name="BoostsUsed">Boosts the bot fired.</param>
/// <param name="Difficulty">The difficulty the level was played at.</param>
public sealed record RunResult(int Level, BotProfile Profile, int Seed, bool Won, int Stars, float HealthLeft, float Duration, int Coins, bool GaveUp, string Left = "", int BoostsUsed = 0, Core.Difficulty Difficulty = Core.Difficulty.Normal);
