namespace Keepshot.Engine;

/// <summary>Keys of one property of one bone or slot within an <see cref="Animation"/>.</summary>
public abstract class Timeline
{
    /// <summary>Identifies the property keyed (kind and bone or slot), so mixes know which properties two animations share.</summary>
    internal abstract int PropertyId { get; }

    internal abstract float LastKeyTime { get; }

    /// <summary>Moves the property toward its keyed value at <paramref name="time"/> seconds by <paramref name="alpha"/> (1 = all the way).</summary>
    internal abstract void Apply(Skeleton skeleton, float time, float alpha);
}
