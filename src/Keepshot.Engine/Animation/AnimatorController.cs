namespace Keepshot.Engine;

/// <summary>
/// An animator state machine: parameters, layers of states with transitions, and the clips the
/// states play. One controller is shared by every animator that runs it.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorLayer> layers = [];
    private readonly List<AnimationClip> clips = [];
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public override string Name { get; }

    public override AnimatorController Base => this;

    public override IReadOnlyList<AnimationClip> AnimationClips => clips;

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public override AnimationClip? Resolve(AnimationClip? original) => original;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (parameters.Exists(p => p.Name == name)) throw new ArgumentException($"controller '{Name}' already has a parameter '{name}'", nameof(name));
        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorLayer AddLayer(string name = "Base Layer")
    {
        var layer = new AnimatorLayer(this, name);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Lists a clip with the controller even if no state plays it; each clip is listed once.</summary>
    public void AddClip(AnimationClip clip)
    {
        if (!clips.Contains(clip)) clips.Add(clip);
    }

    /// <remarks>A controller is shared by the animators of runtimes on other threads, so its lookup is locked.</remarks>
    internal int ParameterIndex(string name)
    {
        lock (parameterIndex)
        {
            if (parameterIndex.Count != parameters.Count)
            {
                parameterIndex.Clear();
                for (var i = 0; i < parameters.Count; i++) parameterIndex[parameters[i].Name] = i;
            }

            return parameterIndex.TryGetValue(name, out var index) ? index : -1;
        }
    }
}
