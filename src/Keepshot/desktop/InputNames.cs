/*
 * Turns keys, gamepad buttons, level actions and window modes into the labels the player reads.
 * Each overload of Of maps one enum: words come from the string table through T, some symbols and
 * abbreviations are literals, and a key or button without its own arm shows its enum name. No
 * label is cached here, so each call asks the table again.
 */
using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>How keys and gamepad buttons are named on screen.</summary>
public static class InputNames
{
    /// <summary>
    /// Digits are counted from D0, so Key.D7 gives "7"; this needs D0 to D9 to stay consecutive in
    /// the enum. Key.F11 reaches the last arm and shows as "F11".
    /// </summary>
    public static string Of(Key key) => key switch
    {
        >= Key.D0 and <= Key.D9 => ((int)key - (int)Key.D0).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Escape => "Esc",
        Key.Backspace => T("KeyBackspace"),
        Key.Space => T("KeySpace"),
        Key.PageUp => T("KeyPageUp"),
        Key.PageDown => T("KeyPageDown"),
        Key.LeftShift => T("KeyLeftShift"),
        Key.RightShift => T("KeyRightShift"),
        Key.LeftControl => T("KeyLeftCtrl"),
        Key.RightControl => T("KeyRightCtrl"),
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        _ => key.ToString(),
    };

    public static string Of(GamepadButton button) => button switch
    {
        GamepadButton.DpadUp => T("PadUp"),
        GamepadButton.DpadRight => T("PadRight"),
        GamepadButton.DpadDown => T("PadDown"),
        GamepadButton.DpadLeft => T("PadLeft"),
        GamepadButton.FaceUp => T("PadFaceUp"),
        GamepadButton.FaceRight => T("PadFaceRight"),
        GamepadButton.FaceDown => T("PadFaceDown"),
        GamepadButton.FaceLeft => T("PadFaceLeft"),
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => T("PadLeftStick"),
        GamepadButton.RightStick => T("PadRightStick"),
        _ => button.ToString(),
    };

    /// <summary>Every action has its name in the string table, as "Action" and its own name.</summary>
    public static string Of(GameAction action) => T("Action" + action);

    /// <summary>
    /// Windowed takes the default arm, as would a mode added without an arm here.
    /// </summary>
    public static string Of(WindowMode mode) => mode switch
    {
        WindowMode.Fullscreen => T("FullScreen"),
        WindowMode.Borderless => T("Borderless"),
        _ => T("WindowMode"),
    };

    private static string T(string key) => Content.GameText.Of(key);
}
