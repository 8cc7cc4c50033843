/*
 * Drives the settings screens with simulated clicks, keys and pad buttons, and checks their
 * layout, their live effect and what reaches the settings file. The constructor opens Settings on
 * a temporary folder and shows the settings from the main menu, so a test starts at that panel;
 * the pause route plays a level first. Click and Press feed the host's input and then step it, so
 * assertions after them see the handled result. Settings.Values is shared static state, whereas
 * Saved reads the file anew, which tells a changed value from a stored one.
 */
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

public sealed class SettingsPagesTests : IDisposable
{
    private readonly TempFolder config = new();
    private readonly MenuStage stage = new(1602);

    public SettingsPagesTests()
    {
        // Field initialisers run before this body, so the stage already exists when Settings is
        // pointed at the temporary folder. The settings screen is shown only after that, and the
        // steps let it settle before a test looks up controls.
        Settings.Open(config.Path);
        stage.Home.Setting(true);
        stage.Host.Step(2);
    }

    public void Dispose()
    {
        // Torn down in the reverse of the order they were built, so the folder outlasts the stage
        // that was using it.
        stage.Dispose();
        config.Dispose();
    }

    /// <summary>
    /// Loads the file on every read, so a test that compares several values takes one copy first.
    /// </summary>
    private GameSettings Saved => SettingsFile.Load(config.File(ConfigFolder.SettingsFileName), []);

    private Transform SettingsPanel => stage.Home.Settings!.Transform.Find("Panel")!;

    private GameObject Page(string name) => stage.Home.Settings!.Transform.Find(name)!.GameObject;

    private Button Control(Transform under, string path) => under.Find(path)!.GameObject.GetComponent<Button>()!;

    /// <summary>
    /// Clicks a screen point, not the button object, so the button has to be laid out and reachable
    /// at its centre for the test to go on.
    /// </summary>
    private void Click(Button button)
    {
        stage.Host.Input.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        stage.Host.Step(3);
    }

    private void Press(Key key)
    {
        stage.Host.Input.PressKey(key);
        stage.Host.Step(3);
    }

    /// <summary>
    /// Crosses 2 ways in, 3 pages, 4 window shapes and 2 text sizes into 48 cases. The shapes run
    /// from 1024x768 (ratio 1.33) to 1680x720 (2.33), so both narrow and wide layouts are tried.
    /// </summary>
    public static TheoryData<string, string, int, int, int> PagesAtEachShape()
    {
        var data = new TheoryData<string, string, int, int, int>();
        foreach (var from in new[] { "menu", "pause" })
        {
            foreach (var page in new[] { "Sound", "Display", "Controls" })
            {
                foreach (var (width, height) in new[] { (1280, 720), (1152, 720), (1024, 768), (1680, 720) })
                {
                    foreach (var textSize in new[] { 100, 200 }) data.Add(from, page, width, height, textSize);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PagesAtEachShape))]
    public void EachPageShowsOneCloseButtonInsideTheWindowAndClearOfItsTitleAndItCloses(string from, string page, int width, int height, int textSize)
    {
        stage.Host.Platform.ScreenWidth = width;
        stage.Host.Platform.ScreenHeight = height;
        // A percentage: 200 doubles the text, the hardest case for keeping the title clear of the
        // close button. ApplyDisplay comes after the assignment so that it works from the new
        // value.
        Settings.Values.TextSize = textSize;
        Settings.ApplyDisplay();
        // The window size and text size are set before this, so the pause route builds up its
        // level and screens under the shape being tested.
        var screen = from == "menu" ? stage.Home.Settings!.Transform : PauseSettings();
        var panel = screen.Find("Panel")!.GameObject;
        CloseIsClear(panel, width, height);

        // The row for sound is named "Sound page" while the other rows carry the bare page name;
        // the opened screens all follow "<page> settings".
        Click(Control(panel.Transform, (page == "Sound" ? "Sound page" : page) + "/Action"));
        var opened = screen.Find(page + " settings")!.GameObject;
        Assert.True(opened.ActiveSelf);
        var close = CloseIsClear(opened.Transform.Find("Panel")!.GameObject, width, height);

        // The panel under the page shows no close button (nor title) of its own through it.
        var shown = GameObject.FindObjectsOfType<Button>().Where(b => b.Name == "Close" && b.IsActiveAndEnabled).ToList();
        // Searches the whole scene, not just this page, and compares with a one-item list, so a
        // second visible close button fails as surely as a wrong one.
        Assert.Equal([close], shown);

        Click(close);
        Assert.False(opened.ActiveSelf);
        Assert.True(panel.ActiveInHierarchy);
        var settingsClose = CloseIsClear(panel, width, height);
        // What follows needs a paused level, which the menu route does not have.
        if (from == "menu") return;

        // Closing the settings brings the pause screen back, and so does the next pause after a resume.
        var menu = MenuManager.Instance!;
        Click(settingsClose);
        Assert.True(menu.PauseUI!.Transform.Find("Panel")!.GameObject.ActiveInHierarchy);
        Click(Control(menu.PauseUI.Transform, "Panel/Settings"));
        // Resumes straight from the open settings, without closing them first. The next press must
        // then show the pause panel again, which fails if it stays hidden from when the settings
        // covered it.
        Press(Settings.Values.Controls.KeyOf(GameAction.Pause));
        Assert.False(menu.IsPaused);
        Press(Settings.Values.Controls.KeyOf(GameAction.Pause));
        Assert.True(menu.PauseUI.Transform.Find("Panel")!.GameObject.ActiveInHierarchy);
    }

    /// <summary>Opens the settings from a paused level's gear; returns their screen.</summary>
    private Transform PauseSettings()
    {
        stage.Host.PlayLevel(2);
        var menu = MenuManager.Instance!;
        // The gear can be used only once play has begun, so the wait must succeed before the
        // click.
        Assert.True(stage.Host.RunUntil(() => menu.IsInPlay, 120));
        Click(Control(menu.UI!.Transform, "Pause"));
        // Fetched before the settings open, so the same object can be checked for having been
        // hidden by them.
        var pausePanel = menu.PauseUI!.Transform.Find("Panel")!.GameObject;
        Click(Control(pausePanel.Transform, "Settings"));
        Assert.True(menu.SettingsUI!.ActiveSelf);

        // The pause screen's title does not show behind the settings' own.
        Assert.False(pausePanel.ActiveInHierarchy);
        return menu.SettingsUI.Transform;
    }

    /// <summary>The close button of <paramref name="panel"/>: wholly in the window, off its title and every other button, and on top where it is clicked.</summary>
    private static Button CloseIsClear(GameObject panel, int width, int height)
    {
        var close = panel.Transform.Find("Close")!.GameObject.GetComponent<Button>()!;
        var area = close.GetComponent<RectTransform>()!.ScreenRect;
        // Touching the window's border is allowed: in a 1280 wide window an XMax of exactly 1280
        // passes.
        Assert.True(area.X >= 0f && area.Y >= 0f && area.XMax <= width && area.YMax <= height, $"{Path(panel)}'s close button {area} is off the {width}x{height} window");
        var title = panel.Transform.Find("Title")!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(Apart(area, title), $"{Path(panel)}'s close button {area} runs into its title {title}");
        foreach (var other in panel.GetComponentsInChildren<Button>().Where(b => b != close))
        {
            var otherArea = other.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(Apart(area, otherArea), $"{Path(panel)}'s close button {area} runs into {other.Name} {otherArea}");
        }

        // Some UI must lie at the very point Click aims for; the callers' own clicks then show
        // that the button answers there.
        Assert.True(EventSystem.IsUiAt(area.Center));
        return close;
    }

    /// <summary>
    /// Two rectangles are apart when a gap, even of zero width, separates them on at least one
    /// axis. Spans 0 to 10 and 10 to 20 count as apart, since 10 &lt;= 10.
    /// </summary>
    private static bool Apart(Rect a, Rect b) => a.XMax <= b.X || b.XMax <= a.X || a.YMax <= b.Y || b.YMax <= a.Y;

    /// <summary>
    /// Names the panel's parent, because the panels themselves are all called "Panel" and would
    /// tell nothing in a failure message.
    /// </summary>
    private static string Path(GameObject panel) => panel.Transform.Parent!.GameObject.Name;

    [Fact]
    public void TheDisplayPageChangesTheWindowFramePacingAndTextAndSavesThem()
    {
        Click(Control(SettingsPanel, "Display/Action"));
        var display = Page("Display settings");
        Assert.True(display.ActiveSelf);
        var rows = display.Transform.Find("Panel")!;

        // One click moves a choice one step on from its value in a fresh folder, so the expected
        // 120 and 125 depend on both the defaults and the order of the choices.
        Click(Control(rows, "Window/Choice"));
        Assert.Equal(WindowMode.Fullscreen, stage.Host.Platform.WindowMode);
        Click(Control(rows, "Frame cap/Choice"));
        Assert.Equal(120, Time.TargetFrameRate);
        Click(Control(rows, "Vsync/Switch"));
        Assert.False(stage.Host.Platform.VSync);
        Click(Control(rows, "Text size/Choice"));
        Assert.Equal(1.25f, EventSystem.TextScale, 3);
        // These three have no live effect checked here; they are verified through the saved file
        // below.
        Click(Control(rows, "Screen shake/Switch"));
        Click(Control(rows, "Hit flashes/Switch"));
        Click(Control(rows, "Palette/Switch"));
        Assert.Equal("120 fps", rows.Find("Frame cap/Choice/Label")!.GameObject.GetComponent<Text>()!.Content);

        // Nothing in the test asks for a save, so the values can be in the file only if the page's
        // controls wrote them.
        var saved = Saved;
        Assert.Equal((WindowMode.Fullscreen, 120, false, 125), (saved.WindowMode, saved.FrameCap, saved.VSync, saved.TextSize));
        Assert.Equal((false, false, true), (saved.ScreenShake, saved.HitFlashes, saved.ColourBlindPalette));
    }

    [Theory]
    [InlineData("Display")]
    [InlineData("Controls")]
    public void APagesRowsAreSharedEvenlyOverItsColumnsSoNoSettingStandsAlone(string page)
    {
        Click(Control(SettingsPanel, page + "/Action"));
        var panel = Page(page + " settings").Transform.Find("Panel")!;
        // Rows are the panel's children that carry a label of their own.
        var columns = panel.Children.Where(row => row.Find("Label") is not null)
            .GroupBy(row => MathF.Round(row.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center.X))
            .Select(column => column.Count())
            .ToList();

        // Checked first because Max and Min throw on an empty list, which would hide the real
        // cause.
        Assert.NotEmpty(columns);
        Assert.True(columns.Max() - columns.Min() <= 1, $"rows per column: {string.Join(", ", columns)}");
    }

    [Fact]
    public void ABindingButtonTakesTheNextKeyAndEscapeCancelsItWithoutClosingThePage()
    {
        Click(Control(SettingsPanel, "Controls/Action"));
        var rows = Page("Controls settings").Transform.Find("Panel")!;
        var shootKey = Control(rows, "Shoot/Key");
        Click(shootKey);
        // The button's own label doubles as the prompt: it shows the waiting text until a key
        // arrives, then that key's name.
        Assert.Equal(BindingCapture.Waiting, shootKey.GetComponentInChildren<Text>()!.Content);
        Press(Key.F);
        Assert.Equal(Key.F, Settings.Values.Controls.KeyOf(GameAction.Shoot));
        Assert.Equal("F", shootKey.GetComponentInChildren<Text>()!.Content);
        Assert.Equal(Key.F, Saved.Controls.KeyOf(GameAction.Shoot));

        // Taking another action's key swaps the two.
        Click(Control(rows, "Pause/Key"));
        Press(Key.F);
        // Shoot held F and Pause held P; giving F to Pause hands P to Shoot, so neither action is
        // left without a key.
        Assert.Equal((Key.F, Key.P), (Settings.Values.Controls.KeyOf(GameAction.Pause), Settings.Values.Controls.KeyOf(GameAction.Shoot)));

        var padButton = Control(rows, "Boost1/Button");
        Click(padButton);
        // During a wait Escape is used up by the cancel, so the page stays open and the pad button
        // keeps its default.
        Press(Key.Escape);
        Assert.True(Page("Controls settings").ActiveSelf);
        Assert.Equal(GamepadButton.DpadUp, Settings.Values.Controls.ButtonOf(GameAction.Boost1));
        // Waiting again on the same button shows that the cancel left it usable. Press only sends
        // keys, so the pad input is stepped by hand.
        Click(padButton);
        stage.Host.Input.PressGamepadButton(GamepadButton.RightShoulder);
        stage.Host.Step(3);
        Assert.Equal(GamepadButton.RightShoulder, Settings.Values.Controls.ButtonOf(GameAction.Boost1));

        Click(Control(rows, "Hold to shoot/Switch"));
        Assert.True(Settings.Values.HoldToShoot);
        Click(Control(rows, "Defaults/Action"));
        // Shoot was on P after the swap, so finding Space here proves a real reset.
        Assert.Equal(Key.Space, Settings.Values.Controls.KeyOf(GameAction.Shoot));

        // Escape goes back one panel a press: the page, then the settings.
        Press(Key.Escape);
        Assert.False(Page("Controls settings").ActiveSelf);
        Assert.True(stage.Home.Settings!.ActiveSelf);
        Press(Key.Escape);
        Assert.False(stage.Home.Settings.ActiveSelf);
    }

    [Fact]
    public void DefaultKeysStandsUnderBothColumnsBelowEveryBindingAndResetsBoth()
    {
        Click(Control(SettingsPanel, "Controls/Action"));
        var rows = Page("Controls settings").Transform.Find("Panel")!;
        // Screen Y grows downwards, so "below" means a Y no smaller than the other area's YMax.
        Rect AreaOf(string path) => rows.Find(path)!.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        var defaults = Control(rows, "Defaults/Action");
        var area = defaults.GetComponent<RectTransform>()!.ScreenRect;
        var (keys, pads) = (AreaOf("Keyboard"), AreaOf("Gamepad"));
        // The button has to start no further right than the keyboard heading and end no further
        // left than the gamepad heading, which marks it as belonging to both columns.
        Assert.True(area.X <= keys.X && area.XMax >= pads.XMax, $"default keys {area} does not span the keyboard {keys} and gamepad {pads} columns");
        foreach (var action in ControlBindings.Actions)
        {
            Assert.True(area.Y >= AreaOf(action + "/Key").YMax && area.Y >= AreaOf(action + "/Button").YMax, $"default keys {area} is not below the {action} bindings");
        }

        Assert.True(area.Y >= AreaOf("Hold to shoot/Switch").YMax, $"default keys {area} is not below hold to shoot");

        // One key and one pad button are changed first; without that, the reset would have nothing
        // to undo and the checks would pass untouched.
        Click(Control(rows, "Shoot/Key"));
        Press(Key.F);
        Click(Control(rows, "Boost1/Button"));
        stage.Host.Input.PressGamepadButton(GamepadButton.RightShoulder);
        stage.Host.Step(3);
        Click(defaults);
        Assert.Equal((Key.Space, GamepadButton.DpadUp), (Settings.Values.Controls.KeyOf(GameAction.Shoot), Settings.Values.Controls.ButtonOf(GameAction.Boost1)));
        Assert.Equal((Key.Space, GamepadButton.DpadUp), (Saved.Controls.KeyOf(GameAction.Shoot), Saved.Controls.ButtonOf(GameAction.Boost1)));
    }

    [Fact]
    public void StartingAWaitEndsTheOneBefore()
    {
        Click(Control(SettingsPanel, "Controls/Action"));
        var rows = Page("Controls settings").Transform.Find("Panel")!;
        var shootKey = Control(rows, "Shoot/Key");
        var pauseKey = Control(rows, "Pause/Key");
        Click(shootKey);
        Click(pauseKey);
        // The first button must drop its prompt and show its unchanged key again as soon as the
        // second starts waiting.
        Assert.Equal(("Space", BindingCapture.Waiting), (shootKey.GetComponentInChildren<Text>()!.Content, pauseKey.GetComponentInChildren<Text>()!.Content));

        // The one key goes to the one waiting button; the swap rule leaves every action a key.
        Press(Key.K);
        Assert.Equal((Key.Space, Key.K), (Settings.Values.Controls.KeyOf(GameAction.Shoot), Settings.Values.Controls.KeyOf(GameAction.Pause)));
        Assert.Equal(("Space", "K"), (shootKey.GetComponentInChildren<Text>()!.Content, pauseKey.GetComponentInChildren<Text>()!.Content));

        // No wait is left behind: Escape goes back a panel, as with no wait at all.
        Press(Key.Escape);
        Assert.False(Page("Controls settings").ActiveSelf);
    }

    [Fact]
    public void TheKeyboardAloneReachesTheControlsPage()
    {
        // Focus lands on a control inside the row, so the row is recognised by the parent's name.
        // No focus yet gives null, which keeps the loop pressing; the limit of 12 stops it if the
        // row is never reached, and the next assertion reports that.
        for (var i = 0; i < 12 && EventSystem.Focused?.Transform.Parent?.GameObject.Name != "Controls"; i++) Press(Key.Down);
        Assert.Equal("Controls", EventSystem.Focused?.Transform.Parent?.GameObject.Name);
        Press(Key.Enter);
        Assert.True(Page("Controls settings").ActiveSelf);
    }
}
