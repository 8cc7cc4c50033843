using System.Diagnostics;

namespace Keepshot.Balance;

/// <summary>One terminal line that counts finished runs and guesses the time left; safe to call from every worker.</summary>
public sealed class BalanceProgress(int total, TextWriter output)
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly object gate = new();
    private int done;
    private double gameSeconds;
    private TimeSpan lastShown = TimeSpan.FromSeconds(-1);

    public void Done(float duration)
    {
        lock (gate)
        {
            done++;
            gameSeconds += duration;
            var now = clock.Elapsed;

            // A redraw a few times a second is plenty, and keeps a redirected output short.
            if (done < total && now - lastShown < TimeSpan.FromSeconds(0.5)) return;
            lastShown = now;
            var left = done == 0 ? TimeSpan.Zero : TimeSpan.FromSeconds(now.TotalSeconds / done * (total - done));
            output.Write($"\rbalance: {done}/{total} runs ({100.0 * done / total:0}%), {Clock(now)} elapsed, about {Clock(left)} left, {gameSeconds / Math.Max(now.TotalSeconds, 0.001):0}× real time   ");
            output.Flush();
        }
    }

    public void Finish()
    {
        lock (gate) output.WriteLine();
    }

    private static string Clock(TimeSpan t) => $"{(int)t.TotalMinutes}:{t.Seconds:00}";
}
