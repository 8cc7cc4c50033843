namespace Keepshot.Engine;

/// <summary>What an <see cref="Animator"/> runs: a controller, or an override set over one.</summary>
public abstract class RuntimeAnimatorController
{
    public abstract string Name { get; }

    /// <summary>The state machine (parameters, layers, states, transitions).</summary>
    public abstract AnimatorController Base { get; }

    /// <summary>Every clip the states play, in the order they were added, after overrides.</summary>
    public abstract IReadOnlyList<AnimationClip> AnimationClips { get; }

    /// <summary>The clip played in place of <paramref name="original"/>.</summary>
    public abstract AnimationClip? Resolve(AnimationClip? original);
}
