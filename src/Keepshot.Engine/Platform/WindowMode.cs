namespace Keepshot.Engine;

/// <summary>How the game's window sits on the desktop.</summary>
public enum WindowMode
{
    /// <summary>A framed window the player can move and resize.</summary>
    Windowed = 0,

    /// <summary>The monitor switched to the game alone, at the monitor's size.</summary>
    Fullscreen = 1,

    /// <summary>A frameless window covering the whole monitor; the desktop stays a keypress away.</summary>
    Borderless = 2,
}
