namespace Keepshot.Engine;

/// <summary>The current runtime's window: its mode, place, focus and frame pacing.</summary>
public static class GameWindow
{
    private static IPlatform Platform => Runtime.Current.Platform;

    public static WindowMode Mode => Platform.WindowMode;

    public static bool IsMinimized => Platform.IsMinimized;

    public static bool HasFocus => Platform.HasFocus;

    /// <summary>The framed window's place (kept while full screen, to go back to).</summary>
    public static WindowPlacement Placement => Platform.Placement;

    public static bool VSync
    {
        get => Platform.VSync;
        set => Platform.VSync = value;
    }

    public static void SetMode(WindowMode mode)
    {
        if (!Enum.IsDefined(mode))
        {
            Log.Warning($"window mode {(int)mode} refused");
            return;
        }

        Platform.SetWindowMode(mode);
    }

    /// <summary>Places the framed window; sizes below the window's minimum are refused and logged.</summary>
    public static void Place(WindowPlacement placement)
    {
        if (placement.Width < MinWidth || placement.Height < MinHeight)
        {
            Log.Warning($"window size {placement.Width}x{placement.Height} refused (the smallest is {MinWidth}x{MinHeight})");
            return;
        }

        Platform.Place(placement);
    }

    /// <summary>Gives the window its icon for the task bar and the window switcher.</summary>
    public static void SetIcon(PixelCanvas picture) => Platform.SetIcon(picture.ToRgba(), picture.Width, picture.Height);

    /// <summary>The smallest window the game's layout is made for.</summary>
    public const int MinWidth = 640;

    public const int MinHeight = 360;
}
