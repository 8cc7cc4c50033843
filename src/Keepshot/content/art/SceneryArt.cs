using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// Painters for the scenery of a battlefield (mountain ranges, hills with pines, the road, its
/// bank and the river), each with its own palette so every world can paint its own; and the
/// meadow's sun, mountains, hills, bank and water.
/// </summary>
public static class SceneryArt
{
    public static Sprite Mountains { get; } = MountainRange("mountains", Color.FromHex("#8ea7c9"), Color.FromHex("#7490b8"), Color.FromHex("#eef4fb"));

    public static Sprite Hills { get; } = PineHills("hills", Color.FromHex("#7fb25a"), Color.FromHex("#5f9a42"), Color.FromHex("#3f7a3a"), snow: null);

    public static Sprite Sun { get; } = Sprite.Create("sun", 160, 160, c =>
    {
        c.FillCircle(new Vector2(80, 80), 78f, Paint.Radial(new Vector2(80, 80), 78f, Color.FromHex("#fff6c8").WithAlpha(0.6f), Color.FromHex("#fff6c8").WithAlpha(0f)));
        c.FillCircle(new Vector2(80, 80), 34f, Paint.Radial(new Vector2(74, 72), 36f, Color.White, Color.FromHex("#ffe07a")));
    }, pixelsPerUnit: 80f);

    public static Sprite Water { get; } = River("water", Color.FromHex("#3f8fc8"), Color.FromHex("#1d4f86"), Color.FromHex("#bfe8ff"), Color.FromHex("#7cc2ec"));

    public static Sprite Bank { get; } = EarthBank("bank", Color.FromHex("#6d4a2c"), Color.FromHex("#3e2918"), Color.FromHex("#8c8377"));

    /// <summary>Two rows of peaks with caps, seamless left to right; the bottom edge is the foot.</summary>
    public static Sprite MountainRange(string name, Color far, Color near, Color caps) => Sprite.Create(name, 1200, 300, c =>
    {
        Range(c, far, caps, 120f, 7);
        Range(c, near, caps, 60f, 3);
        c.FillRect(new Rect(0, 280, 1200, 20), near);
        ClearBottomRows(c);
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f), wrap: TextureWrap.Repeat);

    /// <summary>Rolling hills in two rows with a belt of pines between them; <paramref name="snow"/> tips the pines.</summary>
    public static Sprite PineHills(string name, Color back, Color front, Color pine, Color? snow) => Sprite.Create(name, 1200, 220, c =>
    {
        for (var i = -1; i < 8; i++) c.FillEllipse(new Vector2((i * 170) + 60, 150), new Vector2(150, 90), back);
        for (var i = 0; i < 40; i++)
        {
            var x = (i * 31f) + ((i * 17) % 13);
            var y = 90f + ((i * 23) % 30);
            Pine(c, new Vector2(x, y), 20f + ((i * 7) % 12), pine, snow);
        }

        for (var i = -1; i < 6; i++) c.FillEllipse(new Vector2((i * 230) + 150, 200), new Vector2(190, 70), front);
        c.FillRect(new Rect(0, 200, 1200, 20), front);
        c.AddNoise(0.04f, 5f, 3);
        ClearBottomRows(c);
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f), wrap: TextureWrap.Repeat);

    /// <summary>The road: a top band (grass, sand or snow) over earth with stones, seamless left to right.</summary>
    public static Sprite Road(string name, RoadPalette palette) => Sprite.Create(name, 128, 192, c =>
    {
        c.FillRect(c.Bounds, Paint.Linear(new Vector2(0, 20), palette.EarthTop, new Vector2(0, 192), palette.EarthBottom));
        for (var i = 0; i < 14; i++)
        {
            var x = (i * 9.1f) + 5f;
            var y = 48f + (((i * 37) % 120) * 1.1f);
            c.FillEllipse(new Vector2(x, y), new Vector2(5f, 3.5f), palette.Stone);
        }

        c.FillRect(new Rect(0, 0, 128, 22), Paint.Linear(new Vector2(0, 0), palette.TopLight, new Vector2(0, 22), palette.TopDark));
        if (palette.Tufts)
        {
            for (var x = 0; x < 128; x += 8) c.FillPolygon([new Vector2(x, 20), new Vector2(x + 4, 30), new Vector2(x + 8, 20)], palette.TopDark);
        }
        else
        {
            // A soft drifted edge instead of blades of grass.
            for (var x = 0; x < 128; x += 16) c.FillEllipse(new Vector2(x + 8, 21), new Vector2(10f, 4.5f), palette.TopDark);
        }

        c.AddNoise(0.12f, 6f, 11);
    }, pixelsPerUnit: 64f, pivot: new Vector2(0.5f, 1f), wrap: TextureWrap.Repeat);

    /// <summary>River water that tiles left to right, with ripples; its top row is the surface.</summary>
    /// <summary>
    /// The river: its surface, a gradient into the depths and ripples, as deep as the river is drawn
    /// (5 units), so no second surface shows below the first in a tall view.
    /// </summary>
    public static Sprite River(string name, Color top, Color bottom, Color surface, Color underSurface) => Sprite.Create(name, 128, 320, c =>
    {
        c.FillRect(c.Bounds, Paint.Linear(new Vector2(0, 0), top, new Vector2(0, 128), bottom));
        for (var row = 0; row < 16; row++)
        {
            var y = 14f + (row * 19f);
            for (var x = (row % 2) * 32f; x < 128f; x += 64f) c.DrawLine(new Vector2(x + 6, y), new Vector2(x + 34, y), 2f, Color.White.WithAlpha(0.16f));
        }

        c.FillRect(new Rect(0, 0, 128, 5), surface.WithAlpha(0.85f));
        c.FillRect(new Rect(0, 5, 128, 4), underSurface.WithAlpha(0.7f));
    }, pixelsPerUnit: 64f, pivot: new Vector2(0.5f, 1f), wrap: TextureWrap.Repeat);

    /// <summary>The bank between the road and the river, with stones, as deep as it is drawn (6 units).</summary>
    public static Sprite EarthBank(string name, Color top, Color bottom, Color stone) => Sprite.Create(name, 128, 384, c =>
    {
        c.FillRect(c.Bounds, Paint.Linear(new Vector2(0, 0), top, new Vector2(0, 96), bottom));
        for (var block = 0; block < 4; block++)
        {
            for (var i = 0; i < 9; i++) c.FillEllipse(new Vector2((i * 14.5f) + 6f + (block * 7f), 30f + ((i * 29) % 56) + (block * 96f)), new Vector2(7f, 4.5f), stone);
        }

        c.AddNoise(0.1f, 5f, 9);
    }, pixelsPerUnit: 64f, pivot: new Vector2(0.5f, 1f), wrap: TextureWrap.Repeat);

    /// <summary>
    /// Tiling repeats the texture vertically too, so a filtered top edge would pick up the opaque
    /// bottom row as a faint line; the bottom rows sit hidden behind the ground anyway.
    /// </summary>
    public static void ClearBottomRows(PixelCanvas c)
    {
        for (var y = c.Height - 2; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++) c.SetPixel(x, y, Color.Clear);
        }
    }

    private static void Range(PixelCanvas c, Color rock, Color caps, float baseHeight, int seed)
    {
        for (var i = -1; i < 9; i++)
        {
            var peak = new Vector2((i * 150f) + ((seed * 37 + (i * 53)) % 90), baseHeight + ((seed * 11 + (i * 41)) % 70));
            var left = new Vector2(peak.X - 170f, 300f);
            var right = new Vector2(peak.X + 170f, 300f);
            c.FillPolygon([left, peak, right], rock);
            var cap = 0.22f;
            c.FillPolygon([Vector2.Lerp(peak, left, cap), peak, Vector2.Lerp(peak, right, cap), Vector2.Lerp(peak, (left + right) / 2f, cap * 0.7f)], caps);
        }
    }

    private static void Pine(PixelCanvas c, Vector2 foot, float height, Color color, Color? snow)
    {
        c.FillRect(new Rect(foot.X - 2, foot.Y - 6, 4, 8), Color.FromHex("#4a3424"));
        var top = new Vector2(foot.X, foot.Y - height);
        c.FillPolygon([new Vector2(foot.X - (height * 0.4f), foot.Y - 4), top, new Vector2(foot.X + (height * 0.4f), foot.Y - 4)], color);
        if (snow is { } white) c.FillPolygon([Vector2.Lerp(top, new Vector2(foot.X - (height * 0.4f), foot.Y - 4), 0.35f), top, Vector2.Lerp(top, new Vector2(foot.X + (height * 0.4f), foot.Y - 4), 0.35f)], white);
    }
}
