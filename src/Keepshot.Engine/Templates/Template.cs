using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// A named factory for an object tree. Each <see cref="Instantiate"/> builds a fresh, independent
/// copy; its components wake only after the whole tree is built, so authored fields are set first.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> build;

    public Template(string name, Action<GameObject> build, Vector3 rotation = default)
    {
        Name = name;
        this.build = build;
        Rotation = rotation;
        InstanceId = InstanceIds.Next();
    }

    public string Name { get; }

    /// <summary>Identity used by the object pool.</summary>
    public int InstanceId { get; }

    /// <summary>The template's own rotation (Euler degrees).</summary>
    public Vector3 Rotation { get; }

    /// <summary>Builds a copy in the current scene at a world position and Euler rotation.</summary>
    public GameObject Instantiate(Vector3 position, Vector3 eulerAngles)
    {
        var runtime = Runtime.Current;
        runtime.Spawns.Begin();
        runtime.Lifecycle.Suspend();
        GameObject root;
        try
        {
            root = new GameObject(Name);
            root.Transform.LocalPosition = position;
            root.Transform.LocalEulerAngles = eulerAngles;
            build(root);
        }
        finally
        {
            runtime.Lifecycle.Resume();
            runtime.Spawns.End(newCopy: true);
        }

        return root;
    }

    public GameObject Instantiate(Vector3 position) => Instantiate(position, Rotation);

    /// <summary>
    /// Builds a copy that starts inactive under <paramref name="parent"/> (keeping the world
    /// position): none of its components wakes until it is activated.
    /// </summary>
    public GameObject InstantiateInactive(Vector3 position, Vector3 eulerAngles, Transform? parent)
    {
        var runtime = Runtime.Current;
        runtime.Lifecycle.Suspend();
        try
        {
            var root = Instantiate(position, eulerAngles);
            root.SetActive(false);
            root.WakesAsSpawn = true;
            if (parent is not null) root.Transform.SetParent(parent, keepWorld: true);
            return root;
        }
        finally
        {
            runtime.Lifecycle.Resume();
        }
    }

    public override string ToString() => Name;
}
