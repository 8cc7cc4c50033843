using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// The lettering of the game's name and of titles, set apart from body text: glyphs shaded from
/// light to gold, a dark outline and a drop shadow.
/// </summary>
public static class DisplayLettering
{
    private static readonly Color NameTop = Color.FromHex("#fff6dc");
    private static readonly Color NameBottom = Color.FromHex("#f2b33d");
    private static readonly Color NameOutline = Color.FromHex("#3a1a22");
    private static readonly Color TitleBottom = Color.FromHex("#ffe09a");
    private static readonly Color TitleOutline = Color.FromHex("#4a1a1f");

    /// <summary>The game's name on the splash and the menu.</summary>
    public static Text AsName(Text text)
    {
        text.Color = NameTop;
        text.GradientColor = NameBottom;
        text.OutlineColor = NameOutline;
        text.OutlineWidth = 4f;
        text.ShadowColor = Color.FromHex("#0d1226").WithAlpha(0.75f);
        text.ShadowOffset = 5f;
        return text;
    }

    /// <summary>A panel's or banner's title.</summary>
    public static Text AsTitle(Text text)
    {
        text.Color = Color.White;
        text.GradientColor = TitleBottom;
        text.OutlineColor = TitleOutline.WithAlpha(0.9f);
        text.OutlineWidth = 2f;
        text.ShadowColor = Color.Black.WithAlpha(0.45f);
        text.ShadowOffset = 2f;
        return text;
    }
}
