/*
 * Resolves one shared component per type T on first use and caches it. The getter tests the quit
 * flag first, then, under a lock, returns the cached component or fills the cache from a scene
 * search, building an object only when the search finds none. OnDestroy sets that flag and nothing
 * here clears it, so callers must handle null.
 */
using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>
/// Base of a component of which one instance should exist: <see cref="Instance"/> finds it in the
/// loaded scenes, or makes one that survives scene loads. Once any instance of T has been
/// destroyed, no new one is made.
/// </summary>
public abstract class Singleton<T> : Component
    where T : Component, new()
{
    private static readonly RuntimeLocal<T?> _instance = new((T?)null);
    /// <summary>
    /// Static fields of a generic class exist once per T, so each singleton type has its own lock,
    /// cache and flag.
    /// </summary>
    private static readonly object _lock = new();
    private static readonly RuntimeLocal<bool> applicationIsQuitting = new(false);

    public static T? Instance
    {
        get
        {
            var name = typeof(T).Name;
            if (applicationIsQuitting.Value)
            {
                Log.Warning("[Singleton] Instance '" + name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }

            lock (_lock)
            {
                if (_instance.Value is null)
                {
                    var found = GameObject.FindObjectsOfType<T>();
                    _instance.Value = found.Length > 0 ? found[0] : null;
                    // With two or more matches the first one found stays cached and is returned;
                    // the error is only logged.
                    if (found.Length > 1)
                    {
                        Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    }
                    else if (found.Length == 0)
                    {
                        var singleton = new GameObject("(singleton) " + name);
                        _instance.Value = singleton.AddComponent<T>();
                        singleton.KeepAcrossLoads();
                        Log.Info("[Singleton] An instance of " + name + " is needed in the scene, so '" + singleton + "' was created with KeepOnSceneLoad.");
                    }
                    else
                    {
                        Log.Info("[Singleton] Using instance already created: " + _instance.Value!.GameObject.Name);
                    }
                }

                return _instance.Value;
            }
        }
    }

    /// <summary>
    /// An override must call this base method, or the flag stays false and Instance keeps returning
    /// the cached component after its destruction.
    /// </summary>
    protected override void OnDestroy() => applicationIsQuitting.Value = true;
}
