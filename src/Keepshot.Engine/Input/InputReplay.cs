using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Plays an <see cref="InputRecording"/> back: each frame gets exactly the changes the recorded
/// run saw at that frame and runs the real step it ran (<see cref="IRecordedClock"/>); the window's
/// focus and minimising are the recorded ones, not the real window's. The run stops after the
/// recorded last frame; a recording cut short (no "end" line) stops after its last event.
/// </summary>
public sealed class InputReplay : IInputSource, IRecordedClock
{
    private readonly InputRecording recording;
    private readonly InputEvent[] steps;
    private readonly long endFrame;
    private int next;
    private int step = -1;

    public InputReplay(InputRecording recording)
    {
        this.recording = recording;
        steps = [.. recording.Events.Where(e => e.Kind == InputEventKind.Step)];
        endFrame = recording.EndFrame ?? (recording.Events.Count > 0 ? recording.Events[^1].Frame : 0);
    }

    public bool TryGetStep(long frame, out float realDelta, out bool suspended)
    {
        while (step + 1 < steps.Length && steps[step + 1].Frame <= frame) step++;
        realDelta = step >= 0 ? steps[step].X : 0f;
        suspended = step >= 0 && steps[step].Y != 0f;
        return step >= 0;
    }

    public void Poll(InputState state, long frame)
    {
        var runtime = Runtime.Current;
        if (frame == 1)
        {
            // A recording starts in a focused, shown window, whatever this one is doing.
            runtime.Platform.ReplayWindowState(focused: true, minimized: false);
            if (recording.EndFrame is null) runtime.Log.Warning($"the recording has no 'end' line (it was cut short); the replay stops after its last event, at frame {endFrame}");
        }

        var events = recording.Events;
        while (next < events.Count && events[next].Frame <= frame)
        {
            Apply(events[next], state, runtime);
            next++;
        }

        if (frame >= endFrame) runtime.QuitRequested = true;
    }

    private static void Apply(InputEvent e, InputState state, Runtime runtime)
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
            case InputEventKind.Window:
                runtime.Platform.ReplayWindowState(focused: e.X != 0f, minimized: e.Y != 0f);
                break;
            case InputEventKind.Screen:
                Screen.SetResolution((int)e.X, (int)e.Y, runtime.Platform is HeadlessPlatform { IsFullScreen: true });
                break;
        }
    }
}
