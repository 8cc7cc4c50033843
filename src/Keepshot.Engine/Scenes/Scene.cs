namespace Keepshot.Engine;

/// <summary>A loaded set of root objects. Only live scenes run their components.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Position in the build list, or -1 for the persistent and empty scenes.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    /// <summary>False while the scene is still being built in the background.</summary>
    public bool IsLive { get; internal set; }

    public override string ToString() => Name;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray()) GameObject.Destroy(root);
        roots.Clear();
    }
}
