/*
 * Times single writes through SqliteStore against a prepared upsert on a plain SqliteConnection,
 * and reports both medians with their ratio. Run makes a temporary folder, has Measure fill two
 * separate databases in it, and deletes the folder even if measuring throws. Both sides use the
 * store's own settings, schema and upsert text, so the ratio shows what the store's code adds to
 * the SQL.
 */
using System.Diagnostics;
using Keepshot.Engine;
using Microsoft.Data.Sqlite;

namespace Keepshot.Bench;

/// <summary>What one write to the progress store costs, against a bare SQLite upsert with the same settings.</summary>
public static class StoreBench
{
    private const int Writes = 500;
    private const int Warmup = 50;

    public static BenchEntry Entry => new(["store write median ms", "store bare sqlite upsert median ms", "store ratio to bare upsert"], Run);

    public static IEnumerable<Figure> Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "keepshot-bench-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        try
        {
            var (store, bare) = Measure(folder);
            return
            [
                new Figure("store write median ms", store, "ms"),
                new Figure("store bare sqlite upsert median ms", bare, "ms"),
                new Figure("store ratio to bare upsert", store / bare, "x", "<= 1.3"),
            ];
        }
        finally
        {
            // The files must be closed by now: Measure disposes the store and connection on
            // return, and an open database would block deletion on Windows.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (double Store, double Bare) Measure(string folder)
    {
        using var log = new Logger { Quiet = true };
        using var store = SqliteStore.Open(Path.Combine(folder, "progress.db"), log);
        // Pooling is off so that disposing the connection really closes bare.db instead of leaving
        // its handle in a pool.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, "bare.db"), Pooling = false }.ToString());
        connection.Open();
        using (var setup = connection.CreateCommand())
        {
            setup.CommandText = SqliteStore.Settings + SqliteStore.Schema;
            setup.ExecuteNonQuery();
        }

        using var upsert = connection.CreateCommand();
        upsert.CommandText = SqliteStore.Upsert;
        var key = upsert.Parameters.Add("$key", SqliteType.Text);
        var kind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var value = upsert.Parameters.Add("$value", SqliteType.Integer);
        upsert.Prepare();
        key.Value = "Coins";
        kind.Value = 1L;

        // Alternate the two so that disk and cache drift hits both alike.
        var storeTimes = new double[Writes];
        var bareTimes = new double[Writes];
        // Negative rounds are the warm-up: -50 to -1 write to both databases but are dropped, then
        // 0 to 499 index the samples.
        for (var i = -Warmup; i < Writes; i++)
        {
            var start = Stopwatch.GetTimestamp();
            store.SetInt("Coins", i);
            var storeTime = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

            start = Stopwatch.GetTimestamp();
            value.Value = (long)i;
            upsert.ExecuteNonQuery();
            var bareTime = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i < 0) continue;
            storeTimes[i] = storeTime;
            bareTimes[i] = bareTime;
        }

        return (Median(storeTimes), Median(bareTimes));
    }

    private static double Median(double[] samples)
    {
        // Sorts the caller's array in place; with 500 samples the result is element 250, the upper
        // of the two middle ones.
        Array.Sort(samples);
        return samples[samples.Length / 2];
    }
}
