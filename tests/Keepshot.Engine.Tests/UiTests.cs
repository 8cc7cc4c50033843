/*
 * Drives the UI through a headless host and checks its layout, its response to the pointer and
 * what it draws. Layout tests read rectangles right after building the elements. Pointer tests
 * step the host once to bring the scene to life, queue input on the host, then step again so that
 * it is processed. Drawing tests hand the render system a recorder and inspect the quads and texts
 * in the order they arrived. Apart from the window-shape test, the window is 1280 by 720, where
 * the canvas scale is 1 and canvas units equal screen pixels, and the expected coordinates rely on
 * that.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

public sealed class UiTests
{
    private sealed class Target : Component
    {
        public int Clicks { get; private set; }

        /// <summary>
        /// The class and method names show up in the listener name that a test below expects, so
        /// renaming either breaks it.
        /// </summary>
        public void OnPressed() => Clicks++;
    }

    private sealed class Shooter : Component
    {
        public int Shots { get; private set; }

        protected override void Update()
        {
            // A button counts as down just in the frame of the press, so a click held for three
            // frames scores one shot at most.
            if (Input.GetButtonDown(0) && !EventSystem.IsPointerOverUi) Shots++;
        }
    }

    /// <summary>
    /// Makes a host with an empty scene already loaded, since the tests create their objects
    /// straight away. The caller owns it and must dispose it.
    /// </summary>
    private static HeadlessHost Host(int width = 1280, int height = 720)
    {
        var host = new HeadlessHost(new HostOptions { QuietLog = true, CaptureLog = true, Width = width, Height = height });
        host.Runtime.Scenes.Register("Test", 0, () => { });
        host.LoadScene("Test");
        return host;
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(1920, 1200, 1.5f, 1280f, 800f)]
    [InlineData(1024, 768, 0.8f, 1280f, 960f)]
    [InlineData(2560, 1080, 1.5f, 1706.667f, 720f)]
    public void TheCanvasKeepsTheWholeReferenceVisibleAndGrowsOnTheLongerSide(int w, int h, float scale, float cw, float ch)
    {
        using var host = Host(w, h);
        var canvas = UiBuilder.CreateCanvas("ui");
        // The scale is the smaller of width / 1280 and height / 720. For 1024 by 768 these are 0.8
        // and 1.067, so 0.8 wins and the canvas becomes 1280 by 960: the full reference width,
        // with extra height.
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(cw, canvas.Size.X, 2);
        Assert.Equal(ch, canvas.Size.Y, 2);

        // A corner-anchored widget stays in its corner on every shape of window.
        var corner = UiBuilder.CreateElement("corner", canvas.Transform, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(100f, 50f));
        var r = corner.ScreenRect;
        Assert.Equal(w - (10f * scale), r.XMax, 2);
        Assert.Equal(h - (10f * scale), r.YMax, 2);
    }

    [Fact]
    public void AnchorsPivotsAndScaleLayOutNestedElements()
    {
        using var host = Host();
        var canvas = UiBuilder.CreateCanvas("ui");
        var panel = UiBuilder.CreateElement("panel", canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(400f, 200f));
        // The anchors span the panel's bottom edge, so the width given is a difference from the
        // panel's: 400 - 20 = 380. Centred on the panel, that starts at x 450, and the offset of
        // 10 lifts it from y 260 to 270.
        var bar = UiBuilder.CreateElement("bar", panel.Transform, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(-20f, 30f));
        Assert.Equal(new Rect(440, 260, 400, 200), panel.Rect);
        Assert.Equal(new Rect(450, 270, 380, 30), bar.Rect);

        // The panel shrinks about its pivot in the centre, (640, 360), and takes the bar with it:
        // the bar's inset of 10 becomes 5 and its height of 30 becomes 15.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new Rect(540, 310, 200, 100), panel.Rect);
        Assert.Equal(new Rect(545, 315, 190, 15), bar.Rect);

        bar.SetScreenPosition(new Vector2(600f, 400f));
        // The position set is that of the pivot, not of a corner, so the pivot's place is worked
        // out from the rectangle to compare.
        Assert.Equal(new Vector2(600f, 400f), bar.Rect.Min + (bar.Rect.Size * bar.Pivot));
    }

    [Fact]
    public void AClickOnAButtonCallsItsBoundOperationAndNeverAlsoReachesTheGame()
    {
        using var host = Host();
        var target = new GameObject("target").AddComponent<Target>();
        var shooter = new GameObject("shooter").AddComponent<Shooter>();
        var canvas = UiBuilder.CreateCanvas("ui");
        var button = UiBuilder.AddButton(UiBuilder.CreateElement("ok", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f)), "OK", 30, Color.Blue, Color.White);
        button.OnClick.Bind(target.OnPressed);
        host.Step();

        // The button covers x 540 to 740 and y 320 to 400, so this point hits it and (100, 100)
        // below misses. Five steps outlast the three-frame hold, so the release is processed
        // before the counts are read.
        host.Input.Click(new Vector2(640f, 360f), frames: 3);
        host.Step(5);
        Assert.Equal(1, target.Clicks);
        Assert.Equal(0, shooter.Shots);

        host.Input.Click(new Vector2(100f, 100f), frames: 3);
        host.Step(5);
        Assert.Equal(1, target.Clicks);
        Assert.Equal(1, shooter.Shots);
    }

    [Fact]
    public void AMaskClipsItsChildrenForThePointerAndSkipsWhatLiesWhollyOutside()
    {
        using var host = Host();
        var target = new GameObject("target").AddComponent<Target>();
        var canvas = UiBuilder.CreateCanvas("ui");
        var window = UiBuilder.CreateElement("window", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 200f));
        window.GameObject.AddComponent<RectMask>();

        // Half inside the window (x 400 to 600 on screen, the window ends at 500), and one wholly outside.
        var half = UiBuilder.AddButton(UiBuilder.CreateElement("half", window.Transform, Vector2.Zero, new Vector2(300f, 50f), new Vector2(200f, 80f)), "", 0, Color.Red, Color.White);
        half.OnClick.Bind(target.OnPressed);
        UiBuilder.AddImage(UiBuilder.CreateElement("away", window.Transform, Vector2.Zero, new Vector2(900f, 50f), new Vector2(100f, 80f)), Color.Green);
        host.Step();

        // The button spans y 150 to 230, so x alone decides: 550 is on the button but past the
        // window's edge at 500, while 450 is inside both.
        host.Input.Click(new Vector2(550f, 190f), frames: 3);
        host.Step(5);
        Assert.Equal(0, target.Clicks);
        host.Input.Click(new Vector2(450f, 190f), frames: 3);
        host.Step(5);
        Assert.Equal(1, target.Clicks);

        var g = new RecordingGraphics();
        RenderSystem.Of(host.Runtime).Draw(g);
        Assert.DoesNotContain(g.Quads, q => q.Tint == Color.Green);
        // The button's tint also depends on its state, and the pointer still rests on it, so the
        // check asks for a mostly red quad, not the exact colour.
        Assert.Contains(g.Quads, q => q.Tint.R > 0.5f && q.Tint.G < 0.5f);
    }

    [Fact]
    public void HoverAndPressChangeTheLookAndLeavingBeforeReleaseDoesNotClick()
    {
        using var host = Host();
        var clicks = 0;
        var canvas = UiBuilder.CreateCanvas("ui");
        var button = UiBuilder.AddButton(UiBuilder.CreateElement("ok", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f)), "OK", 30, Color.Blue, Color.White);
        button.OnClick.AddListener(() => clicks++);
        host.Step();
        host.Input.MovePointer(new Vector2(640f, 360f));
        host.Step(10);
        Assert.Equal(SelectionState.Highlighted, button.State);
        // Ten frames after the pointer arrives, the tint must have reached the highlighted colour
        // exactly.
        Assert.Equal(ColorBlock.Default.Highlighted, button.TargetGraphic!.StateTint);
        host.Input.HoldButton(0, true);
        host.Step(2);
        Assert.Equal(SelectionState.Pressed, button.State);
        // The pointer leaves while the button is still held, and a frame passes before the
        // release. A click needs the release to land on the button as well as the press.
        host.Input.MovePointer(new Vector2(10f, 10f));
        host.Step();
        host.Input.HoldButton(0, false);
        host.Step(2);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Theory]
    [InlineData("disabled button")]
    [InlineData("group not interactable")]
    [InlineData("covered by a later panel")]
    public void ClicksDoNotReachButtonsThatCannotTakeThem(string situation)
    {
        using var host = Host();
        var clicks = 0;
        var canvas = UiBuilder.CreateCanvas("ui");
        var element = UiBuilder.CreateElement("ok", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        var button = UiBuilder.AddButton(element, "OK", 30, Color.Blue, Color.White);
        button.OnClick.AddListener(() => clicks++);
        switch (situation)
        {
            case "disabled button":
                button.Interactable = false;
                break;
            case "group not interactable":
                element.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                break;
            default:
                // Created after the button and stretched over the whole canvas, the panel lies on
                // top of it. Being half transparent does not let the pointer through.
                UiBuilder.AddImage(UiBuilder.CreateStretched("cover", canvas.Transform), Color.Black.WithAlpha(0.5f));
                break;
        }

        host.Step();
        host.Input.Click(new Vector2(640f, 360f), frames: 3);
        host.Step(5);
        Assert.Equal(0, clicks);
        // Both sides must agree: the cover is the pointer's target in the covered case and in
        // neither of the others, where no such element exists.
        Assert.Equal(situation == "covered by a later panel", host.Runtime.FindSystem<UiSystem>()!.PointerTarget?.Name == "cover");
    }

    [Fact]
    public void DraggingASliderSetsItsValueAndMovesTheFill()
    {
        using var host = Host();
        var canvas = UiBuilder.CreateCanvas("ui");
        var element = UiBuilder.CreateElement("volume", canvas.Transform, new Vector2(0f, 0f), new Vector2(100f, 100f), new Vector2(406f, 30f));
        var slider = UiBuilder.AddSlider(element, Color.Black, Color.Green);
        // It starts as null so that a change event that was not raised fails the test instead of
        // passing for a value of 0.
        float? reported = null;
        slider.ValueChanged += v => reported = v;
        host.Step();

        // The slider starts at x 100 and is 406 wide, but its travel is inset by 3 at either end:
        // 400 units from 103 to 503. 100 units along gives 0.25, and 300 gives 0.75.
        host.Input.MovePointer(new Vector2(103f + 100f, 115f));
        host.Input.HoldButton(0, true);
        host.Step(2);
        Assert.Equal(0.25f, slider.Value, 3);
        // At y 300 the pointer is far above the slider, which ends at 130. A drag begun on it goes
        // on following x until the button is released.
        host.Input.MovePointer(new Vector2(103f + 300f, 300f));
        host.Step();
        Assert.Equal(0.75f, slider.Value, 3);
        Assert.Equal(0.75f, reported!.Value, 3);
        Assert.Equal(0.75f, slider.FillRect!.AnchorMax.X, 3);
        host.Input.HoldButton(0, false);
        host.Step();

        // A value set from code is held in range too: 7 becomes 1.
        slider.Value = 7f;
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void GraphicsDrawParentsFirstAndCanvasGroupsMultiplyTheirOpacity()
    {
        using var host = Host();
        var canvas = UiBuilder.CreateCanvas("ui");
        var panel = UiBuilder.CreateElement("panel", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 300f));
        UiBuilder.AddImage(panel, Color.Red);
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiBuilder.CreateStretched("inner", panel.Transform, 10f);
        UiBuilder.AddImage(inner, Color.Green.WithAlpha(0.5f));
        inner.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        UiBuilder.AddText(inner, "Hello", 20, Color.White);
        var later = UiBuilder.CreateCanvas("on top", 5);
        UiBuilder.AddImage(UiBuilder.CreateStretched("veil", later.Transform), Color.Black);
        // Made last but drawn first: the sort order of -5 places this canvas below the default
        // one, and 5 places the veil above it.
        var under = UiBuilder.CreateCanvas("under", -5);
        UiBuilder.AddImage(UiBuilder.CreateStretched("floor", under.Transform), Color.Blue);
        host.Step();

        var g = new RecordingGraphics();
        RenderSystem.Of(host.Runtime).Draw(g);
        // Opacity multiplies down the tree: the inner image has 0.5 of its own, 0.5 from its group
        // and 0.5 from the panel's, so 0.125. The white text has just the two groups, giving 0.25.
        // The veil and the floor lie outside both groups and keep theirs.
        Assert.Equal([Color.Blue, Color.Red.WithAlpha(0.5f), Color.Green.WithAlpha(0.125f), Color.Black], g.Quads.Select(q => q.Tint));
        // The 300 by 300 panel is centred on (640, 360), so its first corner is 150 less on both
        // axes.
        Assert.Equal(new Vector2(490f, 210f), g.Quads[1].Quad.P0);
        var text = Assert.Single(g.Texts);
        Assert.Equal(0.25f, text.Color.A, 4);
        Assert.Equal(20f, text.Size);
    }

    [Fact]
    public void ABoundOperationIsNamedAfterItsComponentAndSkippedOnceThatIsDestroyed()
    {
        using var host = Host();
        var target = new GameObject("t").AddComponent<Target>();
        var click = new ClickEvent();
        click.Bind(target.OnPressed);
        Assert.Equal(["Target.OnPressed"], click.ListenerNames);

        click.Invoke();
        GameObject.Destroy(target.GameObject);
        // The step lets the destruction take effect before the second call. The counter can still
        // be read afterwards, and stays at 1 because the listener was skipped, without an error in
        // the log.
        host.Step();
        click.Invoke();
        Assert.Equal(1, target.Clicks);
        Assert.Equal(0, host.Runtime.Log.Errors);
    }

    [Fact]
    public void DisplayLetteringDrawsItsShadowAndOutlineUnderGlyphsShadedFromTopToBottom()
    {
        using var host = Host();
        var canvas = UiBuilder.CreateCanvas("ui");
        var title = UiBuilder.AddText(UiBuilder.CreateElement("title", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 120f)), "KEEP", 80, Color.White);
        title.GradientColor = Color.Green;
        title.OutlineColor = Color.Black;
        title.ShadowColor = Color.Blue;
        host.Step();

        var g = new RecordingGraphics();
        RenderSystem.Of(host.Runtime).Draw(g);
        var draws = g.Texts.Where(t => t.Text == "KEEP").Select(t => t.Color).ToList();
        Assert.Equal(Color.Blue, draws[0]);
        // Counts the unbroken run of black draws straight after the shadow, so the outline must be
        // exactly eight draws with nothing between them.
        Assert.Equal(8, draws.Skip(1).TakeWhile(c => c == Color.Black).Count());
        // Past one shadow and eight outline draws come the glyphs, in bands that run from the
        // text's own colour to the gradient colour; at least three are needed for a shade in
        // between.
        var glyphs = draws.Skip(9).ToList();
        Assert.True(glyphs.Count >= 3);
        Assert.Equal(Color.White, glyphs[0]);
        Assert.Equal(Color.Green, glyphs[^1]);

        // Plain text stays one draw (and its shadow).
        title.GradientColor = title.OutlineColor = title.ShadowColor = Color.Clear;
        // A fresh recorder is needed because the old one still holds the first drawing. The host
        // is not stepped, so the new colours must take effect at the draw itself, and a clear
        // colour adds no draw.
        g = new RecordingGraphics();
        RenderSystem.Of(host.Runtime).Draw(g);
        Assert.Single(g.Texts, t => t.Text == "KEEP");
    }
}
