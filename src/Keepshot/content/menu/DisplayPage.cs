/*
 * Builds the display page as a hidden overlay whose rows pair a delegate that reads the current
 * value with an action that moves it on. All rows but the window mode go through Change, which
 * edits the settings, applies them and saves them. The window row reads the mode from GameWindow
 * and sets it through DesktopWindow instead.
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
        var panel = MenuWidgets.Dialog(screen.Transform, "Display", new Vector2(620f, 300f));
        MenuWidgets.CloseButton(panel.Transform).OnClick.AddListener(() => screen.GameObject.SetActive(false));
        screen.GameObject.AddComponent<SubPanel>();

        var rows = new SettingsList(panel);
        // Passes NextWindowMode itself, not a Change lambda, because the mode is not a field
        // edited on the settings object here.
        rows.AddChoice("Window", "Window", DesktopArt.Display, static () => InputNames.Of(GameWindow.Mode), NextWindowMode);
        // Each press steps through the allowed caps, and the name is worked out again from the
        // stored number on each read.
        rows.AddChoice("Frame cap", "Frame cap", null, static () => FrameCapName(Settings.Values.FrameCap), () => Change(s => s.FrameCap = Next(GameSettings.FrameCaps, s.FrameCap)));
        rows.AddSwitch("Vsync", "Vsync", null, static () => Settings.Values.VSync, () => Change(s => s.VSync = !s.VSync));
        rows.AddChoice("Text size", "Text size", DesktopArt.TextSize, static () => Settings.Values.TextSize.ToString(CultureInfo.InvariantCulture) + " %", () => Change(s => s.TextSize = Next(GameSettings.TextSizes, s.TextSize)));
        rows.AddSwitch("Screen shake", "Screen shake", null, static () => Settings.Values.ScreenShake, () => Change(s => s.ScreenShake = !s.ScreenShake));
        rows.AddSwitch("Hit flashes", "Hit flashes", null, static () => Settings.Values.HitFlashes, () => Change(s => s.HitFlashes = !s.HitFlashes));
        rows.AddSwitch("Palette", "Colour-blind colours", null, static () => Settings.Values.ColourBlindPalette, () => Change(s => s.ColourBlindPalette = !s.ColourBlindPalette));
        screen.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Zero and negative caps both mean unlimited; 60 gives "60 fps" in every culture.
    /// </summary>
    public static string FrameCapName(int cap) => cap <= 0 ? "No cap" : cap.ToString(CultureInfo.InvariantCulture) + " fps";

    /// <summary>The choice after <paramref name="current"/>, round to the first; an unlisted value goes to the first.</summary>
    public static int Next(int[] choices, int current)
    {
        // IndexOf gives -1 for an unlisted value, so adding 1 lands on index 0. With choices 30,
        // 60, 120, a current 60 gives 120, and 120 gives 3 % 3 = 0, which is 30. The array must
        // not be empty, or the remainder divides by zero.
        var at = Array.IndexOf(choices, current);
        return choices[(at + 1) % choices.Length];
    }

    private static void NextWindowMode()
    {
        Sound.SoundManager.Click();
        // Cycles windowed, full screen, borderless and back to windowed; the last arm also catches
        // any other mode.
        DesktopWindow.SetMode(GameWindow.Mode switch
        {
            WindowMode.Windowed => WindowMode.Fullscreen,
            WindowMode.Fullscreen => WindowMode.Borderless,
            _ => WindowMode.Windowed,
        });
    }

    private static void Change(Action<GameSettings> change)
    {
        Sound.SoundManager.Click();
        change(Settings.Values);
        // Applied after the edit so that it works from the new values, then saved.
        Settings.ApplyDisplay();
        Settings.Save();
    }
}
