/*
 * Starts the whole game from a named scene or level and judges it from outside, by exit code, JSON
 * report, error output and the progress database. Each run keeps its data in its own TempFolder,
 * so nothing carries over to the next. The class belongs to WindowCollection, and xunit does not
 * run tests of one collection in parallel, so its runs do not overlap with other window tests.
 */
using System.Diagnostics;
using System.Text.Json;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.App;

[Collection(WindowCollection.Name)]
public sealed class LevelLaunchTests
{
    [Theory]
    [InlineData("Tutorial")]
    [InlineData("AnimGallery")]
    [InlineData("Enemies")]
    [InlineData("UIGallery")]
    [InlineData("Physics")]
    [InlineData("Range")]
    public void EverySceneStartedByNameRunsWithoutAWarning(string scene)
    {
        using var folder = new TempFolder();
        var report = folder.File("r.json");
        var result = GameProcess.Run("--headless", "--scene", scene, "--frames", "600", "--data-dir", folder.Path, "--report", report);
        Assert.True(result.ExitCode == 0, result.Errors);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(scene, json.RootElement.GetProperty("scene").GetString());
        // A run can exit with 0 and still have logged something, so both counts are compared as a
        // pair and the error text goes into the failure message.
        var (warnings, errors) = (json.RootElement.GetProperty("warnings").GetInt32(), json.RootElement.GetProperty("errors").GetInt32());
        Assert.True((warnings, errors) == (0, 0), $"{warnings} warnings and {errors} errors: {result.Errors}");
    }

    [Fact]
    public void AHeadlessLevelRunReportsItsStateAndLeavesAProgressFileSqliteCanRead()
    {
        using var folder = new TempFolder();
        var report = folder.File("r.json");
        var result = GameProcess.Run("--level", "5", "--headless", "--frames", "120", "--seed", "401", "--data-dir", folder.Path, "--report", report);
        Assert.True(result.ExitCode == 0, result.Errors);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal("Lv5", root.GetProperty("scene").GetString());
        Assert.Equal("Playing", root.GetProperty("state").GetString());
        Assert.Equal(0, root.GetProperty("points").GetInt32());
        Assert.Equal(200, root.GetProperty("coins").GetInt32());
        // The data folder is new, so this is the value without saved progress: starting directly
        // in level 5 does not count as having reached it.
        Assert.Equal(0, root.GetProperty("levelReached").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());

        // The sqlite3 tool must be installed and on the path. It reads the file independently of
        // the game, after the game's process has ended.
        var sqlite = new ProcessStartInfo("sqlite3") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        sqlite.ArgumentList.Add(folder.File("progress.db"));
        sqlite.ArgumentList.Add("PRAGMA integrity_check; SELECT count(*) FROM progress;");
        using var process = Process.Start(sqlite)!;
        // The output is read to its end before the wait; a child that filled the pipe while nobody
        // read it would never exit.
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, process.StandardError.ReadToEnd());
        // The integrity check prints 'ok' for a sound file, and the count is 0 because the run
        // ended while still playing: the table exists but holds no row.
        Assert.Equal(["ok", "0"], output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [WindowFact]
    public void AWindowWithoutAnAudioDeviceSaysSoOnceAndPlaysOn()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("asound.conf"), "");
        // Both ways to a device are cut off, PulseAudio by a socket that does not exist and ALSA
        // by an empty configuration, so the test also works on a machine with sound.
        var noDevice = new Dictionary<string, string>
        {
            ["PULSE_SERVER"] = "unix:" + folder.File("no-server"),
            ["ALSA_CONFIG_PATH"] = folder.File("asound.conf"),
        };
        var result = GameProcess.Run(TimeSpan.FromSeconds(120), noDevice, "--level", "2", "--frames", "30", "--seed", "402", "--data-dir", folder.Path);
        Assert.True(result.ExitCode == 0, result.Errors);
        var lines = result.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The filter also catches lines that the ALSA library prints by itself, so exactly one
        // match means the game's own warning stands alone.
        Assert.Single(lines, l => l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("ALSA", StringComparison.Ordinal));
        Assert.Contains("warning: no audio device could be opened; the game goes on without sound", lines);
        Assert.DoesNotContain(lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }
}
