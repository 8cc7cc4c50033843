/*
 * Keeps the keys, buttons and pad buttons in pairs of arrays, this frame's state and the previous
 * one, so presses and releases show up as differences between the two. BeginFrame has to run
 * before an input source writes the frame's changes through the setters, and reads come after
 * both. Were the setters to run first, the copy would swallow their changes and no Down or Up
 * would be seen.
 */
using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// What the player holds and pressed this frame. Pointer positions are window pixels with the
/// origin at the top left; button 0 is the left (primary) button.
/// </summary>
public sealed class InputState
{
    /// <summary>
    /// Valid key codes are 1 to 511; InputRecording checks recorded codes against these counts too.
    /// </summary>
    public const int KeyCount = 512;
    public const int ButtonCount = 3;
    public const int GamepadButtonCount = 18;
    public const int GamepadAxisCount = 6;
    private readonly bool[] keys = new bool[KeyCount];
    private readonly bool[] previousKeys = new bool[KeyCount];
    private readonly bool[] buttons = new bool[ButtonCount];
    private readonly bool[] previousButtons = new bool[ButtonCount];
    private readonly bool[] padButtons = new bool[GamepadButtonCount];
    private readonly bool[] previousPadButtons = new bool[GamepadButtonCount];
    private readonly float[] padAxes = new float[GamepadAxisCount];

    public Vector2 PointerPosition { get; set; }

    /// <summary>Wheel movement this frame, in notches.</summary>
    public float Wheel { get; set; }

    public bool GetKey(Key key) => Valid(key) && keys[(int)key];

    /// <summary>
    /// A key held for frames 5 to 7 gives true at 5 only. A press and release written in the same
    /// frame go unseen, since the last write wins.
    /// </summary>
    public bool GetKeyDown(Key key) => Valid(key) && keys[(int)key] && !previousKeys[(int)key];

    public bool GetKeyUp(Key key) => Valid(key) && !keys[(int)key] && previousKeys[(int)key];

    public bool GetButton(int button) => ValidButton(button) && buttons[button];

    public bool GetButtonDown(int button) => ValidButton(button) && buttons[button] && !previousButtons[button];

    public bool GetButtonUp(int button) => ValidButton(button) && !buttons[button] && previousButtons[button];

    /// <summary>True while a gamepad is plugged in (the first one is read).</summary>
    public bool GamepadConnected { get; set; }

    public bool GetGamepadButton(GamepadButton button) => ValidPad(button) && padButtons[(int)button];

    public bool GetGamepadButtonDown(GamepadButton button) => ValidPad(button) && padButtons[(int)button] && !previousPadButtons[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => ValidPad(button) && !padButtons[(int)button] && previousPadButtons[(int)button];

    public float GetGamepadAxis(GamepadAxis axis) => (int)axis is >= 0 and < GamepadAxisCount ? padAxes[(int)axis] : 0f;

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (ValidPad(button)) padButtons[(int)button] = down;
    }

    /// <summary>Sticks are clamped to -1..1, triggers to 0..1.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((int)axis is < 0 or >= GamepadAxisCount) return;
        // Math.Clamp lets NaN through, so it is replaced first; infinity also becomes 0, not full
        // deflection.
        if (!float.IsFinite(value)) value = 0f;
        padAxes[(int)axis] = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? Math.Clamp(value, 0f, 1f) : Math.Clamp(value, -1f, 1f);
    }

    public void SetKey(Key key, bool down)
    {
        if (Valid(key)) keys[(int)key] = down;
    }

    public void SetButton(int button, bool down)
    {
        if (ValidButton(button)) buttons[button] = down;
    }

    /// <summary>Starts a new frame: what was held becomes the previous state.</summary>
    internal void BeginFrame()
    {
        // Copied, not swapped, so a held key stays down until a setter releases it.
        Array.Copy(keys, previousKeys, KeyCount);
        Array.Copy(buttons, previousButtons, ButtonCount);
        Array.Copy(padButtons, previousPadButtons, GamepadButtonCount);
        // The wheel is a movement, so without this one notch would repeat each frame; axes and
        // pointer keep their values.
        Wheel = 0;
    }

    /// <summary>
    /// Code 0 is refused, unlike pointer button 0.
    /// </summary>
    private static bool Valid(Key key) => (int)key is > 0 and < KeyCount;

    private static bool ValidPad(GamepadButton button) => (int)button is > 0 and < GamepadButtonCount;

    private static bool ValidButton(int button) => button is >= 0 and < ButtonCount;
}
