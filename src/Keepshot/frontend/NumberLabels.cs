using System.Collections.Concurrent;
using System.Globalization;

namespace Keepshot.Frontend;

/// <summary>
/// Labels of the numbers a fight shows over and over (a hit's damage, a poison tick, a coin's
/// worth), each written once and handed out again, so a hit makes no new string. Past
/// <see cref="Most"/> distinct values of a kind a label is written anew each time, so odd values
/// cannot grow the store without end.
/// </summary>
public static class NumberLabels
{
    private const int Most = 1024;
    private static readonly ConcurrentDictionary<int, string> Damages = new();
    private static readonly ConcurrentDictionary<(string Prefix, int Value), string> Wholes = new();

    /// <summary>A damage as the game writes it: at most five decimals, no trailing zeros (12, 7.5).</summary>
    public static string Damage(float damage)
    {
        // Keyed by bits: 0 and -0 are equal as numbers but read differently.
        var key = BitConverter.SingleToInt32Bits(damage);
        if (Damages.TryGetValue(key, out var label)) return label;
        label = damage.ToString("0.#####", CultureInfo.InvariantCulture);
        if (Damages.Count < Most) Damages.TryAdd(key, label);
        return label;
    }

    /// <summary>A whole number after <paramref name="prefix"/> ("+25", "-12", "40").</summary>
    public static string Whole(int value, string prefix = "")
    {
        if (Wholes.TryGetValue((prefix, value), out var label)) return label;
        label = prefix + value.ToString(CultureInfo.InvariantCulture);
        if (Wholes.Count < Most) Wholes.TryAdd((prefix, value), label);
        return label;
    }
}
