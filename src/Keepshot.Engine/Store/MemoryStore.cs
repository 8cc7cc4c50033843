/*
 * Keeps integers and floats in one dictionary as doubles tagged with their kind; the getters
 * return a value only when the tag matches. A double holds every 32-bit integer exactly, so the
 * cast back loses nothing.
 */
namespace Keepshot.Engine;

/// <summary>
/// Values kept for the life of the process only: used when there is no data folder, or when the
/// progress file cannot be opened.
/// </summary>
public sealed class MemoryStore : IKeyValueStore
{
    private readonly Dictionary<string, (StoredKind Kind, double Value)> values = new(StringComparer.Ordinal);

    public string? FilePath => null;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Value : defaultValue;

    /// <summary>
    /// Replaces the kind along with the value, so a float under the same key is gone.
    /// </summary>
    public void SetInt(string key, int value) => values[key] = (StoredKind.Int, value);

    public void SetFloat(string key, float value) => values[key] = (StoredKind.Float, value);

    public int AddInt(string key, int delta, int defaultValue, int min, int max)
    {
        // Summing as long prevents overflow before the clamp: 95 plus 10 with a max of 99 stores
        // 99. Math.Clamp throws when min exceeds max.
        var sum = (int)Math.Clamp((long)GetInt(key, defaultValue) + delta, min, max);
        SetInt(key, sum);
        return sum;
    }

    public bool TryAddInt(string key, int delta, int defaultValue, int min, int max)
    {
        var sum = (long)GetInt(key, defaultValue) + delta;
        // Both bounds are allowed values; a refused sum leaves the key as it was, even if never
        // written.
        if (sum < min || sum > max) return false;
        SetInt(key, (int)sum);
        return true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyList<KeyValuePair<string, object>> ReadAll() =>
        [.. values.Select(v => new KeyValuePair<string, object>(v.Key, v.Value.Kind == StoredKind.Int ? (int)v.Value.Value : (float)v.Value.Value))];

    public void DeleteAll() => values.Clear();

    public void Dispose()
    {
    }
}
