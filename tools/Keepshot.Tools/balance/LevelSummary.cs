namespace Keepshot.Balance;

/// <summary>The runs of one level by one bot profile, summed up.</summary>
public sealed record LevelSummary(int Level, string World, BotProfile Profile, Loadout Loadout, int Budget, IReadOnlyList<RunResult> Runs, Core.Difficulty Difficulty = Core.Difficulty.Normal)
{
    public double WinRate => Runs.Count == 0 ? 0 : Runs.Count(r => r.Won) / (double)Runs.Count;

    /// <summary>Stars over every run, a loss counting none.</summary>
    public double MeanStars => Mean(r => r.Stars);

    /// <summary>The share of the fortress's health left at the end, a loss counting none.</summary>
    public double MeanHealthLeft => Mean(r => r.HealthLeft);

    public double MeanDuration => Mean(r => r.Duration);

    public double MeanCoins => Mean(r => r.Coins);

    public double MeanBoostsUsed => Mean(r => r.BoostsUsed);

    public int GaveUp => Runs.Count(r => r.GaveUp);

    private double Mean(Func<RunResult, double> value) => Runs.Count == 0 ? 0 : Runs.Average(value);
}
