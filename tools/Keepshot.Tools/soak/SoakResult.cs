namespace Keepshot.App;

/// <summary>What a soak run measured: the most of each count and the heap after every round, and its faults.</summary>
public sealed class SoakResult
{
    public List<(SoakCounts Counts, long Heap)> Rounds { get; } = [];

    public int Errors { get; set; }

    /// <summary>The heap once the game was installed, before the first level.</summary>
    public long HeapAtStart { get; init; }

    /// <summary>Counts and heap that grew past the first round.</summary>
    public List<string> Growth { get; set; } = [];

    public long HeapBefore => Rounds.Count > 0 ? Rounds[0].Heap : 0;

    public long HeapAfter => Rounds.Count > 0 ? Rounds[^1].Heap : 0;

    public bool Passed => Errors == 0 && Growth.Count == 0;
}
