/*
 * Turns the level summaries of a balance run into three texts and writes no file itself; the
 * caller saves or prints what it gets. Table and Csv print one row per summary, while Markdown
 * builds a page that takes its bullet points from Checks and its difficulty section from
 * Difficulties. Two lists feed it: the main one, which BalanceSession fills with Normal runs only,
 * and an optional one with the compared profile at its chosen difficulties. Both can hold the same
 * Normal runs, so totals over the two must count those once.
 */
using System.Globalization;
using System.Text;
using Keepshot.Content;

namespace Keepshot.Balance;

/// <summary>The summaries of a balance run as a terminal table, a CSV file and a markdown page with the checks the campaign is tuned to.</summary>
public sealed class BalanceReport(IReadOnlyList<LevelSummary> summaries, ShopPrices shop, CampaignEconomy economy, IReadOnlyList<LevelSummary>? difficulties = null)
{
    /// <summary>The profile whose upgrades and skill a middling player has.</summary>
    public static readonly BotProfile Middling = BotProfile.Middling;

    /// <summary>A weak player who buys nothing.</summary>
    public static readonly BotProfile Weak = BotProfile.Weak;

    /// <summary>
    /// In seconds of game time. The duration check counts a level as fine when its won runs average
    /// between this and LongestFine, both ends included.
    /// </summary>
    public const float ShortestFine = 60f;
    public const float LongestFine = 240f;

    /// <summary>
    /// Passed to the number formatting here so that output does not follow the machine's locale.
    /// With a decimal comma, a win rate of 0.5 would become 0,5 and split into two CSV columns.
    /// </summary>
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public string Table()
    {
        var text = new StringBuilder();
        // The widths here must match those of the row format below. The time cell there is 5 wide
        // plus the letter s, which fills the 6 of this heading.
        text.AppendLine(Invariant, $"{"level",5}  {"world",-12}  {"bot",-14}  {"win",4}  {"stars",5}  {"health",6}  {"time",6}  {"coins",5}  upgrades");
        foreach (var s in summaries)
        {
            // The percent format multiplies by 100 itself, so a win rate of 0.75 goes in as it is
            // and prints as 75%. A profile without upgrades shows a dash instead of an empty
            // loadout.
            text.AppendLine(Invariant, $"{s.Level,5}  {s.World,-12}  {s.Profile.Label,-14}  {s.WinRate,4:0%}  {s.MeanStars,5:0.0}  {s.MeanHealthLeft,6:0%}  {s.MeanDuration,5:0}s  {s.MeanCoins,5:0}  {(s.Profile.Upgrades ? s.Loadout.ToString() : "-")}");
        }

        return text.ToString();
    }

    public string Csv()
    {
        // These names must keep the order of the values in the row below, since only position ties
        // them together. Names are written without quotes, so a world or profile name must hold no
        // comma.
        var text = new StringBuilder("level,world,skill,upgrades,runs,winRate,meanStars,healthLeft,durationSeconds,coins,budget,archersBought,longShotLevel,wallLevel,gaveUp,profile,boostsUsed\n");
        foreach (var s in summaries)
        {
            // Rates stay fractions here, unlike in the table: 3 wins in 4 runs are written as
            // 0.75.
            text.AppendLine(Invariant, $"{s.Level},{s.World},{s.Profile.Skill:0.##},{(s.Profile.Upgrades ? "yes" : "no")},{s.Runs.Count},{s.WinRate:0.###},{s.MeanStars:0.###},{s.MeanHealthLeft:0.###},{s.MeanDuration:0.#},{s.MeanCoins:0.#},{s.Budget},{s.Loadout.Archers},{s.Loadout.LongShoot},{s.Loadout.Wall},{s.GaveUp},{s.Profile.Name},{s.MeanBoostsUsed:0.##}");
        }

        return text.ToString();
    }

    /// <summary>
    /// Needs at least one summary, because Min and Max throw on an empty list. The runs argument is
    /// the count per level and profile and is only quoted in the text; the total is summed from the
    /// summaries.
    /// </summary>
    public string Markdown(string chartFile, string csvFile, int runs, TimeSpan wallTime, double gameSeconds)
    {
        // Profiles are records, so equal ones collapse by value. The order in which they first
        // appear sets the column order of the per-level table.
        var profiles = summaries.Select(s => s.Profile).Distinct().ToArray();
        var text = new StringBuilder();
        text.AppendLine("# Balance");
        text.AppendLine();
        // Normal runs of the second list are left out of the total because the first list already
        // has them. For 2 levels, 5 profiles, 4 runs and 3 difficulties: 2 × 5 × 4 = 40 Normal
        // runs, plus 2 × 2 × 4 = 16 at the other two, gives 56.
        text.AppendLine(Invariant, $"Written by `dotnet run --project tools/Keepshot.Tools -c Release -- balance --levels {summaries.Min(s => s.Level)}-{summaries.Max(s => s.Level)} --runs {runs}`: every level played headless by the bot, {runs} runs (seeds) per level and bot profile (and difficulty), {summaries.Sum(s => s.Runs.Count) + (difficulties?.Where(d => d.Difficulty != Core.Difficulty.Normal).Sum(d => d.Runs.Count) ?? 0)} runs, {gameSeconds / 3600:0.0} h of game time in {wallTime.TotalMinutes:0.0} min on {Environment.ProcessorCount} cores. The raw figures are in [{csvFile}]({csvFile}).");
        text.AppendLine();
        text.AppendLine("A bot profile is its skill (0 to 1: aim error and reaction delay shrink as it rises) and whether it plays with the upgrades it could afford by then:");
        text.AppendLine(Invariant, $"the starting {economy.StartingCoins} coins plus the least pay of every earlier level, won once (the kill points of all its enemies; head shots and dropped coins pay more), spent in the shop at its prices — an archer {shop.Archer}, a wall level {shop.Wall} (+{shop.StrongPerUpgrade:0%} health), a long-shot level {shop.LongShoot} (+{shop.ForcePerUpgrade:0%} shot force) — buying an archer, a wall level and a long-shot level in turn; before each level it also buys a three-arrow boost ({shop.TripleArrow} coins, taken from that budget) and fires its boosts, through the boost panel, when {App.BotBoosts.Crowd} or more enemies are in play. The bare profiles leave the boosts alone.");
        text.AppendLine();
        text.AppendLine(Invariant, $"The newcomer profile plays like a person new to the game: {App.BotHabits.Newcomer.FirstLook:0.#} s before its first shot at an enemy it has just seen, at most one click every {App.BotHabits.Newcomer.ClickGap:0.#} s, an aim that strays up to {App.BotHabits.Newcomer.AimErrorStart:0.#} units at first and narrows toward {App.BotHabits.Newcomer.AimErrorEnd:0.#} as its arrows land, {App.BotHabits.Newcomer.WastedClicks:0%} of its clicks wasted anywhere on the field, no upgrades and no boosts.");
        text.AppendLine();
        text.AppendLine(Invariant, $"![Difficulty over the campaign]({chartFile})");
        text.AppendLine();
        text.AppendLine("## What the figures show");
        text.AppendLine();
        foreach (var line in Checks()) text.AppendLine("- " + line);
        text.AppendLine();
        // Either empty or a whole section that ends in a blank line, so the next heading can
        // follow directly in both cases.
        text.Append(Difficulties());
        text.AppendLine("## Per level");
        text.AppendLine();
        text.AppendLine("Each cell: win rate · mean stars (a loss counts 0) · fortress health left · mean duration in seconds of game time · coins earned. Upgrades: what the shopping bots owned.");
        text.AppendLine();
        text.Append("| level | world |");
        foreach (var p in profiles) text.Append(Invariant, $" bot {p.Label} |");
        text.AppendLine(" upgrades |");
        // The separator row needs as many cells as the heading: level, world, one per profile,
        // then upgrades. A column added to one must be added to the other and to the rows.
        text.Append("|---:|---|");
        foreach (var _ in profiles) text.Append("---|");
        text.AppendLine("---|");
        foreach (var level in summaries.GroupBy(s => s.Level))
        {
            var first = level.First();
            text.Append(Invariant, $"| {level.Key} | {first.World} |");
            foreach (var p in profiles)
            {
                // A profile that did not play this level still gets an empty cell, or the later
                // cells would slide under the wrong heading.
                var s = level.FirstOrDefault(x => x.Profile == p);
                text.Append(s is null ? " |" : string.Create(Invariant, $" {s.WinRate:0%} · {s.MeanStars:0.0} · {s.MeanHealthLeft:0%} · {s.MeanDuration:0} · {s.MeanCoins:0} |"));
            }

            // One shopper can stand for the rest: BalanceSession works out budget and purchases
            // from the level alone, not from the bot's skill.
            var shopper = level.FirstOrDefault(x => x.Profile.Upgrades);
            text.AppendLine(Invariant, $" {(shopper is null ? "-" : $"{shopper.Budget} coins: {shopper.Loadout}")} |");
        }

        return text.ToString();
    }

    /// <summary>The campaign's targets, each measured on this run.</summary>
    public IEnumerable<string> Checks()
    {
        // Empty when the newcomer did not take part or no level up to 5 was played; the line is
        // then left out.
        var newcomer = Of(BotProfile.Newcomer).Where(s => s.Level <= 5).ToArray();
        if (newcomer.Length > 0)
        {
            // Four runs of level 2 with 3, 3, 2 and 0 stars read as "level 2 3/4 (2.0 stars)".
            var each = string.Join(", ", newcomer.Select(s => string.Create(Invariant, $"level {s.Level} {s.Runs.Count(r => r.Won)}/{s.Runs.Count} ({s.MeanStars:0.0} stars)")));
            yield return string.Create(Invariant, $"Newcomer, levels 1–{newcomer.Max(s => s.Level)}: wins {each}; {newcomer.Average(s => s.MeanStars):0.0} stars on average (target: at least 3 of 4 runs won on each, at least 2 stars on average, level 1 with 3 stars).");
        }

        var returning = Of(Middling);
        foreach (var world in WorldThemes.All)
        {
            var inWorld = returning.Where(s => world.Holds(s.Level)).OrderBy(s => s.Level).ToArray();
            // Four levels are the fewest for which the first two and the last two do not overlap;
            // with three, the middle one would count on both sides.
            if (inWorld.Length < 4) continue;
            var first = inWorld.Take(2).ToArray();
            var last = inWorld.TakeLast(2).ToArray();
            // Lost runs count here too, as BalanceRunner gives them 0 stars.
            var shortOfThree = last.SelectMany(s => s.Runs).Count(r => r.Stars < 3);
            yield return string.Create(Invariant, $"Bot {Middling.Label}, {world.Name}: fortress health lost on its first two levels {1 - first.Average(s => s.MeanHealthLeft):0%}, on its last two {1 - last.Average(s => s.MeanHealthLeft):0%}; runs short of 3 stars on its last two: {shortOfThree} of {last.Sum(s => s.Runs.Count)}; boosts fired per run {inWorld.Average(s => s.MeanBoostsUsed):0.0}.");
        }

        var middling = Of(Middling);
        if (middling.Length > 0)
        {
            // Strictly more than half, the exact complement of the filter passed to Missing below.
            // A level won in 2 of 4 runs is therefore not counted here but listed there.
            var mostly = middling.Count(s => s.WinRate > 0.5);
            var always = middling.Count(s => s.WinRate >= 1);
            yield return string.Create(Invariant, $"Bot {Middling.Label}: wins with at least one star in most runs on {mostly} of {middling.Length} levels, in every run on {always}.{Missing(middling.Where(s => s.WinRate <= 0.5))}");
        }

        var weak = Of(Weak);
        foreach (var world in WorldThemes.All)
        {
            var inWorld = weak.Where(s => world.Holds(s.Level)).ToArray();
            if (inWorld.Length == 0) continue;
            // A level won in exactly half of its runs counts in the first figure but not in the
            // second.
            yield return string.Create(Invariant, $"Bot {Weak.Label}, {world.Name} (levels {world.FirstLevel}–{world.LastLevel}): loses at least once on {inWorld.Count(s => s.WinRate < 1)} of {inWorld.Length} levels, in most runs on {inWorld.Count(s => s.WinRate < 0.5)}.");
        }

        var lostByWorld = new List<string>();
        foreach (var world in WorldThemes.All)
        {
            // Averages the profiles within each level first, so each level weighs the same in its
            // world's figure however many profiles played it.
            var inWorld = summaries.Where(s => world.Holds(s.Level)).GroupBy(s => s.Level).OrderBy(g => g.Key).Select(g => 1 - g.Average(s => s.MeanHealthLeft)).ToArray();
            if (inWorld.Length == 0) continue;
            // Integer division gives the odd level to the second half: 5 levels split into 2 and
            // 3. A single level gives half = 0 and serves as both halves, since averaging an empty
            // Take would throw.
            var half = inWorld.Length / 2;
            var early = half == 0 ? inWorld[0] : inWorld.Take(half).Average();
            var late = inWorld.Skip(half).Average();
            lostByWorld.Add(string.Create(Invariant, $"{world.Name} {inWorld.Average():0%} (its first half {early:0%}, second half {late:0%})"));
        }

        yield return "Fortress health lost, on average over every profile and level (a lost level counts all of it): " + string.Join("; ", lostByWorld) + ".";

        var fallByWorld = new List<string>();
        foreach (var world in WorldThemes.All)
        {
            // Runs the bot gave up on are excluded because they ended on the time limit, so their
            // duration does not tell when the wall fell.
            var lost = summaries.Where(s => world.Holds(s.Level)).SelectMany(s => s.Runs).Where(r => !r.Won && !r.GaveUp).ToArray();
            // The upper end stops at the highest level played. For a world of levels 1 to 10 the
            // middle is 5.5, so level 5 is early and 6 is late; if play ended at level 7 it is
            // 4.0, and level 4 already counts as late.
            var middle = (world.FirstLevel + Math.Min(world.LastLevel, summaries.Max(s => s.Level))) / 2.0;
            var early = lost.Where(r => r.Level < middle).Select(r => (double)r.Duration).ToArray();
            var late = lost.Where(r => r.Level >= middle).Select(r => (double)r.Duration).ToArray();
            // A world is named only when both halves have a lost run, as Average throws on an
            // empty array.
            if (early.Length > 0 && late.Length > 0) fallByWorld.Add(string.Create(Invariant, $"{world.Name} after {early.Average():0} s in its first half, {late.Average():0} s in its second"));
        }

        if (fallByWorld.Count > 0) yield return "Lost runs: the wall falls on average " + string.Join("; ", fallByWorld) + ".";

        // A lost level ends when the wall falls, so only won runs tell how long a level lasts.
        var timed = summaries.GroupBy(s => s.Level).Select(g => g.SelectMany(s => s.Runs).Where(r => r.Won).Select(r => (double)r.Duration).DefaultIfEmpty(double.NaN).Average()).Where(d => !double.IsNaN(d)).ToArray();
        // Levels without a won run became NaN and were dropped above, so nothing may be left, and
        // Min and Max would throw.
        if (timed.Length > 0)
        {
            yield return string.Create(Invariant, $"Duration: {timed.Count(d => d is >= ShortestFine and <= LongestFine)} of {timed.Length} levels last {ShortestFine:0}–{LongestFine:0} s of game time on average over their won runs (shortest {timed.Min():0} s, longest {timed.Max():0} s).");
        }
    }

    /// <summary>The compared profile at every difficulty, world by world: win rate, mean stars, and wall lost on average (a lost level counts all of it).</summary>
    public string Difficulties()
    {
        // An empty string lets Markdown append the result without a check of its own.
        if (difficulties is not { Count: > 0 }) return "";
        var played = difficulties.Select(s => s.Difficulty).Distinct().Order().ToArray();
        var text = new StringBuilder();
        text.AppendLine("## Difficulties");
        text.AppendLine();
        // The label comes from the first summary, so the whole list must belong to one profile.
        text.AppendLine(Invariant, $"Bot {difficulties[0].Profile.Label} at each difficulty (Relaxed: blows on the wall ×{Core.DifficultyScale.WallDamage(Core.Difficulty.Relaxed):0.##}, enemy health ×{Core.DifficultyScale.EnemyHealth(Core.Difficulty.Relaxed):0.##}; Hard: ×{Core.DifficultyScale.WallDamage(Core.Difficulty.Hard):0.##} and ×{Core.DifficultyScale.EnemyHealth(Core.Difficulty.Hard):0.##}). Each cell: levels won in every run · mean stars · fortress health lost.");
        text.AppendLine();
        text.Append("| world |");
        foreach (var d in played) text.Append(Invariant, $" {d} |");
        text.AppendLine();
        text.Append("|---|");
        foreach (var _ in played) text.Append("---|");
        text.AppendLine();
        foreach (var world in difficulties.GroupBy(s => s.World))
        {
            text.Append(Invariant, $"| {world.Key} |");
            foreach (var d in played)
            {
                // Each world needs at least one level at every difficulty in the list, or the
                // averages below throw. BalanceSession meets this by playing the compared profile
                // at the same difficulties on each level.
                var levels = world.Where(s => s.Difficulty == d).ToArray();
                var allWon = levels.Count(s => s.WinRate >= 1.0);
                text.Append(Invariant, $" {allWon}/{levels.Length} · {levels.Average(s => s.MeanStars):0.0} · {1.0 - levels.Average(s => s.MeanHealthLeft):0%} |");
            }

            text.AppendLine();
        }

        text.AppendLine();
        return text.ToString();
    }

    /// <summary>
    /// Compares profiles by value and keeps the list's order; a profile that did not play gives an
    /// empty array, which the checks test for.
    /// </summary>
    private LevelSummary[] Of(BotProfile profile) => [.. summaries.Where(s => s.Profile == profile)];

    /// <summary>
    /// Brings its own leading space and full stop, so the caller can append it to a finished
    /// sentence even when it is empty.
    /// </summary>
    private static string Missing(IEnumerable<LevelSummary> levels)
    {
        var list = levels.Select(s => s.Level.ToString(Invariant)).ToArray();
        return list.Length == 0 ? string.Empty : " Short of that on level " + string.Join(", ", list) + ".";
    }
}
