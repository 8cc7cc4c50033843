namespace Keepshot.Engine;

/// <summary>
/// The state machine of a base controller with some of its clips replaced, so one state machine
/// drives each character's own clips. Clips are replaced by the base clip's name.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    private readonly Dictionary<string, AnimationClip> overrides = new(StringComparer.Ordinal);
    // Rebuilt whole and swapped in, never changed in place: animators of runtimes on other threads read it at the same time.
    private AnimationClip[]? resolved;

    public AnimatorOverrideController(string name, AnimatorController baseController)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Base = baseController ?? throw new ArgumentNullException(nameof(baseController));
    }

    public override string Name { get; }

    public override AnimatorController Base { get; }

    /// <summary>The clip played in place of the base clip named <paramref name="originalClipName"/>; null removes the override.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get => overrides.GetValueOrDefault(originalClipName);
        set
        {
            if (!Base.AnimationClips.Any(c => c.Name == originalClipName))
            {
                throw new ArgumentException($"controller '{Base.Name}' has no clip '{originalClipName}' to override", nameof(originalClipName));
            }

            if (value is null) overrides.Remove(originalClipName);
            else overrides[originalClipName] = value;
            resolved = null;
        }
    }

    public override IReadOnlyList<AnimationClip> AnimationClips
    {
        get
        {
            var clips = resolved;
            if (clips is null)
            {
                clips = [.. Base.AnimationClips.Select(c => Resolve(c)!)];
                resolved = clips;
            }

            return clips;
        }
    }

    public override AnimationClip? Resolve(AnimationClip? original) =>
        original is not null && overrides.TryGetValue(original.Name, out var replacement) ? replacement : original;
}
