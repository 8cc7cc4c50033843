using Keepshot.Engine;

// Writes keys "<prefix><n>" = n into a progress file, printing each n once its write has returned,
// so a test can kill it at any moment and know which writes must have survived.
// Usage: Keepshot.StoreWriter FILE PREFIX [COUNT]   (no COUNT: write until killed)
if (args.Length < 2)
{
    Console.Error.WriteLine("usage: Keepshot.StoreWriter FILE PREFIX [COUNT]");
    return 2;
}

var count = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue;
using var log = new Logger();
using var store = SqliteStore.Open(args[0], log);
if (store.FilePath is null) return 1;
var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
for (var n = 0; n < count; n++)
{
    store.SetInt(args[1] + n, n);
    output.WriteLine(n);
}

return log.Errors == 0 ? 0 : 1;
