/*
 * Answers window requests by storing them in plain properties, which callers can read back at
 * once. The constructor's size seeds both the virtual screen and the framed placement. Nothing is
 * validated here: Screen and GameWindow refuse undersized requests before forwarding them.
 */
namespace Keepshot.Engine;

/// <summary>A platform with a virtual screen; links are recorded, never opened. Tests set focus and minimising.</summary>
public sealed class HeadlessPlatform(int width = 1280, int height = 720) : IPlatform
{
    private readonly List<Uri> opened = [];

    public int ScreenWidth { get; set; } = width;

    public int ScreenHeight { get; set; } = height;

    public bool IsHeadless => true;

    public bool HasFocus { get; set; } = true;

    public bool IsMinimized { get; set; }

    public void ReplayWindowState(bool focused, bool minimized) => (HasFocus, IsMinimized) = (focused, minimized);

    /// <summary>
    /// Starts as Windowed, the enum's zero value.
    /// </summary>
    public WindowMode WindowMode { get; private set; }

    public WindowPlacement Placement { get; private set; } = new(0, 0, width, height, 0);

    public bool VSync { get; set; } = true;

    public IReadOnlyList<Uri> OpenedUrls => opened;

    public bool IsFullScreen => WindowMode != WindowMode.Windowed;

    public bool CursorVisible { get; set; } = true;

    public void SetResolution(int width, int height, bool fullScreen)
    {
        ScreenWidth = width;
        ScreenHeight = height;
        // The flag yields only these two modes; Borderless is reached through SetWindowMode.
        WindowMode = fullScreen ? WindowMode.Fullscreen : WindowMode.Windowed;
    }

    public void SetWindowMode(WindowMode mode) => WindowMode = mode;

    public void Place(WindowPlacement placement)
    {
        Placement = placement;
        // The screen follows the placement whatever the mode: placing an 800x600 window while
        // Fullscreen still makes ScreenWidth 800.
        ScreenWidth = placement.Width;
        ScreenHeight = placement.Height;
    }

    public void WarpPointer(System.Numerics.Vector2 position)
    {
    }

    /// <summary>Width and height of the last icon given to the window, if any.</summary>
    public (int Width, int Height)? Icon { get; private set; }

    /// <summary>
    /// Keeps the size alone; the pixel bytes are neither stored nor checked against it.
    /// </summary>
    public void SetIcon(byte[] rgba, int width, int height) => Icon = (width, height);

    public void OpenUrl(Uri address) => opened.Add(address);
}
