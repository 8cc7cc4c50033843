namespace Keepshot.Sound;

/// <summary>When battle sounds started, kept for as long as a mix rule looks back.</summary>
internal sealed class RecentStarts(double window, int room)
{
    // Room for a crowded moment's sounds, so the busiest frame grows nothing.
    private readonly Queue<double> starts = new(room);

    public void Add(double now) => starts.Enqueue(now);

    /// <summary>How many started within the window up to <paramref name="now"/>.</summary>
    public int Count(double now)
    {
        while (starts.Count > 0 && now - starts.Peek() > window) starts.Dequeue();
        return starts.Count;
    }
}
