/*
 * Plays whole levels without a window and checks their outcome, the coins and stars saved, and the
 * habits of the bot that plays them. The tests in this process create a GameHost over a temporary
 * folder, usually hand it a bot as input, start a level and step until an awaited state or a step
 * limit is reached. The last test runs the game as a process of its own and reads its JSON report.
 * A new save holds 200 coins, which the expected balances build on. Seeds fix how a run goes, so
 * changing one can remove the event a test relies on.
 */
using System.Text.Json;
using Keepshot.App;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.App;

public sealed class BotLevelTests
{
    /// <summary>
    /// A limit in host steps: 60 a second for 600 seconds, or 36,000. It is game time, not time on
    /// the clock.
    /// </summary>
    private const int TenMinutes = 60 * 60 * 10;

    [Fact]
    public void TheBotWinsTheFirstLevelAndTheWinIsPaidUnlockedAndItsStarsStored()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 951);
        // With quitAtEnd off the host keeps running after the level, so its state can still be
        // read.
        var bot = new BotPlayer(1f, seed: 951, quitAtEnd: false);
        host.UseInput(bot);
        var manager = host.PlayLevel(1);
        Assert.True(host.RunUntil(() => bot.Finished, TenMinutes));

        Assert.Equal(GameState.Success, manager.State);
        Assert.True(bot.Presses > 0);
        Assert.True(manager.Point > 0);
        // The 200 coins of a new save plus the level's points.
        Assert.Equal(200 + manager.Point, GlobalValue.SavedCoins);
        Assert.Equal(1, GlobalValue.LevelPass);
        var spawner = LevelEnemyManager.Instance!;
        Assert.Equal(spawner.totalEnemy, spawner.currentSpawn);
        // The win may come only when the full number has spawned and none of them is still active.
        Assert.All(spawner.listEnemySpawned, e => Assert.False(e.ActiveInHierarchy));
        var stars = manager.levelStarGot;
        Assert.InRange(stars, 1, 3);

        SceneManager.LoadScene("Menu");
        // The star count was noted before the scene change, since the level's manager belongs to
        // the scene being left; here it is compared with the saved value.
        Assert.Equal(stars, GlobalValue.LevelStar(1));
        Assert.Equal(0, host.Runtime.Log.Errors);
    }

    [Fact]
    public void ANewcomerLooksBeforeItsFirstShotClicksAboutOnceASecondAndAimsBetterAsItHits()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2404);
        var bot = new BotPlayer(0.3f, seed: 2404, quitAtEnd: false, BotHabits.Newcomer);
        host.UseInput(bot);
        host.PlayLevel(1);
        var spawner = LevelEnemyManager.Instance!;
        Assert.True(host.RunUntil(() => spawner.listEnemySpawned.Count > 0, 60 * 20));
        // The wait for the first shot is measured from the first enemy's arrival, not from the
        // level's start, when there is nothing to look at yet.
        var firstEnemyAt = Time.GameTime;
        Assert.True(host.RunUntil(() => bot.Presses > 0, 60 * 10));
        Assert.True(Time.GameTime - firstEnemyAt >= BotHabits.Newcomer.FirstLook!.Value, $"first shot {Time.GameTime - firstEnemyAt:0.00} s after the first enemy came");

        var from = Time.GameTime;
        var pressesBefore = bot.Presses;
        host.Step(60 * 40);
        // At most one press a second over the 40 seconds, with one more allowed because a press
        // can fall on the edge of the span: 41 at the most.
        Assert.True(bot.Presses - pressesBefore <= (Time.GameTime - from) + 1, $"{bot.Presses - pressesBefore} presses in {Time.GameTime - from:0} s");
        Assert.True(bot.Hits > 0);
        // The error must have dropped below its starting value, which shows that the hits counted
        // above improved the aim.
        Assert.True(bot.AimError < BotHabits.Newcomer.AimErrorStart, $"aim error still {bot.AimError:0.00}");
        Assert.Equal(0, bot.BoostsUsed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoostUserFiresTheBoostsItOwnsThroughThePanelAndASteadyBotLeavesThem(bool usesBoosts)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2405);
        var bot = new BotPlayer(0.6f, seed: 2405, quitAtEnd: false, usesBoosts ? BotHabits.BoostUser : BotHabits.Steady);
        host.UseInput(bot);
        host.PlayLevel(6);
        var owned = GlobalValue.ItemTripleArrow + GlobalValue.ItemDoubleArrow;
        // Without boosts in the save, the case that expects some to be fired could not pass, and
        // the other would prove nothing.
        Assert.True(owned > 0);
        Assert.True(host.RunUntil(() => bot.Finished, TenMinutes));

        Assert.Equal(usesBoosts, bot.BoostsUsed > 0);
        // Each boost fired must leave the save once: with 3 owned and 2 fired, 1 is left. The
        // steady bot fires none, so its stock is unchanged.
        Assert.Equal(owned - bot.BoostsUsed, GlobalValue.ItemTripleArrow + GlobalValue.ItemDoubleArrow);
    }

    [Fact]
    public void CoinsTheBotCollectsAfterItsWinArePaidAndShownOnTheVictoryPanel()
    {
        // In this run a blown-apart enemy's coin lands between the win and the panel.
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1033);
        var bot = new BotPlayer(BotPlayer.DefaultSkill, seed: 1033, quitAtEnd: false);
        host.UseInput(bot);
        var manager = host.PlayLevel(33);
        Assert.True(host.RunUntil(() => bot.Finished, TenMinutes));
        // Two more seconds let the late coin be collected and the victory panel come up with its
        // total.
        host.Step(120);

        Assert.Equal(GameState.Success, manager.State);
        Assert.Equal(200 + manager.Point, GlobalValue.SavedCoins);
        Assert.Equal($"+{manager.Point} coins", MenuManager.Instance!.VictotyUI!.GetComponentInChildren<EarnedCoinsText>()!.text!.Content);
    }

    [Fact]
    public void WhenTheEnemiesTakeTheFortressNothingIsPaidOrUnlocked()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 952);
        var manager = host.PlayLevel(1);
        var fortress = GameObject.FindObjectOfType<TheFortrest>()!;

        // Nobody shoots, and the wall is nearly down already.
        host.Step();
        // Low health only shortens the wait; enemies still have to reach the wall and bring it
        // down themselves.
        fortress.currentHealth = 30f;
        Assert.True(host.RunUntil(() => manager.State == GameState.GameOver, TenMinutes));
        Assert.True(fortress.currentHealth <= 0f);
        Assert.True(host.RunUntil(() => MenuManager.Instance!.FailUI!.ActiveSelf, 120));

        SceneManager.LoadScene("Menu");
        // Still the 200 coins the save began with, so a lost level pays nothing for its points.
        Assert.Equal(200, GlobalValue.SavedCoins);
        Assert.Equal(0, GlobalValue.LevelPass);
        Assert.Equal(0, GlobalValue.LevelStar(1));
    }

    [Fact]
    public void AHeadlessBotRunPlaysTheLevelToItsEndAndReportsHowItWent()
    {
        using var folder = new TempFolder();
        var report = folder.File("r.json");
        var result = GameProcess.Run("--headless", "--level", "1", "--bot", "--seed", "1", "--data-dir", folder.Path, "--report", report);
        // The process's error output becomes the failure message, so a crash in the child can be
        // read from the test result.
        Assert.True(result.ExitCode == 0, result.Errors);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.True(root.GetProperty("won").GetBoolean());
        Assert.InRange(root.GetProperty("stars").GetInt32(), 1, 3);
        Assert.Equal(root.GetProperty("enemiesTotal").GetInt32(), root.GetProperty("enemiesSpawned").GetInt32());
        // Keeps the comparison above from passing on a level with no enemies, where 0 would equal
        // 0.
        Assert.True(root.GetProperty("enemiesTotal").GetInt32() > 0);
        Assert.Equal(200 + root.GetProperty("points").GetInt32(), root.GetProperty("coins").GetInt32());
        Assert.True(root.GetProperty("fortressHealth").GetDouble() <= root.GetProperty("fortressMaxHealth").GetDouble());
        Assert.True(root.GetProperty("gameTime").GetDouble() > 5);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }
}
