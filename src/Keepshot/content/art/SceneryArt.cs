using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The distant scenery of the battlefield and its river: mountains, hills with trees, the sun and the water.</summary>
public static class SceneryArt
{
    public static Sprite Mountains { get; } = Sprite.Create("mountains", 1200, 300, c =>
    {
        var far = Color.FromHex("#8ea7c9");
        var near = Color.FromHex("#7490b8");
        Range(c, far, 120f, 7);
        Range(c, near, 60f, 3);
        c.FillRect(new Rect(0, 280, 1200, 20), near);
        ClearBottomRows(c);
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f), wrap: TextureWrap.Repeat);

    public static Sprite Hills { get; } = Sprite.Create("hills", 1200, 220, c =>
    {
        var back = Color.FromHex("#7fb25a");
        var front = Color.FromHex("#5f9a42");
        for (var i = -1; i < 8; i++) c.FillEllipse(new Vector2((i * 170) + 60, 150), new Vector2(150, 90), back);
        for (var i = 0; i < 40; i++)
        {
            var x = (i * 31f) + ((i * 17) % 13);
            var y = 90f + ((i * 23) % 30);
            Pine(c, new Vector2(x, y), 20f + ((i * 7) % 12), Color.FromHex("#3f7a3a"));
        }

        for (var i = -1; i < 6; i++) c.FillEllipse(new Vector2((i * 230) + 150, 200), new Vector2(190, 70), front);
        c.FillRect(new Rect(0, 200, 1200, 20), front);
        c.AddNoise(0.04f, 5f, 3);
        ClearBottomRows(c);
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f), wrap: TextureWrap.Repeat);

    public static Sprite Sun { get; } = Sprite.Create("sun", 160, 160, c =>
    {
        c.FillCircle(new Vector2(80, 80), 78f, Paint.Radial(new Vector2(80, 80), 78f, Color.FromHex("#fff6c8").WithAlpha(0.6f), Color.FromHex("#fff6c8").WithAlpha(0f)));
        c.FillCircle(new Vector2(80, 80), 34f, Paint.Radial(new Vector2(74, 72), 36f, Color.White, Color.FromHex("#ffe07a")));
    }, pixelsPerUnit: 80f);

    /// <summary>River water that tiles left to right, with ripples; its top row is the surface.</summary>
    public static Sprite Water { get; } = Sprite.Create("water", 128, 128, c =>
    {
        c.FillRect(c.Bounds, Paint.Linear(new Vector2(0, 0), Color.FromHex("#3f8fc8"), new Vector2(0, 128), Color.FromHex("#1d4f86")));
        for (var row = 0; row < 6; row++)
        {
            var y = 14f + (row * 19f);
            for (var x = (row % 2) * 32f; x < 128f; x += 64f) c.DrawLine(new Vector2(x + 6, y), new Vector2(x + 34, y), 2f, Color.White.WithAlpha(0.16f));
        }

        c.FillRect(new Rect(0, 0, 128, 5), Color.FromHex("#bfe8ff").WithAlpha(0.85f));
        c.FillRect(new Rect(0, 5, 128, 4), Color.FromHex("#7cc2ec").WithAlpha(0.7f));
    }, pixelsPerUnit: 64f, pivot: new Vector2(0.5f, 1f), wrap: TextureWrap.Repeat);

    /// <summary>The earth bank between the road and the river, with stones.</summary>
    public static Sprite Bank { get; } = Sprite.Create("bank", 128, 96, c =>
    {
        c.FillRect(c.Bounds, Paint.Linear(new Vector2(0, 0), Color.FromHex("#6d4a2c"), new Vector2(0, 96), Color.FromHex("#3e2918")));
        for (var i = 0; i < 9; i++) c.FillEllipse(new Vector2((i * 14.5f) + 6f, 30f + ((i * 29) % 56)), new Vector2(7f, 4.5f), Color.FromHex("#8c8377"));
        c.AddNoise(0.1f, 5f, 9);
    }, pixelsPerUnit: 64f, pivot: new Vector2(0.5f, 1f), wrap: TextureWrap.Repeat);

    /// <summary>
    /// Tiling repeats the texture vertically too, so a filtered top edge would pick up the opaque
    /// bottom row as a faint line; the bottom rows sit hidden behind the ground anyway.
    /// </summary>
    private static void ClearBottomRows(PixelCanvas c)
    {
        for (var y = c.Height - 2; y < c.Height; y++)
        {
            for (var x = 0; x < c.Width; x++) c.SetPixel(x, y, Color.Clear);
        }
    }

    private static void Range(PixelCanvas c, Color rock, float baseHeight, int seed)
    {
        for (var i = -1; i < 9; i++)
        {
            var peak = new Vector2((i * 150f) + ((seed * 37 + (i * 53)) % 90), baseHeight + ((seed * 11 + (i * 41)) % 70));
            var left = new Vector2(peak.X - 170f, 300f);
            var right = new Vector2(peak.X + 170f, 300f);
            c.FillPolygon([left, peak, right], rock);
            var cap = 0.22f;
            c.FillPolygon([Vector2.Lerp(peak, left, cap), peak, Vector2.Lerp(peak, right, cap), Vector2.Lerp(peak, (left + right) / 2f, cap * 0.7f)], Color.FromHex("#eef4fb"));
        }
    }

    private static void Pine(PixelCanvas c, Vector2 foot, float height, Color color)
    {
        c.FillRect(new Rect(foot.X - 2, foot.Y - 6, 4, 8), Color.FromHex("#4a3424"));
        c.FillPolygon([new Vector2(foot.X - (height * 0.4f), foot.Y - 4), new Vector2(foot.X, foot.Y - height), new Vector2(foot.X + (height * 0.4f), foot.Y - 4)], color);
    }
}
