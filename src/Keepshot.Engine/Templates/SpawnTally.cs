namespace Keepshot.Engine;

/// <summary>
/// How many template copies a runtime has built and the bytes their building allocated on the
/// main thread, so a frame's own allocations can be told apart from those of what it spawned.
/// </summary>
public sealed class SpawnTally
{
    private int depth;
    private long startBytes;

    /// <summary>Outermost copies built (a template built inside another counts with it).</summary>
    public long Count { get; private set; }

    /// <summary>Bytes allocated while the outermost copies were built, and while copies built inactive first woke.</summary>
    public long Bytes { get; private set; }

    internal void Begin()
    {
        if (depth++ == 0) startBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    internal void End(bool newCopy)
    {
        if (--depth != 0) return;
        if (newCopy) Count++;
        Bytes += GC.GetAllocatedBytesForCurrentThread() - startBytes;
    }
}
