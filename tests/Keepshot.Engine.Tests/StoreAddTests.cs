/*
 * Checks adding to stored whole numbers, first on the memory store and the SQLite store in turn,
 * then with two SQLite stores open on one file at once. The second check counts what both copies
 * took and reads back what is left, so a lost or doubled spend shows in the totals.
 */
using Keepshot.Tests.Support;

namespace Keepshot.Engine.Tests;

/// <summary>Adding to a stored count is one step: held in its range, never below 0 however many copies of the game spend from it at once.</summary>
public sealed class StoreAddTests
{
    public static TheoryData<bool> Stores => [false, true];

    [Theory]
    [MemberData(nameof(Stores))]
    public void AddingHoldsTheSumInItsRangeAndAConditionalAddWritesOnlyInRange(bool sqlite)
    {
        using var folder = new TempFolder();
        using var log = new Logger { Quiet = true, Capture = true };
        using var store = sqlite ? SqliteStore.Open(folder.File("progress.db"), log) : new MemoryStore();

        Assert.Equal(250, store.AddInt("Coins", 50, 200, 0, int.MaxValue));
        // 250 plus int.MaxValue does not fit an int: the sum is held at the top, where a wrapped
        // one would be negative and come out as 0.
        Assert.Equal(int.MaxValue, store.AddInt("Coins", int.MaxValue, 200, 0, int.MaxValue));
        Assert.Equal(0, store.AddInt("Coins", int.MinValue, 200, 0, int.MaxValue));

        Assert.True(store.TryAddInt("Item", -1, 1, 0, int.MaxValue));
        // The fallback here is 1, so reading 0 proves that the spend was written.
        Assert.Equal(0, store.GetInt("Item", 1));
        Assert.False(store.TryAddInt("Item", -1, 1, 0, int.MaxValue));
        Assert.Equal(0, store.GetInt("Item", 1));
        store.SetFloat("Mixed", 2.5f);
        // The stored 2.5 does not count as a whole number: the add starts from the fallback 0 and
        // gives 3, where a truncated 2 would give 5.
        Assert.Equal(3, store.AddInt("Mixed", 3, 0, 0, 10));
        Assert.Equal(0, log.Errors);
    }

    [Fact]
    public void TwoCopiesSpendingOneStockAtOnceNeverTakeMoreThanItHolds()
    {
        using var folder = new TempFolder();
        var path = folder.File("progress.db");
        using var log = new Logger { Quiet = true, Capture = true };
        using (var first = SqliteStore.Open(path, log)) first.SetInt("ItemPoison", 300);

        var taken = new int[2];
        var lowest = int.MaxValue;
        Parallel.For(0, 2, copy =>
        {
            using var own = new Logger { Quiet = true };
            using var store = SqliteStore.Open(path, own);
            // Two copies make 400 attempts on a stock of 300, so 100 must be refused.
            for (var i = 0; i < 200; i++)
            {
                if (store.TryAddInt("ItemPoison", -1, 0, 0, int.MaxValue)) taken[copy]++;
                Interlocked.Exchange(ref lowest, Math.Min(lowest, store.GetInt("ItemPoison")));
            }

            Assert.Equal(0, own.Errors);
        });

        using var after = SqliteStore.Open(path, log);
        Assert.Equal(300, taken[0] + taken[1]);
        Assert.Equal(0, after.GetInt("ItemPoison"));
        Assert.True(lowest >= 0, $"the stock read {lowest}");
    }
}
