/*
 * Exercises the SQLite progress store against real files: values across reopening, wrong types,
 * damaged files, unusable paths, and other processes that write or are killed. Each test makes its
 * own temporary folder, so tests share no state. The usual path is to write through one store,
 * dispose it, and open the same path again so that reads come from disk. Spoil and Sql change the
 * file behind the store's back, and StartWriter runs a child process that writes to it.
 */
using System.Diagnostics;
using Keepshot.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Keepshot.Engine.Tests;

public sealed class StoreTests
{
    /// <summary>
    /// Each call gives a new capturing logger, so an error count covers just that opening and the
    /// use that follows it. The caller disposes the store.
    /// </summary>
    private static (IKeyValueStore Store, Logger Log) Open(string path)
    {
        var log = new Logger { Quiet = true, Capture = true };
        return (SqliteStore.Open(path, log), log);
    }

    [Fact]
    public void ValuesSurviveClosingAndReopening()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        var (store, _) = Open(path);
        using (store)
        {
            store.SetInt("Coins", 350);
            store.SetInt("Coins", 420);
            store.SetFloat("LongShootExtra", 0.3f);
            store.SetInt("LevelStars12", -1);
            store.SetFloat("Kind", 2.5f);
            // Writing a name with the other type changes its type too: the int read then gives 3,
            // and the float read falls back to its default of 9.
            store.SetInt("Kind", 3);
        }

        var (again, log) = Open(path);
        using (again)
        {
            Assert.Equal(path, again.FilePath);
            Assert.Equal(420, again.GetInt("Coins", 200));
            Assert.Equal(0.3f, again.GetFloat("LongShootExtra"));
            Assert.Equal(-1, again.GetInt("LevelStars12"));
            Assert.Equal(3, again.GetInt("Kind"));
            Assert.Equal(9f, again.GetFloat("Kind", 9f));
            Assert.Equal(7, again.GetInt("LongShootExtra", 7));
            Assert.Equal(200, again.GetInt("never written", 200));
            Assert.False(again.HasKey("never written"));
        }

        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void DeleteAllGivesDefaultsAlsoAfterReopening()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        var (store, _) = Open(path);
        using (store)
        {
            store.SetInt("Coins", 5);
            store.SetFloat("StrongWallExtra", 0.4f);
            store.DeleteAll();
            Assert.Equal(200, store.GetInt("Coins", 200));
            // A write made after the wipe has to survive it, which the reopened store confirms.
            store.SetInt("LevelReached", 2);
        }

        var (again, _) = Open(path);
        using (again)
        {
            Assert.Equal(200, again.GetInt("Coins", 200));
            Assert.Equal(0f, again.GetFloat("StrongWallExtra"));
            Assert.Equal(2, again.GetInt("LevelReached"));
        }
    }

    [Fact]
    public void ValuesEditedByHandIntoTheWrongShapeReadAsDefaultsAndCanBeOverwritten()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        var (store, _) = Open(path);
        // Opening and closing once leaves a file with the progress table that the raw insert
        // needs.
        store.Dispose();
        // The rows hold a name, a type marker and a value. Text in a number row, a marker that is
        // itself text, and 99999999999, which is beyond the int limit of 2147483647, must read as
        // defaults. The whole number 1 in a float row is still usable and reads as 1.
        Sql(path, "INSERT INTO progress VALUES ('Coins', 1, 'lots'), ('LevelReached', 1, 99999999999), ('LongShootExtra', 2, 'far'), ('Odd', 'int', 5), ('StrongWallExtra', 2, 1);");

        var (edited, log) = Open(path);
        using (edited)
        {
            Assert.Equal(200, edited.GetInt("Coins", 200));
            Assert.Equal(0, edited.GetInt("LevelReached"));
            Assert.Equal(0.1f, edited.GetFloat("LongShootExtra", 0.1f));
            Assert.Equal(4, edited.GetInt("Odd", 4));
            Assert.Equal(1f, edited.GetFloat("StrongWallExtra"));
            edited.SetInt("Coins", 300);
            Assert.Equal(300, edited.GetInt("Coins"));
        }

        Assert.Equal(0, log.Errors);
    }

    /// <summary>
    /// These strings select a branch in Spoil. One that it does not know falls into the torn-pages
    /// branch.
    /// </summary>
    public static TheoryData<string> Damage => ["not a database", "foreign table", "torn pages"];

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFileIsSetAsideReportedOnceAndPlayGoesOnWithDefaults(string damage)
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        Spoil(path, damage);
        // Read before the store opens, because opening moves this file to another name.
        var spoiled = File.ReadAllBytes(path);

        var (store, log) = Open(path);
        using (store)
        {
            Assert.Equal(path, store.FilePath);
            Assert.Equal(200, store.GetInt("Coins", 200));
            store.SetInt("Coins", 250);
        }

        // The pattern also matches a set-aside write-ahead log, so names ending in -wal are left
        // out before exactly one match is required.
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "progress.db.corrupt-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal));
        Assert.Matches(@"progress\.db\.corrupt-\d{8}T\d{6}Z$", aside);
        if (damage == "not a database") Assert.Equal(spoiled, File.ReadAllBytes(aside));
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains($"'{path}'", error.Message);
        Assert.Contains($"'{aside}'", error.Message);

        var (again, againLog) = Open(path);
        using (again) Assert.Equal(250, again.GetInt("Coins"));
        Assert.Equal(0, againLog.Errors);
    }

    [Fact]
    public void AFileThatCannotBeOpenedLeavesProgressInMemoryForTheRun()
    {
        using var folder = new TempFolder();
        var blocker = folder.File("blocker");
        File.WriteAllText(blocker, "keep me");
        // The parent of this path is an ordinary file, so no database can be created beneath it.
        var (store, log) = Open(Path.Combine(blocker, "progress.db"));
        using (store)
        {
            Assert.Null(store.FilePath);
            store.SetInt("Coins", 9);
            Assert.Equal(9, store.GetInt("Coins"));
        }

        Assert.Contains("in memory only", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message);
        Assert.Equal("keep me", File.ReadAllText(blocker));
    }

    [Fact]
    public void TheRuntimeKeepsProgressInItsDataFolderOrElseInMemory()
    {
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(new HostOptions { DataDirectory = folder.Path, QuietLog = true, Seed = 11 }))
        {
            Assert.Equal(folder.File("progress.db"), host.Runtime.Store.FilePath);
            // The static Store reaches the current host's store. This host is disposed before the
            // next one opens the folder, so 77 has to come from the file.
            Store.SetInt("Coins", 77);
        }

        using (var host = new HeadlessHost(new HostOptions { DataDirectory = folder.Path, QuietLog = true, Seed = 12 }))
        {
            Assert.Equal(77, Store.GetInt("Coins"));
        }

        using var bare = TestHosts.Create(seed: 13);
        Assert.IsType<MemoryStore>(bare.Runtime.Store);
        Assert.Equal(200, Store.GetInt("Coins", 200));
    }

    [Fact]
    public void TwoCopiesWritingAtOnceLoseNothing()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using var first = StartWriter(path, "a", 300);
        using var second = StartWriter(path, "b", 300);
        // This process is the third writer. The prefixes a, b and c keep the keys apart, so all
        // 900 values must be present at the end.
        var (store, _) = Open(path);
        using (store)
        {
            for (var n = 0; n < 300; n++) store.SetInt("c" + n, n);
        }

        foreach (var writer in new[] { first, second })
        {
            // Output is drained before waiting, since a child whose redirected pipe is full would
            // block and not exit.
            writer.StandardOutput.ReadToEnd();
            Assert.True(writer.WaitForExit(60_000), "a writer did not finish");
            Assert.True(writer.ExitCode == 0, writer.StandardError.ReadToEnd());
        }

        var (check, _) = Open(path);
        using (check)
        {
            for (var n = 0; n < 300; n++)
            {
                // The default of -1 cannot be mistaken for a stored value, not even for n = 0.
                Assert.Equal(n, check.GetInt("a" + n, -1));
                Assert.Equal(n, check.GetInt("b" + n, -1));
                Assert.Equal(n, check.GetInt("c" + n, -1));
            }
        }
    }

    [Fact]
    public void AWriterKilledMidStreamLeavesAFileHoldingEveryWriteThatHadReturned()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using var writer = StartWriter(path, "k", null);
        var confirmed = new List<int>();
        var watch = Stopwatch.StartNew();
        while (confirmed.Count < 400 && watch.Elapsed < TimeSpan.FromSeconds(60) && writer.StandardOutput.ReadLine() is { } line) confirmed.Add(int.Parse(line));
        writer.Kill();
        // Lines still in the pipe at the kill were confirmed too, so they are held to the same
        // promise. int.Parse accepts a carriage return left at the end of a line.
        confirmed.AddRange(writer.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
        writer.WaitForExit();
        // Without this, a writer that failed early would leave little or nothing to check and the
        // test would pass.
        Assert.True(confirmed.Count >= 400, $"the writer confirmed only {confirmed.Count} writes: {writer.StandardError.ReadToEnd()}");

        var (store, log) = Open(path);
        using (store)
        {
            foreach (var n in confirmed) Assert.Equal(n, store.GetInt("k" + n, -1));
        }

        Assert.Equal(0, log.Errors);
    }

    /// <summary>
    /// Runs the test child from the output folder. Without a count the child is left running until
    /// it is killed. The kill test relies on it printing a write's number, one per line, after that
    /// write has returned.
    /// </summary>
    private static Process StartWriter(string path, string prefix, int? count)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Keepshot.TestChild.dll"));
        start.ArgumentList.Add("store");
        start.ArgumentList.Add(path);
        start.ArgumentList.Add(prefix);
        if (count is { } n) start.ArgumentList.Add(n.ToString());
        return Process.Start(start)!;
    }

    private static void Spoil(string path, string damage)
    {
        switch (damage)
        {
            case "not a database":
                File.WriteAllText(path, "Coins=999999\nthis is not what the game wrote\n");
                break;
            case "foreign table":
                // A valid SQLite database, but its progress table has different columns from the
                // store's.
                Sql(path, "CREATE TABLE progress (name TEXT, amount INTEGER); INSERT INTO progress VALUES ('Coins', 5);");
                break;
            default:
                var (store, _) = Open(path);
                using (store)
                {
                    for (var n = 0; n < 400; n++) store.SetInt($"LevelStars{n}", n);
                }

                using (var file = new FileStream(path, FileMode.Open, FileAccess.Write))
                {
                    // Bytes 4096 to 8191 are overwritten while the SQLite header at the start
                    // stays intact, so the file still looks like a database.
                    file.Position = 4096;
                    file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
                }

                break;
        }
    }

    private static void Sql(string path, string sql)
    {
        // Pooling is off because a pooled connection keeps the file open after Dispose, which
        // could get in the way of moving it later.
        using (var connection = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }
}
