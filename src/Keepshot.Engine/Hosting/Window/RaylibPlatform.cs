using System.Diagnostics;
using Raylib_cs;

namespace Keepshot.Engine;

/// <summary>The raylib window as the game's platform.</summary>
internal sealed class RaylibPlatform(Logger log) : IPlatform
{
    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public bool IsHeadless => false;

    public bool HasFocus => Raylib.IsWindowFocused();

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (Raylib.IsWindowFullscreen() != fullScreen) Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(width, height);
    }

    public bool CursorVisible
    {
        get => !Raylib.IsCursorHidden();
        set
        {
            if (value == CursorVisible) return;
            if (value) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }

    public void OpenUrl(Uri address)
    {
        // The address goes to the opener as one argument; no shell ever parses it.
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"could not open '{address.AbsoluteUri}': {e.Message}");
        }
    }
}
