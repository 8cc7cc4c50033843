namespace Keepshot.Engine;

/// <summary>The current runtime's persistent values (see <see cref="IKeyValueStore"/>).</summary>
public static class Store
{
    private static IKeyValueStore Current => Runtime.Current.Store;

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    /// <inheritdoc cref="IKeyValueStore.AddInt"/>
    public static int AddInt(string key, int delta, int defaultValue, int min = int.MinValue, int max = int.MaxValue) => Current.AddInt(key, delta, defaultValue, min, max);

    /// <inheritdoc cref="IKeyValueStore.TryAddInt"/>
    public static bool TryAddInt(string key, int delta, int defaultValue, int min = int.MinValue, int max = int.MaxValue) => Current.TryAddInt(key, delta, defaultValue, min, max);

    public static bool HasKey(string key) => Current.HasKey(key);

    /// <summary>
    /// How often this run erased all progress. Code that holds a value to store later compares it
    /// before writing, so an erase in between is not partly undone.
    /// </summary>
    public static int Erasures => Runtime.Current.StoreErasures;

    /// <summary>Erases every stored value of the player.</summary>
    public static void DeleteAll()
    {
        Current.DeleteAll();
        Runtime.Current.StoreErasures++;
    }
}
