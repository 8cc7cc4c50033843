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
        Settings.Open(config.Path);
        stage.Home.Setting(true);
        stage.Host.Step(2);
    }

    public void Dispose()
    {
        stage.Dispose();
        config.Dispose();
    }

    private GameSettings Saved => SettingsFile.Load(config.File(ConfigFolder.SettingsFileName), []);

    private Transform SettingsPanel => stage.Home.Settings!.Transform.Find("Panel")!;

    private GameObject Page(string name) => stage.Home.Settings!.Transform.Find(name)!.GameObject;

    private Button Control(Transform under, string path) => under.Find(path)!.GameObject.GetComponent<Button>()!;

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

    [Fact]
    public void TheDisplayPageChangesTheWindowFramePacingAndTextAndSavesThem()
    {
        Click(Control(SettingsPanel, "Display/Action"));
        var display = Page("Display settings");
        Assert.True(display.ActiveSelf);
        var rows = display.Transform.Find("Panel")!;

        Click(Control(rows, "Window/Choice"));
        Assert.Equal(WindowMode.Fullscreen, stage.Host.Platform.WindowMode);
        Click(Control(rows, "Frame cap/Choice"));
        Assert.Equal(120, Time.TargetFrameRate);
        Click(Control(rows, "Vsync/Switch"));
        Assert.False(stage.Host.Platform.VSync);
        Click(Control(rows, "Text size/Choice"));
        Assert.Equal(1.25f, EventSystem.TextScale, 3);
        Click(Control(rows, "Screen shake/Switch"));
        Click(Control(rows, "Hit flashes/Switch"));
        Click(Control(rows, "Palette/Switch"));
        Assert.Equal("120 fps", rows.Find("Frame cap/Choice/Label")!.GameObject.GetComponent<Text>()!.Content);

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
        Assert.Equal(BindingCapture.Waiting, shootKey.GetComponentInChildren<Text>()!.Content);
        Press(Key.F);
        Assert.Equal(Key.F, Settings.Values.Controls.KeyOf(GameAction.Shoot));
        Assert.Equal("F", shootKey.GetComponentInChildren<Text>()!.Content);
        Assert.Equal(Key.F, Saved.Controls.KeyOf(GameAction.Shoot));

        // Taking another action's key swaps the two.
        Click(Control(rows, "Pause/Key"));
        Press(Key.F);
        Assert.Equal((Key.F, Key.P), (Settings.Values.Controls.KeyOf(GameAction.Pause), Settings.Values.Controls.KeyOf(GameAction.Shoot)));

        var padButton = Control(rows, "Boost1/Button");
        Click(padButton);
        Press(Key.Escape);
        Assert.True(Page("Controls settings").ActiveSelf);
        Assert.Equal(GamepadButton.DpadUp, Settings.Values.Controls.ButtonOf(GameAction.Boost1));
        Click(padButton);
        stage.Host.Input.PressGamepadButton(GamepadButton.RightShoulder);
        stage.Host.Step(3);
        Assert.Equal(GamepadButton.RightShoulder, Settings.Values.Controls.ButtonOf(GameAction.Boost1));

        Click(Control(rows, "Hold to shoot/Switch"));
        Assert.True(Settings.Values.HoldToShoot);
        Click(Control(rows, "Hold to shoot/Defaults"));
        Assert.Equal(Key.Space, Settings.Values.Controls.KeyOf(GameAction.Shoot));

        // Escape goes back one panel a press: the page, then the settings.
        Press(Key.Escape);
        Assert.False(Page("Controls settings").ActiveSelf);
        Assert.True(stage.Home.Settings!.ActiveSelf);
        Press(Key.Escape);
        Assert.False(stage.Home.Settings.ActiveSelf);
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
        for (var i = 0; i < 12 && EventSystem.Focused?.Transform.Parent?.GameObject.Name != "Controls"; i++) Press(Key.Down);
        Assert.Equal("Controls", EventSystem.Focused?.Transform.Parent?.GameObject.Name);
        Press(Key.Enter);
        Assert.True(Page("Controls settings").ActiveSelf);
    }
}
