/*
 * Checks that the German and Spanish texts match the English ones in form, that the font can draw
 * every character used, and that a desktop locale leads to the right language. The tests over all
 * keys collect their findings first, so one run names every bad text.
 */
using System.Text.RegularExpressions;
using Keepshot.App;
using Keepshot.Content;
using Keepshot.Engine;

namespace Keepshot.Tests.Content;

public sealed partial class GameTextTests
{
    public static TheoryData<string> Translations => ["de", "es"];

    [Theory]
    [MemberData(nameof(Translations))]
    public void EveryTextIsTranslatedWithTheSamePlaceholdersAndLines(string language)
    {
        // Guards against an empty key list, with which the loop would pass without checking
        // anything.
        Assert.Contains("Play", GameText.Keys());
        var faults = new List<string>();
        foreach (var key in GameText.Keys())
        {
            var english = GameText.In("en", key);
            var translated = GameText.In(language, key);
            if (string.IsNullOrWhiteSpace(translated)) faults.Add($"{key}: empty");
            // Placeholders are compared sorted, so a translation may reorder them, as in "{1}
            // {0}", but may not drop or repeat one.
            if (!Placeholders(english).SequenceEqual(Placeholders(translated))) faults.Add($"{key}: placeholders {string.Join(",", Placeholders(english))} became {string.Join(",", Placeholders(translated))}");
            if (english.Count(c => c == '\n') != translated.Count(c => c == '\n')) faults.Add($"{key}: {english.Count(c => c == '\n') + 1} lines became {translated.Count(c => c == '\n') + 1}");
        }

        // A text left in English is a forgotten translation, unless it reads the same in both (a name, "Normal").
        var same = GameText.Keys().Where(k => GameText.In("en", k) == GameText.In(language, k) && Letters().IsMatch(GameText.In("en", k))).ToList();
        // These are keys, not texts, and they are excused in both languages. Texts without three
        // letters in a row are already left out by Letters.
        var allowed = new[] { "Normal", "Gamepad", "Tutorial", "Boosts", "ActionPause", "Max", "LevelN", "TimesN" };
        faults.AddRange(same.Except(allowed).Select(k => $"{k}: still English ('{GameText.In("en", k)}')"));
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryCharacterOfEveryLanguageHasAGlyphInTheAtlasAndTheFont()
    {
        var font = FontMetrics.Load(GameLauncher.FontPath)!;
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var language in GameText.Languages)
        {
            foreach (var key in GameText.Keys())
            {
                // A line break is not drawn, so it needs no glyph.
                foreach (var c in GameText.In(language, key).Where(c => c != '\n'))
                {
                    if (!font.Draws(c)) missing.Add($"{language} {key}: '{c}' U+{(int)c:X4}");
                }
            }
        }

        Assert.Empty(missing);
        Assert.True(font.Draws('ß') && font.Draws('ñ') && font.Draws('¿'));
        // A character outside these languages must be reported as missing; if Draws accepted
        // everything, the check above could never fail.
        Assert.False(font.Draws(0x4E00));
    }

    /// <summary>
    /// Only the language part decides, whether "_", "-" or nothing follows it. A language the game
    /// lacks, "C" and null all fall back to English.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "de")]
    [InlineData("es_ES@euro", "es")]
    [InlineData("es-MX", "es")]
    [InlineData("de", "de")]
    [InlineData("fr_FR.UTF-8", "en")]
    [InlineData("C", "en")]
    [InlineData(null, "en")]
    public void AFirstStartPicksTheDesktopsLanguageWhenTheGameSpeaksIt(string? locale, string expected) =>
        Assert.Equal(expected, SystemLanguage.Of(locale));

    private static string[] Placeholders(string text) => [.. Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal)];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex("[A-Za-z]{3,}")]
    private static partial Regex Letters();
}
