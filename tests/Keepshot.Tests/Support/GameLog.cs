namespace Keepshot.Tests.Support;

/// <summary>Reads the log file of a game running in another process while it writes.</summary>
public static class GameLog
{
    public static string Read(string log)
    {
        if (!File.Exists(log)) return "";
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }

    public static int Count(string log, string text)
    {
        var all = Read(log);
        var seen = 0;
        for (var at = all.IndexOf(text, StringComparison.Ordinal); at >= 0; at = all.IndexOf(text, at + text.Length, StringComparison.Ordinal)) seen++;
        return seen;
    }

    /// <summary>Waits until <paramref name="text"/> was written <paramref name="times"/> times; false when the time ran out first.</summary>
    public static bool WaitFor(string log, string text, TimeSpan timeout, int times = 1)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (Count(log, text) >= times) return true;
            Thread.Sleep(200);
        }

        return false;
    }
}
