using System.Reflection;

namespace Keepshot.Engine;

/// <summary>
/// Runs an animator state machine for its object: parameters set by game code, one current state
/// per layer, transitions, clip events that call the object's component methods by name, and
/// state behaviours called on entry. Advances in the animation step of each frame (after the
/// late-frame handlers) by the frame's game time × <see cref="Speed"/> × the state's speed.
/// Unknown parameter names are logged once and ignored.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// Limits FireEvents to the current loop plus 16 more per step, so a tiny clip under a long
    /// step cannot stall the frame.
    /// </summary>
    private const int MaxLoopsPerFrame = 16;
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    /// <summary>
    /// The outer array is indexed by event position in the clip, the inner one holds the methods
    /// that event calls. Disabling keeps the entries; a controller change or Rebind empties them.
    /// </summary>
    private readonly Dictionary<AnimationClip, AnimationEventBinder.Binding[][]> bindings = [];
    private RuntimeAnimatorController? controller;
    /// <summary>
    /// One slot per parameter, in the controller's order, stored as float whatever the type: bools
    /// and triggers are 0 or 1.
    /// </summary>
    private float[] values = [];
    private Layer[] layers = [];
    private bool entered;
    /// <summary>
    /// Raised by each Rebuild. A method that saved the old number then knows that its Layer
    /// references no longer belong to this animator.
    /// </summary>
    private int generation;

    /// <summary>The state machine this animator runs; setting it resets parameters and states.</summary>
    public RuntimeAnimatorController? Controller
    {
        get => controller;
        set
        {
            // Assigning the controller already in use changes nothing, so it does not restart
            // states or reset parameters.
            if (controller == value) return;
            controller = value;
            bindings.Clear();
            Rebuild();
        }
    }

    /// <summary>Multiplies every state's speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>True when it has a controller and its object is active.</summary>
    public bool IsInitialized => controller is not null && Live;

    public void SetTrigger(string name)
    {
        var i = Index(name, AnimatorParameterType.Trigger);
        if (i >= 0) values[i] = 1f;
    }

    /// <summary>Whether the trigger is set and not yet consumed by a transition.</summary>
    public bool IsTriggerSet(string name)
    {
        var i = Index(name, AnimatorParameterType.Trigger);
        return i >= 0 && values[i] != 0f;
    }

    public void SetBool(string name, bool value)
    {
        var i = Index(name, AnimatorParameterType.Bool);
        if (i >= 0) values[i] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        var i = Index(name, AnimatorParameterType.Bool);
        return i >= 0 && values[i] != 0f;
    }

    /// <summary>
    /// Index also lets Int parameters through here, so SetFloat with 2.7 on an Int stores 2.7,
    /// which GetInteger reads back as 2.
    /// </summary>
    public void SetFloat(string name, float value)
    {
        var i = Index(name, AnimatorParameterType.Float);
        if (i >= 0) values[i] = value;
    }

    public float GetFloat(string name)
    {
        var i = Index(name, AnimatorParameterType.Float);
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>The state layer <paramref name="layerIndex"/> plays; an empty name before the first animation step.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layerIndex = 0)
    {
        // The unsigned comparison rejects negative indexes too, since -1 becomes the largest uint.
        if ((uint)layerIndex >= (uint)layers.Length || layers[layerIndex].State is not { } state) return default;
        return Info(layers[layerIndex], state);
    }

    /// <summary>Switches layer <paramref name="layerIndex"/> to the named state at the next animation step, from its start.</summary>
    public void Play(string stateName, int layerIndex = 0)
    {
        // Without a controller there are no layers, so this check also keeps the controller
        // dereference below from meeting null.
        if ((uint)layerIndex >= (uint)layers.Length) return;
        var state = controller!.Base.Layers[layerIndex].FindState(stateName);
        if (state is null)
        {
            ReportOnce($"state:{stateName}", $"animator on '{Name}': controller '{controller.Name}' has no state '{stateName}' on layer {layerIndex}");
            return;
        }

        // Only recorded here, so calling this from an event or behaviour does not change the state
        // under the running step. A later call before the next step replaces it.
        layers[layerIndex].Pending = state;
    }

    /// <summary>Finds again the methods the clip events call (after adding components).</summary>
    public void Rebind() => bindings.Clear();

    /// <summary>
    /// Rebuild comes first, so each enabling starts again from default parameter values and default
    /// states, dropping any pending Play.
    /// </summary>
    internal override void EngineEnabled()
    {
        Rebuild();
        BindAll();
        AnimationSystem.Of(GameObject.Runtime).Add(this);
    }

    internal override void EngineDisabled() => AnimationSystem.Of(GameObject.Runtime).Remove(this);

    internal void Advance(float deltaTime)
    {
        if (controller is null) return;
        // Compared after each call that can run game code; a difference means the layers array was
        // replaced and this step must stop.
        var gen = generation;
        if (!entered)
        {
            // Set before entering, because a behaviour that swaps the controller resets it to
            // false through Rebuild; setting it afterwards would skip the new controller's default
            // states.
            entered = true;

            // Clips already bound cost only a lookup; this catches those of a controller assigned
            // while the animator was live.
            BindAll();
            for (var i = 0; i < layers.Length; i++)
            {
                if (controller.Base.Layers[i].DefaultState is { } first) Enter(i, first);
                if (gen != generation || !Live) return;
            }
        }

        // A negative product of frame time and Speed counts as zero, so it holds the clip still.
        var step = MathF.Max(0f, deltaTime * Speed);
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            // A state asked for by Play wins, and transitions are then not tested, so no trigger
            // is consumed in this step.
            var next = layer.Pending ?? FindTransition(i);
            // Cleared before Enter so that a Play made by a behaviour during the entry survives
            // until the next step.
            layer.Pending = null;
            if (next is not null)
            {
                Enter(i, next);
                if (gen != generation || !Live) return;
            }

            if (layer.State is null) continue;
            var previous = layer.Time;

            // A state plays from its first frame: the step it was entered in shows time 0.
            if (!layer.FreshEntry) layer.Time += step * layer.State.Speed;
            FireEvents(layer, previous, gen);
            if (gen != generation || !Live) return;
        }
    }

    /// <summary>
    /// Not wrapped: 3 seconds into a 2-second clip gives 1.5. Without a clip, or with one of no
    /// length, the state counts as finished (1), so an exit time of 1 passes at once.
    /// </summary>
    private static float Normalized(Layer layer) =>
        layer.Clip is not { } clip || clip.Length <= 0f ? 1f : layer.Time / clip.Length;

    private void Rebuild()
    {
        generation++;
        entered = false;
        if (controller is null)
        {
            values = [];
            layers = [];
            return;
        }

        // A pooled copy switched on again starts over in the arrays it had.
        var parameters = controller.Base.Parameters;
        if (values.Length != parameters.Count) values = new float[parameters.Count];
        for (var i = 0; i < values.Length; i++) values[i] = parameters[i].DefaultValue;
        var definitions = controller.Base.Layers;
        if (layers.Length != definitions.Count) layers = new Layer[definitions.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var states = definitions[i].States.Count;
            if (layers[i] is not { } layer || !layer.Reset(states)) layers[i] = new Layer(states);
        }
    }

    private AnimatorStateInfo Info(Layer layer, AnimatorState state)
    {
        return new AnimatorStateInfo(state.Name, layer.Clip?.Length ?? 0f, state.Speed, state.Loop, Normalized(layer));
    }

    /// <summary>
    /// The first passing transition in list order wins, any-state ones before the state's own.
    /// Finding one also clears its triggers, so call this only when the result will be entered.
    /// </summary>
    private AnimatorState? FindTransition(int layerIndex)
    {
        var layer = layers[layerIndex];
        var current = layer.State;
        var definition = controller!.Base.Layers[layerIndex];
        var anyState = definition.AnyStateTransitions;
        for (var k = 0; k < anyState.Count; k++)
        {
            var t = anyState[k];
            // Skips all any-state transitions, while the state's own ones and Play can still leave
            // it.
            if (current is { Interruptible: false }) break;
            if (t.Destination == current && !t.CanTransitionToSelf) continue;
            if (Passes(t, layer)) return Take(t);
        }

        if (current is null) return null;
        var own = current.Transitions;
        for (var k = 0; k < own.Count; k++)
        {
            var t = own[k];
            if (Passes(t, layer)) return Take(t);
        }

        return null;
    }

    private bool Passes(AnimatorTransition t, Layer layer)
    {
        // Once reached, the exit time stays reached until the state is entered again, even in a
        // loop, because the time is not wrapped.
        if (t.WaitsForExitTime && (layer.State is null || Normalized(layer) < t.ExitTime)) return false;
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var c = conditions[k];
            var i = controller!.Base.ParameterIndex(c.Parameter);
            if (i < 0)
            {
                ReportOnce($"param:{c.Parameter}", $"animator on '{Name}': a transition to '{t.Destination.Name}' tests '{c.Parameter}', which controller '{controller.Name}' lacks");
                return false;
            }

            var v = values[i];
            var ok = c.Mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.Threshold,
                AnimatorConditionMode.Less => v < c.Threshold,
                AnimatorConditionMode.Equals => v == c.Threshold,
                AnimatorConditionMode.NotEqual => v != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }

        return true;
    }

    /// <summary>
    /// Parameters are shared by the layers, which are walked in order, so a trigger consumed by
    /// layer 0 is already clear when layer 1 is tested. Passes has found each parameter, so no
    /// index here is -1.
    /// </summary>
    private AnimatorState Take(AnimatorTransition t)
    {
        var parameters = controller!.Base.Parameters;
        var conditions = t.Conditions;
        for (var k = 0; k < conditions.Count; k++)
        {
            var i = controller.Base.ParameterIndex(conditions[k].Parameter);
            if (parameters[i].Type == AnimatorParameterType.Trigger) values[i] = 0f;
        }

        return t.Destination;
    }

    /// <summary>
    /// Exit behaviours see the old state and its final time; only then is the layer switched and
    /// the enter behaviours called.
    /// </summary>
    private void Enter(int layerIndex, AnimatorState state)
    {
        var layer = layers[layerIndex];
        var gen = generation;
        if (layer.State is { } old)
        {
            var oldInfo = Info(layer, old);
            foreach (var b in layer.BehavioursOf(old)) b.OnStateExit(this, oldInfo, layerIndex);
            if (gen != generation) return;
        }

        layer.State = state;
        // Overrides are looked up at entry, so one changed during play takes effect when the state
        // is next entered.
        layer.Clip = controller!.Resolve(state.Motion);
        layer.Time = 0f;
        layer.FreshEntry = true;
        var info = Info(layer, state);
        foreach (var b in layer.BehavioursOf(state))
        {
            try
            {
                b.OnStateEnter(this, info, layerIndex);
            }
            catch (Exception e)
            {
                // A throwing behaviour is reported and the remaining ones still run.
                GameObject.Runtime.Lifecycle.Report(this, $"{b.GetType().Name}.OnStateEnter", e);
            }

            if (gen != generation || !Live) return;
        }
    }

    /// <summary>
    /// Fires events in the span after from, up to and including to, so one lying exactly on a
    /// step's end fires once. With a looping 1-second clip and an event at 0.2, moving from 0.9 to
    /// 1.3 walks loops 0 and 1 and fires at 1.2.
    /// </summary>
    private void FireEvents(Layer layer, float from, int gen)
    {
        var state = layer.State!;
        var clip = layer.Clip;
        var fresh = layer.FreshEntry;
        // Cleared even when there is no clip or event, otherwise Advance would hold the state at
        // time 0.
        layer.FreshEntry = false;
        if (clip is null || clip.Events.Count == 0) return;
        var to = layer.Time;
        var length = clip.Length;
        // For a 0.125-second clip stepped from 0 to 10, floor gives loop 80 but the cap gives 16,
        // and the events of later loops are passed over. Non-looping states use loop 0 only.
        var lastLoop = state.Loop && length > 0f ? Math.Min((int)MathF.Floor(to / length), (int)MathF.Floor(from / length) + MaxLoopsPerFrame) : 0;
        var firstLoop = state.Loop && length > 0f ? (int)MathF.Floor(from / length) : 0;
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (var i = 0; i < clip.Events.Count; i++)
            {
                var at = clip.Events[i].Time + (loop * length);
                var due = (fresh ? at >= from : at > from) && at <= to;
                if (!due) continue;
                Call(clip, i);
                if (gen != generation || !Live || layer.State != state) return;
            }
        }
    }

    private void Call(AnimationClip clip, int eventIndex)
    {
        foreach (var b in Bindings(clip)[eventIndex])
        {
            if (b.Target.IsDestroyed) continue;
            try
            {
                b.Call();
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                GameObject.Runtime.Lifecycle.Report(b.Target, b.Name, e.InnerException);
            }
#pragma warning disable CA1031 // a clip event that throws is reported like any handler, and the frame goes on
            catch (Exception e)
#pragma warning restore CA1031
            {
                GameObject.Runtime.Lifecycle.Report(b.Target, b.Name, e);
            }
        }
    }

    /// <summary>
    /// Every event of every clip finds its method now, so a misspelt name is reported at once; a
    /// template's copy does it while it is built, and a copy switched on again keeps what it found.
    /// </summary>
    private void BindAll()
    {
        if (controller is null) return;
        var clips = controller.AnimationClips;
        for (var i = 0; i < clips.Count; i++) Bindings(clips[i]);
    }

    private AnimationEventBinder.Binding[][] Bindings(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var perEvent))
        {
            perEvent = AnimationEventBinder.Bind(GameObject, clip, GameObject.Runtime.Log);
            bindings[clip] = perEvent;
        }

        return perEvent;
    }

    /// <summary>
    /// Returns -1 for a missing name or wrong type, which callers treat as nothing to write or a
    /// default to read. Without a controller it does so silently.
    /// </summary>
    private int Index(string name, AnimatorParameterType type)
    {
        if (controller is null) return -1;
        var i = controller.Base.ParameterIndex(name);
        var parameters = controller.Base.Parameters;
        if (i >= 0 && (parameters[i].Type == type || (type == AnimatorParameterType.Float && parameters[i].Type == AnimatorParameterType.Int))) return i;
        ReportOnce($"param:{name}", i < 0
            ? $"animator on '{Name}': controller '{controller.Name}' has no parameter '{name}'"
            : $"animator on '{Name}': parameter '{name}' of controller '{controller.Name}' is a {parameters[i].Type}, not a {type}");
        return -1;
    }

    /// <summary>
    /// Keys last as long as the animator, so a name reported under one controller stays quiet under
    /// the next.
    /// </summary>
    private void ReportOnce(string key, string message)
    {
        if (reported.Add(key)) GameObject.Runtime.Log.Warning(message);
    }

    private sealed class Layer(int stateCount)
    {
        private readonly StateMachineBehaviour[]?[] behaviours = new StateMachineBehaviour[]?[stateCount];

        public AnimatorState? State { get; set; }

        /// <summary>The clip the state plays after overrides, fixed when the state is entered.</summary>
        public AnimationClip? Clip { get; set; }

        public AnimatorState? Pending { get; set; }

        /// <summary>Seconds of clip time since the state was entered (not wrapped).</summary>
        public float Time { get; set; }

        /// <summary>Events at time 0 fire in the first step after entry.</summary>
        public bool FreshEntry { get; set; }

        /// <summary>Back to no state, behaviours made anew on their next entry; false if the layer no longer fits.</summary>
        public bool Reset(int stateCount)
        {
            if (behaviours.Length != stateCount) return false;
            Array.Clear(behaviours);
            State = null;
            Clip = null;
            Pending = null;
            Time = 0f;
            FreshEntry = false;
            return true;
        }

        public StateMachineBehaviour[] BehavioursOf(AnimatorState state)
        {
            if (behaviours[state.Index] is { } made) return made;
            var list = state.BehaviourFactories.Count == 0 ? [] : new StateMachineBehaviour[state.BehaviourFactories.Count];
            for (var i = 0; i < list.Length; i++) list[i] = state.BehaviourFactories[i]();
            behaviours[state.Index] = list;
            return list;
        }
    }
}
