/*
 * Turns keys, gamepad buttons, actions and window modes into on-screen text through one overloaded
 * method, so the enum type of the argument picks the table. Each table ends in a default arm, so a
 * value without an arm of its own still yields text. These words are for display only; the
 * settings file stores the enum names.
 */
using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>How keys and gamepad buttons are named on screen.</summary>
public static class InputNames
{
    /// <summary>
    /// The digit arm relies on D0 to D9 being consecutive: D7 minus D0 is 7, shown as "7".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)key - (int)Key.D0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Backspace => "Backspace",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        _ => key.ToString(),
    };

    /// <summary>
    /// Face buttons carry two labels because pads mark the same position differently.
    /// </summary>
    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.DpadUp => "D-pad up",
        GamepadButton.DpadRight => "D-pad right",
        GamepadButton.DpadDown => "D-pad down",
        GamepadButton.DpadLeft => "D-pad left",
        GamepadButton.FaceUp => "Y / triangle",
        GamepadButton.FaceRight => "B / circle",
        GamepadButton.FaceDown => "A / cross",
        GamepadButton.FaceLeft => "X / square",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "Left stick",
        GamepadButton.RightStick => "Right stick",
        _ => button.ToString(),
    };

    /// <summary>
    /// An action added without an arm shows its raw enum name.
    /// </summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.Shoot => "Shoot",
        GameAction.Pause => "Pause",
        GameAction.Boost1 => "Double arrows",
        GameAction.Boost2 => "Triple arrows",
        GameAction.Boost3 => "Poison arrows",
        GameAction.Boost4 => "Freeze arrows",
        GameAction.BoostPanel => "Boost panel",
        _ => action.ToString(),
    };

    /// <summary>
    /// Here the default arm is the windowed mode, so an unlisted mode also reads "Window" rather
    /// than its enum name.
    /// </summary>
    public static string Of(WindowMode mode) => mode switch
    {
        WindowMode.Fullscreen => "Full screen",
        WindowMode.Borderless => "Borderless",
        _ => "Window",
    };
}
