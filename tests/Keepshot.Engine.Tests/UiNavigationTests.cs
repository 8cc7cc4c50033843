/*
 * Steers focus through the interface with simulated keys, gamepad and pointer, then checks which
 * widget is focused, what was clicked and whether the focus frame shows. A navigation test makes
 * its host, builds widgets on a canvas and steps once before it sends input. Input is handled as
 * the host steps, which is why Press steps before it reads the focus. The last test needs no host
 * and covers how far text may grow.
 */
using System.Numerics;

namespace Keepshot.Engine.Tests;

public sealed class UiNavigationTests
{
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(new HostOptions { QuietLog = true, CaptureLog = true });
        host.Runtime.Scenes.Register("Test", 0, () => { });
        host.LoadScene("Test");
        return host;
    }

    /// <summary>A 3×2 grid of buttons named by column and row ("b10" is column 1, row 0).</summary>
    private static Dictionary<string, Button> Grid(Transform canvas, List<string> clicks)
    {
        var buttons = new Dictionary<string, Button>();
        for (var row = 0; row < 2; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var name = $"b{column}{row}";
                // Columns lie at x 200, 400 and 600 and rows at y 200 and 350. y grows downwards,
                // so row 1 is below row 0.
                var rect = UiBuilder.CreateElement(name, canvas, Vector2.Zero, new Vector2(200f + (column * 200f), 200f + (row * 150f)), new Vector2(120f, 60f));
                var button = UiBuilder.AddButton(rect, name, 20, new Color(0.5f, 0.5f, 0.5f), Color.White);
                // name is declared inside the loop, so each listener keeps its own button's name.
                button.OnClick.AddListener(() => clicks.Add(name));
                buttons[name] = button;
            }
        }

        return buttons;
    }

    private static string? Press(HeadlessHost host, Key key)
    {
        host.Input.PressKey(key);
        host.Step(2);
        return EventSystem.Focused?.Name;
    }

    [Fact]
    public void ArrowsGoToTheNearestWidgetThatWayTabInReadingOrderAndEnterClicks()
    {
        using var host = Host();
        var clicks = new List<string>();
        Grid(UiBuilder.CreateCanvas("ui").Transform, clicks);
        host.Step();

        // With nothing focused, an arrow picks the first widget whatever its direction; the dialog
        // test gets b00 from Right.
        Assert.Equal("b00", Press(host, Key.Down));
        Assert.Equal("b01", Press(host, Key.Down));
        Assert.Equal("b11", Press(host, Key.Right));
        Assert.Equal("b10", Press(host, Key.Up));
        // Nothing lies above the top row, so the focus stays instead of wrapping.
        Assert.Equal("b10", Press(host, Key.Up));
        Assert.Equal("b20", Press(host, Key.Tab));
        // Reading order runs along a row and then on to the next, so b20 is followed by b01.
        Assert.Equal("b01", Press(host, Key.Tab));
        host.Input.HoldKey(Key.LeftShift, true);
        Assert.Equal("b20", Press(host, Key.Tab));
        host.Input.HoldKey(Key.LeftShift, false);
        Press(host, Key.Enter);
        Assert.Equal(["b20"], clicks);
    }

    [Fact]
    public void TheGamepadWalksWithTheDpadAndStickAndConfirmsWithTheBottomButton()
    {
        using var host = Host();
        var clicks = new List<string>();
        Grid(UiBuilder.CreateCanvas("ui").Transform, clicks);
        host.Step();
        host.Input.PressGamepadButton(GamepadButton.DpadRight);
        host.Step(2);
        // The D-pad press has given b00 the focus, and the stick moves it one column. Ten held
        // frames count as one move, not ten.
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        host.Step(10);
        Assert.Equal("b10", EventSystem.Focused?.Name);
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
        host.Step(2);
        host.Input.SetGamepadAxis(GamepadAxis.LeftY, 1f);
        host.Step(2);
        Assert.Equal("b11", EventSystem.Focused?.Name);
        host.Input.PressGamepadButton(GamepadButton.FaceDown);
        host.Step(2);
        Assert.Equal(["b11"], clicks);
    }

    [Fact]
    public void ADialogOverTheScreenKeepsTheFocusInsideAndDisabledOrHiddenWidgetsAreSkipped()
    {
        using var host = Host();
        var clicks = new List<string>();
        var buttons = Grid(UiBuilder.CreateCanvas("ui").Transform, clicks);
        buttons["b10"].Interactable = false;
        buttons["b20"].GameObject.SetActive(false);
        host.Step();
        Assert.Equal("b00", Press(host, Key.Right));
        // b10 is disabled and b20 hidden, so the nearest widget left to the right is b11, one row
        // down.
        Assert.Equal("b11", Press(host, Key.Right));

        var dialog = UiBuilder.CreateCanvas("dialog", sortingOrder: 5);
        // The shade covers the whole screen above the grid, so the grid's buttons lose the focus
        // and cannot take it back.
        UiBuilder.AddImage(UiBuilder.CreateStretched("shade", dialog.Transform), Color.Black.WithAlpha(0.5f));
        var ok = UiBuilder.AddButton(UiBuilder.CreateElement("ok", dialog.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150f, 60f)), "OK", 20, new Color(0.5f, 0.5f, 0.5f), Color.White);
        host.Step();
        Assert.Null(EventSystem.Focused);
        Assert.Equal("ok", Press(host, Key.Left));
        Assert.Equal("ok", Press(host, Key.Tab));
        Assert.Equal("ok", Press(host, Key.Down));
    }

    [Fact]
    public void TheFocusFrameHidesWhenThePointerMovesAndNavigationCanBeSwitchedOff()
    {
        using var host = Host();
        var clicks = new List<string>();
        Grid(UiBuilder.CreateCanvas("ui").Transform, clicks);
        host.Step();
        Press(host, Key.Down);
        Assert.True(UiSystem.Of(host.Runtime).FocusVisible);
        // (5, 5) is clear of the buttons, so it is the movement itself that hides the frame.
        host.Input.MovePointer(new Vector2(5f, 5f));
        host.Step();
        Assert.False(UiSystem.Of(host.Runtime).FocusVisible);

        // Enter while the frame is hidden only shows it again.
        Press(host, Key.Enter);
        Assert.Empty(clicks);
        Assert.True(UiSystem.Of(host.Runtime).FocusVisible);

        // Switching navigation off also drops the current focus, so Enter has nothing to click.
        EventSystem.NavigationEnabled = false;
        Assert.Null(Press(host, Key.Down));
        Press(host, Key.Enter);
        Assert.Empty(clicks);
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSlider()
    {
        using var host = Host();
        var canvas = UiBuilder.CreateCanvas("ui");
        var slider = UiBuilder.AddSlider(UiBuilder.CreateElement("volume", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 30f)), new Color(0.5f, 0.5f, 0.5f), Color.White);
        slider.Value = 0.5f;
        host.Step();
        // The first key just gives the slider the focus. After that an arrow changes the value by
        // 0.1.
        Press(host, Key.Down);
        Press(host, Key.Right);
        Press(host, Key.Right);
        Assert.Equal(0.7f, slider.Value, 3);
        Press(host, Key.Left);
        Assert.Equal(0.6f, slider.Value, 3);
    }

    /// <summary>
    /// The expected sizes follow from characters half as wide as the text size: 31 characters at 24
    /// take 372, so a 400 box allows 24 * 400 / 372, about 25.8. Five characters at 24 fill a box
    /// of 60 exactly and stay at 24. Two lines are 2.15 times the size in height, so a box of 60
    /// allows about 27.9 although 48 was asked for.
    /// </summary>
    [Theory]
    [InlineData("Play", 400f, 60f, 24f, 2f, 48f)]
    [InlineData("A long label that fills its box", 400f, 60f, 24f, 2f, 24f * 400f / 372f)]
    [InlineData("Tight", 100f, 60f, 24f, 1.5f, 36f)]
    [InlineData("Tight", 60f, 60f, 24f, 2f, 24f)]
    [InlineData("Two\nlines", 400f, 60f, 24f, 2f, 60f / 2.15f)]
    public void LargerTextGrowsAsFarAsItsBoxAllowsAndNeverShrinks(string text, float width, float height, float size, float scale, float expected)
    {
        var measure = new RecordingGraphics();
        Assert.Equal(expected, TextLayout.Grow(measure, text, new Rect(0f, 0f, width, height), size, scale), 2);
    }
}
