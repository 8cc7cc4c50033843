/*
 * Checks how the manager moves a level between its states, whom it tells, and what it stores at
 * the end. Each test runs a real level on a GameHost with its own temporary folder, and Ear
 * components write every call they receive into a shared list as name and event. Win sets the
 * wall's health and then starts and wins the level, which decides the stars. Coins, stars and the
 * highest level are read back through GlobalValue, often after another scene has loaded, to show
 * that they were stored.
 */
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

public sealed class GameManagerTests
{
    /// <summary>
    /// Listeners reach the manager in two ways: through AddListener before the start, or by being
    /// found in the scene when the game starts.
    /// </summary>
    [Fact]
    public void StartGameTellsEarlierListenersFirstThenEveryListenerOnAnActiveObject()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 101);
        var manager = host.PlayLevel(1);
        var heard = new List<string>();
        var scanned = Ear.On("scanned", heard);
        var child = Ear.On("child", heard);
        // The child is never added by hand, so it is heard only if the search goes down into
        // nested objects.
        child.Transform.SetParent(scanned.Transform, false);
        Ear.On("asleep", heard).GameObject.SetActive(false);
        var early = Ear.On("early", heard);
        manager.AddListener(early);
        // Added twice on purpose: the count of three below holds only if the second call changes
        // nothing.
        manager.AddListener(early);
        Assert.Equal(GameState.Menu, manager.State);

        manager.StartGame();

        Assert.Equal(GameState.Playing, manager.State);
        Assert.Equal("early:IPlay", heard[0]);
        // Sorted before comparing, because the order among listeners found by the search is not
        // promised, only that they come after the early one.
        Assert.Equal(["child:IPlay", "scanned:IPlay"], heard.Skip(1).Order());
        Assert.Equal(3, manager.listeners.OfType<Ear>().Count());

        heard.Clear();
        manager.Gamepause();
        Assert.Equal(GameState.Pause, manager.State);
        manager.UnPause();
        Assert.Equal(GameState.Playing, manager.State);
        // Three ears each hear the pause and its end; the inactive one still hears nothing.
        Assert.Equal(6, heard.Count);
        Assert.Equal(["early:IPause", "early:IUnPause"], heard.Where(h => h.StartsWith("early", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The highest level won only goes up: with 7 reached, winning 3 leaves 7 and winning 8 gives
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 7)]
    [InlineData(7, 8, 8)]
    [InlineData(0, 1, 1)]
    public void VictoryPaysThePointsAndRaisesTheHighestLevelWonButNeverLowersIt(int reached, int won, int expectedReached)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 102 + won);
        var manager = host.PlayLevel(won);
        GlobalValue.LevelPass = reached;
        var heard = new List<string>();
        manager.AddListener(Ear.On("menu", heard));
        manager.StartGame();
        host.Step();
        manager.Point = 35;
        var sound = SoundManager.Instance!;

        manager.Victory();

        Assert.Equal(GameState.Success, manager.State);
        Assert.Equal(["menu:IPlay", "menu:ISuccess"], heard);
        // A new folder starts with 200 coins, and the 35 points are added to them.
        Assert.Equal(235, GlobalValue.SavedCoins);
        Assert.Equal(expectedReached, GlobalValue.LevelPass);
        // Nothing has touched the wall, so the win is worth all three stars.
        Assert.Equal(3, GlobalValue.LevelStar(won));
        Assert.True(sound.musicAudio.Mute);
        var fanfare = Assert.Single(host.Audio().Plays, p => p.Clip == SoundBank.Victory);
        Assert.Same(sound.soundFx, fanfare.Source);
        Assert.Equal(0.6f, fanfare.Volume, 4);
    }

    [Fact]
    public void RepeatedGameOverTellsTheListenersOnceButMutesTheMusicEveryTimeAndStoresNothing()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 110);
        var manager = host.PlayLevel(2);
        var heard = new List<string>();
        Ear.On("menu", heard);
        manager.StartGame();
        manager.Point = 50;
        var music = SoundManager.Instance!.musicAudio;

        for (var hit = 0; hit < 3; hit++)
        {
            // Turned back on before each call, so that every GameOver has to mute it anew,
            // although the listeners are told just once.
            music.Mute = false;
            manager.GameOver();
            Assert.True(music.Mute);
        }

        Assert.Equal(GameState.GameOver, manager.State);
        Assert.Equal(["menu:IPlay", "menu:IGameOver"], heard);
        // Gives the lost level a star count, to show that leaving the scene does not store stars
        // without a win.
        manager.levelStarGot = 2;
        host.LoadScene(GameContent.Menu);
        // The 50 points are not paid out: the coins stay at the starting 200.
        Assert.Equal(200, GlobalValue.SavedCoins);
        Assert.Equal(0, GlobalValue.LevelPass);
        Assert.False(Store.HasKey("LevelStars2"));
    }

    /// <summary>
    /// The latest win counts even when it is worse: full health gives 3 stars, 0.3 then lowers them
    /// to 1, and 0.6 gives 2.
    /// </summary>
    [Fact]
    public void TheStarsAWinEarnsAreStoredAtTheWinAndReplacedOnEveryReplay()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 111);

        Win(host.PlayLevel(4), healthLeft: 1f);
        // Read before any scene change, which proves that the win itself stores the stars and not
        // the unloading of the level.
        Assert.Equal(3, GlobalValue.LevelStar(4));
        host.LoadScene(GameContent.Menu);
        Assert.Equal(3, GlobalValue.LevelStar(4));

        Win(host.PlayLevel(4), healthLeft: 0.3f);
        Assert.Equal(1, GlobalValue.LevelStar(4));
        host.LoadScene(LevelScene.Name(4));
        Assert.Equal(1, GlobalValue.LevelStar(4));

        Win(host.PlayLevel(4), healthLeft: 0.6f);
        host.LoadScene(GameContent.Menu);
        Assert.Equal(2, GlobalValue.LevelStar(4));
        Assert.Null(GameManager.Instance);
        Assert.Equal(0, GlobalValue.LevelStar(5));
    }

    [Fact]
    public void ADeletedListenerIsNeverCalledAndAFailingOneDoesNotSilenceTheRest()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 112);
        var manager = host.PlayLevel(1);
        var heard = new List<string>();
        var arrow = Ear.On("arrow", heard);
        manager.AddListener(arrow);
        var broken = Ear.On("broken", heard);
        broken.Throws = true;
        manager.AddListener(broken);
        manager.AddListener(Ear.On("menu", heard));
        // No frame runs between this and GameOver, so the manager has to skip the listener and
        // drop it from its list straight away.
        GameObject.Destroy(arrow.GameObject);

        manager.GameOver();

        Assert.Equal(["broken:IGameOver", "menu:IGameOver"], heard);
        // The exception ends up as one error in the log, while the listener after the broken one
        // is still called.
        Assert.Contains("listener failed", Assert.Single(host.Runtime.Log.Lines, l => l.Level == LogLevel.Error).Message);
        Assert.DoesNotContain(arrow, manager.listeners);
    }

    /// <summary>
    /// Outside development runs, R does nothing even with Control held. In them R reloads the
    /// level, and Control with R also erases the progress.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void DevelopmentKeysReloadTheLevelAndCanEraseProgressOnlyInDevelopmentRuns(bool devMode, bool control)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 113, devMode);
        var manager = host.PlayLevel(6);
        manager.Point = 40;
        Win(manager, healthLeft: 0.6f);
        // Control is already held when R is pressed, so both are seen together.
        if (control) host.Input.HoldKey(Key.LeftControl, true);
        host.Input.PressKey(Key.R);
        host.Step(2);

        var reloaded = GameManager.Instance!;
        // A reload creates a new manager, so a different instance is the sign that it happened.
        Assert.Equal(devMode, reloaded != manager);
        Assert.Equal(LevelScene.Name(6), SceneManager.ActiveScene.Name);
        var erased = devMode && control;
        // Kept progress is 200 plus the 40 points; erased progress falls back to the starting 200.
        Assert.Equal(erased ? 200 : 240, GlobalValue.SavedCoins);
        Assert.Equal(erased ? 0 : 6, GlobalValue.LevelPass);
        Assert.Equal(!erased, Store.HasKey("LevelStars6"));
        Assert.Equal(erased ? 0 : 2, GlobalValue.LevelStar(6));
    }

    /// <summary>
    /// Writes the health directly, without a hit, so that the share left, and with it the stars, is
    /// exact. It must come before Victory, which reads it.
    /// </summary>
    private static void Win(GameManager manager, float healthLeft)
    {
        var fortress = GameObject.FindObjectOfType<TheFortrest>()!;
        fortress.currentHealth = fortress.maxHealth * healthLeft;
        manager.StartGame();
        manager.Victory();
    }
}
