using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Input for tests and bots: actions queued for coming frames. A press holds a key or button
/// down for the given number of frames, then releases it.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly List<(long Frame, Action<InputState> Apply)> queue = [];
    private long lastFrame;

    /// <summary>Holds <paramref name="key"/> from the next frame for <paramref name="frames"/> frames.</summary>
    public void PressKey(Key key, int frames = 1)
    {
        At(0, s => s.SetKey(key, true));
        At(Math.Max(1, frames), s => s.SetKey(key, false));
    }

    public void HoldKey(Key key, bool down) => At(0, s => s.SetKey(key, down));

    public void MovePointer(Vector2 position) => At(0, s => s.PointerPosition = position);

    /// <summary>Moves the pointer to <paramref name="position"/> and presses button 0 there.</summary>
    public void Click(Vector2 position, int frames = 1, int button = 0)
    {
        At(0, s => { s.PointerPosition = position; s.SetButton(button, true); });
        At(Math.Max(1, frames), s => s.SetButton(button, false));
    }

    public void HoldButton(int button, bool down) => At(0, s => s.SetButton(button, down));

    /// <summary>Holds a gamepad button from the next frame for <paramref name="frames"/> frames (the pad counts as plugged in).</summary>
    public void PressGamepadButton(GamepadButton button, int frames = 1)
    {
        At(0, s => { s.GamepadConnected = true; s.SetGamepadButton(button, true); });
        At(Math.Max(1, frames), s => s.SetGamepadButton(button, false));
    }

    /// <summary>Sets a stick or trigger from the next frame on, until set again.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => At(0, s => { s.GamepadConnected = true; s.SetGamepadAxis(axis, value); });

    /// <summary>Runs <paramref name="apply"/> <paramref name="framesFromNext"/> frames after the next one.</summary>
    public void At(int framesFromNext, Action<InputState> apply) => queue.Add((lastFrame + 1 + framesFromNext, apply));

    public void Poll(InputState state, long frame)
    {
        lastFrame = frame;
        for (var i = 0; i < queue.Count; i++)
        {
            if (queue[i].Frame > frame) continue;
            queue[i].Apply(state);
            queue.RemoveAt(i);
            i--;
        }
    }
}
