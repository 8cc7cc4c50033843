namespace Keepshot.Engine;

/// <summary>The system pointer of the current runtime's window.</summary>
public static class Cursor
{
    /// <summary>Hide it while the game draws a pointer of its own; headless runtimes only remember the value.</summary>
    public static bool Visible
    {
        get => Runtime.Current.Platform.CursorVisible;
        set => Runtime.Current.Platform.CursorVisible = value;
    }
}
