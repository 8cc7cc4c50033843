using System.Numerics;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>
/// The sound page of the settings: the sound and music switches (which mute for this run) over
/// the remembered master, music and effects volumes, heard as they move.
/// </summary>
public static class SoundPage
{
    /// <summary>Builds the page hidden; the switches run <paramref name="turnSound"/> and <paramref name="turnMusic"/> and are returned for their badges.</summary>
    public static (RectTransform Screen, SettingSwitch Sound, SettingSwitch Music) Build(Transform parent, Action turnSound, Action turnMusic)
    {
        var screen = MenuWidgets.Overlay("Sound settings", parent, 0.4f);
        var panel = MenuWidgets.Dialog(screen.Transform, GameText.Of("Sound"), new Vector2(620f, 300f));
        MenuWidgets.CloseButton(panel.Transform).OnClick.AddListener(() => screen.GameObject.SetActive(false));
        MenuWidgets.PageOver(screen, parent);

        var rows = new SettingsList(panel);
        var sound = rows.AddSwitch("Sound", GameText.Of("SoundEffects"), LevelUiArt.SoundOn, static () => GlobalValue.isSound, turnSound);
        var music = rows.AddSwitch("Music switch", GameText.Of("Music"), LevelUiArt.MusicOn, static () => GlobalValue.isMusic, turnMusic);
        rows.AddSlider("Master", GameText.Of("MasterVolume"), null, static () => Settings.Values.MasterVolume, v => Change(s => s.MasterVolume = v));
        rows.AddSlider("Music", GameText.Of("MusicVolume"), null, static () => Settings.Values.MusicVolume, v => Change(s => s.MusicVolume = v));
        rows.AddSlider("Effects", GameText.Of("EffectsVolume"), null, static () => Settings.Values.EffectsVolume, v => Change(s => s.EffectsVolume = v));
        screen.GameObject.SetActive(false);
        return (screen, sound, music);
    }

    private static void Change(Action<GameSettings> change)
    {
        change(Settings.Values);
        Settings.ApplySound();
        Settings.Save();
    }
}
