using Raylib_cs;

namespace Keepshot.Engine;

/// <summary>Reads the keyboard, the mouse and the first gamepad of the raylib window.</summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).Distinct().ToArray();
    private static readonly Engine.GamepadButton[] PadButtons = Enum.GetValues<Engine.GamepadButton>().Where(b => b != Engine.GamepadButton.None).ToArray();
    private readonly bool[] tappedKeys = new bool[InputState.KeyCount];

    public void Poll(InputState state, long frame)
    {
        // raylib keeps only each key's state at the end of the frame, so a key pressed and released
        // within one frame (a quick tap on a slow frame, a key sent by a tool) would be lost: the
        // keys of its press queue count as held for this frame and let go in the next.
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if ((uint)code < (uint)tappedKeys.Length) tappedKeys[code] = true;
        }

        foreach (var key in Keys) state.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key) || tappedKeys[(int)key]);
        Array.Clear(tappedKeys);
        state.PointerPosition = Raylib.GetMousePosition();
        state.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        state.Wheel = Raylib.GetMouseWheelMove();

        state.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!state.GamepadConnected) return;
        foreach (var button in PadButtons) state.SetGamepadButton(button, Raylib.IsGamepadButtonDown(Pad, (Raylib_cs.GamepadButton)(int)button));
        state.SetGamepadAxis(GamepadAxis.LeftX, Settle(Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX)));
        state.SetGamepadAxis(GamepadAxis.LeftY, Settle(Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY)));
        state.SetGamepadAxis(GamepadAxis.RightX, Settle(Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX)));
        state.SetGamepadAxis(GamepadAxis.RightY, Settle(Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY)));

        // raylib reports a released trigger as -1 and a full pull as 1.
        state.SetGamepadAxis(GamepadAxis.LeftTrigger, Settle((Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f));
        state.SetGamepadAxis(GamepadAxis.RightTrigger, Settle((Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f));
    }

    /// <summary>A resting stick jitters a little: that reads as 0, and steps of 1/256 are plenty, so a recording is not flooded with noise.</summary>
    private static float Settle(float value) => MathF.Abs(value) < 0.04f ? 0f : MathF.Round(value * 256f) / 256f;
}
