using System.Diagnostics;
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Balance;

/// <summary>
/// The balance command: plays every chosen level with every bot profile several times, one run
/// per core at a time, shows its progress, then prints the table and writes the CSV, the chart
/// and the markdown page.
/// </summary>
public sealed class BalanceSession(BalanceOptions options, TextWriter output)
{
    public IReadOnlyList<LevelSummary> Run()
    {
        var (shop, economy) = ReadShopAndEconomy();
        var jobs = new List<(int Level, int ProfileIndex, int Run, Loadout Loadout, Difficulty Difficulty)>();
        for (var level = options.FirstLevel; level <= options.LastLevel; level++)
        {
            for (var p = 0; p < options.Profiles.Count; p++)
            {
                var loadout = options.Profiles[p].Upgrades ? shop.Buy(economy.BudgetBefore(level), boosts: level) : Loadout.None;
                foreach (var difficulty in DifficultiesOf(options.Profiles[p]))
                {
                    for (var run = 0; run < options.Runs; run++) jobs.Add((level, p, run, loadout, difficulty));
                }
            }
        }

        output.WriteLine($"balance: levels {options.FirstLevel}-{options.LastLevel}, {options.Profiles.Count} bot profiles × {options.Runs} runs, bot {options.Compared.Label} at {options.Difficulties.Count} difficulties = {jobs.Count} runs on {options.Jobs} cores");
        var results = new RunResult[jobs.Count];
        var progress = new BalanceProgress(jobs.Count, output);
        var clock = Stopwatch.StartNew();

        // Later levels last longest: starting them first keeps every core busy to the end.
        var order = Enumerable.Range(0, jobs.Count).OrderByDescending(i => jobs[i].Level).ToArray();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, options.Jobs) }, i =>
        {
            var job = jobs[i];
            var profile = options.Profiles[job.ProfileIndex];
            results[i] = BalanceRunner.Play(job.Level, profile, job.Loadout, Seed(job.Level, job.Run), job.Difficulty);
            progress.Done(results[i].Duration);
        });
        progress.Finish();
        foreach (var stuck in results.Where(r => r.GaveUp))
        {
            output.WriteLine($"balance: level {stuck.Level}, bot {stuck.Profile.Label}, seed {stuck.Seed}: the bot gave up after {BotPlayer.GiveUpAfter:0} s with {stuck.Left} still standing");
        }

        var gameSeconds = results.Sum(r => (double)r.Duration);
        output.WriteLine($"balance: {jobs.Count} runs, {gameSeconds / 60:0} min of game time in {clock.Elapsed.TotalSeconds:0} s ({gameSeconds / Math.Max(clock.Elapsed.TotalSeconds, 0.001):0}× real time over {options.Jobs} cores)");

        var summaries = new List<LevelSummary>();
        for (var level = options.FirstLevel; level <= options.LastLevel; level++)
        {
            for (var p = 0; p < options.Profiles.Count; p++)
            {
                foreach (var difficulty in DifficultiesOf(options.Profiles[p]))
                {
                    var indices = Enumerable.Range(0, jobs.Count).Where(i => jobs[i].Level == level && jobs[i].ProfileIndex == p && jobs[i].Difficulty == difficulty).ToArray();
                    summaries.Add(new LevelSummary(level, WorldThemes.ForLevel(level).Name, options.Profiles[p], jobs[indices[0]].Loadout, economy.BudgetBefore(level), [.. indices.Select(i => results[i])], difficulty));
                }
            }
        }

        var report = new BalanceReport([.. summaries.Where(s => s.Difficulty == Difficulty.Normal)], shop, economy, [.. summaries.Where(s => s.Profile == options.Compared)]);
        output.Write(report.Table());
        Directory.CreateDirectory(options.OutputFolder);
        var csv = Path.Combine(options.OutputFolder, "balance.csv");
        var chart = Path.Combine(options.OutputFolder, "balance.png");
        var page = Path.Combine(options.OutputFolder, "balance.md");
        File.WriteAllText(csv, report.Csv());
        BalanceChart.Save(summaries, chart);
        File.WriteAllText(page, report.Markdown(Path.GetFileName(chart), Path.GetFileName(csv), options.Runs, clock.Elapsed, gameSeconds));
        output.WriteLine($"balance: wrote {csv}, {chart} and {page}");
        return summaries;
    }

    /// <summary>Every profile plays Normal; the compared one plays every difficulty too.</summary>
    private IEnumerable<Difficulty> DifficultiesOf(BotProfile profile) => profile == options.Compared ? options.Difficulties : [Difficulty.Normal];

    /// <summary>The same seeds for every profile, so profiles meet the same luck.</summary>
    private static int Seed(int level, int run) => (level * 100) + run + 1;

    /// <summary>The shop's prices from its catalog, and the campaign's pay from the shipped data (its warnings logged in a game of their own).</summary>
    private static (ShopPrices Shop, CampaignEconomy Economy) ReadShopAndEconomy()
    {
        using var host = new HeadlessHost(new HostOptions { QuietLog = true });
        var economy = CampaignEconomy.Read(LevelDataFile.ShippedPath, Content.Enemies.EnemyDataFile.ShippedPath, ShopCatalog.StartingCoins, host.Runtime.Log);
        return (ShopPrices.Catalog, economy);
    }
}
