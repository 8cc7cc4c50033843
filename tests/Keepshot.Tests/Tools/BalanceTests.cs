/*
 * Checks the balance tool from its parts up to whole runs: the shopper's arithmetic, how a loadout
 * is stored, what the campaign pays, argument parsing, and sessions that play levels headless. The
 * shopper, economy and range tests use small inputs whose results can be added up by hand. The two
 * session tests run BalanceSession into a temporary folder, check the summaries it returns and
 * then read back the files it wrote. GlobalValue is static state, so the test that compares two
 * hosts reads the first one's values before it opens the second.
 */
using Keepshot.App;
using Keepshot.Balance;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;
using Keepshot.Tools;

namespace Keepshot.Tests.Tools;

public sealed class BalanceTests
{
    /// <summary>
    /// Fixed prices keep the expected rows below independent of what the game's own shop charges.
    /// </summary>
    private static readonly ShopPrices Shop = new(Archer: 300, LongShoot: 100, Wall: 200, ForcePerUpgrade: 0.1f, StrongPerUpgrade: 0.2f, MaxLongShoot: 5, MaxWall: 5, MaxArchers: 3, TripleArrow: 150);

    /// <summary>
    /// With 1500 coins two full turns of archer 300, wall 200 and long shot 100 cost 1200, and a
    /// third archer takes the last 300: 3 archers, 2 long shots, 2 walls. With 299 the archer is
    /// out of reach but the wall is still bought, and the 99 left buy no long shot.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(299, 0, 0, 1)]
    [InlineData(300, 1, 0, 0)]
    [InlineData(600, 1, 1, 1)]
    [InlineData(1500, 3, 2, 2)]
    [InlineData(100000, 3, 5, 5)]
    public void TheShopperBuysAnArcherAWallAndALongShotInTurnWithinTheCaps(int coins, int archers, int longShoot, int wall)
    {
        Assert.Equal(new Loadout(archers, longShoot, wall), Shop.Buy(coins));
    }

    [Fact]
    public void ALoadoutIsStoredAsBuyingItInTheShopStoresIt()
    {
        using var bought = new HeadlessHost(new HostOptions { QuietLog = true });
        GlobalValue.SavedCoins = 100000;
        for (var i = 0; i < 2; i++) ShopPurchase.Buy(ShopCatalog.Archers);
        for (var i = 0; i < 3; i++) ShopPurchase.Buy(ShopCatalog.LongShoot);
        for (var i = 0; i < 4; i++) ShopPurchase.Buy(ShopCatalog.Wall);
        // Captured before the second host exists, so the comparison does not depend on what
        // GlobalValue reads afterwards.
        var shop = Upgrades();

        using var measured = new HeadlessHost(new HostOptions { QuietLog = true });
        new Loadout(2, 3, 4).Apply();
        Assert.Equal(shop, Upgrades());
        Assert.Equal((2, 3, 4), (GlobalValue.UpgradeArcher, GlobalValue.UpgradeLongShoot, GlobalValue.UpgradeStrongWall));
        Assert.Equal(3 * ShopCatalog.LongShoot.BonusPerLevel, GlobalValue.LongShootExtra, 4);

        static (int, int, float, int, float) Upgrades() =>
            (GlobalValue.UpgradeArcher, GlobalValue.UpgradeLongShoot, GlobalValue.LongShootExtra, GlobalValue.UpgradeStrongWall, GlobalValue.StrongWallExtra);
    }

    [Fact]
    public void ALevelPaysAtLeastItsEnemiesKillPointsAndTheBudgetAddsUpTheLevelsBefore()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("levels.json"), """
            { "levels": [
              { "level": 1, "Waves": [ { "enemySpawns": [ { "enemy": "Footman", "numberEnemy": 3 }, { "enemy": "Brute", "numberEnemy": 0 } ] } ] },
              { "level": 2, "Waves": [ { "enemySpawns": [ { "enemy": "Footman", "numberEnemy": 1 } ] }, { "enemySpawns": [ { "enemy": "Brute", "numberEnemy": 2 } ] } ] } ] }
            """);
        File.WriteAllText(folder.File("enemies.json"), """{ "enemies": [ { "name": "Footman", "killPoint": 7 }, { "name": "Brute", "killPoint": 13 } ] }""");
        var economy = CampaignEconomy.Read(folder.File("levels.json"), folder.File("enemies.json"), 200, new Logger { Quiet = true });
        const int brute = 13;

        Assert.Equal((21, 7 + (2 * brute)), (economy.LeastPay(1), economy.LeastPay(2)));
        // Level 1 pays 3 × 7 = 21, as its Brute entry has a count of zero; level 2 pays 7 + 2 × 13
        // = 33 over two waves. From the starting 200 the budgets are therefore 200, 221 and 254,
        // and a level's own pay is not in its own budget.
        Assert.Equal((200, 221, 221 + 7 + (2 * brute)), (economy.BudgetBefore(1), economy.BudgetBefore(2), economy.BudgetBefore(3)));
    }

    [Theory]
    [InlineData("1-50", 1, 50)]
    [InlineData("7", 7, 7)]
    [InlineData(" 3 - 9 ", 3, 9)]
    public void LevelRangesAreRead(string text, int first, int last) => Assert.Equal((first, last), BalanceOptions.ParseLevels(text));

    /// <summary>
    /// The level ranges fail in turn for starting below 1, running backwards, ending past the last
    /// level and not being a number.
    /// </summary>
    [Theory]
    [InlineData("balance", "--levels", "0-3")]
    [InlineData("balance", "--levels", "9-4")]
    [InlineData("balance", "--levels", "1-51")]
    [InlineData("balance", "--levels", "some")]
    [InlineData("balance", "--runs", "0")]
    [InlineData("balance", "--jobs", "-2")]
    public void BadBalanceArgumentsGiveAClearMessageAndExitCodeTwo(params string[] args)
    {
        var errors = new StringWriter();
        var code = ToolCommandLine.Run(args, new StringWriter(), errors);

        Assert.Equal(CommandLine.BadArguments, code);
        // The text after the prefix begins with the option's name because the validators write
        // their messages that way.
        Assert.StartsWith("keepshot-tools: --", errors.ToString());
    }

    [Fact]
    public void ABalanceRunPlaysTheLevelAndWritesItsTableCsvChartAndPage()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var session = new BalanceSession(new BalanceOptions { FirstLevel = 1, LastLevel = 1, Runs = 2, Profiles = [new BotProfile(0.9f, true)], OutputFolder = folder.Path, Jobs = 2 }, output);

        var summary = Assert.Single(session.Run());

        Assert.Equal(2, summary.Runs.Count);
        // Seeds follow from the level and run, not from which of the two parallel jobs finishes
        // first.
        Assert.Equal([101, 102], summary.Runs.Select(r => r.Seed));
        Assert.All(summary.Runs, r => Assert.True(r.Won && r.Stars >= 1 && r.Coins > 0 && r.Duration > 10f, r.ToString()));
        Assert.Contains("2/2 runs", output.ToString());
        var csv = File.ReadAllLines(folder.File("balance.csv"));
        Assert.Equal(2, csv.Length);
        Assert.StartsWith("1,Meadow,0.9,yes,2,1,", csv[1]);
        Assert.EndsWith(",profile,boostsUsed", csv[0]);
        // Counted from the end, since profile is the last column but one.
        Assert.Equal("0.9 upgrades", csv[1].Split(',')[^2]);
        Assert.Contains("| 1 | Meadow | 100% ·", File.ReadAllText(folder.File("balance.md")));
        var chart = PngImage.Load(folder.File("balance.png"));
        Assert.Equal((BalanceChart.Width, BalanceChart.Height), (chart.Width, chart.Height));
    }

    [Fact]
    public void TheComparedProfilePlaysEveryDifficultyAndTheHardOneCostsMoreWall()
    {
        using var folder = new TempFolder();
        var session = new BalanceSession(new BalanceOptions { FirstLevel = 20, LastLevel = 20, Runs = 1, Profiles = [new BotProfile(0.3f, false)], Compared = new BotProfile(0.3f, false), OutputFolder = folder.Path, Jobs = 3 }, new StringWriter());

        // ToDictionary throws on a repeated key, so this also proves that each difficulty yields
        // one summary, although the same profile is both listed and compared.
        var byDifficulty = session.Run().ToDictionary(s => s.Difficulty);

        Assert.Equal([Difficulty.Relaxed, Difficulty.Normal, Difficulty.Hard], byDifficulty.Keys);
        Assert.All(byDifficulty, d => Assert.All(d.Value.Runs, r => Assert.Equal(d.Key, r.Difficulty)));
        var (relaxed, hard) = (byDifficulty[Difficulty.Relaxed].MeanHealthLeft, byDifficulty[Difficulty.Hard].MeanHealthLeft);
        Assert.True(relaxed > hard, $"wall left: relaxed {relaxed:0.00}, hard {hard:0.00}");
        var page = File.ReadAllText(folder.File("balance.md"));
        Assert.Contains("## Difficulties", page);
        Assert.Contains("| Coast |", page);
        // Three difficulties were played, yet the CSV holds one data row after its header; the
        // comparison is looked for in the page instead.
        Assert.Single(File.ReadAllLines(folder.File("balance.csv")).Skip(1));
    }
}
