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

    /// <summary>Resizes the window (or the virtual screen) to <paramref name="width"/>×<paramref name="height"/> pixels, full screen or not.</summary>
    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>Whether the system pointer is drawn over the window (a game may draw its own instead).</summary>
    bool CursorVisible { get; set; }

    /// <summary>Opens an http or https address in the user's browser, without a shell.</summary>
    void OpenUrl(Uri address);
}
