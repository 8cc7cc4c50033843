/*
 * Builds the hidden display page as a list of rows, each pairing a function that reads the current
 * value with an action that moves it on. Most actions go through Change, which alters the shared
 * settings, applies them to the display and saves them. Window mode and language have methods of
 * their own, since the first is asked of the window and the second has to rebuild the menu.
 */
using System.Globalization;
using System.Numerics;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>The display page of the settings: window mode, frame cap, vsync, text size, shake, flashes and the palette.</summary>
public static class DisplayPage
{
    public static RectTransform Build(Transform parent)
    {
        var screen = MenuWidgets.Overlay("Display settings", parent, 0.4f);
        var panel = MenuWidgets.Dialog(screen.Transform, GameText.Of("Display"), new Vector2(620f, 300f));
        MenuWidgets.CloseButton(panel.Transform).OnClick.AddListener(() => screen.GameObject.SetActive(false));
        MenuWidgets.PageOver(screen, parent);

        var rows = new SettingsList(panel);
        // The value shown is read from the window and not from Settings, so it matches the mode
        // that NextWindowMode steps on from.
        rows.AddChoice("Window", GameText.Of("Window"), DesktopArt.Display, static () => InputNames.Of(GameWindow.Mode), NextWindowMode);
        rows.AddChoice("Frame cap", GameText.Of("FrameCap"), null, static () => FrameCapName(Settings.Values.FrameCap), () => Change(s => s.FrameCap = Next(GameSettings.FrameCaps, s.FrameCap)));
        rows.AddSwitch("Vsync", GameText.Of("Vsync"), null, static () => Settings.Values.VSync, () => Change(s => s.VSync = !s.VSync));
        rows.AddChoice("Text size", GameText.Of("TextSize"), DesktopArt.TextSize, static () => Settings.Values.TextSize.ToString(CultureInfo.InvariantCulture) + " %", () => Change(s => s.TextSize = Next(GameSettings.TextSizes, s.TextSize)));
        rows.AddSwitch("Screen shake", GameText.Of("ScreenShake"), null, static () => Settings.Values.ScreenShake, () => Change(s => s.ScreenShake = !s.ScreenShake));
        rows.AddSwitch("Hit flashes", GameText.Of("HitFlashes"), null, static () => Settings.Values.HitFlashes, () => Change(s => s.HitFlashes = !s.HitFlashes));
        rows.AddSwitch("Palette", GameText.Of("ColourBlind"), null, static () => Settings.Values.ColourBlindPalette, () => Change(s => s.ColourBlindPalette = !s.ColourBlindPalette));
        rows.AddChoice("Language", GameText.Of("Language"), null, static () => GameText.NameOf(GameText.Language), NextLanguage);
        screen.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Zero and negative caps both read as no cap; 60 reads as "60 fps" in every language.
    /// </summary>
    public static string FrameCapName(int cap) => cap <= 0 ? GameText.Of("NoCap") : cap.ToString(CultureInfo.InvariantCulture) + " fps";

    /// <summary>The choice after <paramref name="current"/>, round to the first; an unlisted value goes to the first.</summary>
    public static int Next(int[] choices, int current)
    {
        // IndexOf gives -1 for an unlisted value, and -1 + 1 = 0 picks the first. With three
        // choices the last one gives (2 + 1) % 3 = 0. The array must not be empty, as a remainder
        // by 0 throws.
        var at = Array.IndexOf(choices, current);
        return choices[(at + 1) % choices.Length];
    }

    /// <summary>
    /// Steps from windowed to fullscreen to borderless and back to windowed. The mode goes straight
    /// to DesktopWindow, without passing through Change.
    /// </summary>
    private static void NextWindowMode()
    {
        Sound.SoundManager.Click();
        DesktopWindow.SetMode(GameWindow.Mode switch
        {
            WindowMode.Windowed => WindowMode.Fullscreen,
            WindowMode.Fullscreen => WindowMode.Borderless,
            _ => WindowMode.Windowed,
        });
    }

    /// <summary>English, German, Spanish and round again; the menu is built again in the new language.</summary>
    private static void NextLanguage()
    {
        Sound.SoundManager.Click();
        var next = GameText.Languages[(Array.IndexOf(GameText.Languages, GameText.Language) + 1) % GameText.Languages.Length];
        Settings.Values.Language = next;
        Settings.Save();
        GameText.Use(next);
        // Comes after GameText.Use because the pages fetch their labels while they are built;
        // rebuilding earlier would bring the old language back. Without a home scene there is
        // nothing to rebuild.
        MainMenuHomeScene.Instance?.Rebuild();
    }

    /// <summary>
    /// The change is made first, so that both the display and the saved settings take up the new
    /// value.
    /// </summary>
    private static void Change(Action<GameSettings> change)
    {
        Sound.SoundManager.Click();
        change(Settings.Values);
        Settings.ApplyDisplay();
        Settings.Save();
    }
}
