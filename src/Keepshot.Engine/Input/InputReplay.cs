/*
 * Replays recorded input through a cursor into the event list that moves only forward. Poll
 * applies the events that have come due to the InputState, then asks the runtime to quit once the
 * recorded end frame is reached. An instance therefore plays its recording once, with frame
 * numbers that do not go back.
 */
using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Plays an <see cref="InputRecording"/> back: each frame gets exactly the changes the recorded
/// run saw at that frame, and the run stops after the recorded last frame.
/// </summary>
public sealed class InputReplay(InputRecording recording) : IInputSource
{
    private int next;

    public void Poll(InputState state, long frame)
    {
        var events = recording.Events;
        // Relies on events being in frame order, which InputRecording.Parse enforces. Using <=
        // also applies events of frames that were never polled, such as one stamped 0 when polling
        // starts at 1.
        while (next < events.Count && events[next].Frame <= frame)
        {
            Apply(events[next], state);
            next++;
        }

        // Checked after the events, so the end frame still gets its input. A null EndFrame never
        // requests a quit here.
        if (recording.EndFrame is { } end && frame >= end) Runtime.Current.QuitRequested = true;
    }

    private static void Apply(InputEvent e, InputState state)
    {
        switch (e.Kind)
        {
            case InputEventKind.Key:
                state.SetKey((Key)e.Code, e.X != 0f);
                break;
            case InputEventKind.Button:
                state.SetButton(e.Code, e.X != 0f);
                break;
            case InputEventKind.Pointer:
                state.PointerPosition = new Vector2(e.X, e.Y);
                break;
            case InputEventKind.Wheel:
                state.Wheel = e.X;
                break;
            case InputEventKind.PadButton:
                state.GamepadConnected = true;
                state.SetGamepadButton((GamepadButton)e.Code, e.X != 0f);
                break;
            case InputEventKind.PadAxis:
                state.GamepadConnected = true;
                state.SetGamepadAxis((GamepadAxis)e.Code, e.X);
                break;
            // On any other platform the guard fails and the event is dropped, though the cursor
            // still passes it.
            case InputEventKind.Window when Runtime.Current.Platform is HeadlessPlatform window:
                window.HasFocus = e.X != 0f;
                window.IsMinimized = e.Y != 0f;
                break;
            case InputEventKind.Screen:
                Screen.SetResolution((int)e.X, (int)e.Y, Runtime.Current.Platform is HeadlessPlatform { IsFullScreen: true });
                break;
        }
    }
}
