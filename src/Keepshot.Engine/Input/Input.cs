/*
 * Gives game code static access to the input of whichever runtime is current. State is looked up
 * on each access and nothing is cached, so answers switch as soon as another runtime is made
 * current. Members only read from that state, except MovePointer, which also changes it.
 */
using System.Numerics;

namespace Keepshot.Engine;

/// <summary>The current runtime's input (see <see cref="InputState"/>).</summary>
public static class Input
{
    private static InputState State => Runtime.Current.Input;

    public static Vector2 PointerPosition => State.PointerPosition;

    public static float Wheel => State.Wheel;

    /// <summary>Puts the pointer at a window position from now on; the system pointer follows (a gamepad steering the aim).</summary>
    public static void MovePointer(Vector2 position)
    {
        // Setting the state makes the new position visible within this frame; warping the system
        // pointer keeps the next poll of a real mouse from undoing it.
        State.PointerPosition = position;
        Runtime.Current.Platform.WarpPointer(position);
    }

    public static bool GetKey(Key key) => State.GetKey(key);

    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    public static bool GetButton(int button) => State.GetButton(button);

    public static bool GetButtonDown(int button) => State.GetButtonDown(button);

    public static bool GetButtonUp(int button) => State.GetButtonUp(button);

    public static bool GamepadConnected => State.GamepadConnected;

    public static bool GetGamepadButton(GamepadButton button) => State.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => State.GetGamepadButtonDown(button);

    public static bool GetGamepadButtonUp(GamepadButton button) => State.GetGamepadButtonUp(button);

    public static float GetGamepadAxis(GamepadAxis axis) => State.GetGamepadAxis(axis);
}
