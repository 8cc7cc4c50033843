/*
 * Maps registered names and build indices to scene builders, builds a scene in steps and swaps the
 * result in for the active one. Begin turns a name into a SceneLoad, Step advances its builder,
 * and the load ends in Activate, or in Discard if the builder threw. Outside a frame Load does all
 * of this before it returns; otherwise the load waits in a queue for Advance. While builder code
 * runs, a shared field sends new objects to the scene under construction instead of the active
 * one.
 */
namespace Keepshot.Engine;

/// <summary>The scenes a runtime knows, the active and the persistent scene, and scene loading.</summary>
public sealed class SceneLibrary
{
    private readonly Runtime runtime;
    private readonly Dictionary<string, (int Index, SceneBuilder Build)> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// Sorted by build index, which gives Names its order.
    /// </summary>
    private readonly SortedDictionary<int, string> byIndex = [];
    private readonly List<SceneLoad> loads = [];
    /// <summary>
    /// Non-null only while builder code runs; Begin and Step set it and clear it in a finally
    /// block.
    /// </summary>
    private Scene? building;

    internal SceneLibrary(Runtime runtime)
    {
        this.runtime = runtime;
        Active = new Scene("(empty)", -1) { IsLive = true };
        Persistent = new Scene("KeepAcrossLoads", -1) { IsLive = true };
    }

    public Scene Active { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Names of the registered scenes in build order.</summary>
    public IEnumerable<string> Names => byIndex.Values;

    /// <summary>Where new objects go: the scene whose build step is running, else the active scene.</summary>
    internal Scene TargetScene => building ?? Active;

    /// <summary>Registers a scene; build indices and names must be unique.</summary>
    public void Register(string name, int buildIndex, SceneBuilder builder)
    {
        // Both checks come before either write, so a refused registration leaves the two maps
        // unchanged and in step.
        if (byName.ContainsKey(name)) throw new ArgumentException($"scene '{name}' is registered twice", nameof(name));
        if (byIndex.TryGetValue(buildIndex, out var taken)) throw new ArgumentException($"build index {buildIndex} is taken by '{taken}'", nameof(buildIndex));
        byName[name] = (buildIndex, builder);
        byIndex[buildIndex] = name;
    }

    /// <summary>Registers a scene built in one step.</summary>
    public void Register(string name, int buildIndex, Action build) => Register(name, buildIndex, () => OneStep(build));

    public bool Exists(string name) => byName.ContainsKey(name);

    public string? NameOf(int buildIndex) => byIndex.GetValueOrDefault(buildIndex);

    /// <summary>
    /// Loads a scene at the end of this frame (at once when no frame is running). Unknown names
    /// are logged and ignored; returns whether the scene exists.
    /// </summary>
    public bool Load(string name)
    {
        var load = Begin(name);
        if (load is null) return false;
        if (runtime.InFrame)
        {
            // A direct load wins over background loads still in progress.
            loads.Clear();
            // Makes Advance run all the steps in one call. Since the queue was just cleared, the
            // last Load of a frame wins: Load("a") then Load("b") leaves only "b".
            load.Immediate = true;
            loads.Add(load);
        }
        else
        {
            Finish(load);
        }

        // True means the name is registered, not that the build worked: after a builder throws,
        // the result is still true and the old scene stays active.
        return true;
    }

    public bool Load(int buildIndex) => Load(NameOrLog(buildIndex));

    /// <summary>Starts a background load; null (and one error line) for an unknown scene.</summary>
    public SceneLoad? LoadInBackground(string name)
    {
        var load = Begin(name);
        if (load is null) return null;
        // A load that already failed in Begin is queued too; Advance then discards it and sets
        // IsDone, so a caller polling that flag sees it end.
        loads.Add(load);
        return load;
    }

    public SceneLoad? LoadInBackground(int buildIndex) => LoadInBackground(NameOrLog(buildIndex));

    public void MoveToPersistent(GameObject go) => go.MoveToScene(Persistent);

    internal GameObject? FindObject(string name) => FindIn(Active.Roots, name) ?? FindIn(Persistent.Roots, name);

    internal T[] FindAll<T>(bool includeInactive)
        where T : class
    {
        // Persistent objects come first here, while FindFirst searches the active scene first, so
        // its result need not be the first element of this array.
        var results = new List<T>();
        foreach (var root in Persistent.Roots) root.CollectInChildren(results, includeInactive);
        foreach (var root in Active.Roots) root.CollectInChildren(results, includeInactive);
        return [.. results];
    }

    internal T? FindFirst<T>(bool includeInactive)
        where T : class
    {
        foreach (var root in Active.Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        foreach (var root in Persistent.Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>Runs one step of every background load and finishes queued loads (end of frame).</summary>
    internal void Advance()
    {
        if (loads.Count == 0) return;
        // Only the head of the queue is worked on, one action a call; loads behind it wait until
        // it is removed, even while it is held by AllowActivation.
        var load = loads[0];
        if (load.Immediate)
        {
            // Removed before Finish runs builder code: a Load called from there clears and refills
            // the queue, and removing index 0 afterwards would drop the new entry.
            loads.RemoveAt(0);
            Finish(load);
            return;
        }

        // Tested before IsBuilt because a throwing step sets both flags; the other order would
        // activate a half-built scene.
        if (load.Failed)
        {
            loads.RemoveAt(0);
            Discard(load);
            return;
        }

        if (load.IsBuilt)
        {
            if (!load.AllowActivation) return;
            loads.RemoveAt(0);
            Activate(load);
            return;
        }

        // A builder with a single yield takes three calls: one reaches the yield, one finds the
        // end and sets IsBuilt, and one activates.
        Step(load);
    }

    internal void DestroyEverything()
    {
        Active.DestroyAll();
        Persistent.DestroyAll();
    }

    /// <summary>
    /// As an iterator, this delays the build action until the first MoveNext, so it runs inside
    /// Step and its exceptions are caught there.
    /// </summary>
    private static IEnumerable<float> OneStep(Action build)
    {
        build();
        yield return 1f;
    }

    private static GameObject? FindIn(IReadOnlyList<GameObject> roots, string name)
    {
        foreach (var root in roots)
        {
            if (!root.ActiveInHierarchy) continue;
            if (root.Name == name) return root;
            var child = root.Transform.Find(name);
            // An inactive match ends the search of this root, and the loop goes on with the next
            // one.
            if (child is not null && child.GameObject.ActiveInHierarchy) return child.GameObject;
        }

        return null;
    }

    /// <summary>
    /// An unknown index becomes text such as "#7", which then fails the name lookup in Begin and
    /// shows up in its error line.
    /// </summary>
    private string NameOrLog(int buildIndex) => byIndex.GetValueOrDefault(buildIndex) ?? $"#{buildIndex}";

    private SceneLoad? Begin(string name)
    {
        if (!byName.TryGetValue(name, out var entry))
        {
            runtime.Log.Error($"unknown scene '{name}'; known scenes: {string.Join(", ", Names)}");
            return null;
        }

        var target = new Scene(name, entry.Index);
        IEnumerator<float> steps;
        // A builder that is not an iterator does its work during the Build call itself, so its
        // objects must already go to the new scene.
        building = target;
        try
        {
            steps = entry.Build().GetEnumerator();
        }
        catch (Exception e)
        {
            var failed = new SceneLoad(name, entry.Index, Enumerable.Empty<float>().GetEnumerator(), target);
            Fail(failed, e);
            // With Failed and IsBuilt both set, Finish skips stepping and goes straight to
            // Discard, which destroys whatever the builder made before it threw.
            failed.IsBuilt = true;
            return failed;
        }
        finally
        {
            building = null;
        }

        return new SceneLoad(name, entry.Index, steps, target);
    }

    /// <summary>
    /// Runs the remaining steps in one go and does not consult AllowActivation.
    /// </summary>
    private void Finish(SceneLoad load)
    {
        while (!load.IsBuilt) Step(load);
        if (load.Failed) Discard(load);
        else Activate(load);
    }

    private void Fail(SceneLoad load, Exception e)
    {
        runtime.Log.Error($"scene '{load.Name}' failed to build: {e.GetType().Name}: {ErrorText.Of(e)}\n{e.StackTrace}");
        load.Failed = true;
        load.Error = $"{e.GetType().Name}: {ErrorText.Of(e)}";
    }

    /// <summary>A half-built scene is thrown away so the player stays where they were.</summary>
    private static void Discard(SceneLoad load)
    {
        load.Target.DestroyAll();
        load.IsDone = true;
    }

    private void Step(SceneLoad load)
    {
        building = load.Target;
        bool more;
        try
        {
            more = load.Steps.MoveNext();
            // Progress never falls, and the builder's share is scaled to 0.9: a yield of 0.5 gives
            // 0.45, and a later 0.3 (0.27) leaves it there.
            if (more) load.Progress = Math.Max(load.Progress, 0.9f * Math.Clamp(load.Steps.Current, 0f, 1f));
        }
        catch (Exception e)
        {
            Fail(load, e);
            // Treating a throw as the end sets IsBuilt below, which also stops the loop in Finish.
            more = false;
        }
        finally
        {
            building = null;
        }

        if (!more)
        {
            load.Progress = 0.9f;
            load.IsBuilt = true;
        }
    }

    /// <summary>
    /// The order matters: the old scene's objects are destroyed while it is still Active, and the
    /// new scene is active and live before SceneChanged and before its objects wake.
    /// </summary>
    private void Activate(SceneLoad load)
    {
        var old = Active;
        old.IsLive = false;
        old.DestroyAll();
        Active = load.Target;
        Active.IsLive = true;
        runtime.SceneChanged(old, Active);
        // Loops over a copy, since a root added or removed during waking would otherwise break the
        // enumeration.
        foreach (var root in Active.Roots.ToArray()) runtime.Lifecycle.WakeTree(root);
        load.Progress = 1f;
        load.IsDone = true;
        runtime.Log.Info($"scene '{Active.Name}' is running");
    }
}
