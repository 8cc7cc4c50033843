/*
 * Answers the engine's window questions and commands by calling raylib, keeping just two pieces of
 * state of its own. One is the last framed placement, which SetWindowMode saves on leaving
 * windowed mode and Place restores after fullscreen. The other is a replayed focus and minimised
 * state that, once set, hides the real one. Mode changes pass through the windowed state, and
 * SetResolution builds on that before it resizes.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Keepshot.Engine;

/// <summary>The raylib window as the game's platform.</summary>
internal sealed class RaylibPlatform(Logger log) : IPlatform
{
    /// <summary>
    /// Stands in for the live placement while fullscreen or borderless, when raylib would report
    /// the covering window instead.
    /// </summary>
    private WindowPlacement framed = Current();
    /// <summary>
    /// Null means raylib is asked; after the first ReplayWindowState both values come from here,
    /// and nothing in this class sets it back to null.
    /// </summary>
    private (bool Focused, bool Minimized)? replayed;

    public int ScreenWidth => Raylib.GetScreenWidth();

    public int ScreenHeight => Raylib.GetScreenHeight();

    public bool IsHeadless => false;

    public bool HasFocus => replayed?.Focused ?? Raylib.IsWindowFocused();

    public bool IsMinimized => replayed?.Minimized ?? Raylib.IsWindowMinimized();

    public void ReplayWindowState(bool focused, bool minimized) => replayed = (focused, minimized);

    public WindowMode WindowMode =>
        Raylib.IsWindowFullscreen() ? WindowMode.Fullscreen
        : Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? WindowMode.Borderless
        : WindowMode.Windowed;

    public WindowPlacement Placement => WindowMode == WindowMode.Windowed ? Current() : framed;

    public bool VSync
    {
        get => Raylib.IsWindowState(ConfigFlags.VSyncHint);
        set
        {
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public void SetResolution(int width, int height, bool fullScreen)
    {
        // The order matters: the size is applied to a framed window, and raylib then takes that
        // size as the video mode when toggled, where SetWindowMode would use the monitor's.
        SetWindowMode(WindowMode.Windowed);
        Raylib.SetWindowSize(width, height);
        if (fullScreen) Raylib.ToggleFullscreen();
    }

    public void SetWindowMode(WindowMode mode)
    {
        var now = WindowMode;
        if (now == mode) return;
        // Must be read before the resize below, which would otherwise be remembered as the
        // player's window.
        if (now == WindowMode.Windowed) framed = Current();

        // Every change goes through the framed window, so each mode is entered from the same state.
        if (now == WindowMode.Fullscreen)
        {
            Raylib.ToggleFullscreen();
            // The window was stretched to the monitor before going fullscreen, so its old size and
            // position are put back here.
            Place(framed);
        }
        else if (now == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var monitor = Raylib.GetCurrentMonitor();
        if (mode == WindowMode.Fullscreen)
        {
            // raylib keeps the window's size as the video mode; the monitor's own size looks right.
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else if (mode == WindowMode.Borderless)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void Place(WindowPlacement placement)
    {
        // Monitor 3 with two connected becomes 1; the inner Max keeps the upper bound at 0 when
        // none is counted, as Clamp throws if it falls below the lower.
        var monitor = Math.Clamp(placement.Monitor, 0, Math.Max(0, Raylib.GetMonitorCount() - 1));
        var origin = Raylib.GetMonitorPosition(monitor);
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var width = mw > 0 ? Math.Min(placement.Width, mw) : placement.Width;
        var height = mh > 0 ? Math.Min(placement.Height, mh) : placement.Height;
        Raylib.SetWindowSize(width, height);

        // A window whose title bar would be off the monitor (unplugged, moved) is centred instead.
        var inside = mw <= 0 || (placement.X >= origin.X && placement.Y >= origin.Y && placement.X + 64 <= origin.X + mw && placement.Y + 32 <= origin.Y + mh);
        // On a 1920×1080 monitor at (0, 0), a 1280×720 window at X = 1900 fails since 1900 + 64 >
        // 1920, and lands at (320, 180).
        var x = inside ? placement.X : (int)origin.X + ((mw - width) / 2);
        var y = inside ? placement.Y : (int)origin.Y + ((mh - height) / 2);
        Raylib.SetWindowPosition(x, y);
        // Keeps the values after clamping and centring, not those asked for.
        framed = new WindowPlacement(x, y, width, height, monitor);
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

    /// <summary>
    /// The array must hold width × height × 4 bytes, because raylib reads it through a bare
    /// pointer.
    /// </summary>
    public unsafe void SetIcon(byte[] rgba, int width, int height)
    {
        // The window system copies the pixels, so they only need to stay put for the call.
        fixed (byte* p = rgba)
        {
            Raylib.SetWindowIcon(new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    public void WarpPointer(Vector2 position) => Raylib.SetMousePosition((int)position.X, (int)position.Y);

    public void OpenUrl(Uri address)
    {
        // The address goes to the opener as one argument; no shell ever parses it.
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            // Disposing only releases the handle; the opener keeps running.
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Warning($"could not open '{address.AbsoluteUri}': {ErrorText.Of(e)}");
        }
    }

    private static WindowPlacement Current()
    {
        var p = Raylib.GetWindowPosition();
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.GetCurrentMonitor());
    }
}
