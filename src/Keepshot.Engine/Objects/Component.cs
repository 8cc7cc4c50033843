using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Keepshot.Engine;

/// <summary>
/// Base of every behaviour attached to a <see cref="GameObject"/>. The engine calls the lifecycle
/// methods on the main loop, in the frame order of the runtime:
/// <list type="bullet">
/// <item><see cref="Awake"/> once, when the component exists on an active object (after a template
/// or scene build finishes, so authored fields are already set);</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> whenever it becomes active and enabled, or stops being so;</item>
/// <item><see cref="Start"/> once, at the first-run step of the frame after it was created, before its first <see cref="Update"/>;</item>
/// <item><see cref="FixedUpdate"/> each physics step (game time, 0.02 s by default);</item>
/// <item><see cref="Update"/> each frame, then routines and delayed calls, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDestroy"/> when the component or its object is destroyed (also at scene unload).</item>
/// </list>
/// </summary>
// Trimming keeps every component's methods: the frame loop asks each type which handlers it has, and
// clip data may name the method an animation event calls.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool enabled = true;

    public GameObject GameObject { get; private set; } = null!;

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>Disabled components get no frame calls; their routines keep running.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            GameObject.Runtime.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    public bool IsDestroyed { get; internal set; }

    internal bool Awakened { get; set; }

    internal bool Started { get; set; }

    internal bool Live { get; set; }

    internal int UpdateSlot { get; set; } = -1;

    internal int LateSlot { get; set; } = -1;

    internal int FixedSlot { get; set; } = -1;

    internal bool PendingStart { get; set; }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>
    /// Starts a routine: it runs at once up to its first yield. Yield <c>null</c> for one frame,
    /// <see cref="Wait.Seconds"/> (game time), <see cref="Wait.RealSeconds"/>, <see cref="Wait.EndOfFrame"/>,
    /// <see cref="Wait.Until"/>, or another routine to wait for it. Deactivating the object drops it.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => GameObject.Runtime.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine is { } r) GameObject.Runtime.Routines.Stop(r);
    }

    public void StopAllRoutines() => GameObject.Runtime.Routines.StopAll(this);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="delay"/> seconds of game time, unless this component is switched off or destroyed first.</summary>
    public void Invoke(Action operation, float delay) => GameObject.Runtime.DelayedCalls.Schedule(this, operation, delay, -1f);

    /// <summary>As <see cref="Invoke"/>, then again every <paramref name="rate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action operation, float delay, float rate)
    {
        if (rate <= 0f) throw new ArgumentOutOfRangeException(nameof(rate), rate, "the repeat rate must be positive");
        GameObject.Runtime.DelayedCalls.Schedule(this, operation, delay, rate);
    }

    public void CancelInvoke() => GameObject.Runtime.DelayedCalls.CancelAll(this);

    public void CancelInvoke(Action operation) => GameObject.Runtime.DelayedCalls.Cancel(this, operation);

    public bool IsInvoking(Action operation) => GameObject.Runtime.DelayedCalls.IsPending(this, operation);

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";

    internal void Attach(GameObject owner) => GameObject = owner;

    internal void CallAwake() => Awake();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallOnEnable() => OnEnable();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallTriggerEnter(Collider2D other) => OnTriggerEnter2D(other);

    internal void CallTriggerExit(Collider2D other) => OnTriggerExit2D(other);

    /// <summary>Engine modules hook here to follow a component's live state (renderers, bodies).</summary>
    internal virtual void EngineEnabled()
    {
    }

    internal virtual void EngineDisabled()
    {
    }

    protected virtual void Awake()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>
    /// After a physics step, when a trigger collider on this object starts to overlap
    /// <paramref name="other"/> (or this object's collider starts to overlap a trigger). Once per pair.
    /// </summary>
    protected virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>After a physics step, when that overlap ends (also when either collider is disabled).</summary>
    protected virtual void OnTriggerExit2D(Collider2D other)
    {
    }
}
