using System.Globalization;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// Wraps the store and prints every write around it: "storing KEY VALUE" before and "stored KEY
/// VALUE" once the store has it, so a test that kills the game can tell what it was promised.
/// </summary>
public sealed class StoreJournal(IKeyValueStore inner, TextWriter output) : IKeyValueStore
{
    public string? FilePath => inner.FilePath;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public IReadOnlyList<KeyValuePair<string, object>> ReadAll() => inner.ReadAll();

    public void SetInt(string key, int value) => Around(key, value.ToString(CultureInfo.InvariantCulture), () => inner.SetInt(key, value));

    public void SetFloat(string key, float value) => Around(key, value.ToString("R", CultureInfo.InvariantCulture), () => inner.SetFloat(key, value));

    /// <summary>The soak plays one copy of the game, so the sum worked out beforehand is the one the store keeps.</summary>
    public int AddInt(string key, int delta, int defaultValue, int min, int max)
    {
        var sum = (int)Math.Clamp((long)inner.GetInt(key, defaultValue) + delta, min, max);
        Around(key, sum.ToString(CultureInfo.InvariantCulture), () => inner.AddInt(key, delta, defaultValue, min, max));
        return sum;
    }

    public bool TryAddInt(string key, int delta, int defaultValue, int min, int max)
    {
        var sum = (long)inner.GetInt(key, defaultValue) + delta;
        if (sum < min || sum > max) return false;
        Around(key, sum.ToString(CultureInfo.InvariantCulture), () => inner.TryAddInt(key, delta, defaultValue, min, max));
        return true;
    }

    public void DeleteAll() => Around("*", "erased", inner.DeleteAll);

    public void Dispose() => inner.Dispose();

    private void Around(string key, string value, Action write)
    {
        output.WriteLine($"storing {key} {value}");
        output.Flush();
        write();
        output.WriteLine($"stored {key} {value}");
        output.Flush();
    }
}
