using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Passes another input source through and writes every change it makes (keys, pointer, gamepad),
/// every change of the screen size and of the window's focus, and every change of the frame's
/// real step, to an <see cref="InputRecording"/> file as it happens, so a run that ends badly
/// still leaves its input behind. <see cref="Dispose"/> writes the last frame. A file that cannot
/// be written further (its disk is full) ends the recording there, with one error; the run goes on.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private readonly IInputSource? inner;
    private readonly IPlatform platform;
    private readonly TextWriter writer;
    private readonly bool[] keys = new bool[InputState.KeyCount];
    private readonly bool[] buttons = new bool[InputState.ButtonCount];
    private readonly bool[] padButtons = new bool[InputState.GamepadButtonCount];
    private readonly float[] padAxes = new float[InputState.GamepadAxisCount];
    private (bool Focused, bool Minimized) window = (true, false);
    private Vector2 pointer;
    private (int Width, int Height) screen;
    private (float RealDelta, bool Suspended) step = (float.NaN, false);
    private long lastFrame;
    private bool disposed;

    /// <param name="settings">Name and value of each setting the run started with, written first.</param>
    /// <param name="progress">The stored values the run starts from (<see cref="IKeyValueStore.ReadAll"/>), written next.</param>
    public InputRecorder(IInputSource? inner, IPlatform platform, TextWriter writer, IEnumerable<KeyValuePair<string, string>> settings, IEnumerable<KeyValuePair<string, object>> progress)
    {
        this.inner = inner;
        this.platform = platform;
        this.writer = writer;
        // The starting size is the baseline, so only later changes of size become Screen events.
        screen = (platform.ScreenWidth, platform.ScreenHeight);
        writer.WriteLine(InputRecording.FormatLine);
        foreach (var (name, value) in settings) writer.WriteLine(InputRecording.SettingLine(name, value));
        // Ordinal sorting makes the same progress give the same lines, whatever order the store
        // returns and whatever the culture.
        foreach (var (key, value) in progress.OrderBy(p => p.Key, StringComparer.Ordinal)) writer.WriteLine(InputRecording.ProgressLine(key, value));
        // Gets the header out even if the run fails before its first event.
        writer.Flush();
    }

    /// <summary>Why the recording stopped short, or null while every event is in the file.</summary>
    public string? Problem { get; private set; }

    public void Poll(InputState state, long frame)
    {
        inner?.Poll(state, frame);
        lastFrame = frame;
        var wrote = false;

        // What the frame loop consumed: a window's frames each take their own time.
        if (Runtime.HasCurrent && Runtime.Current.Time is var time && (time.UnscaledDeltaTime, time.Suspended) != step)
        {
            step = (time.UnscaledDeltaTime, time.Suspended);
            wrote |= Write(new InputEvent(frame, InputEventKind.Step, 0, step.RealDelta, step.Suspended ? 1f : 0f));
        }

        if ((platform.ScreenWidth, platform.ScreenHeight) != screen)
        {
            screen = (platform.ScreenWidth, platform.ScreenHeight);
            wrote |= Write(new InputEvent(frame, InputEventKind.Screen, 0, screen.Width, screen.Height));
        }

        if ((platform.HasFocus, platform.IsMinimized) != window)
        {
            window = (platform.HasFocus, platform.IsMinimized);
            wrote |= Write(new InputEvent(frame, InputEventKind.Window, 0, window.Focused ? 1f : 0f, window.Minimized ? 1f : 0f));
        }

        if (state.PointerPosition != pointer)
        {
            pointer = state.PointerPosition;
            wrote |= Write(new InputEvent(frame, InputEventKind.Pointer, 0, pointer.X, pointer.Y));
        }

        if (state.Wheel != 0f) wrote |= Write(new InputEvent(frame, InputEventKind.Wheel, 0, state.Wheel, 0f));
        for (var b = 0; b < buttons.Length; b++)
        {
            if (state.GetButton(b) == buttons[b]) continue;
            buttons[b] = !buttons[b];
            wrote |= Write(new InputEvent(frame, InputEventKind.Button, b, buttons[b] ? 1f : 0f, 0f));
        }

        for (var k = 1; k < keys.Length; k++)
        {
            if (state.GetKey((Key)k) == keys[k]) continue;
            keys[k] = !keys[k];
            wrote |= Write(new InputEvent(frame, InputEventKind.Key, k, keys[k] ? 1f : 0f, 0f));
        }

        for (var b = 1; b < padButtons.Length; b++)
        {
            if (state.GetGamepadButton((GamepadButton)b) == padButtons[b]) continue;
            padButtons[b] = !padButtons[b];
            wrote |= Write(new InputEvent(frame, InputEventKind.PadButton, b, padButtons[b] ? 1f : 0f, 0f));
        }

        for (var a = 0; a < padAxes.Length; a++)
        {
            var value = state.GetGamepadAxis((GamepadAxis)a);
            if (value == padAxes[a]) continue;
            padAxes[a] = value;
            wrote |= Write(new InputEvent(frame, InputEventKind.PadAxis, a, value, 0f));
        }

        if (wrote) Flush();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Put(InputRecording.EndLine(lastFrame));
        Flush();
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // Already said: what the full disk did not take is lost with it.
        }
    }

    private bool Write(InputEvent e) => Put(InputRecording.EventLine(e));

    private bool Put(string line)
    {
        if (Problem is not null) return false;
        try
        {
            writer.WriteLine(line);
            return true;
        }
        catch (IOException e)
        {
            Stop(e);
            return false;
        }
    }

    private void Flush()
    {
        if (Problem is not null) return;
        try
        {
            writer.Flush();
        }
        catch (IOException e)
        {
            Stop(e);
        }
    }

    private void Stop(IOException e)
    {
        Problem = $"the recording could not be written past frame {lastFrame}: {ErrorText.Of(e)}";
        if (Runtime.HasCurrent) Runtime.Current.Log.Error($"{Problem}; the game goes on without recording");
    }
}
