namespace Keepshot.Engine;

/// <summary>
/// A state of an animator layer: the clip it plays (<see cref="Motion"/>, swapped by override
/// sets), its playback <see cref="Speed"/> and <see cref="Loop"/> flag, its transitions and the
/// behaviours its animators create for it.
/// </summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorTransition> transitions = [];
    private readonly List<Func<StateMachineBehaviour>> behaviours = [];

    internal AnimatorState(string name, AnimationClip? motion, int index)
    {
        Name = name;
        Motion = motion;
        Index = index;
    }

    public string Name { get; }

    /// <summary>The base clip; an override set may play another clip in its place.</summary>
    public AnimationClip? Motion { get; set; }

    /// <summary>Playback speed of the clip (1 = as authored).</summary>
    public float Speed { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>False for states that any-state transitions may not leave (a death that must play out).</summary>
    public bool Interruptible { get; set; } = true;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    internal int Index { get; }

    internal IReadOnlyList<Func<StateMachineBehaviour>> BehaviourFactories => behaviours;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Each animator running this state gets its own T, set up by <paramref name="configure"/>.</summary>
    public AnimatorState AddBehaviour<T>(Action<T>? configure = null)
        where T : StateMachineBehaviour, new()
    {
        behaviours.Add(() =>
        {
            var b = new T();
            configure?.Invoke(b);
            return b;
        });
        return this;
    }

    public override string ToString() => Name;
}
