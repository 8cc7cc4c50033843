/*
 * Checks the HUD's texts and gliding bars on a hand-built canvas, and the way FixedCamera fits the
 * view to the window. Setup wires a UI_UI to bare sliders and texts and runs one frame; the tests
 * then feed it values and step the host to see what it shows. The camera tests build their own
 * scene, because FixedCamera acts there only when a GameMode exists.
 */
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

public sealed class HudTests
{
    /// <summary>
    /// The level number and the points are set before the single step, so the HUD has already shown
    /// them when the tuple is returned. The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, UI_UI Hud) Setup(int level = 1)
    {
        var host = Scenes.EmptyScene();
        GlobalValue.levelPlaying = level;
        var canvas = UiBuilder.CreateCanvas("HUD");
        var hud = canvas.GameObject.AddComponent<UI_UI>();
        hud.healthSlider = UiBuilder.AddSlider(UiBuilder.CreateElement("health", canvas.Transform, default, default, new(300f, 20f)), Color.Black, Color.Red);
        hud.enemyWavePercentSlider = UiBuilder.AddSlider(UiBuilder.CreateElement("waves", canvas.Transform, default, default, new(300f, 20f)), Color.Black, Color.Green);
        hud.health = UiBuilder.AddText(UiBuilder.CreateElement("health text", canvas.Transform, default, default, new(300f, 20f)), "", 18, Color.White);
        hud.pointTxt = UiBuilder.AddText(UiBuilder.CreateElement("points", canvas.Transform, default, default, new(300f, 20f)), "", 18, Color.White);
        hud.levelName = UiBuilder.AddText(UiBuilder.CreateElement("level", canvas.Transform, default, default, new(300f, 20f)), "", 18, Color.White);
        new GameObject("GameManager").AddComponent<GameManager>().Point = 120;
        host.Step();
        return (host, hud);
    }

    [Fact]
    public void TheBarsStartFullAndEmptyAndGlideAFrameTimeShareOfTheGapEachFrame()
    {
        var (host, hud) = Setup(level: 7);
        using var _ = host;
        Assert.Equal("Level 7", hud.levelName!.Content);
        Assert.Equal(0.0f, hud.enemyWavePercentSlider!.Value);
        Assert.Equal("120", hud.pointTxt!.Content);

        hud.UpdateHealthbar(500f, 1000f);
        var before = hud.healthSlider!.Value;
        host.Step();
        // One frame closes 1/60 of the gap to the target 500/1000 = 0.5: from a full bar, 1 -
        // 0.5/60 gives about 0.9917.
        Assert.Equal(before - ((before - 0.5f) / 60f), hud.healthSlider.Value, 5);

        hud.UpdateEnemyWavePercent(3f, 12f);
        // At speed 60 the share of a 1/60 s frame is 60/60 = 1, so both bars land exactly on their
        // targets, 0.5 and 3/12 = 0.25.
        hud.lerpSpeed = 60f;
        host.Step();
        Assert.Equal(0.5f, hud.healthSlider.Value);
        Assert.Equal(0.25f, hud.enemyWavePercentSlider.Value);
    }

    /// <summary>
    /// The text keeps the raw value where the bar is clamped: -50 reads "-50/1000" over an empty
    /// bar. A maximum of 0 gives an empty bar instead of a division result, and large values appear
    /// as whole digits without an exponent.
    /// </summary>
    [Theory]
    [InlineData(1000f, 1000f, "1000/1000", 1f)]
    [InlineData(987.5f, 1000f, "987.5/1000", 0.9875f)]
    [InlineData(-50f, 1000f, "-50/1000", 0f)]
    [InlineData(1234567.8f, 2e7f, "1234568/20000000", 0.0617284f)]
    [InlineData(0.1f, 0f, "0.1/0", 0f)]
    [InlineData(9999999f, 1e7f, "9999999/10000000", 0.9999999f)]
    [InlineData(-0f, 1000f, "-0/1000", 0f)]
    public void TheHealthTextShowsPlainNumbersAndTheBarTargetIsClamped(float current, float max, string text, float target)
    {
        var (host, hud) = Setup();
        using var _ = host;
        hud.UpdateHealthbar(current, max);
        // 1000/60 is far more than a full share, yet the bar stops at its target, so one step is
        // enough to read it.
        hud.lerpSpeed = 1000f;
        host.Step();
        Assert.Equal(text, hud.health!.Content);
        Assert.Equal(target, hud.healthSlider!.Value, 5);
    }

    [Fact]
    public void AScreenTurnedUprightKeepsTheNarrowestWidthInView()
    {
        using var host = Scenes.EmptyScene(1920, 1080);
        new GameObject("GameMode").AddComponent<GameMode>();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.GameObject.AddComponent<FixedCamera>();
        host.Step();
        Assert.Equal(5f, camera.OrthographicSize, 4);

        host.Platform.ScreenWidth = 1080;
        host.Platform.ScreenHeight = 1920;
        host.Step();
        Assert.Equal(15.80f, camera.OrthographicSize, 2);
        // Half the visible width is size times aspect: 15.80 * 1080/1920 = 8.889, the same as 5 *
        // 1920/1080 in the wide window. The height grows so that the width is kept.
        Assert.Equal(8.889f, camera.OrthographicSize * camera.Aspect, 3);
    }

    [Fact]
    public void WithoutAGameModeTheCameraIsLeftAlone()
    {
        using var host = Scenes.EmptyScene(1920, 1080);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        camera.GameObject.AddComponent<FixedCamera>();
        host.Step();
        host.Platform.ScreenWidth = 1080;
        host.Platform.ScreenHeight = 1920;
        host.Step();
        Assert.Equal(4f, camera.OrthographicSize);
    }
}
