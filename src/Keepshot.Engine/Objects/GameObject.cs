using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// A node of the scene: a name, tag, layer, a <see cref="Transform"/>, components and children.
/// Created in the scene being built (or the active scene); lives until destroyed or its scene ends.
/// </summary>
public sealed class GameObject
{
    // Activation lists are lent out and given back: a nested SetActive from a callback takes another.
    [ThreadStatic]
    private static Stack<List<GameObject>>? spareChangeLists;

    internal readonly List<Component> components = [];
    private bool activeSelf = true;
    private int layer;

    public GameObject(string name = "GameObject")
        : this(name, Runtime.Current)
    {
    }

    internal GameObject(string name, Runtime runtime)
    {
        Name = name;
        Runtime = runtime;
        InstanceId = InstanceIds.Next();
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        Scene = runtime.Scenes.TargetScene;
        Scene.AddRoot(this);
        runtime.Lifecycle.ObjectCreated(this);
    }

    public string Name { get; set; }

    /// <summary>Tag such as "Through"; "Untagged" by default.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0–31, used by physics masks.</summary>
    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0 to 31");
            layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Unique for the life of the process.</summary>
    public int InstanceId { get; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    internal Runtime Runtime { get; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Kept out of hierarchy listings (the pool's copies).</summary>
    public bool HideInHierarchy { get; set; }

    /// <summary>Set on a template copy built inactive until its first activation, which <see cref="SpawnTally"/> counts with the copy.</summary>
    internal bool WakesAsSpawn { get; set; }

    /// <summary>Raised after the layer changes (colliders follow it).</summary>
    internal event Action<GameObject>? LayerChanged;

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>()
        where T : Component, new()
    {
        EnsureAlive();
        var component = new T();
        component.Attach(this);
        components.Add(component);
        Runtime.Lifecycle.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match) return match;
        }

        return null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return [.. results];
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match) results.Add(match);
        }
    }

    /// <summary>First match on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // By index: a foreach over the read-only list would box its enumerator on every call.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return [.. results];
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>Direct or nested child by name ("a/b" walks a path).</summary>
    public GameObject? FindChild(string path) => Transform.Find(path)?.GameObject;

    /// <summary>
    /// Activates or deactivates this object. Deactivation calls OnDisable on enabled components
    /// and drops their routines and delayed calls; activation wakes components that never ran.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || activeSelf == value) return;
        activeSelf = value;
        if (!WakesAsSpawn || !value)
        {
            RecomputeActive();
            return;
        }

        // The first wake of a copy built asleep is still the cost of making it.
        WakesAsSpawn = false;
        Runtime.Spawns.Begin();
        try
        {
            RecomputeActive();
        }
        finally
        {
            Runtime.Spawns.End(newCopy: false);
        }
    }

    /// <summary>Moves this root object to the persistent scene, which survives scene loads.</summary>
    public void KeepAcrossLoads()
    {
        Transform.SetParent(null);
        Runtime.Scenes.MoveToPersistent(this);
    }

    /// <summary>Destroys the object, its components and its children at once.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is null || gameObject.IsDestroyed) return;
        gameObject.DestroyNow();
    }

    /// <summary>Removes one component from its object.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        var owner = component.GameObject;
        owner.Runtime.Lifecycle.DestroyComponent(component);
        owner.components.Remove(component);
    }

    public static GameObject Instantiate(Template template, Vector3 position, Vector3 eulerAngles) =>
        template.Instantiate(position, eulerAngles);

    public static GameObject Instantiate(Template template, Vector3 position) =>
        template.Instantiate(position, template.Rotation);

    /// <summary>First object with this name in the live scenes, searching active objects only.</summary>
    public static GameObject? Find(string name) => Runtime.Current.Scenes.FindObject(name);

    /// <summary>Every component of type (or interface) T in the live scenes.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => Runtime.Current.Scenes.FindAll<T>(includeInactive);

    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => Runtime.Current.Scenes.FindFirst<T>(includeInactive);

    public override string ToString() => $"{Name} ({InstanceId})";

    internal void OnParentChanged()
    {
        if (Transform.Parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            MoveToScene(Transform.Parent.GameObject.Scene);
        }

        RecomputeActive();
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        var wasRoot = Transform.Parent is null;
        if (wasRoot) Scene.RemoveRoot(this);
        Scene = scene;
        if (wasRoot) scene.AddRoot(this);
        foreach (var child in Transform.Children) child.GameObject.MoveToScene(scene);
    }

    private void RecomputeActive()
    {
        // Flags for the whole subtree change first, so callbacks see a consistent hierarchy.
        var changed = spareChangeLists is { Count: > 0 } spare ? spare.Pop() : [];
        try
        {
            CollectActiveChanges(changed);
            foreach (var go in changed)
            {
                if (go.IsDestroyed) continue;
                if (go.ActiveInHierarchy) Runtime.Lifecycle.ObjectActivated(go);
                else Runtime.Lifecycle.ObjectDeactivated(go);
            }
        }
        finally
        {
            changed.Clear();
            (spareChangeLists ??= new()).Push(changed);
        }
    }

    private void CollectActiveChanges(List<GameObject> changed)
    {
        var now = activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        changed.Add(this);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].GameObject.CollectActiveChanges(changed);
    }

    private void DestroyNow()
    {
        foreach (var child in Transform.Children.ToArray()) child.GameObject.DestroyNow();
        if (ActiveInHierarchy)
        {
            ActiveInHierarchy = false;
            Runtime.Lifecycle.ObjectDeactivated(this);
        }

        foreach (var c in components) Runtime.Lifecycle.DestroyComponent(c);
        components.Clear();
        if (Transform.Parent is null) Scene.RemoveRoot(this);
        Transform.DetachFromParent();
        IsDestroyed = true;
    }

    private void EnsureAlive()
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' was destroyed");
    }
}
