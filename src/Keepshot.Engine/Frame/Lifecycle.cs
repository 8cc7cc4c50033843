/*
 * Takes components from Awake through OnEnable, Start and the phase calls to OnDisable and
 * OnDestroy. Creation and activation pass CanWake, then go to Wake and Enable; Enable queues a
 * component that has not started yet, RunStarts calls its Start and puts it in the phase lists,
 * and Run walks those lists. Awakened, Live and Started live on the component and are set before
 * the matching handler runs, because handlers can call back into these methods. An exception from
 * a handler is logged and the remaining components still get their calls.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Keepshot.Engine;

/// <summary>
/// Owns the lifecycle state of every component of a runtime: wake-up, enable / disable, the
/// first-run queue and the per-frame, late-frame and physics-step handler lists.
/// </summary>
internal sealed class Lifecycle
{
    /// <summary>
    /// Shared by all runtimes, which may run on different threads, hence the concurrent map. What a
    /// type overrides is fixed, so an entry stays valid.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Traits> TraitCache = new();
    private readonly Runtime runtime;
    private readonly List<Component> pendingStart = [];
    private readonly List<GameObject> createdWhileSuspended = [];
    /// <summary>
    /// A count, so suspensions nest: after two Suspend calls the first Resume leaves 1 and wakes
    /// nothing.
    /// </summary>
    private int suspended;

    public Lifecycle(Runtime runtime)
    {
        this.runtime = runtime;
    }

    internal PhaseList Updates { get; } = new(Phase.Update);

    internal PhaseList LateUpdates { get; } = new(Phase.Late);

    internal PhaseList FixedUpdates { get; } = new(Phase.Fixed);

    /// <summary>
    /// While suspended, new components and activations wait; <see cref="Resume"/> wakes the tree.
    /// Template and scene builds use this so authored fields are set before Awake.
    /// </summary>
    public void Suspend() => suspended++;

    public void Resume()
    {
        suspended--;
        if (suspended > 0 || createdWhileSuspended.Count == 0) return;
        // Copied and cleared before waking, because an Awake may itself suspend, create objects
        // and resume, which refills this list and walks it.
        var created = createdWhileSuspended.ToArray();
        createdWhileSuspended.Clear();
        foreach (var go in created)
        {
            if (!go.IsDestroyed && go.ActiveInHierarchy) ObjectActivated(go);
        }
    }

    public void ObjectCreated(GameObject go)
    {
        if (suspended > 0) createdWhileSuspended.Add(go);
    }

    public void WakeTree(GameObject root)
    {
        if (root.IsDestroyed) return;
        if (root.ActiveInHierarchy) ObjectActivated(root);
        // Parents wake before their children. The copy keeps the walk steady when an Awake adds,
        // moves or removes children.
        foreach (var child in root.Transform.Children.ToArray()) WakeTree(child.GameObject);
    }

    public void ComponentAdded(Component c)
    {
        if (!CanWake(c.GameObject)) return;
        Wake(c);
        // Awake has run even if the component is disabled. It may also have disabled or destroyed
        // the component or switched the object off, so the state is read only now.
        if (c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) Enable(c);
    }

    public void ObjectActivated(GameObject go)
    {
        if (!CanWake(go)) return;
        var list = go.components;
        // The count is read again on each pass because an Awake can add components to this object.
        // Those have normally been handled by ComponentAdded already, and the Awakened and Live
        // checks keep them from being woken or enabled twice.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Awakened) Wake(c);
            if (c.Enabled && !c.Live && !c.IsDestroyed && go.ActiveInHierarchy) Enable(c);
        }
    }

    public void ObjectDeactivated(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Routines and delayed calls end for disabled components too, whereas EnabledChanged
            // stops neither: they depend on the object being active, not on the component being
            // enabled.
            runtime.Routines.StopAll(c);
            runtime.DelayedCalls.CancelAll(c);
            if (c.Live) Disable(c);
        }
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled)
        {
            // A component that has not had Awake is left alone here; waking it later reads Enabled
            // and enables it then.
            if (c.Awakened && !c.Live && c.GameObject.ActiveInHierarchy && CanWake(c.GameObject)) Enable(c);
        }
        else if (c.Live)
        {
            Disable(c);
        }
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        // OnDisable comes before OnDestroy, and routines are stopped after it so that any started
        // by OnDisable end as well.
        if (c.Live) Disable(c);
        runtime.Routines.StopAll(c);
        runtime.DelayedCalls.CancelAll(c);
        // A component that never had Awake gets no OnDestroy. IsDestroyed is set afterwards, so
        // the handler still sees the component as not destroyed.
        if (c.Awakened) Guard(c, "OnDestroy", static x => x.CallOnDestroy());
        c.IsDestroyed = true;
        c.PendingStart = false;
    }

    /// <summary>Runs Start on every component that became live since the last call.</summary>
    public void RunStarts()
    {
        // Fixed before the loop: a component that a Start brings to life queues behind n and waits
        // for the next call. With 3 queued and one added meanwhile, RemoveRange drops 3 and keeps
        // 1.
        var n = pendingStart.Count;
        if (n == 0) return;
        for (var i = 0; i < n; i++)
        {
            var c = pendingStart[i];
            c.PendingStart = false;
            // A component switched off before its first run is skipped but not marked started, so
            // enabling it later queues it again.
            if (c.IsDestroyed || !c.Live || c.Started) continue;
            // Set before the call, so a Start that throws is not repeated, and one that disables
            // and re-enables its component does not queue it again.
            c.Started = true;
            Guard(c, "Start", static x => x.CallStart());
            if (c.Live) AddToPhases(c);
        }

        pendingStart.RemoveRange(0, n);
    }

    public void RunUpdates() => Run(Updates, Phase.Update);

    public void RunLateUpdates() => Run(LateUpdates, Phase.Late);

    public void RunFixedUpdates() => Run(FixedUpdates, Phase.Fixed);

    public void Report(Component c, string phase, Exception e) =>
        runtime.Log.Error($"{e.GetType().Name} in {c.GetType().Name}.{phase} on '{c.GameObject.Name}': {e.Message}\n{e.StackTrace}");

    private void Run(PhaseList list, Phase phase)
    {
        // Handlers added during the walk land at n or above and get their first call in the next
        // run.
        var n = list.Count;
        var items = list.Items;
        var i = 0;
        while (i < n)
        {
            // One try around the whole walk keeps the loop tight; a throw resumes after the culprit.
            try
            {
                switch (phase)
                {
                    case Phase.Update:
                        for (; i < n; i++) items[i]?.CallUpdate();
                        break;
                    case Phase.Late:
                        for (; i < n; i++) items[i]?.CallLateUpdate();
                        break;
                    default:
                        for (; i < n; i++) items[i]?.CallFixedUpdate();
                        break;
                }
            }
            catch (Exception e)
            {
                // The index advances only after a call returns, so it still points at the
                // component that threw. With n = 5 and a throw at 2, that one is reported and the
                // walk goes on with 3 and 4.
                var culprit = items[i];
                if (culprit is not null) Report(culprit, phase == Phase.Update ? "Update" : phase == Phase.Late ? "LateUpdate" : "FixedUpdate", e);
                i++;
            }
        }

        // Closing holes moves components to lower slots, which would make a walk in progress skip
        // some, so it waits until the end.
        list.Compact();
    }

    private bool CanWake(GameObject go) => suspended == 0 && go.Scene.IsLive && go.ActiveInHierarchy && !go.IsDestroyed;

    private void Wake(Component c)
    {
        if (c.Awakened) return;
        c.Awakened = true;
        Guard(c, "Awake", static x => x.CallAwake());
    }

    private void Enable(Component c)
    {
        // Set before the handlers, so a nested activation does not enable the component twice. An
        // OnEnable that switches it off again is caught by the check below.
        c.Live = true;
        c.EngineEnabled();
        Guard(c, "OnEnable", static x => x.CallOnEnable());
        if (!c.Live) return;
        if (!c.Started)
        {
            // Switching off and on before the first run leaves the old queue entry in place; this
            // flag prevents a second one.
            if (!c.PendingStart)
            {
                c.PendingStart = true;
                pendingStart.Add(c);
            }
        }
        else
        {
            AddToPhases(c);
        }
    }

    private void Disable(Component c)
    {
        c.Live = false;
        // Done before OnDisable: if that handler enables the component again, removing afterwards
        // would take it out of the lists it had just rejoined.
        RemoveFromPhases(c);
        c.EngineDisabled();
        Guard(c, "OnDisable", static x => x.CallOnDisable());
    }

    private void AddToPhases(Component c)
    {
        var type = c.GetType();
        // Looked up first because GetOrAdd with a ready value would run the reflection on every
        // call.
        if (!TraitCache.TryGetValue(type, out var traits)) traits = TraitCache.GetOrAdd(type, Traits.Of(type));
        // A negative slot means not in the list. A component re-enabled within its own Start was
        // added already, and this keeps RunStarts from adding it twice.
        if (traits.HasUpdate && c.UpdateSlot < 0) Updates.Add(c);
        if (traits.HasLateUpdate && c.LateSlot < 0) LateUpdates.Add(c);
        if (traits.HasFixedUpdate && c.FixedSlot < 0) FixedUpdates.Add(c);
    }

    private void RemoveFromPhases(Component c)
    {
        if (c.UpdateSlot >= 0) Updates.Remove(c);
        if (c.LateSlot >= 0) LateUpdates.Remove(c);
        if (c.FixedSlot >= 0) FixedUpdates.Remove(c);
    }

    private void Guard(Component c, string phase, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Report(c, phase, e);
        }
    }

    private sealed record Traits(bool HasUpdate, bool HasLateUpdate, bool HasFixedUpdate)
    {
        public static Traits Of([DynamicallyAccessedMembers(Methods)] Type type) => new(Overrides(type, "Update"), Overrides(type, "LateUpdate"), Overrides(type, "FixedUpdate"));

        private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

        /// <summary>
        /// Reflection finds the most derived version, so an override inherited from a class between
        /// Component and this type counts too. Types without one stay out of that phase's list and
        /// cost nothing per frame.
        /// </summary>
        private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name) =>
            type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Component);
    }
}
