/*
 * Builds the sprites of a snowy night scene once, as static properties. The sky, stars, moon and
 * pine are painted here pixel by pixel, while the peaks, snowfields, road, bank and river come
 * from the shared SceneryArt painters and differ from other worlds only in name, palette and
 * options. Changing a shape in SceneryArt therefore changes this scene too.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The winter night: a deep sky with stars and the moon, dark peaks, snowfields, snow on the road and an icy river.</summary>
public static class WinterArt
{
    /// <summary>
    /// Keep these colours above Sky: static initialisers run in textual order, so a painter run
    /// while Sky is being created would otherwise read default colours.
    /// </summary>
    public static readonly Color SkyTop = Color.FromHex("#070b26");
    public static readonly Color SkyMiddle = Color.FromHex("#1b2256");
    public static readonly Color Horizon = Color.FromHex("#4b4382");

    public static Sprite Sky { get; } = Sprite.Create("winter-sky", 4, 256, c =>
    {
        c.FillRect(new Rect(0, 0, 4, 150), Paint.Linear(new Vector2(0, 0), SkyTop, new Vector2(0, 150), SkyMiddle));
        // Starts at row 150 with the colour the upper ramp ends on, so no seam shows; move both
        // together.
        c.FillRect(new Rect(0, 150, 4, 106), Paint.Linear(new Vector2(0, 150), SkyMiddle, new Vector2(0, 256), Horizon));
    }, pixelsPerUnit: 25.6f);

    /// <summary>Stars of a few sizes on a clear field, seamless left to right.</summary>
    public static Sprite Stars { get; } = Sprite.Create("winter-stars", 512, 256, c =>
    {
        for (var i = 0; i < 140; i++)
        {
            // Scatters without a random source, so the field is the same on every run. 211 is odd
            // and so shares no factor with 512, which gives the 140 stars different columns. Star
            // 11 lands at x = 2321 % 512 = 273, y = (1067 + 15) % 250 = 82.
            var x = (i * 211) % 512;
            var y = ((i * 97) + ((i * i) % 53)) % 250;
            // The test for 11 comes first, so star 33, a multiple of both, is large.
            var size = (i % 11) == 0 ? 2.2f : (i % 3) == 0 ? 1.4f : 0.9f;
            var glow = 0.45f + (((i * 29) % 10) / 20f);
            c.FillCircle(new Vector2(x, y), size, Color.FromHex("#f4f0ff").WithAlpha(glow));
        }
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f), wrap: TextureWrap.Repeat);

    public static Sprite Moon { get; } = Sprite.Create("winter-moon", 200, 200, c =>
    {
        c.FillCircle(new Vector2(100, 100), 98f, Paint.Radial(new Vector2(100, 100), 98f, Color.FromHex("#c9d4ff").WithAlpha(0.45f), Color.FromHex("#c9d4ff").WithAlpha(0f)));
        c.FillCircle(new Vector2(100, 100), 36f, Paint.Radial(new Vector2(92, 90), 40f, Color.FromHex("#fffdf0"), Color.FromHex("#e2e0cc")));
        foreach (var (x, y, r) in new[] { (88f, 92f, 7f), (112f, 108f, 9f), (104f, 84f, 4f), (90f, 116f, 5f) }) c.FillCircle(new Vector2(x, y), r, Color.FromHex("#cfccb6").WithAlpha(0.8f));
    }, pixelsPerUnit: 80f);

    public static Sprite Mountains { get; } = SceneryArt.MountainRange("winter-mountains", Color.FromHex("#343f7c"), Color.FromHex("#262f63"), Color.FromHex("#dfe7ff"));

    public static Sprite Snowfields { get; } = SceneryArt.PineHills("winter-snowfields", Color.FromHex("#9eaad6"), Color.FromHex("#cdd7f0"), Color.FromHex("#1f3446"), snow: Color.FromHex("#e8eefc"));

    /// <summary>
    /// Tufts: false makes Road paint a soft drifted edge where grass blades would hang.
    /// </summary>
    public static Sprite Snow { get; } = SceneryArt.Road("winter-snow", new RoadPalette(
        Color.FromHex("#f7faff"), Color.FromHex("#c9d6ee"), Color.FromHex("#5b4d55"), Color.FromHex("#251f2d"), Color.FromHex("#7b7394"), Tufts: false));

    public static Sprite FrozenBank { get; } = SceneryArt.EarthBank("winter-bank", Color.FromHex("#4a4560"), Color.FromHex("#211d2e"), Color.FromHex("#9db2d8"));

    public static Sprite IceWater { get; } = SceneryArt.River("winter-water", Color.FromHex("#2e5b8e"), Color.FromHex("#0d2246"), Color.FromHex("#dcecff"), Color.FromHex("#8fb4e0"));

    /// <summary>A dark pine with snow lying on each tier, its foot at the pivot.</summary>
    public static Sprite SnowyPine { get; } = Sprite.Create("winter-pine", 160, 260, c =>
    {
        c.FillRect(new Rect(74, 214, 12, 44), Color.FromHex("#3b2a24"));
        var green = Color.FromHex("#1e3a40");
        var snow = Color.FromHex("#eef3ff");
        for (var tier = 0; tier < 4; tier++)
        {
            // Tiers start 46 pixels apart but are 76 tall, so each lower one overlaps the one
            // above by 30 pixels and, being painted later, covers its middle. The last spans x = 4
            // to 156 and just fits the 160-pixel canvas.
            var top = 20f + (tier * 46f);
            var half = 34f + (tier * 14f);
            var bottom = top + 76f;
            c.FillPolygon([new Vector2(80 - half, bottom), new Vector2(80, top), new Vector2(80 + half, bottom)], green);
            c.FillPolygon([new Vector2(80 - (half * 0.55f), top + 42f), new Vector2(80, top), new Vector2(80 + (half * 0.55f), top + 42f), new Vector2(80, top + 34f)], snow);
            // Centre at 0.7 and radius at 0.3 of the half width make the snow end exactly at the
            // branch tip.
            c.FillEllipse(new Vector2(80 - (half * 0.7f), bottom - 3f), new Vector2(half * 0.3f, 4f), snow);
            c.FillEllipse(new Vector2(80 + (half * 0.7f), bottom - 3f), new Vector2(half * 0.3f, 4f), snow);
        }

        c.AddNoise(0.06f, 4f, 31);
    }, pixelsPerUnit: 100f, pivot: new Vector2(0.5f, 0.02f));
}
