/*
 * Checks that a recorded game can be played again from its input file alone. The main test
 * prepares two data folders with different progress, records a bot run in one, replays the file in
 * the other and compares the two reports as text. The second test feeds broken recordings to the
 * replay option and expects a message and exit code 2. Both run the game as a child process, while
 * Progress opens a store file directly to prepare or inspect it.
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
        Progress(recorded.File(Runtime.ProgressFileName), s =>
        {
            s.SetInt("Coins", 4321);
            s.SetInt("UpgradeStrongWall", 2);
            s.SetFloat("StrongWallExtra", 0.4f);
        });
        // The replaying folder has 7 coins and no wall upgrade, so equal reports are possible only
        // if the recorded progress is used in its place.
        Progress(replayed.File(Runtime.ProgressFileName), s => s.SetInt("Coins", 7));
        var recording = recorded.File("level2.input");
        var played = GameProcess.Run("--headless", "--level", "2", "--bot", "--seed", "1501", "--data-dir", recorded.Path, "--record", recording, "--report", recorded.File("r.json"));
        Assert.True(played.ExitCode == 0, played.Errors);

        var input = InputRecording.Load(recording);
        Assert.Equal("1501", input.Settings["seed"]);
        Assert.Equal("2", input.Settings["level"]);
        Assert.Contains(input.Events, e => e.Kind == InputEventKind.Button && e.X == 1f);
        Assert.NotNull(input.EndFrame);
        // The value is boxed and compared with its type, so the recording must give back a float
        // and not a double or a string.
        Assert.Contains(new KeyValuePair<string, object>("StrongWallExtra", 0.4f), input.Progress);

        // The seed and start come from the recording, not from the command line.
        var replay = GameProcess.Run("--headless", "--seed", "9", "--data-dir", replayed.Path, "--replay", recording, "--report", replayed.File("r.json"));
        Assert.True(replay.ExitCode == 0, replay.Errors);
        var report = File.ReadAllText(recorded.File("r.json"));
        Assert.Contains("\"won\"", report, StringComparison.Ordinal);
        Assert.Contains("\"fortressMaxHealth\": 1400", report, StringComparison.Ordinal);
        Assert.Equal(report, File.ReadAllText(replayed.File("r.json")));
        // The recorded run began with 4321 coins, yet the 7 coins in this folder must survive the
        // replay.
        Progress(replayed.File(Runtime.ProgressFileName), s => Assert.Equal(7, s.GetInt("Coins")));
    }

    /// <summary>
    /// Opens the store, lets the caller use it and closes it before returning, so the game process
    /// does not find the file held open by the test.
    /// </summary>
    private static void Progress(string path, Action<IKeyValueStore> use)
    {
        using var log = new Logger { Quiet = true };
        using var store = SqliteStore.Open(path, log);
        use(store);
    }

    [Theory]
    [InlineData("", "not an input recording")]
    [InlineData("keepshot-input 1\nlevel 2\nend 10\n", "has no 'seed' line")]
    [InlineData("keepshot-input 1\nseed 3\n5 button 0 1\n4 key 32 1\n", "line 4: frame 4 comes after frame 5")]
    [InlineData("keepshot-input 1\nseed 3\n5 jump 1 1\n", "line 3: '5 jump 1 1' is not an input event")]
    [InlineData("keepshot-input 1\nseed 3\n5 screen 0 720\n", "line 3: '5 screen 0 720' is out of range")]
    [InlineData("keepshot-input 1\nseed 3\n5 key 9999 1\n", "line 3: '5 key 9999 1' is out of range")]
    [InlineData("keepshot-input 1\nseed 3\nsize 0x0\nend 5\n", "'size 0x0' is not WIDTHxHEIGHT")]
    public void AFileThatIsNotARecordingIsRefusedWithItsLine(string text, string message)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("bad.input"), text);
        var result = GameProcess.Run("--headless", "--data-dir", folder.Path, "--replay", folder.File("bad.input"));
        Assert.Equal(2, result.ExitCode);
        Assert.Contains($"cannot replay '{folder.File("bad.input")}'", result.Errors, StringComparison.Ordinal);
        Assert.Contains(message, result.Errors, StringComparison.Ordinal);
    }
}
