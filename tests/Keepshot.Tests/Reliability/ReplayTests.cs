/*
 * Plays the game through GameProcess with command-line arguments and checks that a recorded input
 * file reproduces the run. The usual path is to record with --record, replay the file with
 * --replay, then compare the JSON reports the two runs write. Other tests hand the replayer broken
 * or shortened files and check the exit code, the message or the frame it stops at. Temporary
 * folders hold the recordings, reports and player progress, so what a replay knows about the first
 * run has to come from the recording.
 */
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Reliability;

public sealed class ReplayTests
{
    [Fact]
    public void ABotRunReplayedFromItsRecordingGivesTheSameReportAndLeavesTheReplayersProgressAlone()
    {
        using var recorded = new TempFolder();
        using var replayed = new TempFolder();
        // These values are stored before the run so that the recording has a starting progress to
        // carry. The second folder gets neither wall key, so a replay can learn them only from the
        // recording.
        Progress(recorded.File(Runtime.ProgressFileName), s =>
        {
            s.SetInt("Coins", 4321);
            s.SetInt("UpgradeStrongWall", 2);
            s.SetFloat("StrongWallExtra", 0.4f);
        });
        // The 7 differs from the recorded 4321, so the last check can tell whether the replay
        // wrote to its player's own store.
        Progress(replayed.File(Runtime.ProgressFileName), s => s.SetInt("Coins", 7));
        var recording = recorded.File("level2.input");
        var played = GameProcess.Run("--headless", "--level", "2", "--bot", "--seed", "1501", "--data-dir", recorded.Path, "--record", recording, "--report", recorded.File("r.json"));
        Assert.True(played.ExitCode == 0, played.Errors);

        var input = InputRecording.Load(recording);
        Assert.Equal("1501", input.Settings["seed"]);
        Assert.Equal("2", input.Settings["level"]);
        // A button event with X at 1 shows that the bot's input was written, not just the settings
        // above it.
        Assert.Contains(input.Events, e => e.Kind == InputEventKind.Button && e.X == 1f);
        Assert.NotNull(input.EndFrame);
        Assert.Contains(new KeyValuePair<string, object>("StrongWallExtra", 0.4f), input.Progress);

        // The seed and start come from the recording, not from the command line.
        var replay = GameProcess.Run("--headless", "--seed", "9", "--data-dir", replayed.Path, "--replay", recording, "--report", replayed.File("r.json"));
        Assert.True(replay.ExitCode == 0, replay.Errors);
        var report = File.ReadAllText(recorded.File("r.json"));
        // The win and the health figure are pinned before the comparison, so two runs that failed
        // in the same way cannot pass merely by being equal.
        Assert.Contains("\"won\"", report, StringComparison.Ordinal);
        Assert.Contains("\"fortressMaxHealth\": 1400", report, StringComparison.Ordinal);
        Assert.Equal(report, File.ReadAllText(replayed.File("r.json")));
        Progress(replayed.File(Runtime.ProgressFileName), s => Assert.Equal(7, s.GetInt("Coins")));
    }

    /// <summary>
    /// Opens the store at the path, lends it to the callback and disposes it on return, store first
    /// and then logger. The file is therefore closed before a game process starts on it, and the
    /// callback must not keep the store.
    /// </summary>
    private static void Progress(string path, Action<IKeyValueStore> use)
    {
        using var log = new Logger { Quiet = true };
        using var store = SqliteStore.Open(path, log);
        use(store);
    }

    /// <summary>
    /// Each row pairs a file's text with a fragment of the expected message. Lines count from 1
    /// with the header included: in the row where frame 4 follows frame 5, the late event is the
    /// fourth line. Settings that cannot be read are quoted without a line number.
    /// </summary>
    [Theory]
    [InlineData("", "not an input recording")]
    [InlineData("keepshot-input 1\nlevel 2\nend 10\n", "has no 'seed' line")]
    [InlineData("keepshot-input 2\nseed three\nend 10\n", "'seed three' is not a whole number")]
    [InlineData("keepshot-input 1\nseed 3\n5 button 0 1\n4 key 32 1\n", "line 4: frame 4 comes after frame 5")]
    [InlineData("keepshot-input 1\nseed 3\n5 jump 1 1\n", "line 3: '5 jump 1 1' is not an input event")]
    [InlineData("keepshot-input 1\nseed 3\n5 screen 0 720\n", "line 3: '5 screen 0 720' is out of range")]
    [InlineData("keepshot-input 1\nseed 3\n5 key 9999 1\n", "line 3: '5 key 9999 1' is out of range")]
    [InlineData("keepshot-input 1\nseed 3\nsize 0x0\nend 5\n", "'size 0x0' is not WIDTHxHEIGHT")]
    [InlineData("keepshot-input 2\nseed 3\n-3 button 0 1\n", "line 3: '-3 button 0 1' is neither a setting nor an input event")]
    [InlineData("keepshot-input 2\nseed 3\n4 step 5 0\n", "line 3: '4 step 5 0' is out of range")]
    [InlineData("keepshot-input 2\nseed 3\nlevel 51\n", "'level 51' is not a level number")]
    public void AFileThatIsNotARecordingIsRefusedWithItsLine(string text, string message)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("bad.input"), text);
        var result = GameProcess.Run("--headless", "--data-dir", folder.Path, "--replay", folder.File("bad.input"));
        // Exit code 2 marks a refused recording, where the successful runs in the other tests give
        // 0.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"cannot replay '{folder.File("bad.input")}'", result.Errors, StringComparison.Ordinal);
        Assert.Contains(message, result.Errors, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARecordingCutShortStopsAfterItsLastEvent(bool headerOnly)
    {
        using var folder = new TempFolder();
        var recording = folder.File("run.input");
        var played = GameProcess.Run("--headless", "--level", "1", "--seed", "1503", "--frames", "200", "--data-dir", folder.Path, "--record", recording);
        Assert.True(played.ExitCode == 0, played.Errors);
        // Without its "end" line the file no longer says how long the run was, so the replay has
        // to stop by its events.
        var lines = File.ReadAllLines(recording).Where(l => !l.StartsWith("end ", StringComparison.Ordinal)).ToList();
        // Settings come before the events, and event lines start with a frame number, so stopping
        // at the first digit keeps just the header. The other case appends an event at frame 150,
        // which has to be the latest in the file because frames that run backwards are refused.
        if (headerOnly) lines = [.. lines.TakeWhile(l => !char.IsAsciiDigit(l[0]))];
        else lines.Add("150 button 0 1");
        File.WriteAllLines(recording, lines);

        // No --frames is passed, so the length of this run has to come from the recording.
        var replay = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--data-dir", folder.Path, "--replay", recording, "--report", folder.File("r.json"));
        Assert.True(replay.ExitCode == 0, replay.Errors);
        Assert.Contains($"the replay stops after its last event, at frame {(headerOnly ? 0 : 150)}", replay.Errors, StringComparison.Ordinal);
        // With no events the stop is at frame 0, yet the report counts 1 frame; with the added
        // event both figures are 150.
        Assert.Contains($"\"frames\": {(headerOnly ? 1 : 150)}", File.ReadAllText(folder.File("r.json")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void ARunRecordedInAWindowReplaysToTheSameReportHeadlessAndInAWindow()
    {
        using var folder = new TempFolder();
        var recording = folder.File("window.input");
        var reports = new[] { "recorded", "headless", "window" }.Select(r => folder.File(r + ".json")).ToArray();
        // Each of the three runs gets its own data folder, so progress saved by one cannot alter
        // the next.
        var played = GameProcess.Run("--level", "1", "--bot", "--seed", "1504", "--frames", "900", "--data-dir", folder.File("player"), "--record", recording, "--report", reports[0]);
        Assert.True(played.ExitCode == 0, played.Errors);
        // Replaying equal steps would prove little, so the recording must hold more than ten
        // different step values before its replays count as evidence.
        var steps = InputRecording.Load(recording).Events.Where(e => e.Kind == InputEventKind.Step).Select(e => e.X).Distinct().Count();
        Assert.True(steps > 10, $"the window's frames took only {steps} different steps: not a test of varying frame times");

        var headless = GameProcess.Run("--headless", "--data-dir", folder.File("a"), "--replay", recording, "--report", reports[1]);
        Assert.True(headless.ExitCode == 0, headless.Errors);
        var window = GameProcess.Run("--data-dir", folder.File("b"), "--replay", recording, "--report", reports[2]);
        Assert.True(window.ExitCode == 0, window.Errors);

        // A window warns of things a headless run never meets (the sound device, say): the game itself must match.
        var recorded = Game(reports[0]);
        Assert.Contains("\"frames\": 900", recorded, StringComparison.Ordinal);
        Assert.Equal(recorded, Game(reports[1]));
        Assert.Equal(recorded, Game(reports[2]));
    }

    /// <summary>
    /// Drops the line whose key is "warnings" and joins the rest for comparison. It filters line by
    /// line, so the value has to stand on the same line as its key to go with it.
    /// </summary>
    private static string Game(string report) =>
        string.Join('\n', File.ReadAllLines(report).Where(l => !l.TrimStart().StartsWith("\"warnings\"", StringComparison.Ordinal)));
}
