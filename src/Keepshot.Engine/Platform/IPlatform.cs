namespace Keepshot.Engine;

/// <summary>What the host machine offers the game: the screen and the outside world.</summary>
public interface IPlatform
{
    /// <summary>Drawable size in pixels.</summary>
    int ScreenWidth { get; }

    int ScreenHeight { get; }

    bool IsHeadless { get; }

    /// <summary>True while the window has the keyboard focus (always true headless).</summary>
    bool HasFocus { get; }

    /// <summary>True while the window is minimised to the task bar.</summary>
    bool IsMinimized { get; }

    /// <summary>From now on <see cref="HasFocus"/> and <see cref="IsMinimized"/> read as given (a replay plays the recorded window), whatever the real window does.</summary>
    void ReplayWindowState(bool focused, bool minimized);

    WindowMode WindowMode { get; }

    /// <summary>The framed window's place; in the full-screen modes, where it goes back to.</summary>
    WindowPlacement Placement { get; }

    /// <summary>Whether frames wait for the monitor's refresh.</summary>
    bool VSync { get; set; }

    /// <summary>Resizes the window (or the virtual screen) to <paramref name="width"/>×<paramref name="height"/> pixels, full screen or not.</summary>
    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>Switches between framed, full-screen and borderless on the window's current monitor.</summary>
    void SetWindowMode(WindowMode mode);

    /// <summary>Moves and sizes the framed window; a place off every monitor is centred on the first one instead.</summary>
    void Place(WindowPlacement placement);

    /// <summary>Whether the system pointer is drawn over the window (a game may draw its own instead).</summary>
    bool CursorVisible { get; set; }

    /// <summary>Moves the system pointer to a window position (a gamepad steering the pointer).</summary>
    void WarpPointer(System.Numerics.Vector2 position);

    /// <summary>The picture the desktop shows for the window (task bar, switcher); RGBA rows top first.</summary>
    void SetIcon(byte[] rgba, int width, int height);

    /// <summary>Opens an http or https address in the user's browser, without a shell.</summary>
    void OpenUrl(Uri address);
}
