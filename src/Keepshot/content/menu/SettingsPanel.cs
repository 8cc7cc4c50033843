using System.Numerics;
using Keepshot.Ads;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>The settings panel: one row per setting (see <see cref="SettingsList"/>); add a row here to add a setting.</summary>
public static class SettingsPanel
{
    public static RectTransform Build(Transform root, MainMenuHomeScene home)
    {
        var screen = MenuWidgets.Overlay("Settings", root);
        var panel = MenuWidgets.Dialog(screen.Transform, "Settings", new Vector2(620f, 300f));
        MenuWidgets.CloseButton(panel.Transform).OnClick.AddListener(() => home.Setting(false));
        var rows = new SettingsList(panel);

        var sound = rows.AddSwitch("Sound", "Sound effects", LevelUiArt.SoundOn, static () => GlobalValue.isSound, home.TurnSound);
        home.soundImage = BadgeIcon(sound);
        home.soundImageOn = LevelUiArt.SoundOn;
        home.soundImageOff = LevelUiArt.SoundOff;
        var music = rows.AddSwitch("Music", "Music", LevelUiArt.MusicOn, static () => GlobalValue.isMusic, home.TurnMusic);
        home.musicImage = BadgeIcon(music);
        home.musicImageOn = LevelUiArt.MusicOn;
        home.musicImageOff = LevelUiArt.MusicOff;
        rows.AddSwitch("Ads", "Adverts", MenuArt.Ads, static () => AdSettings.Enabled, FlipAds);
        rows.AddConfirmedAction("Reset", "Reset progress", MenuArt.Reset, "Reset", MenuArt.Wine, home.ResetData);

        // The window, text and effect settings and the controls each have a page of their own over this panel.
        var display = DisplayPage.Build(screen.Transform).GameObject;
        var controls = ControlsPage.Build(screen.Transform).GameObject;
        rows.AddAction("Display", "Display", DesktopArt.Display, "Open", MenuArt.Sea, () => Open(display));
        rows.AddAction("Controls", "Controls", DesktopArt.Controls, "Open", MenuArt.Sea, () => Open(controls));
        return screen;
    }

    private static void Open(GameObject page)
    {
        Sound.SoundManager.Click();
        page.SetActive(true);
    }

    /// <summary>Switching ads back on starts the video network if the run began with ads off.</summary>
    private static void FlipAds()
    {
        Sound.SoundManager.Click();
        AdSettings.Enabled = !AdSettings.Enabled;
        if (AdSettings.Enabled) VideoAdsClient.Instance?.InitializeIfSupported();
    }

    private static Image? BadgeIcon(SettingSwitch control)
    {
        var badge = control.Transform.Parent?.Find("Badge");
        return badge is not null && badge.ChildCount > 0 ? badge.GetChild(0).GameObject.GetComponent<Image>() : null;
    }
}
