namespace Keepshot.Content;

/// <summary>The desktop's language on a first start, when the game speaks it; English otherwise.</summary>
public static class SystemLanguage
{
    /// <summary>The language of a locale name such as "de_DE.UTF-8", "es-ES" or "C".</summary>
    public static string Of(string? locale)
    {
        // The language is the part before the region, the encoding or the variant.
        var language = (locale ?? "").Split('_', '.', '@', '-')[0].ToLowerInvariant();
        return Array.IndexOf(GameText.Languages, language) >= 0 ? language : GameText.Languages[0];
    }

    public static string Detect() => Of(Engine.SystemLocale.Name());
}
