/*
 * Starts the game's soak tool again and again on one data folder, kills it at a seeded random
 * moment, and reopens the progress store to compare it with what the tool had announced. The
 * tool's output is a journal of 'storing' and 'stored' lines. A confirmed value must be found,
 * while a write still open at the kill may show its old or its new value. The folder and the table
 * of confirmed values carry over from one kill to the next.
 */
using System.Collections.Concurrent;
using System.Globalization;
using Keepshot.Engine;
using Keepshot.Tests.Support;
using Xunit.Abstractions;

namespace Keepshot.Tests.Reliability;

public sealed class CrashSafetyTests(ITestOutputHelper output)
{
    /// <summary>KEEPSHOT_KILLS sets how many times the game is killed (the full check uses 50).</summary>
    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("KEEPSHOT_KILLS"), out var n) && n > 0 ? n : 10;

    [Fact]
    public void KillingTheGameAtRandomMomentsWhileItStoresProgressLosesNothingItHadStored()
    {
        using var folder = new TempFolder();
        var random = new Random(1503);
        var promised = new Dictionary<string, string>(StringComparer.Ordinal);
        var writes = 0;
        for (var kill = 1; kill <= Kills; kill++)
        {
            var lines = new ConcurrentQueue<string>();
            using var game = GameProcess.StartTool("soak", "--rounds", "1000", "--seed", kill.ToString(CultureInfo.InvariantCulture), "--data-dir", folder.Path, "--journal");
            game.OutputDataReceived += (_, e) => { if (e.Data is not null) lines.Enqueue(e.Data); };
            // Stderr is redirected too, so it has to be drained; a full pipe would block the game.
            game.ErrorDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            KillAtRandomMoment(game, lines, random);
            // Without a timeout this also waits for the output handlers to finish, so the journal
            // is complete before it is read.
            game.WaitForExit();

            // Starts empty for each kill: a key left in here was announced but not confirmed in
            // this run.
            var pending = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var line in lines)
            {
                var words = line.Split(' ');
                if (words is ["storing", var key, var value]) pending[key] = value;
                if (words is ["stored", var k, var v])
                {
                    promised[k] = v;
                    pending.Remove(k);
                    writes++;
                }
            }

            using var log = new Logger { Quiet = true, Capture = true };
            using var store = SqliteStore.Open(Path.Combine(folder.Path, Runtime.ProgressFileName), log);
            Assert.True(log.Errors == 0, $"kill {kill}: {string.Join("; ", log.Lines)}");
            Assert.NotNull(store.FilePath);
            foreach (var (key, value) in promised)
            {
                var found = Read(store, key, value);

                // A write caught by the kill may have landed or not; everything before it has.
                Assert.True(found == value || (pending.TryGetValue(key, out var flying) && found == flying), $"kill {kill}: '{key}' holds {found}, but the game had stored {value}");
                // Takes over what was found as the new baseline. With 5 confirmed and 6 in flight,
                // finding 6 makes 6 the value the next kill must keep.
                promised[key] = found;
            }

            Assert.InRange(store.GetInt("Coins", 200), 0, int.MaxValue);
            Assert.InRange(store.GetInt("LevelReached"), 0, 50);
            for (var level = 1; level <= 50; level++) Assert.InRange(store.GetInt("LevelStars" + level), 0, 3);
        }

        output.WriteLine($"{Kills} kills survived; {writes} writes confirmed before them");
        Assert.True(writes > 0, "the game was always killed before it stored anything: the check saw nothing");
    }

    /// <summary>
    /// Kills the game while it starts, or a few journal lines into its writing, a random moment
    /// after the last: tied to the writes, so a slow start on a busy machine cannot hide them.
    /// </summary>
    private static void KillAtRandomMoment(System.Diagnostics.Process game, ConcurrentQueue<string> lines, Random random)
    {
        // From 0 to 6 lines; 0 means a kill 100 to 1499 ms after the start, with no line awaited.
        var wanted = random.Next(0, 7);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (lines.Count < wanted && !game.HasExited && waited.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(5);
        Thread.Sleep(wanted == 0 ? random.Next(100, 1500) : random.Next(0, 400));
        game.Kill();
    }

    /// <summary>
    /// The journal gives no type, so the text of the value decides: '0.5' is read as a float, '12'
    /// as an int.
    /// </summary>
    private static string Read(IKeyValueStore store, string key, string like) =>
        like.Contains('.', StringComparison.Ordinal) || like.Contains('E', StringComparison.Ordinal)
            ? store.GetFloat(key).ToString("R", CultureInfo.InvariantCulture)
            : store.GetInt(key).ToString(CultureInfo.InvariantCulture);
}
