namespace Keepshot.Engine;

/// <summary>A named skeletal animation: keyed bone and slot values over <see cref="Duration"/> seconds.</summary>
public sealed class Animation
{
    private readonly HashSet<int> keyed = [];
    private readonly Timeline[] timelineArray;

    internal Animation(string name, float duration, IReadOnlyList<Timeline> timelines)
    {
        Name = name;
        Duration = duration;
        timelineArray = [.. timelines];
        foreach (var t in timelines) keyed.Add(t.PropertyId);
    }

    public string Name { get; }

    /// <summary>Length of one play in seconds.</summary>
    public float Duration { get; }

    /// <summary>Poses <paramref name="skeleton"/> at <paramref name="time"/> seconds, blended by <paramref name="alpha"/>.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha = 1f)
    {
        foreach (var t in timelineArray) t.Apply(skeleton, time, alpha);
    }

    public override string ToString() => $"{Name} ({Duration:0.###} s)";

    internal Timeline[] TimelineArray => timelineArray;

    internal bool Keys(int propertyId) => keyed.Contains(propertyId);
}
