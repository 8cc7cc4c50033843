namespace Keepshot.Engine;

/// <summary>One state machine of a controller: its states, the default state and the any-state transitions.</summary>
public sealed class AnimatorLayer
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyState = [];

    internal AnimatorLayer(AnimatorController controller, string name)
    {
        Controller = controller;
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>The state entered first; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Tested before the current state's own transitions, from whatever state plays.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    internal AnimatorController Controller { get; }

    /// <summary>Adds a state playing <paramref name="motion"/>; the clip joins the controller's clip list.</summary>
    public AnimatorState AddState(string name, AnimationClip? motion, bool loop = false, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (states.Exists(s => s.Name == name)) throw new ArgumentException($"layer '{Name}' already has a state '{name}'", nameof(name));
        var state = new AnimatorState(name, motion, states.Count) { Loop = loop, Speed = speed };
        states.Add(state);
        DefaultState ??= state;
        if (motion is not null) Controller.AddClip(motion);
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
        {
            if (s.Name == name) return s;
        }

        return null;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(destination);
        anyState.Add(t);
        return t;
    }
}
