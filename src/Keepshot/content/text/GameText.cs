using System.Globalization;
using System.Resources;
using Keepshot.Engine;

[assembly: NeutralResourcesLanguage("en")]

namespace Keepshot.Content;

/// <summary>
/// Every text the player reads, from the string table GameText.resx (English) and its German and
/// Spanish satellites, in the language chosen for this run.
/// </summary>
public static class GameText
{
    /// <summary>The languages the game speaks, English first (the default).</summary>
    public static readonly string[] Languages = ["en", "de", "es"];

    // The SDK names the table after this class, beside which it lives.
    private static readonly ResourceManager Table = new(typeof(GameText));
    private static readonly RuntimeLocal<CultureInfo> Current = new(() => CultureInfo.GetCultureInfo("en"));

    /// <summary>The language in use, one of <see cref="Languages"/>.</summary>
    public static string Language => Current.Value.Name;

    /// <summary>Speaks <paramref name="language"/> from now on; an unknown one falls back to English.</summary>
    public static void Use(string? language) =>
        Current.Value = CultureInfo.GetCultureInfo(Array.IndexOf(Languages, language) >= 0 ? language! : Languages[0]);

    /// <summary>The text <paramref name="key"/> in the language in use (English where a translation lacks it).</summary>
    public static string Of(string key) => Table.GetString(key, Current.Value) ?? Missing(key);

    /// <summary>The text <paramref name="key"/> with its {0}, {1}… filled in.</summary>
    public static string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Of(key), values);

    /// <summary>The text <paramref name="key"/> in <paramref name="language"/>, whatever is in use (tests, the language row).</summary>
    public static string In(string language, string key) => Table.GetString(key, CultureInfo.GetCultureInfo(language)) ?? Missing(key);

    /// <summary>Each language's own name for itself.</summary>
    public static string NameOf(string language) => language switch
    {
        "de" => "Deutsch",
        "es" => "Español",
        _ => "English",
    };

    /// <summary>Every key of the table, read from the English one.</summary>
    public static IReadOnlyList<string> Keys()
    {
        var set = Table.GetResourceSet(CultureInfo.InvariantCulture, createIfNotExists: true, tryParents: true)!;
        return [.. set.Cast<System.Collections.DictionaryEntry>().Select(e => (string)e.Key).Order(StringComparer.Ordinal)];
    }

    /// <summary>A key the table lacks shows as itself, so the fault is seen and named, never a blank.</summary>
    private static string Missing(string key)
    {
        if (Runtime.HasCurrent) Log.Warning($"text: the string table has no '{key}'");
        return key;
    }
}
