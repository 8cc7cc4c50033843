/*
 * Tests that gamepad input and window state survive a round trip through the recorded text. A
 * script drives an InputRecorder for twelve frames, the text is parsed into an InputRecording, and
 * an InputReplay plays it into a fresh state. One Snapshot line per frame is taken on both sides
 * and the two lists must match.
 */
namespace Keepshot.Engine.Tests;

public sealed class GamepadRecordingTests
{
    /// <summary>Each frame's gamepad buttons, left stick, right trigger and window focus as one comparable line.</summary>
    private static string Snapshot(InputState s, HeadlessPlatform p) =>
        $"{s.GetGamepadButton(GamepadButton.FaceDown)} {s.GetGamepadButton(GamepadButton.DpadLeft)} {s.GetGamepadAxis(GamepadAxis.LeftX)} {s.GetGamepadAxis(GamepadAxis.LeftY)} {s.GetGamepadAxis(GamepadAxis.RightTrigger)} {p.HasFocus} {p.IsMinimized}";

    [Fact]
    public void GamepadInputAndTheWindowsFocusAreRecordedAndPlayedBackFrameForFrame()
    {
        var script = new ScriptedInput();
        script.PressGamepadButton(GamepadButton.FaceDown, frames: 2);
        script.At(3, s => s.SetGamepadAxis(GamepadAxis.LeftX, -0.75f));
        script.At(4, s => s.SetGamepadAxis(GamepadAxis.LeftY, 0.5f));
        script.At(5, s => s.SetGamepadButton(GamepadButton.DpadLeft, true));
        script.At(7, s => s.SetGamepadAxis(GamepadAxis.RightTrigger, 1f));
        script.At(8, s => { s.SetGamepadAxis(GamepadAxis.LeftX, 0f); s.SetGamepadButton(GamepadButton.DpadLeft, false); });

        var recordedPlatform = new HeadlessPlatform();
        var text = new StringWriter();
        var recorded = new List<string>();
        var state = new InputState();
        // Disposing the recorder before the text is read makes sure that everything it wrote has
        // arrived.
        using (var recorder = new InputRecorder(script, recordedPlatform, text, [], []))
        {
            for (var frame = 1L; frame <= 12; frame++)
            {
                // Window changes are made before Poll, so they belong to the frame being recorded.
                // Frame 11 reverses both at once.
                if (frame == 6) recordedPlatform.HasFocus = false;
                if (frame == 9) recordedPlatform.IsMinimized = true;
                if (frame == 11) (recordedPlatform.HasFocus, recordedPlatform.IsMinimized) = (true, false);
                recorder.Poll(state, frame);
                recorded.Add(Snapshot(state, recordedPlatform));
            }
        }

        var recording = InputRecording.Parse(text.ToString().Split('\n', StringSplitOptions.TrimEntries), "test.input");
        Assert.Contains(recording.Events, e => e.Kind == InputEventKind.PadAxis);
        Assert.Contains(recording.Events, e => e.Kind == InputEventKind.Window);

        // The replay isn't handed a platform, yet the snapshots read focus from this host's, so
        // the host must exist before the replay is polled.
        using var host = new HeadlessHost(new HostOptions { QuietLog = true });
        var replay = new InputReplay(recording);
        var replayed = new List<string>();
        var again = new InputState();
        for (var frame = 1L; frame <= 12; frame++)
        {
            // Frames count from 1 as in the recording; starting elsewhere would shift every event.
            replay.Poll(again, frame);
            replayed.Add(Snapshot(again, host.Platform));
        }

        // Comparing whole lists also catches an event that is replayed a frame early or late.
        Assert.Equal(recorded, replayed);
    }

    /// <summary>
    /// The cases are a button index, an axis index, an axis value above 1 and a window flag that is
    /// neither 0 nor 1.
    /// </summary>
    [Theory]
    [InlineData("3 padbutton 18 1")]
    [InlineData("3 padaxis 6 0.5")]
    [InlineData("3 padaxis 0 1.5")]
    [InlineData("3 window 2 0")]
    public void AGamepadOrWindowLineOutOfRangeIsRefusedWithItsLine(string line)
    {
        var e = Assert.Throws<FormatException>(() => InputRecording.Parse([InputRecording.FormatLine, line], "bad.input"));
        Assert.Contains("line 2", e.Message);
    }
}
