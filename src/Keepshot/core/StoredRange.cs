using System.Globalization;
using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>
/// Reads stored progress held to the range it means: a value edited by hand or written by an
/// older build is brought into range where it is read, and the log says so once per key and run.
/// </summary>
internal static class StoredRange
{
    private static readonly RuntimeLocal<HashSet<string>> Reported = new(() => new HashSet<string>(StringComparer.Ordinal));

    public static int Int(string key, int defaultValue, int min, int max)
    {
        var stored = Store.GetInt(key, defaultValue);
        var value = Math.Clamp(stored, min, max);
        if (value != stored) Report(key, stored.ToString(CultureInfo.InvariantCulture), $"{min} to {max}", value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    public static float Float(string key, float defaultValue, float min, float max)
    {
        var stored = Store.GetFloat(key, defaultValue);
        var value = float.IsNaN(stored) ? defaultValue : Math.Clamp(stored, min, max);
        if (!value.Equals(stored)) Report(key, stored.ToString("R", CultureInfo.InvariantCulture), $"{min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}", value.ToString("R", CultureInfo.InvariantCulture));
        return value;
    }

    private static void Report(string key, string stored, string range, string used)
    {
        if (Reported.Value.Add(key)) Log.Warning($"progress: '{key}' is {stored}, outside {range}; {used} is used");
    }
}
