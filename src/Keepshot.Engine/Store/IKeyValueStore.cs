namespace Keepshot.Engine;

/// <summary>
/// The player's persistent values: 32-bit integers and floats under text keys. A key holds one
/// type at a time; reading it as the other type, or reading a key never written, gives the default.
/// Every call runs on the main loop and a write is kept once the call returns.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>The database file, or null when the values live in memory only.</summary>
    string? FilePath { get; }

    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>
    /// Adds <paramref name="delta"/> to the integer at <paramref name="key"/> (<paramref name="defaultValue"/>
    /// when it holds none) and stores the sum held within <paramref name="min"/> to <paramref name="max"/>,
    /// in one step no other copy of the game can come between; returns the value stored.
    /// </summary>
    int AddInt(string key, int delta, int defaultValue, int min, int max);

    /// <summary>
    /// Adds <paramref name="delta"/> as <see cref="AddInt"/> does, but only when the sum stays within
    /// <paramref name="min"/> to <paramref name="max"/>; otherwise nothing is written and the result is false.
    /// </summary>
    bool TryAddInt(string key, int delta, int defaultValue, int min, int max);

    bool HasKey(string key);

    /// <summary>Every stored key with its value, an <see cref="int"/> or a <see cref="float"/>, in no particular order.</summary>
    IReadOnlyList<KeyValuePair<string, object>> ReadAll();

    /// <summary>Removes every key: afterwards every read gives its default.</summary>
    void DeleteAll();
}
