namespace Keepshot.Engine;

/// <summary>The advert a card shows: a title, a line under it, its two colours and, when given, a picture beside the title.</summary>
public sealed record AdCreative(string Title, string Tagline, Color Background, Color Accent, Sprite? Picture = null)
{
    public static AdCreative Default { get; } = new("Your game here", "An advert of the game's own", Color.FromHex("#26334f"), Color.FromHex("#f4d35e"));
}
