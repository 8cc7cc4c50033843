/*
 * Plays levels to their end in a full headless game and checks the coins, stars, progress and
 * panels that result. The constructor creates a host on a temporary data folder, and the helpers
 * drive it: PlayEmptyLevel reaches play with no waves, BreakTheWall loses the level and Click
 * presses a button on screen. Menu, Manager and Fortress look up the current scene's objects at
 * every use, so a test that must notice a scene change keeps the old manager in a local. The later
 * tests follow the player on from the end screens into a restart, the main menu and the campaign's
 * closing screen.
 */
using System.Numerics;
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

/// <summary>How a real level ends: what is paid, stored and shown, whichever way it ends and whatever comes after.</summary>
public sealed class LevelEndTests : IDisposable
{
    // Levels past the authored data have no waves: they are won a second after play starts.
    private const int EmptyLevel = 20;

    private readonly TempFolder folder = new();
    /// <summary>
    /// Not readonly, because one test disposes the host and puts a second one on the same folder in
    /// its place; Dispose then ends whichever is current.
    /// </summary>
    private HeadlessHost host;

    public LevelEndTests() => host = GameHost.Create(folder, seed: 2602);

    public void Dispose()
    {
        // The host goes before the folder, since the folder holds the data the host works with.
        host.Dispose();
        folder.Dispose();
    }

    private MenuManager Menu => MenuManager.Instance!;

    private GameManager Manager => GameManager.Instance!;

    private TheFortrest Fortress => GameObject.FindObjectOfType<TheFortrest>()!;

    private void PlayEmptyLevel()
    {
        host.PlayLevel(EmptyLevel);
        // The waves are emptied before the state turns to Playing, so the spawner has nothing to
        // send and the win follows by itself.
        LevelEnemyManager.Instance!.EnemyWaves = [];
        Assert.True(host.RunUntil(() => Manager.State == GameState.Playing, 120));
    }

    /// <summary>A blow that takes the wall's last health, as an enemy's strike would.</summary>
    private void BreakTheWall() => Fortress.TakeDamage(Fortress.currentHealth + 1f, Vector2.Zero, Vector2.Zero, null, Keepshot.Enemies.BODYPART.NONE, null);

    [Theory]
    [InlineData("the wall falls, then the last enemy is gone")]
    [InlineData("the level is won, then a late blow takes the wall")]
    public void ALevelEndsOnceTheWayItFirstEnded(string order)
    {
        // The order text does more than label the case: its opening words decide whether the wall
        // falls before or after the win.
        PlayEmptyLevel();
        var lost = order.StartsWith("the wall falls", StringComparison.Ordinal);
        Manager.Point = 40;
        if (lost) BreakTheWall();
        else Assert.True(host.RunUntil(() => Manager.State == GameState.Success, 200));
        // Read straight after the first ending, so the later comparison with SavedCoins shows
        // whether the second event paid or took anything.
        var coins = GlobalValue.SavedCoins;

        // The spawner declares its victory a second after play began; the blow comes after the win.
        host.Step(90);
        if (!lost) BreakTheWall();
        host.Step(200);

        Assert.Equal(lost ? GameState.GameOver : GameState.Success, Manager.State);
        Assert.Equal(lost, Menu.FailUI!.ActiveSelf);
        Assert.Equal(!lost, Menu.VictotyUI!.ActiveSelf);
        // The save starts at 200 coins. A win adds the 40 points, 200 + 40 = 240, while a loss
        // leaves the 200 as they were.
        Assert.Equal(lost ? 200 : 240, coins);
        Assert.Equal(coins, GlobalValue.SavedCoins);
        Assert.Equal(lost ? 0 : EmptyLevel, GlobalValue.LevelPass);
        Assert.Equal(!lost, Store.HasKey("LevelStars" + EmptyLevel));
    }

    [Fact]
    public void ASecondVictoryInOneLevelPaysNothing()
    {
        PlayEmptyLevel();
        Manager.Point = 40;
        Assert.True(host.RunUntil(() => Manager.State == GameState.Success, 200));
        Manager.Victory();
        // The 40 points are paid once: 200 + 40 = 240, where a second payment would make 280.
        Assert.Equal(240, GlobalValue.SavedCoins);
    }

    [Fact]
    public void ACoinThatLandsAfterTheWinIsPaidAndTheVictoryPanelCountsIt()
    {
        PlayEmptyLevel();
        Assert.True(host.RunUntil(() => Manager.State == GameState.Success, 200));
        // No points were earned before the win, so the balance is still the starting 200 and the
        // whole later change comes from the coin.
        Assert.Equal(200, GlobalValue.SavedCoins);

        // A coin still flying when the last enemy went is banked about a second after it dropped.
        EnemyItemTemplates.CoinWorth(5).Instantiate(new Vector3(2f, -1f, 0f), Vector3.Zero);
        Assert.True(host.RunUntil(() => Menu.VictotyUI!.ActiveSelf, 200));
        host.Step(60);

        Assert.Equal(5, Manager.Point);
        Assert.Equal(205, GlobalValue.SavedCoins);
        // The panel was already open when the last frames ran, so its text has to agree with the
        // points and the balance after the coin is banked.
        Assert.Equal("+5 coins", Menu.VictotyUI!.GetComponentInChildren<EarnedCoinsText>()!.text!.Content);
    }

    [Fact]
    public void TheStarsAreStoredAtTheWinSoClosingTheGameDuringTheRevealKeepsThem()
    {
        PlayEmptyLevel();
        Assert.True(host.RunUntil(() => Manager.State == GameState.Success, 200));
        Assert.True(host.RunUntil(() => Menu.VictotyUI!.ActiveSelf, 200));
        var panel = Menu.VictotyUI!.GetComponent<Menu_Victory>()!;
        // The first star is up and the third is not, which places the shutdown in the middle of
        // the reveal.
        Assert.True(host.RunUntil(() => panel.Star1!.ActiveSelf, 60));
        Assert.False(panel.Star3!.ActiveSelf);

        // The window is closed mid-reveal; the next start reads what was stored.
        host.Dispose();
        host = GameHost.Create(folder, seed: 2603);
        // GlobalValue is read here without a level being played, so the new host's runtime has to
        // be made current by hand.
        host.Runtime.MakeCurrent();
        Assert.Equal(3, GlobalValue.LevelStar(EmptyLevel));
        Assert.Equal(EmptyLevel, GlobalValue.LevelPass);
    }

    [Theory]
    [InlineData("Quit to menu")]
    [InlineData("Restart")]
    public void EscapeAndTheGamepadsBackButtonDoNothingWhileThePauseScreensButtonLoadsAnotherScene(string button)
    {
        host.PlayLevel(2);
        Assert.True(host.RunUntil(() => Manager.State == GameState.Playing, 120));
        // Kept to tell the paused level from its successor: after "Restart" the scene has the same
        // name, and only the manager instance differs.
        var left = Manager;
        host.Input.PressKey(Key.Escape);
        host.Step(2);
        Assert.True(Menu.IsPaused);

        Click(Menu.PauseUI!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == button));
        Assert.True(Menu.LoadingUI!.ActiveSelf);
        var frozen = Time.GameTime;
        // Alternates Escape and the gamepad button on every frame of the load. The limit of 200
        // ends the loop if no new level or menu ever arrives.
        for (var press = 0; GameManager.Instance == left && press < 200; press++)
        {
            if (press % 2 == 0) host.Input.PressKey(Key.Escape);
            else host.Input.PressGamepadButton(GamepadButton.FaceRight);
            host.Step();
            // The checks below hold for the paused level only, so they are skipped once the step
            // has replaced it.
            if (GameManager.Instance != left) break;
            Assert.Equal(0f, Time.TimeScale);
            Assert.Equal(frozen, Time.GameTime);
            Assert.False(Menu.IsHudShown);
        }

        Assert.NotSame(left, GameManager.Instance);
        Assert.Equal(button == "Quit to menu" ? "Menu" : "Lv2", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void WinningTheLastLevelEndsTheCampaignWithItsStarTotalThenTheMapWithEveryLevelWon()
    {
        host.Runtime.MakeCurrent();
        GlobalValue.LevelPass = 49;
        // Stores 2, 3, 1 stars in turn for levels 1, 2, 3 and so on, so the total cannot be
        // mistaken for a uniform count.
        for (var level = 1; level <= 49; level++) GlobalValue.LevelStar(level, level % 3 + 1);
        host.PlayLevel(50);
        LevelEnemyManager.Instance!.EnemyWaves = [];
        Assert.True(host.RunUntil(() => Menu.VictotyUI!.ActiveSelf, 300));
        var panel = Menu.VictotyUI!.GetComponent<Menu_Victory>()!;
        Assert.True(host.RunUntil(() => panel.Menu!.ActiveSelf, 300));

        Click(panel.Menu!.GetComponent<Button>()!);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == "Menu", 300));
        host.Step(3);
        var home = Keepshot.Frontend.MainMenuHomeScene.Instance!;
        var end = home.CampaignEnd!;
        Assert.True(end.ActiveSelf);
        var texts = end.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Contains("The keep stands", texts);
        Assert.Contains("All 50 levels won", texts);
        // Levels 1 to 48 make 16 groups of 2 + 3 + 1 = 96 stars, level 49 adds 2 and the unhurt
        // wall in level 50 adds 3, so the text reads "101 of 150 stars".
        var stars = Enumerable.Range(1, 49).Sum(level => level % 3 + 1) + 3;
        Assert.Contains($"{stars} of 150 stars", texts);

        Click(end.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "To the map"));
        host.Step(30);
        Assert.False(end.ActiveSelf);
        var map = home.MapUI!;
        Assert.True(map.ActiveSelf);
        Assert.Equal(2, map.GetComponent<Keepshot.Frontend.MapControllerUI>()!.currentPos);
        // Inactive buttons are included, because the check covers all 50 levels and not just those
        // on show.
        var buttons = map.GetComponentsInChildren<Keepshot.Frontend.Level>(includeInactive: true);
        Assert.Equal(50, buttons.Length);
        Assert.All(buttons, b => Assert.True(b.imgPass!.ActiveSelf, $"level {b.level} shows as won"));

        // Only the win itself brings the greeting: the next visit to the menu opens on the front page.
        host.LoadScene(GameContent.Menu);
        host.Step(3);
        Assert.False(Keepshot.Frontend.MainMenuHomeScene.Instance!.CampaignEnd!.ActiveSelf);
    }

    [Fact]
    public void APlayerWhoReplaysTheLastLevelAfterWinningItGoesHomeToTheFrontPage()
    {
        host.Runtime.MakeCurrent();
        GlobalValue.LevelPass = 49;
        host.PlayLevel(50);
        LevelEnemyManager.Instance!.EnemyWaves = [];
        Assert.True(host.RunUntil(() => Menu.VictotyUI!.ActiveSelf, 300));
        var panel = Menu.VictotyUI!.GetComponent<Menu_Victory>()!;
        Assert.True(host.RunUntil(() => panel.Restart!.ActiveSelf, 300));
        var won = Manager;

        Click(panel.Restart!.GetComponent<Button>()!);
        // The won level's manager can still be the current one while the replay loads, so the wait
        // asks for a different instance that has also reached play.
        Assert.True(host.RunUntil(() => GameManager.Instance is { } replay && replay != won && replay.State == GameState.Playing, 300));
        host.Input.PressKey(Key.Escape);
        host.Step(2);
        Click(Menu.PauseUI!.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Quit to menu"));
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == "Menu", 300));
        host.Step(3);
        // The win was followed by a replay and not by the way home, so the later quit must not
        // bring up the campaign's closing screen.
        Assert.False(Keepshot.Frontend.MainMenuHomeScene.Instance!.CampaignEnd!.ActiveSelf);
    }

    private void Click(Button button)
    {
        // Goes through the real pointer input at the button's centre, so a button that is covered
        // or hidden would not respond. The three frames let the press take effect before the
        // caller looks.
        host.Input.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.Step(3);
    }
}
