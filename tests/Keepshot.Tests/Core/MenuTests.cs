/*
 * Checks MenuManager's screens in real levels: start banner, pause, victory, defeat and loading,
 * with the game speed and focus that go with them. Play brings a level to the Playing state, with
 * its waves removed if asked, and the tests then press keys, click or call the menu's methods and
 * step the host. Delays are measured in game time, which stands still during a pause. Most scene
 * changes are awaited through the active scene's name, but a restart keeps that name and is
 * recognised by a new GameManager instance.
 */
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

public sealed class MenuTests
{
    // Levels past the authored data have no waves: they are won a second after play starts.
    private const int EmptyLevel = 20;

    private static float Since(float start) => Time.GameTime - start;

    /// <summary>Starts the level; <paramref name="empty"/> takes its waves away first, so it is won a second after play begins.</summary>
    private static (TempFolder Folder, HeadlessHost Host, MenuManager Menu) Play(int level, int seed, bool empty = false)
    {
        var folder = new TempFolder();
        var host = GameHost.Create(folder, seed);
        host.PlayLevel(level);
        // This has to happen before the wait below, as the spawner starts on its waves when play
        // begins.
        if (empty) LevelEnemyManager.Instance!.EnemyWaves = [];
        var menu = MenuManager.Instance!;
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 120));
        return (folder, host, menu);
    }

    [Fact]
    public void TheStartBannerShowsForASecondThenTheHudAndPlayBegin()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 901);
        host.PlayLevel(3);
        var menu = MenuManager.Instance!;
        Assert.True(menu.StartUI!.ActiveSelf);
        Assert.False(menu.UI!.ActiveSelf);
        Assert.False(menu.Shoot!.ActiveSelf);
        Assert.Equal(GameState.Menu, GameManager.Instance!.State);

        Assert.True(host.RunUntil(() => GameManager.Instance.State == GameState.Playing, 120));
        // Compared without a start time, so this relies on the game clock standing at about 0 when
        // the level opens.
        Assert.InRange(Time.GameTime, 1f, 1.05f);
        Assert.False(menu.StartUI.ActiveSelf);
        Assert.True(menu.UI.ActiveSelf);
        Assert.True(menu.Shoot.ActiveSelf);
        Assert.Equal("Level 3", menu.uiControl!.levelName!.Content);
    }

    /// <summary>
    /// The bounds are strict: more than 0.8 of the health gives three stars and more than 0.5 gives
    /// two. Exactly 0.8 therefore falls to two and exactly 0.5 to one, and the least health left
    /// still earns one.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.81f, 3)]
    [InlineData(0.8f, 2)]
    [InlineData(0.51f, 2)]
    [InlineData(0.5f, 1)]
    [InlineData(0.01f, 1)]
    public void TheVictoryPanelAwardsStarsByTheHealthLeftWithStrictBounds(float healthLeft, int stars)
    {
        var (folder, host, menu) = Play(EmptyLevel, seed: 902, empty: true);
        using var _ = folder;
        using var __ = host;
        var fortress = GameObject.FindObjectOfType<TheFortrest>()!;
        // Set between the start of play and the win a second later, because the stars follow from
        // the health the wall has at the end.
        fortress.currentHealth = fortress.maxHealth * healthLeft;
        Assert.True(host.RunUntil(() => menu.VictotyUI!.ActiveSelf, 300));
        // Three seconds cover the whole reveal, which ends with the buttons after 2.3 s.
        host.Step(180);

        var panel = menu.VictotyUI!.GetComponent<Menu_Victory>()!;
        Assert.Equal(stars, GameManager.Instance!.levelStarGot);
        // Compares the three stars in order; for two stars the expected row is true, true, false.
        Assert.Equal(new[] { 1, 2, 3 }.Select(s => s <= stars), new[] { panel.Star1, panel.Star2, panel.Star3 }.Select(s => s!.ActiveSelf));
        Assert.True(panel.Menu!.ActiveSelf && panel.Restart!.ActiveSelf && panel.Next!.ActiveSelf);
    }

    [Fact]
    public void AFullFortressShowsItsStarsAtSixTenthsStepsAndTheButtonsHalfASecondLater()
    {
        var (folder, host, menu) = Play(EmptyLevel, seed: 903, empty: true);
        using var _ = folder;
        using var __ = host;
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Success, 200));
        var ended = Time.GameTime;
        Assert.False(menu.UI!.ActiveSelf);
        Assert.False(menu.Shoot!.ActiveSelf);
        Assert.True(host.RunUntil(() => menu.VictotyUI!.ActiveSelf, 200));
        // The panel waits 1.5 s after the win; the extra 0.05 s is three frames of tolerance.
        Assert.InRange(Since(ended), 1.5f, 1.55f);

        var panel = menu.VictotyUI!.GetComponent<Menu_Victory>()!;
        Assert.Equal("+0 coins", menu.VictotyUI.GetComponentInChildren<EarnedCoinsText>()!.text!.Content);
        var shown = Time.GameTime;
        var times = new List<float>();
        foreach (var part in new[] { panel.Star1!, panel.Star2!, panel.Star3!, panel.Menu! })
        {
            Assert.True(host.RunUntil(() => part.ActiveSelf, 200));
            times.Add(MathF.Round(Since(shown), 1));
        }

        // Each star follows the one before by 0.6 s, and the buttons come 0.5 s after the third:
        // 1.8 + 0.5 = 2.3. Rounding to tenths hides the frame or so by which a change is noticed
        // late.
        Assert.Equal([0.6f, 1.2f, 1.8f, 2.3f], times);
    }

    [Fact]
    public void PausingTwiceGivesBackSpeedOneAndTheHud()
    {
        var (folder, host, menu) = Play(2, seed: 904);
        using var _ = folder;
        using var __ = host;
        // Taken while the HUD is still shown, so the same spot can be clicked again once the pause
        // has hidden it.
        var pause = menu.UI!.FindChild("Pause")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Input.Click(pause);
        host.Step(2);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(menu.PauseUI!.ActiveSelf);
        Assert.False(menu.IsHudShown);
        var frozen = Time.GameTime;
        host.Step(30);
        // Thirty frames at scale 0 leave the clock exactly where it was, so equality is asked for
        // without tolerance.
        Assert.Equal(frozen, Time.GameTime);

        // The hidden HUD's pause button takes no click: the press lands on the pause screen.
        host.Input.Click(pause);
        host.Step(2);
        Assert.True(menu.IsPaused);

        host.Input.Click(menu.PauseUI.GetComponentsInChildren<Button>().Single(b => b.Name == "Resume").GetComponent<RectTransform>()!.ScreenRect.Center);
        host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(menu.PauseUI.ActiveSelf);
        Assert.True(menu.IsHudShown);
        Assert.Equal(GameState.Playing, GameManager.Instance!.State);
    }

    [Fact]
    public void EscapePausesInPlayAndResumesButDoesNothingOnTheEndScreens()
    {
        var (folder, host, menu) = Play(EmptyLevel, seed: 910, empty: true);
        using var _ = folder;
        using var __ = host;
        host.Input.PressKey(Key.Escape);
        host.Step(2);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(menu.PauseUI!.ActiveSelf);
        host.Input.PressKey(Key.Escape);
        host.Step(2);
        // Resuming also lets the spawner's one-second delay go on; the win awaited below could not
        // come while time stood still.
        Assert.Equal(1f, Time.TimeScale);

        Assert.True(host.RunUntil(() => menu.VictotyUI!.ActiveSelf, 300));
        host.Input.PressKey(Key.Escape);
        host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(menu.PauseUI.ActiveSelf);
    }

    [Fact]
    public void TheFirstKeyOnThePauseAndEndScreensLandsOnTheirMainAction()
    {
        var (folder, host, menu) = Play(EmptyLevel, seed: 911, empty: true);
        using var _ = folder;
        using var __ = host;
        // Sends one key, lets two frames pass and returns the name of the element that then has
        // the focus, or null if none has.
        string? Press(Key key)
        {
            host.Input.PressKey(key);
            host.Step(2);
            return EventSystem.Focused?.Name;
        }

        Press(Key.Escape);
        // With nothing focused yet, the first Enter only puts the focus on "Resume"; the second
        // one presses it.
        Assert.Equal("Resume", Press(Key.Enter));
        Press(Key.Enter);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(menu.PauseUI!.ActiveSelf);

        // The first key must come after the reveal, because "Next" cannot take the focus before it
        // is shown.
        Assert.True(host.RunUntil(() => menu.VictotyUI!.GetComponent<Menu_Victory>()!.Next!.ActiveInHierarchy, 600));
        host.Step(2);
        Assert.Equal("Next", Press(Key.Tab));

        // The second game takes over the statics, so GameManager.Instance and EventSystem.Focused
        // refer to the lost level from here on.
        var (lostFolder, lostHost, lostMenu) = Play(2, seed: 912);
        using var ___ = lostFolder;
        using var ____ = lostHost;
        GameManager.Instance!.GameOver();
        Assert.True(lostHost.RunUntil(() => lostMenu.FailUI!.ActiveSelf, 300));
        lostHost.Step(2);
        lostHost.Input.PressKey(Key.Down);
        lostHost.Step(2);
        // Identified by its label, since the name of the focused object is not what the player
        // reads.
        Assert.Equal("Try again", EventSystem.Focused?.GetComponentInChildren<Text>()?.Content);
    }

    [Fact]
    public void GoingHomeFromThePauseScreenLeavesTheMenuAtSpeedOne()
    {
        var (folder, host, menu) = Play(2, seed: 905);
        using var _ = folder;
        using var __ = host;
        menu.Pause();
        // Called at scale 0, so the loading itself must not depend on game time, and the speed has
        // to be back at 1 in the menu.
        menu.LoadHomeMenuScene();
        Assert.True(menu.LoadingUI!.ActiveSelf);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == "Menu", 120));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void RestartKeepsTheLevelAndNextRaisesIt()
    {
        var (folder, host, menu) = Play(4, seed: 906);
        using var _ = folder;
        using var __ = host;
        var first = GameManager.Instance;
        menu.RestarLevel();
        // The scene is called "Lv4" before and after, so only the new manager shows that the
        // reload took place. The pattern also passes over frames in which there is no manager.
        Assert.True(host.RunUntil(() => GameManager.Instance is { } m && m != first, 120));
        Assert.Equal("Lv4", SceneManager.ActiveScene.Name);
        Assert.Equal(4, GlobalValue.levelPlaying);

        // The menu is fetched anew, because the one held in the local belongs to the scene that
        // the restart replaced.
        MenuManager.Instance!.LoadNextLevel();
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == "Lv5", 120));
        Assert.Equal(5, GlobalValue.levelPlaying);
    }

    [Fact]
    public void TheStarsOfAWonLevelAreStoredForItWhenTheNextLevelButtonLeavesIt()
    {
        var (folder, host, menu) = Play(EmptyLevel, seed: 910, empty: true);
        using var _ = folder;
        using var __ = host;
        Assert.True(host.RunUntil(() => menu.VictotyUI!.ActiveSelf, 300));
        host.Step(180);
        // Read before leaving, as the manager that holds the count goes away with its level.
        var stars = GameManager.Instance!.levelStarGot;
        Assert.InRange(stars, 1, 3);

        menu.LoadNextLevel();
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == "Lv" + (EmptyLevel + 1), 120));
        Assert.Equal(stars, GlobalValue.LevelStar(EmptyLevel));
        // LoadNextLevel raises the level number, so stars stored under the number after the change
        // would turn up at level 21 instead of 20.
        Assert.False(Store.HasKey("LevelStars" + (EmptyLevel + 1)));
    }

    [Fact]
    public void TheLastLevelOffersNoNextLevelAndItsNextButtonLeadsHome()
    {
        var (folder, host, menu) = Play(50, seed: 907, empty: true);
        using var _ = folder;
        using var __ = host;
        Assert.True(host.RunUntil(() => menu.VictotyUI!.ActiveSelf, 300));
        host.Step(180);
        var panel = menu.VictotyUI!.GetComponent<Menu_Victory>()!;
        Assert.True(panel.Menu!.ActiveSelf);
        Assert.False(panel.Next!.ActiveSelf);

        // The button is hidden, but the method is called directly: at the last level it must lead
        // home and leave the level number at 50.
        menu.LoadNextLevel();
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == "Menu", 120));
        Assert.Equal(50, GlobalValue.levelPlaying);
        Assert.Equal(0, host.Runtime.Log.Errors);
    }

    [Fact]
    public void ASceneThatFailsToBuildIsReportedAndThePlayerGoesBackToTheMenu()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 908);
        // Registers a level 51 whose builder throws, so the load fails inside the scene's own
        // construction.
        host.Runtime.Scenes.Register("Lv51", 700, () => throw new InvalidOperationException("the river is missing"));
        host.PlayLevel(50);
        // Raises the last level by one; with 50 as the end, LoadNextLevel would go home without
        // trying "Lv51".
        GlobalValue.finishGameAtLevel = 51;
        MenuManager.Instance!.LoadNextLevel();
        // Reaching the menu alone would not prove the failure was met, so the log is checked for
        // the scene's name as well.
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == "Menu", 120));
        Assert.True(host.Runtime.Log.Contains("scene 'Lv51' could not be loaded"));
    }

    [Fact]
    public void TheLoadingScreenShowsTheProgressAsAWholePercentage()
    {
        var (folder, host, menu) = Play(1, seed: 909);
        using var _ = folder;
        using var __ = host;

        // The menu scene builds in two halves, so its bar passes one half-way step.
        menu.LoadHomeMenuScene();
        var seen = new List<string>();
        // Samples the text once a frame until the menu is active; the count of 100 stops a load
        // that never ends.
        while (SceneManager.ActiveScene.Name != "Menu" && seen.Count < 100)
        {
            seen.Add(menu.progressText!.Content);
            // Ties the bar to the text: "50%" has to go with a slider value of 0.5.
            Assert.Equal(int.Parse(seen[^1].TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture) / 100f, menu.slider!.Value, 2);
            host.Step();
        }

        // Distinct keeps the order of first appearance, so repeated frames fall away while a step
        // that is missing, added or out of order still fails.
        Assert.Equal(["0%", "50%", "100%"], seen.Distinct());
    }
}
