namespace Keepshot.Engine;

/// <summary>
/// A scene being built in the background: <see cref="Progress"/> rises from 0 to 0.9 while the
/// builder's steps run, one a frame; the scene then replaces the active one and
/// <see cref="IsDone"/> becomes true (progress 1). A scene whose builder throws never replaces
/// the active one: the load ends <see cref="IsDone"/> with <see cref="Failed"/> set.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, int buildIndex, IEnumerator<float> steps, Scene target)
    {
        Name = name;
        BuildIndex = buildIndex;
        Steps = steps;
        Target = target;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    /// <summary>While false, a built scene waits at progress 0.9 instead of replacing the active one.</summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>True when the scene's builder threw; <see cref="Error"/> says what went wrong.</summary>
    public bool Failed { get; internal set; }

    public string? Error { get; internal set; }

    /// <summary>True once every build step has run and only the switch is left.</summary>
    public bool IsBuilt { get; internal set; }

    internal IEnumerator<float> Steps { get; }

    internal bool Immediate { get; set; }

    internal Scene Target { get; }
}
