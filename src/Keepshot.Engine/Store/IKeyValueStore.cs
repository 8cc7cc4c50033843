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

    bool HasKey(string key);

    /// <summary>Every stored key with its value, an <see cref="int"/> or a <see cref="float"/>, in no particular order.</summary>
    IReadOnlyList<KeyValuePair<string, object>> ReadAll();

    /// <summary>Removes every key: afterwards every read gives its default.</summary>
    void DeleteAll();
}
