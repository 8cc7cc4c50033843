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
        var panel = MenuWidgets.Dialog(screen.Transform, GameText.Of("Settings"), new Vector2(620f, 300f));
        MenuWidgets.CloseButton(panel.Transform).OnClick.AddListener(() => home.Setting(false));
        var rows = new SettingsList(panel);

        var (sound, soundSwitch, musicSwitch) = SoundPage.Build(screen.Transform, home.TurnSound, home.TurnMusic);
        home.soundImage = BadgeIcon(soundSwitch);
        home.soundImageOn = LevelUiArt.SoundOn;
        home.soundImageOff = LevelUiArt.SoundOff;
        home.musicImage = BadgeIcon(musicSwitch);
        home.musicImageOn = LevelUiArt.MusicOn;
        home.musicImageOff = LevelUiArt.MusicOff;
        AddPages(rows, screen.Transform, sound.GameObject);
        rows.AddChoice("Difficulty", GameText.Of("Difficulty"), LevelUiArt.Swords, static () => DifficultyNames.Of(DifficultyScale.Chosen), NextDifficulty);
        rows.AddSwitch("Ads", GameText.Of("Adverts"), MenuArt.Ads, static () => AdSettings.Enabled, FlipAds);
        rows.AddConfirmedAction("Reset", GameText.Of("ResetProgress"), MenuArt.Reset, GameText.Of("Reset"), MenuArt.Wine, home.ResetData);
        return screen;
    }

    /// <summary>
    /// The rows that open the sound, display and controls pages, each a page of its own over the
    /// panel; the menu's settings and the pause screen's share them.
    /// </summary>
    public static void AddPages(SettingsList rows, Transform screen, GameObject soundPage)
    {
        var display = DisplayPage.Build(screen).GameObject;
        var controls = ControlsPage.Build(screen).GameObject;
        rows.AddAction("Sound page", GameText.Of("Sound"), LevelUiArt.SoundOn, GameText.Of("Open"), MenuArt.Sea, () => Open(soundPage));
        rows.AddAction("Display", GameText.Of("Display"), DesktopArt.Display, GameText.Of("Open"), MenuArt.Sea, () => Open(display));
        rows.AddAction("Controls", GameText.Of("Controls"), DesktopArt.Controls, GameText.Of("Open"), MenuArt.Sea, () => Open(controls));
    }

    /// <summary>Relaxed, Normal, Hard and round again; a level already begun keeps the one it began with.</summary>
    private static void NextDifficulty()
    {
        Sound.SoundManager.Click();
        var now = DifficultyScale.Chosen;
        Settings.Values.Difficulty = (Difficulty)(((int)now + 1) % Enum.GetValues<Difficulty>().Length);
        Settings.Save();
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

    public static Image? BadgeIcon(SettingSwitch control)
    {
        var badge = control.Transform.Parent?.Find("Badge");
        return badge is not null && badge.ChildCount > 0 ? badge.GetChild(0).GameObject.GetComponent<Image>() : null;
    }
}
