/*
 * Runs the GameMode component in a headless host and checks its frame-time overlay, its Ctrl
 * shortcuts, its life across scene loads and the scene reload key. Tests queue key input or ask
 * for a scene, step the host so that frames can act on it, and then read the result back from
 * statics such as GlobalValue, Store, SceneManager and GameMode.Instance. Each test therefore
 * holds its own host in a using until its last assertion.
 */
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

public sealed class GameModeTests
{
    /// <summary>
    /// Steps one frame after adding the component, so callers get a mode that has already been
    /// through a frame. The caller owns the host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, GameMode Mode) Setup(bool devMode)
    {
        var host = Scenes.EmptyScene(devMode: devMode);
        var mode = new GameObject("GameMode").AddComponent<GameMode>();
        host.Step();
        return (host, mode);
    }

    [Fact]
    public void AtASteady60FramesTheOverlayReadsSixteenPointSevenMillisecondsAndTheResolution()
    {
        var (host, mode) = Setup(devMode: true);
        using var _ = host;
        Assert.Same(mode, GameMode.Instance);
        Assert.Equal(60, Time.TargetFrameRate);
        // At 60 frames a second one frame lasts 1000 / 60 = 16.67 ms, which the label rounds to
        // 16.7. The 240 frames, four seconds, give the smoothed time room to settle.
        host.Step(240);
        var labels = RenderSystem.Of(host.Runtime).OverlayLabels;
        Assert.Equal(2, labels.Count);
        Assert.Equal(new GuiLabel(new Rect(0, 0, 1280, 14), "16.7 ms (60 fps)", 14, new Color(0f, 0f, 0.5f, 1f)), labels[0]);
        Assert.Equal(new GuiLabel(new Rect(250, 0, 1280, 14), "1280x720", 14, new Color(0f, 0f, 0.5f, 1f)), labels[1]);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheOverlayNeedsBothItsSwitchAndDevelopmentModeButTheSmoothingRuns(bool devMode, bool showInfor)
    {
        var (host, mode) = Setup(devMode);
        using var _ = host;
        mode.showInfor = showInfor;
        host.Step(120);
        Assert.Empty(RenderSystem.Of(host.Runtime).OverlayLabels);
        // The range brackets 1/60 s, about 0.01667, so the time must be kept current even while no
        // label is drawn.
        Assert.InRange(mode.deltaTime, 0.016f, 0.0168f);
    }

    [Fact]
    public void ControlUUnlocksEveryLevelAndControlGAddsCoinsOnEachPress()
    {
        var (host, _) = Setup(devMode: true);
        using var __ = host;
        var coins = GlobalValue.SavedCoins;
        host.Input.HoldKey(Key.LeftControl, true);
        host.Input.PressKey(Key.G);
        host.Step(3);
        host.Input.PressKey(Key.G);
        host.Step(3);
        // Control stays held throughout, so this is two separate presses of G at 999999 coins
        // each: 2 × 999999 = 1999998.
        Assert.Equal(coins + 1999998, GlobalValue.SavedCoins);

        host.Input.PressKey(Key.U);
        host.Step(2);
        Assert.Equal(GlobalValue.LastLevel, GlobalValue.LevelPass);
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
        Assert.NotNull(GameMode.Instance);
        Assert.Single(GameObject.FindObjectsOfType<GameMode>());
    }

    [Fact]
    public void ControlUAndRInOneFrameStoreThenEraseEverything()
    {
        var (host, _) = Setup(devMode: true);
        using var __ = host;
        GlobalValue.SavedCoins = 5000;
        host.Input.HoldKey(Key.LeftControl, true);
        // Both keys go down inside one callback and so reach the same frame. The missing keys
        // below show that the erase comes last; an unlock handled after it would leave its level
        // in the store.
        host.Input.At(1, s =>
        {
            s.SetKey(Key.U, true);
            s.SetKey(Key.R, true);
        });
        host.Step(3);
        Assert.False(Store.HasKey("LevelReached"));
        Assert.False(Store.HasKey("Coins"));
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void WithoutDevelopmentModeTheShortcutsDoNothing()
    {
        var (host, _) = Setup(devMode: false);
        using var __ = host;
        // G would raise this amount and R would wipe it, so finding 10 at the end rules out both.
        GlobalValue.SavedCoins = 10;
        host.Input.HoldKey(Key.LeftControl, true);
        host.Input.PressKey(Key.G);
        host.Step(3);
        host.Input.PressKey(Key.R);
        host.Step(3);
        Assert.Equal(10, GlobalValue.SavedCoins);
        Assert.Equal(Scenes.Empty, SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void TheGameModeSurvivesSceneLoadsAndTheSplashMakesNoSecondOne()
    {
        var (host, mode) = Setup(devMode: false);
        using var _ = host;
        SceneManager.LoadScene(0);
        host.Step(2);
        SceneManager.LoadScene(0);
        host.Step(2);
        Assert.False(mode.GameObject.IsDestroyed);
        Assert.Same(mode, Assert.Single(GameObject.FindObjectsOfType<GameMode>()));

        mode.ResetDATA();
        host.Step();
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void TheReloadKeyBuildsTheSceneAgainInDevelopmentMode(bool devMode, int builds)
    {
        using var host = Scenes.EmptyScene(devMode: devMode);
        var built = 0;
        host.Runtime.Scenes.Register("Reloadable", 960, () =>
        {
            built++;
            new GameObject("reloader").AddComponent<ReloadSceneOnKeyDown>().reloadKey = Key.F5;
        });
        host.LoadScene("Reloadable");
        host.Step();
        host.Input.PressKey(Key.F5);
        host.Step(3);
        // The first build comes from LoadScene itself; F5 adds the second only in development
        // mode.
        Assert.Equal(builds, built);
    }
}
