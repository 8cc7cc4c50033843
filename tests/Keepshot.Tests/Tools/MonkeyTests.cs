/*
 * Tests the monkey, which plays the game with seeded random actions, and the checks that turn its
 * findings into counted errors. Whole runs go through MonkeyRun.Run or the tool's own process, and
 * are judged by the tally, the printed text and the exit code. StoreAudit is tested alone with a
 * list that collects its faults, then wrapped around a host's store. The last test drives
 * MonkeyInvariants by hand, calling BeforeFrame and AfterFrame around each step and breaking one
 * rule per case.
 */
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;
using Xunit.Abstractions;

namespace Keepshot.Tests.Tools;

public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1504, null, false)]
    [InlineData(1505, "Lv1", true)]
    public void AShortMonkeyRunFindsNoErrors(int seed, string? start, bool dev)
    {
        using var folder = new TempFolder();
        var printed = new StringWriter();
        var tally = MonkeyRun.Run(3, seed, dev, start, folder.Path, printed);
        output.WriteLine(printed.ToString());
        Assert.True(tally.Errors == 0, printed.ToString());
        // Guards against an empty pass: a run that did next to nothing would also have no errors.
        Assert.True(tally.Actions > 20 && tally.Scenes >= 2, tally.Summary());
        Assert.EndsWith(tally.Summary() + Environment.NewLine, printed.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void TheSameSeedPlaysTheSameMonkeyRunSoWhatItFindsCanBeReplayed()
    {
        var runs = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            // A fresh folder for each run keeps progress saved by the first from changing the
            // second, so the seed alone decides the output.
            using var folder = new TempFolder();
            var printed = new StringWriter();
            MonkeyRun.Run(2, 1507, dev: true, "Lv1", folder.Path, printed);
            runs.Add(printed.ToString());
        }

        Assert.Equal(runs[0], runs[1]);
    }

    [Fact]
    public void TheMonkeyCommandEndsWithItsSummaryAndFailsOnAnError()
    {
        using var folder = new TempFolder();
        var clean = GameProcess.RunTool("monkey", "--minutes", "0.5", "--seed", "1506", "--data-dir", folder.Path);
        // On failure the message carries both streams of the child process, the only view of what
        // happened inside it.
        Assert.True(clean.ExitCode == 0, clean.Output + clean.Errors);
        Assert.Matches(@"monkey: \d+ actions, \d+ scenes, \d+ levels, \d+ warnings, 0 errors\n$", clean.Output);

        // A scene that does not exist is an error the monkey must count and exit on.
        var broken = GameProcess.RunTool("monkey", "--minutes", "0.1", "--scene", "Nowhere", "--data-dir", folder.Path);
        Assert.Equal(1, broken.ExitCode);
        Assert.Contains("there is no scene 'Nowhere'", broken.Output, StringComparison.Ordinal);
        // Zero scenes with at least one error shows that the failed load was counted as an error
        // and not as a visit.
        Assert.Matches(@"monkey: \d+ actions, 0 scenes, 0 levels, 0 warnings, [1-9]\d* errors\n$", broken.Output);
    }

    [Fact]
    public void AStoreWriteFromCodeThatDoesNotOwnTheValueIsAFault()
    {
        var faults = new List<string>();
        using var audit = new StoreAudit(new Keepshot.Engine.MemoryStore(), faults.Add);
        audit.SetInt("Coins", 5);
        // The audit names the class that made the write, which here is this test class and no
        // owner of the coins.
        Assert.Contains(faults, f => f.Contains("'Coins' was set to 5 by " + typeof(MonkeyTests).FullName, StringComparison.Ordinal));
        // Cleared so that the range check below cannot be met by a fault from the first write.
        faults.Clear();
        audit.SetInt("LevelStars3", 4);
        Assert.Contains(faults, f => f.Contains("'LevelStars3' was set to 4, out of its range", StringComparison.Ordinal));
    }

    [Fact]
    public void AShopPurchaseIsOwnedByTheShopThoughItGoesThroughTheOnePurchaseOperation()
    {
        var faults = new List<string>();
        using var host = new Keepshot.Engine.HeadlessHost(new Keepshot.Engine.HostOptions { QuietLog = true, WrapStore = store => new StoreAudit(store, faults.Add) });
        Keepshot.Content.GameContent.Install(host.Runtime);
        // Enough coins for the purchases; this write comes from the test itself, one reason the
        // faults are cleared before the cards are used.
        Keepshot.Core.GlobalValue.SavedCoins = 100000;
        host.Runtime.LoadFirstScene(Keepshot.Content.GameContent.Menu);
        host.Step(2);
        Keepshot.Frontend.MainMenuHomeScene.Instance!.OpenShop(true);
        host.Step(2);
        faults.Clear();
        // Inactive cards are included, so those the shop is not showing at the moment are bought
        // from too.
        foreach (var card in Keepshot.Engine.GameObject.FindObjectsOfType<Keepshot.Frontend.ShopItemUpgrade>(includeInactive: true)) card.upgradeButton!.OnClick.Invoke();
        foreach (var card in Keepshot.Engine.GameObject.FindObjectsOfType<Keepshot.Frontend.ShopItemReward>(includeInactive: true)) card.UseCoin();

        // These two counts prove that purchases went through; without them an empty fault list
        // could mean that nothing was bought.
        Assert.Equal(1, Keepshot.Core.GlobalValue.UpgradeArcher);
        Assert.Equal(1, Keepshot.Core.GlobalValue.ItemFreeze);
        Assert.Empty(faults);
    }

    [Fact]
    public void AProgressFileDamagedBeforeTheRunIsCountedAsItOpens()
    {
        using var folder = new TempFolder();
        // Written before the run starts, so the damage is met when the progress file is opened and
        // not during play.
        File.WriteAllText(folder.File(Runtime.ProgressFileName), "not a database, just text");
        var printed = new StringWriter();
        var tally = MonkeyRun.Run(0.2, 1508, dev: false, null, folder.Path, printed);
        Assert.True(tally.Errors >= 1, printed.ToString());
        Assert.Contains("is damaged", printed.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ARunOfTwelveMinutesPlaysEveryWorldAndABoss()
    {
        using var folder = new TempFolder();
        var printed = new StringWriter();
        var tally = MonkeyRun.Run(12, 1509, dev: false, null, folder.Path, printed);
        output.WriteLine(printed.ToString());
        Assert.True(tally.Errors == 0, printed.ToString());
        // The pattern needs a number for each of the three worlds and for the bosses, in that
        // order on one line.
        Assert.Matches(@"levels played: world 1: \d+.*; world 2: \d+.*; world 3: \d+.*; bosses: \d+", printed.ToString());
    }

    /// <summary>Each rule the monkey checks after a frame, broken on purpose in a real level.</summary>
    public static TheoryData<string, string> BrokenRules => new()
    {
        { "stock", "'ItemPoison' holds -1, below 0" },
        { "level reached", "'LevelReached' holds 51, outside 0 to 50" },
        { "loss pays", "the lost level paid 10 coins" },
        { "boost", "the double arrows boost has run" },
        { "behind the wall", "behind the wall's face at x -7.3 and below its top" },
        { "clock", "moved game time by" },
    };

    [Theory]
    [MemberData(nameof(BrokenRules))]
    public void EachRuleCheckedAfterAFrameCatchesItsFault(string rule, string message)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1510, devMode: false);
        var manager = host.PlayLevel(3);
        // The rules are tested in live play, so the level gets up to 120 frames to reach the
        // Playing state.
        Assert.True(host.RunUntil(() => manager.State == GameState.Playing, 120));
        var printed = new StringWriter();
        var tally = new MonkeyTally(printed);
        var checks = new MonkeyInvariants(tally, dev: false, frameStep: 1f / 60f);
        // Gives the checks the same view as in a run: one BeforeFrame and one AfterFrame around a
        // single step.
        void Frames(int frames = 1)
        {
            for (var i = 0; i < frames; i++)
            {
                checks.BeforeFrame(host.Runtime);
                host.Step();
                checks.AfterFrame(host.Runtime);
            }
        }

        // An untouched frame must pass first, so that an error counted later can only come from
        // the rule broken below.
        Frames();
        Assert.Equal(0, tally.Errors);
        var panel = GameObject.FindObjectOfType<Keepshot.Combat.BoostItemUI>()!;
        switch (rule)
        {
            case "stock": Store.SetInt("ItemPoison", -1); break;
            case "level reached": Store.SetInt("LevelReached", 51); break;
            case "loss pays":
                manager.GameOver();
                // Tells the checks of a 10 coin gain directly, after the loss, so no coins need to
                // be paid out.
                checks.Raised("Coins", 10);
                break;
            case "boost":
                // Only the icon is switched on. The frames then run half a second (30 frames at 60
                // a second) past the boost's length, so it is seen to outlast its time.
                panel.DA_Icon!.SetActive(true);
                Frames((int)(Keepshot.Core.ShopCatalog.DoubleArrow.Seconds * 60) + 30);
                break;
            case "behind the wall":
                // Placed three units behind the wall's front and at height 0, which is below the
                // wall's top.
                Resources.Load("Footman")!.Instantiate(new System.Numerics.Vector3(Battlefield.WallFront - 3f, 0f, 0f));
                break;
            default:
                // Two frames seen as one: game time moved without the loop the check saw.
                checks.BeforeFrame(host.Runtime);
                host.Step(2);
                checks.AfterFrame(host.Runtime);
                break;
        }

        // The clock case has already closed its own pair of checks; the others need a checked
        // frame after the damage.
        if (rule != "clock") Frames();
        // Exactly one error: the fault is caught, is not counted again on later frames, and trips
        // no other rule.
        Assert.True(tally.Errors == 1, printed.ToString());
        Assert.Contains(message, printed.ToString(), StringComparison.Ordinal);
    }
}
