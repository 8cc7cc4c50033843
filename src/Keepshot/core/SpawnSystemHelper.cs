using System.Globalization;
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>
/// The scene's object pool: for each template a fixed ring of copies made when the scene starts,
/// handed out strictly in turn whether or not the copy is still in use.
/// </summary>
public sealed class SpawnSystemHelper : Component
{
    private static readonly RuntimeLocal<SpawnSystemHelper?> Current = new((SpawnSystemHelper?)null);
    private static readonly Vector3 ParkingPlace = new(0, 100, 0);

    public Template?[] objectsToPreload = [];
    public int[] objectsToPreloadTimes = [];
    public bool hideObjectsInHierarchy;
    public bool allObjectsLoaded;
    public readonly Dictionary<int, List<GameObject>> instantiatedObjects = [];
    public readonly Dictionary<int, int> poolCursors = [];

    public static SpawnSystemHelper? instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>The next copy of <paramref name="sourceObj"/>'s ring, activated when asked; null when the template was never preloaded.</summary>
    public static GameObject? GetNextObject(Template? sourceObj, bool activateObject = true)
    {
        var pool = instance;
        if (sourceObj is null || pool is null) return null;
        var id = sourceObj.InstanceId;
        if (!pool.poolCursors.TryGetValue(id, out var cursor) || pool.instantiatedObjects[id].Count == 0)
        {
            Log.Error("[CFX_SpawnSystem.GetNextPoolObject()] Object hasn't been preloaded: " + sourceObj.Name + " (ID:" + id.ToString(CultureInfo.InvariantCulture) + ")");
            return null;
        }

        var ring = pool.instantiatedObjects[id];
        pool.poolCursors[id] = cursor + 1 >= ring.Count ? 0 : cursor + 1;
        var copy = ring[cursor];
        if (copy.IsDestroyed)
        {
            // A copy someone destroyed would be handed out dead forever; a fresh one takes its place.
            Log.Warning($"[CFX_SpawnSystem] a pooled copy of {sourceObj.Name} was destroyed; making a new one");
            copy = pool.CreateCopy(sourceObj);
            ring[cursor] = copy;
        }

        if (activateObject) copy.SetActive(true);
        return copy;
    }

    /// <summary>Adds <paramref name="poolSize"/> inactive copies to the template's ring, creating the ring (even when the size is 0 or less).</summary>
    public static void PreloadObject(Template? sourceObj, int poolSize = 1) => instance?.Preload(sourceObj, poolSize);

    /// <summary>Destroys the template's ring and forgets it.</summary>
    public static void UnloadObjects(Template? sourceObj)
    {
        var pool = instance;
        if (sourceObj is null || pool is null) return;
        var id = sourceObj.InstanceId;
        if (!pool.instantiatedObjects.TryGetValue(id, out var ring))
        {
            Log.Warning("[CFX_SpawnSystem.removeObjectsFromPool()] There aren't any preloaded object for: " + sourceObj.Name + " (ID:" + id.ToString(CultureInfo.InvariantCulture) + ")");
            return;
        }

        for (var i = ring.Count - 1; i >= 0; i--)
        {
            var copy = ring[i];
            ring.RemoveAt(i);
            GameObject.Destroy(copy);
        }

        pool.instantiatedObjects.Remove(id);
        pool.poolCursors.Remove(id);
    }

    public static bool AllObjectsLoaded() => instance?.allObjectsLoaded ?? false;

    protected override void Awake()
    {
        if (instance is not null) Log.Warning("CFX_SpawnSystem: There should only be one instance of CFX_SpawnSystem per Scene!");
        instance = this;
    }

    protected override void Start()
    {
        allObjectsLoaded = false;
        for (var i = 0; i < objectsToPreload.Length; i++)
        {
            if (i >= objectsToPreloadTimes.Length)
            {
                Log.Warning($"[CFX_SpawnSystem] no ring size for {objectsToPreload[i]?.Name ?? "(none)"}: it gets no copies");
            }

            Preload(objectsToPreload[i], i < objectsToPreloadTimes.Length ? objectsToPreloadTimes[i] : 0);
        }

        allObjectsLoaded = true;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private void Preload(Template? sourceObj, int poolSize)
    {
        if (sourceObj is null) return;
        var id = sourceObj.InstanceId;
        if (!instantiatedObjects.TryGetValue(id, out var ring))
        {
            ring = [];
            instantiatedObjects[id] = ring;
            poolCursors[id] = 0;
        }

        for (var i = 0; i < poolSize; i++) ring.Add(CreateCopy(sourceObj));
    }

    private GameObject CreateCopy(Template sourceObj)
    {
        var copy = sourceObj.Instantiate(ParkingPlace, sourceObj.Rotation);
        copy.SetActive(false);
        copy.HideInHierarchy = hideObjectsInHierarchy;
        return copy;
    }
}
