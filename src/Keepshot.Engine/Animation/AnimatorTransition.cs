namespace Keepshot.Engine;

/// <summary>
/// A way out of a state (or out of any state) to <see cref="Destination"/>. It fires when every
/// condition holds and, with <see cref="HasExitTime"/>, once the state's normalized time has
/// reached <see cref="ExitTime"/>. A transition without conditions always waits for its exit time.
/// Firing consumes the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorState destination) => Destination = destination;

    public AnimatorState Destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool HasExitTime { get; set; }

    /// <summary>Normalized time of the source state (1 = one play of its clip) after which it may fire.</summary>
    public float ExitTime { get; set; } = 1f;

    /// <summary>For any-state transitions: whether it may fire while its destination is already playing (restarting it).</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Fires on the trigger, or while the bool is true.</summary>
    public AnimatorTransition WhenSet(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WhenNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float exitTime = 1f)
    {
        HasExitTime = true;
        ExitTime = exitTime;
        return this;
    }

    public AnimatorTransition AllowSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    internal bool WaitsForExitTime => HasExitTime || conditions.Count == 0;
}
