/*
 * Checks the settings as opened from a paused level: how panels close, how a key binding is
 * captured, and how the player leaves for the menu. The constructor plays level 3 and pauses it,
 * so every test begins on the pause screen. `Click` and `Press` send the input and then step three
 * frames, so the assertions after them see the finished change.
 */
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

public sealed class PauseSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly TempFolder config = new();
    private readonly HeadlessHost host;
    private readonly MenuManager menu;

    public PauseSettingsTests()
    {
        host = GameHost.Create(folder, seed: 1710, devMode: false);
        host.Runtime.MakeCurrent();
        // Opens the settings on a folder of this test's own, apart from the game data, before the
        // level starts, so changes made here are written away from any other settings.
        Settings.Open(config.Path);
        host.PlayLevel(3);
        menu = MenuManager.Instance!;
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 120));
        Press(Key.Escape);
        Assert.True(menu.IsPaused);
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
        config.Dispose();
    }

    private Transform PauseSettingsPanel => menu.SettingsUI!.Transform;

    [Fact]
    public void TheGearOpensTheSettingsAndEscapeGoesBackOnePanelAPress()
    {
        Click(menu.PauseUI!.Transform.Find("Panel/Settings")!);
        Assert.True(menu.SettingsUI!.ActiveSelf);
        Click(PauseSettingsPanel.Find("Panel/Display/Action")!);
        var display = PauseSettingsPanel.Find("Display settings")!.GameObject;
        Assert.True(display.ActiveSelf);
        Click(display.Transform.Find("Panel/Text size/Choice")!);
        Assert.Equal(125, Settings.Values.TextSize);

        // Each Escape removes one layer: first the display page, then the settings, and only the
        // third press resumes the level. Time stays stopped until then.
        Press(Key.Escape);
        Assert.False(display.ActiveSelf);
        Assert.True(menu.SettingsUI.ActiveSelf);
        Press(Key.Escape);
        Assert.False(menu.SettingsUI.ActiveSelf);
        Assert.True(menu.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        Press(Key.Escape);
        Assert.True(menu.IsInPlay);

        // Resuming from the pause key closes whatever settings were open over the pause screen.
        Press(Settings.Values.Controls.KeyOf(GameAction.Pause));
        Click(menu.PauseUI.Transform.Find("Panel/Settings")!);
        Click(PauseSettingsPanel.Find("Panel/Sound page/Action")!);
        Press(Settings.Values.Controls.KeyOf(GameAction.Pause));
        Assert.True(menu.IsInPlay);
        Assert.False(menu.SettingsUI.ActiveSelf);
    }

    [Fact]
    public void ABindingWaitInThePauseSettingsTakesThePauseKeyAndKeepsTheArrowsToItself()
    {
        Click(menu.PauseUI!.Transform.Find("Panel/Settings")!);
        Click(PauseSettingsPanel.Find("Panel/Controls/Action")!);
        var shoot = PauseSettingsPanel.Find("Controls settings/Panel/Shoot/Key")!;
        Click(shoot);
        // While a binding waits for a key, navigation is off, so arrows can be taken as the new
        // key instead of moving the focus. It must come back on once a key is taken.
        Assert.False(EventSystem.NavigationEnabled);
        // The pause key, P at this point, is looked up before the press. The wait consumes it, so
        // the level stays paused, the settings stay open and Shoot receives P.
        Press(Settings.Values.Controls.KeyOf(GameAction.Pause));
        Assert.True(menu.IsPaused);
        Assert.True(menu.SettingsUI!.ActiveSelf);
        Assert.Equal(Key.P, Settings.Values.Controls.KeyOf(GameAction.Shoot));
        Assert.True(EventSystem.NavigationEnabled);
    }

    [Fact]
    public void QuitToMenuLeavesTheLevelForTheMenu()
    {
        var quit = menu.PauseUI!.Transform.Find("Panel/Quit to menu")!;
        Assert.Equal("Quit to menu", quit.GameObject.GetComponentInChildren<Text>()!.Content);
        Click(quit);
        // Leaving for the menu takes more than the frames of one click, so the test steps until
        // the scene changes, with 300 as the limit.
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameContent.Menu, 300));
    }

    private void Click(Transform button)
    {
        // Aims at the centre of the button's screen rectangle, so the click takes the same path as
        // a real pointer and needs the button to be showing.
        host.Input.Click(button.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.Step(3);
    }

    private void Press(Key key)
    {
        host.Input.PressKey(key);
        host.Step(3);
    }
}
