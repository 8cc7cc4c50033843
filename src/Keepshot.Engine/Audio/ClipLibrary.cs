using System.Collections.Concurrent;

namespace Keepshot.Engine;

/// <summary>
/// Named clips made on demand from their recipes, each at most once. <see cref="Prepare"/> renders
/// the ones not yet made on worker threads, so a game can start it at launch and go on drawing;
/// asking for a clip that a worker is still rendering waits for that one clip only. With a cache
/// folder (<see cref="UseCache"/>), clips rendered once are read back from disk on later runs.
/// Recipes must be pure computation (they run off the main thread); clips are immutable, so one
/// library may serve every runtime of the process.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    private readonly List<string> order = [];
    private readonly object gate = new();
    private Task? preparing;
    private ClipCache? cache;

    /// <summary>Every name, in the order added.</summary>
    public IReadOnlyList<string> Names => order;

    /// <summary>True once every clip has been rendered.</summary>
    public bool IsReady => clips.Values.All(c => c.IsValueCreated);

    /// <summary>
    /// Adds the recipe of the clip <paramref name="name"/>. Names are unique. A
    /// <paramref name="streamed"/> clip (a long song) keeps its samples in its cache file and is
    /// read from there while it plays; without a cache it lives in memory like any other.
    /// </summary>
    public void Add(string name, Func<AudioClip> render, bool streamed = false)
    {
        if (!clips.TryAdd(name, new Lazy<AudioClip>(() => cache is { } disk ? disk.Load(name, render, streamed) : render(), LazyThreadSafetyMode.ExecutionAndPublication)))
        {
            throw new ArgumentException($"the sound '{name}' is already in the library", nameof(name));
        }

        order.Add(name);
    }

    /// <summary>
    /// Keeps rendered clips in <paramref name="folder"/> from now on. <paramref name="version"/>
    /// must change whenever any recipe may have changed (a build identity does); files of other
    /// versions are ignored. Clips already made are not written.
    /// </summary>
    public void UseCache(string folder, string version) => cache = new ClipCache(folder, version);

    public bool Contains(string name) => clips.ContainsKey(name);

    /// <summary>The clip named <paramref name="name"/>, rendered now if no worker has made it yet; null for a name the library lacks.</summary>
    public AudioClip? Get(string name) => clips.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>
    /// Starts rendering every clip not yet made on at most <paramref name="workers"/> worker
    /// threads (0: half of the machine's cores, at least 1 and at most 6, so the frame loop keeps a core);
    /// clips are taken in the order added. Calling it again returns the same task.
    /// </summary>
    public Task Prepare(int workers = 0)
    {
        lock (gate)
        {
            // One clip at a time per worker: a few long renders must not queue behind one another.
            var names = Partitioner.Create(order, EnumerablePartitionerOptions.NoBuffering);
            var options = new ParallelOptions { MaxDegreeOfParallelism = workers > 0 ? workers : Math.Clamp(Environment.ProcessorCount / 2, 1, 6) };
            preparing ??= Task.Run(() => Parallel.ForEach(names, options, name => _ = clips[name].Value));
            return preparing;
        }
    }
}
