namespace Keepshot.Engine;

/// <summary>Names one animation of a skeleton's data; <see cref="Resolve"/> finds it in a given rig.</summary>
public readonly record struct AnimationReference(string Name)
{
    public bool IsSet => !string.IsNullOrEmpty(Name);

    public static implicit operator AnimationReference(string name) => new(name);

    /// <summary>The animation of <paramref name="data"/> with this name, or null.</summary>
    public Animation? Resolve(SkeletonData data) => IsSet ? data.FindAnimation(Name) : null;

    /// <summary>Whether <paramref name="animation"/> is the one this names.</summary>
    public bool Names(Animation? animation) => IsSet && animation?.Name == Name;

    public override string ToString() => Name ?? "";
}
