/*
 * Sets up a headless game, lets a bot play one level to its end and condenses what is left into a
 * RunResult. Play goes in a fixed order: content, upgrades, coin count, level and difficulty, then
 * the scene, the bot and the run. The outcome is read from the game's static state, so it must be
 * collected before the host is disposed.
 */
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Balance;

/// <summary>
/// Plays one level with the bot in a headless game of its own, in this process and on the calling
/// thread: each run has its own runtime, store (in memory) and seed, so runs on other threads do not meet.
/// </summary>
public static class BalanceRunner
{
    public static RunResult Play(int level, BotProfile profile, Loadout loadout, int seed, Difficulty difficulty = Difficulty.Normal)
    {
        using var host = new HeadlessHost(new HostOptions
        {
            Seed = seed,
            QuietLog = true,
            FontPath = GameLauncher.FontPath,
            RenderHeadless = false,
        });
        var runtime = host.Runtime;
        GameContent.Install(runtime);
        loadout.Apply();
        // Taken after the loadout is applied, so the difference at the end holds only what play
        // changed: 500 before and 620 after gives 120.
        var coinsBefore = GlobalValue.SavedCoins;
        GlobalValue.levelPlaying = level;
        Desktop.Settings.Values.Difficulty = difficulty;
        runtime.LoadFirstScene(LevelScene.Name(level));
        var bot = new BotPlayer(profile.Skill, seed, quitAtEnd: true, profile.Habits);
        host.UseInput(bot);
        host.Run(null);

        var manager = GameManager.Instance;
        var won = manager?.State == GameState.Success;
        var fortress = GameObject.FindObjectOfType<TheFortrest>();
        var health = fortress?.HealthRatio ?? 0f;
        // Stars and health are forced to 0 unless the level was won, even if the wall still stands
        // when the bot gives up; the means in LevelSummary rely on this.
        return new RunResult(
            level,
            profile,
            seed,
            won,
            won ? manager!.levelStarGot : 0,
            won ? health : 0f,
            (float)runtime.Time.GameTime,
            GlobalValue.SavedCoins - coinsBefore,
            runtime.Time.GameTime > BotPlayer.GiveUpAfter,
            runtime.Time.GameTime > BotPlayer.GiveUpAfter ? StillStanding() : "",
            bot.BoostsUsed,
            difficulty);
    }

    /// <summary>
    /// Reads the live spawner, so it has to run before the host goes; without a spawner the answer
    /// is empty.
    /// </summary>
    private static string StillStanding()
    {
        if (LevelEnemyManager.Instance is not { } spawner) return "";
        var left = spawner.listEnemySpawned.Where(e => !e.IsDestroyed && e.ActiveInHierarchy).Select(e =>
        {
            var p = e.Transform.Position;
            return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{e.Name} at ({p.X:0.0}, {p.Y:0.0})");
        });
        return string.Join("; ", left);
    }
}
