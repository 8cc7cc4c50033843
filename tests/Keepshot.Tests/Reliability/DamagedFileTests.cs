/*
 * Runs the game on progress files, folders and disks that are damaged, locked, misplaced or full,
 * and checks the messages, the coins and what is left on disk. The usual path is to arrange the
 * fault in a temporary folder, play through PlayLevel, and compare stderr and the JSON report with
 * what was put in. Coins tell whether old progress was loaded, since the total must be the
 * starting sum plus the level's points. One test hosts the game in-process instead, so that the
 * disk can be filled in mid-level. Locks and mounts are undone in finally blocks, before the
 * temporary folder is disposed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Reliability;

/// <summary>The real game, started on a progress file or data folder that something has spoilt, tells the player and plays.</summary>
public sealed class DamagedFileTests
{
    /// <summary>
    /// Each name picks a branch in Spoil; 'another schema' lands in its default branch.
    /// </summary>
    public static TheoryData<string> SetAside => ["random bytes", "truncated", "another schema"];

    public static TheoryData<string> Unwritable => ["read-only file", "read-only folder"];

    [Theory]
    [MemberData(nameof(SetAside))]
    public void ADamagedProgressFileIsKeptAsideWithAMessageAndTheLevelPlaysFresh(string damage)
    {
        using var folder = new TempFolder();
        var progress = folder.File(Runtime.ProgressFileName);
        Spoil(progress, damage);
        // Taken before the run, so that the file set aside can be compared byte for byte.
        var spoilt = File.ReadAllBytes(progress);

        var (result, report) = PlayLevel(folder.Path);
        Assert.Contains($"progress file '{progress}' is damaged", result.Errors, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "progress.db.corrupt-*"));
        Assert.Contains($"moved to '{aside}'", result.Errors, StringComparison.Ordinal);
        Assert.Equal(spoilt, File.ReadAllBytes(aside));
        // A fresh game starts with 200 coins. The truncated file held 900, so a total built on 900
        // would show that old progress had leaked in.
        Assert.Equal(200 + report.GetProperty("points").GetInt32(), report.GetProperty("coins").GetInt32());
    }

    [Fact]
    public void AnEmptyProgressFileIsNamedAndTheGameStartsFresh()
    {
        using var folder = new TempFolder();
        var progress = folder.File(Runtime.ProgressFileName);
        File.WriteAllBytes(progress, []);
        var (result, report) = PlayLevel(folder.Path);
        Assert.Contains($"warning: progress file '{progress}' is empty (0 bytes)", result.Errors, StringComparison.Ordinal);
        Assert.Equal(200 + report.GetProperty("points").GetInt32(), report.GetProperty("coins").GetInt32());
        // An empty file rates a warning, so the report's error count stays at 0.
        Assert.Equal(0, report.GetProperty("errors").GetInt32());
    }

    [Theory]
    [MemberData(nameof(Unwritable))]
    public void AProgressFileThatCannotBeWrittenIsPlayedFromMemoryAndLeftAsItWas(string how)
    {
        using var folder = new TempFolder();
        var progress = folder.File(Runtime.ProgressFileName);
        WriteProgress(progress, coins: 700);
        var before = File.ReadAllBytes(progress);
        // With the folder locked, the file itself keeps its mode; what is refused is making or
        // removing files beside it.
        var locked = how == "read-only file" ? progress : folder.Path;
        Lock(locked, true);
        try
        {
            var (result, report) = PlayLevel(folder.Path);
            Assert.Contains($"progress file '{progress}' cannot be written", result.Errors, StringComparison.Ordinal);
            Assert.Contains("the progress in it is loaded", result.Errors, StringComparison.Ordinal);
            // 700 plus the points shows the locked file was still read, although nothing could be
            // written back.
            Assert.Equal(700 + report.GetProperty("points").GetInt32(), report.GetProperty("coins").GetInt32());
        }
        finally
        {
            Lock(locked, false);
        }

        Assert.Equal(before, File.ReadAllBytes(progress));
    }

    [Fact]
    public void ADataFolderThatIsAFileIsNamedLeftAloneAndTheGamePlaysWithoutKeeping()
    {
        using var folder = new TempFolder();
        var notAFolder = folder.File("keepshot");
        File.WriteAllText(notAFolder, "my notes");
        // The report does not depend on the data folder: PlayLevel puts it in the system's
        // temporary folder unless told otherwise.
        var (result, _) = PlayLevel(notAFolder);
        Assert.Contains($"the data folder '{notAFolder}' is a file, not a folder; progress will not be kept this time", result.Errors, StringComparison.Ordinal);
        Assert.Equal("my notes", File.ReadAllText(notAFolder));
    }

    [Fact]
    public void AFolderWhereTheProgressFileShouldBeIsNamedOnceWithTheStoresReasonAndTheGamePlays()
    {
        using var folder = new TempFolder();
        // A folder takes the file's name, so SQLite cannot open it.
        var progress = Directory.CreateDirectory(folder.File(Runtime.ProgressFileName)).FullName;
        var (result, report) = PlayLevel(folder.Path);
        Assert.Contains($"progress file '{progress}' cannot be used (SQLite Error 14: 'unable to open database file'); progress is kept in memory only this run", result.Errors, StringComparison.Ordinal);
        // The sentence checked above already holds the one match, so a second SQLite message, in
        // whatever letter case, fails here.
        Assert.Single(System.Text.RegularExpressions.Regex.Matches(result.Errors, "SQLite error", System.Text.RegularExpressions.RegexOptions.IgnoreCase));
        Assert.True(report.GetProperty("frames").GetInt32() > 0);
    }

    [Theory]
    [InlineData("--data-dir", "the data folder '{0}' cannot be used: ", "; progress will not be kept this time.")]
    [InlineData("--record", "cannot record to '{0}': ", "; the game runs without recording")]
    [InlineData("--cache-dir", "the cache folder '{0}' cannot be used: ", "; sound and art are made afresh and not kept this time.")]
    public void AFolderThatCannotBeMadeIsNamedInOneCleanSentenceAndTheGamePlays(string option, string before, string after)
    {
        using var folder = new TempFolder();
        var notAFolder = folder.File("notes");
        File.WriteAllText(notAFolder, "my notes");
        // A path below a plain file cannot be created, whoever runs the test, root included.
        var wanted = Path.Combine(notAFolder, "keepshot");
        // Just one folder is bad per case: when --data-dir is not the option under test, it gets a
        // usable folder of its own.
        string[] args = option == "--data-dir" ? ["--data-dir", wanted] : ["--data-dir", folder.File("data"), option, wanted];
        var result = GameProcess.Run(["--headless", "--frames", "30", .. args]);
        Assert.True(result.ExitCode == 0, result.Errors);

        // The system's reason sits inside the sentence: no full stop of its own before what follows.
        var line = Assert.Single(result.Errors.Split('\n'), l => l.Contains(string.Format(CultureInfo.InvariantCulture, before, wanted), StringComparison.Ordinal));
        Assert.EndsWith(after, line, StringComparison.Ordinal);
        // Rejects a full stop followed by ';' or ')', such as 'denied.; progress'.
        Assert.DoesNotMatch(@"\.\s*[;)]", line);
        Assert.Equal("my notes", File.ReadAllText(notAFolder));
    }

    [TmpfsFact]
    public void AFullDiskLoadsTheProgressSoFarAndPlaysOn()
    {
        using var folder = new TempFolder();
        var disk = Directory.CreateDirectory(folder.File("disk")).FullName;
        TmpfsFactAttribute.Mount(disk, 256);
        try
        {
            var progress = Path.Combine(disk, Runtime.ProgressFileName);
            WriteProgress(progress, coins: 650);
            // Filled after the save is closed, so 650 coins are on the disk before the room runs
            // out.
            Fill(disk);
            // The report goes outside the full disk, where it can still be written.
            var (result, report) = PlayLevel(disk, folder.File("r.json"));
            Assert.Contains($"progress file '{progress}'", result.Errors, StringComparison.Ordinal);
            Assert.Equal(650 + report.GetProperty("points").GetInt32(), report.GetProperty("coins").GetInt32());

            // Room again: what was kept before the disk filled is all there.
            File.Delete(Path.Combine(disk, "filler"));
            using var log = new Logger { Quiet = true };
            using var store = SqliteStore.Open(progress, log);
            Assert.Equal(650, store.GetInt("Coins"));
            Assert.Equal(0, log.Errors);
        }
        finally
        {
            TmpfsFactAttribute.Unmount(disk);
        }
    }

    [TmpfsFact]
    public void ADiskThatFillsMidRunKeepsTheRunsCoinsInMemoryWithOneMessage()
    {
        using var folder = new TempFolder();
        var disk = Directory.CreateDirectory(folder.File("disk")).FullName;
        TmpfsFactAttribute.Mount(disk, 512);
        try
        {
            using var host = new HeadlessHost(new HostOptions { Seed = 1505, DataDirectory = disk, QuietLog = true, CaptureLog = true });
            GameContent.Install(host.Runtime);
            GlobalValue.SavedCoins = 500;
            var manager = host.PlayLevel(20);
            // Without waves there is nothing to fight, and the level can reach Success with no bot
            // playing.
            LevelEnemyManager.Instance!.EnemyWaves = [];
            // Filled once the level runs, so the store was opened with room to spare and the later
            // writes are the ones to fail.
            Fill(disk);
            manager.AddPoints(300);
            Assert.True(host.RunUntil(() => manager.State == GameState.Success, 300));
            // 500 saved plus 300 points. Adding 5 further down gives 805, so the total lives on in
            // memory across a scene change.
            Assert.Equal(800, GlobalValue.SavedCoins);
            Assert.Equal(20, GlobalValue.LevelPass);

            host.LoadScene(GameContent.Menu);
            host.Step(3);
            Assert.Equal(805, GlobalValue.AddCoins(5));
            GlobalValue.LevelStar(20, 2);
            Assert.Equal(2, GlobalValue.LevelStar(20));
            // Coins and stars are stored after the disk has filled, yet just one error line may
            // appear.
            var error = Assert.Single(host.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
            Assert.Contains("what this run earns is kept in memory only", error.Message, StringComparison.Ordinal);
        }
        finally
        {
            TmpfsFactAttribute.Unmount(disk);
        }
    }

    [TmpfsFact]
    public void ARecordingWhoseDiskFillsEndsThereAndTheRunPlaysOnAndSaysSo()
    {
        using var folder = new TempFolder();
        var disk = Directory.CreateDirectory(folder.File("disk")).FullName;

        // Room for the recording's first lines, not for a whole level's input.
        TmpfsFactAttribute.Mount(disk, 12);
        try
        {
            File.WriteAllBytes(Path.Combine(disk, "filler"), new byte[8 * 1024]);
            var recording = Path.Combine(disk, "run.rec");
            var report = folder.File("r.json");
            var result = GameProcess.Run("--headless", "--level", "1", "--bot", "--seed", "1502", "--data-dir", folder.File("data"), "--record", recording, "--report", report);
            // Code 4 tells a run whose recording broke off from a clean one, which exits with 0.
            Assert.True(result.ExitCode == 4, $"exit {result.ExitCode}: {result.Errors}");
            Assert.Contains("keepshot: the recording could not be written past frame ", result.Errors, StringComparison.Ordinal);
            Assert.Empty(Directory.GetFiles(folder.File("data"), "crash-*"));
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal("Success", json.RootElement.GetProperty("state").GetString());
            Assert.StartsWith(InputRecording.FormatLine, File.ReadAllText(recording), StringComparison.Ordinal);
        }
        finally
        {
            TmpfsFactAttribute.Unmount(disk);
        }
    }

    /// <summary>Plays level 1 with the bot; the game must exit cleanly with a report of a finished level.</summary>
    private static (GameProcess.Result Result, JsonElement Report) PlayLevel(string dataFolder, string? reportPath = null)
    {
        reportPath ??= Path.Combine(Path.GetTempPath(), $"keepshot-report-{Guid.NewGuid():N}.json");
        try
        {
            var result = GameProcess.Run("--headless", "--level", "1", "--bot", "--seed", "1502", "--data-dir", dataFolder, "--report", reportPath);
            Assert.True(result.ExitCode == 0, result.Errors);
            using var json = JsonDocument.Parse(File.ReadAllText(reportPath));
            // The clone outlives the JsonDocument, which is disposed on return.
            var report = json.RootElement.Clone();
            // Winning and losing both count as finished, as the callers check storage and not the
            // bot's play.
            Assert.Contains(report.GetProperty("state").GetString(), new[] { "Success", "GameOver" });
            return (result, report);
        }
        finally
        {
            File.Delete(reportPath);
        }
    }

    /// <summary>
    /// Writes a genuine save through the game's own store, with stars running 1, 2, 3, 0 over the
    /// levels. Both usings end with the method, so the file is closed before a caller cuts, locks
    /// or copies it.
    /// </summary>
    private static void WriteProgress(string path, int coins)
    {
        using var log = new Logger { Quiet = true };
        using var store = SqliteStore.Open(path, log);
        store.SetInt("Coins", coins);
        for (var level = 1; level <= 30; level++) store.SetInt("LevelStars" + level, level % 4);
    }

    private static void Spoil(string path, string damage)
    {
        switch (damage)
        {
            case "random bytes":
                var bytes = new byte[6000];
                new Random(1502).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                break;
            case "truncated":
                WriteProgress(path, coins: 900);
                // Half the length keeps the SQLite header but loses later pages.
                using (var file = File.OpenWrite(path)) file.SetLength(file.Length / 2);
                break;
            default:
                // A sound SQLite file with a table of its own making: the damage is in the meaning
                // and not in the bytes.
                Sqlite(path, "CREATE TABLE progress (player TEXT, coins INTEGER); INSERT INTO progress VALUES ('me', 5);");
                break;
        }
    }

    /// <summary>
    /// Needs the sqlite3 command-line tool on the PATH; a non-zero exit fails the test with the
    /// tool's own message.
    /// </summary>
    private static void Sqlite(string path, string sql)
    {
        var start = new ProcessStartInfo("sqlite3") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(sql);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, process.StandardError.ReadToEnd());
    }

    /// <summary>Makes a file or folder unwritable even for root (immutable), or writable again.</summary>
    private static void Lock(string path, bool locked)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("these checks use Unix file modes");
        // Permission bits do not stop root, so root goes on to chattr and its immutable flag.
        if (Environment.UserName != "root")
        {
            // A folder keeps its execute bit, without which the files in it could not be reached.
            var mode = Directory.Exists(path) ? UnixFileMode.UserRead | UnixFileMode.UserExecute : UnixFileMode.UserRead;
            // The new mode replaces the old one whole: a locked file has owner read alone, an
            // unlocked one owner read and write.
            File.SetUnixFileMode(path, locked ? mode : mode | UnixFileMode.UserWrite);
            return;
        }

        var start = new ProcessStartInfo("chattr", [locked ? "+i" : "-i", path]) { RedirectStandardError = true, UseShellExecute = false };
        using var process = Process.Start(start)!;
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"chattr: {process.StandardError.ReadToEnd()}");
    }

    /// <summary>
    /// Writes blocks until the disk refuses one; the IOException is the expected way out of the
    /// loop. The file name matters, since a test deletes 'filler' to make room again.
    /// </summary>
    private static void Fill(string disk)
    {
        using var filler = File.OpenWrite(Path.Combine(disk, "filler"));
        var block = new byte[4096];
        try
        {
            while (true) filler.Write(block);
        }
        catch (IOException)
        {
            // The disk is full.
        }
    }
}
