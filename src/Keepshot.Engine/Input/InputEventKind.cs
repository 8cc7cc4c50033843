namespace Keepshot.Engine;

/// <summary>What an <see cref="InputEvent"/> changed; the names are the words of the recording file.</summary>
public enum InputEventKind
{
    /// <summary>A key went down (X = 1) or up (X = 0); Code is the <see cref="Key"/>.</summary>
    Key,

    /// <summary>A pointer button went down (X = 1) or up (X = 0); Code is the button.</summary>
    Button,

    /// <summary>The pointer moved to (X, Y) in window pixels.</summary>
    Pointer,

    /// <summary>The wheel turned by X notches this frame.</summary>
    Wheel,

    /// <summary>The window or virtual screen became X × Y pixels.</summary>
    Screen,

    /// <summary>A gamepad button went down (X = 1) or up (X = 0); Code is the <see cref="GamepadButton"/>.</summary>
    PadButton,

    /// <summary>A gamepad stick or trigger moved to X; Code is the <see cref="GamepadAxis"/>.</summary>
    PadAxis,

    /// <summary>The window gained (X = 1) or lost (X = 0) the focus, or was minimised (Y = 1) or restored (Y = 0).</summary>
    Window,

    /// <summary>From this frame on, each frame ran X real seconds, with game time stood still (Y = 1, a minimised window) or not (Y = 0).</summary>
    Step,
}
