using System.Diagnostics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.App;

/// <summary>
/// Wraps the store for the monkey tester: every write must come from the code that owns the
/// value (victory pays coins, the boost panel spends items, the shop buys upgrades, …) and leave
/// it in its range; anything else is reported as a fault.
/// </summary>
/// <param name="raised">Hears each integer this copy of the game raised, with how much (other copies sharing the file are not heard).</param>
public sealed class StoreAudit(IKeyValueStore inner, Action<string> fault, Action<string, long>? raised = null) : IKeyValueStore
{
    private const string Shop = "Keepshot.Frontend";
    private const string Ads = "Keepshot.Ads";

    private static readonly Dictionary<string, string[]> Owners = new(StringComparer.Ordinal)
    {
        [StoreKeys.Coins] = [nameof(GameManager), nameof(GameMode), Shop, Ads],
        [StoreKeys.LevelReached] = [nameof(GameManager), nameof(GameMode), nameof(ResetData), Shop],
        [StoreKeys.IsNewGame] = [nameof(ResetData)],
        [StoreKeys.ItemDoubleArrow] = [nameof(BoostItemUI), Shop],
        [StoreKeys.ItemTripleArrow] = [nameof(BoostItemUI), Shop],
        [StoreKeys.ItemPoison] = [nameof(BoostItemUI), Shop],
        [StoreKeys.ItemFreeze] = [nameof(BoostItemUI), Shop],
        [StoreKeys.UpgradeLongShoot] = [Shop],
        [StoreKeys.LongShootExtra] = [Shop],
        [StoreKeys.UpgradeArcher] = [Shop],
        [StoreKeys.StrongWallExtra] = [Shop],
        [StoreKeys.UpgradeStrongWall] = [Shop],
    };

    private static readonly string[] StarOwners = [nameof(GameManager)];
    private static readonly string[] EraseOwners = [nameof(GameManager), nameof(GameMode), nameof(ResetData)];

    public string? FilePath => inner.FilePath;

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public bool HasKey(string key) => inner.HasKey(key);

    public IReadOnlyList<KeyValuePair<string, object>> ReadAll() => inner.ReadAll();

    public void SetInt(string key, int value)
    {
        Check(key, value);
        var before = raised is null ? value : inner.GetInt(key, 0);
        inner.SetInt(key, value);
        if (value > before) raised!(key, (long)value - before);
    }

    public void SetFloat(string key, float value)
    {
        Check(key, value);
        inner.SetFloat(key, value);
    }

    public int AddInt(string key, int delta, int defaultValue, int min, int max)
    {
        var stored = inner.AddInt(key, delta, defaultValue, min, max);
        Check(key, stored);
        if (delta > 0) raised?.Invoke(key, delta);
        return stored;
    }

    public bool TryAddInt(string key, int delta, int defaultValue, int min, int max)
    {
        if (!inner.TryAddInt(key, delta, defaultValue, min, max)) return false;
        Check(key, inner.GetInt(key, defaultValue));
        if (delta > 0) raised?.Invoke(key, delta);
        return true;
    }

    public void DeleteAll()
    {
        var writer = Writer();
        if (writer is not null && !Allowed(writer, EraseOwners)) fault($"the whole store was erased by {writer.FullName}, which may not erase progress");
        inner.DeleteAll();
    }

    public void Dispose() => inner.Dispose();

    private static bool Allowed(Type writer, string[] owners) =>
        Array.Exists(owners, o => o == writer.Name || o == writer.Namespace);

    private void Check(string key, double value)
    {
        var owners = key.StartsWith(StoreKeys.LevelStarsPrefix, StringComparison.Ordinal) || key.StartsWith("LevelDifficulty", StringComparison.Ordinal) ? StarOwners : Owners.GetValueOrDefault(key, []);
        var writer = Writer();
        if (writer is not null && !Allowed(writer, owners)) fault($"'{key}' was set to {value} by {writer.FullName}, which does not own it");
        var inRange = key switch
        {
            StoreKeys.Coins or StoreKeys.LevelReached or StoreKeys.UpgradeLongShoot or StoreKeys.UpgradeArcher or StoreKeys.UpgradeStrongWall => value >= 0,
            _ when key.StartsWith("Item", StringComparison.Ordinal) => value >= 0,
            _ when key.StartsWith(StoreKeys.LevelStarsPrefix, StringComparison.Ordinal) => value is >= 0 and <= 3,
            _ when key.StartsWith("LevelDifficulty", StringComparison.Ordinal) => Enum.IsDefined((Difficulty)value),
            _ => !double.IsNaN(value),
        };
        if (!inRange) fault($"'{key}' was set to {value}, out of its range, by {writer?.FullName ?? "code the stack does not show"}");
    }

    private static bool IsFramework(Type type) => type.Assembly.GetName().Name is { } name && (name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal));

    /// <summary>
    /// The type the write came from: the nearest caller outside the engine, the framework, the store's facade and the shop's purchase,
    /// with closures and routines counted as the type that wrote them. Null when no game code is
    /// on the stack before the frame loop: a write in tail position leaves no frame behind, and
    /// such a writer cannot be named (nor blamed).
    /// </summary>
    private static Type? Writer()
    {
        var engine = typeof(Runtime).Assembly;
        foreach (var frame in new StackTrace(false).GetFrames())
        {
            var type = frame.GetMethod()?.DeclaringType;
            if (type is null || type == typeof(StoreAudit) || type.Assembly == engine || type == typeof(GlobalValue) || type == typeof(ShopPurchase) || IsFramework(type)) continue;
            if (type.Namespace == typeof(StoreAudit).Namespace) return null;
            while (type.DeclaringType is not null) type = type.DeclaringType;
            return type;
        }

        return null;
    }
}
