using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Sky layers that repeat left to right (a repeating canvas carries shapes over its edges), for the drifting parallax bands: cloud banks, high streaks and snowfall.</summary>
public static class SkyLayerArt
{
    private const int Width = 1024;

    /// <summary>A band of soft cloud puffs whose underside fades out.</summary>
    public static Sprite CloudBank(string name, Color light, Color shade, int seed) => Sprite.Create(name, Width, 160, c =>
    {
        for (var i = 0; i < 22; i++)
        {
            var at = new Vector2(Noise.Hash(i, 0, seed) * Width, 78f + (Noise.Hash(i + 50, 0, seed) * 30f));
            var radii = new Vector2(36f + (Noise.Hash(i + 100, 0, seed) * 60f), 14f + (Noise.Hash(i + 150, 0, seed) * 18f));
            c.FillEllipse(at, radii, Paint.Linear(at - new Vector2(0f, radii.Y), light, at + new Vector2(0f, radii.Y), shade));
        }

        Fade(c, 0.55f);
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f), wrap: TextureWrap.Repeat);

    /// <summary>Thin high streaks.</summary>
    public static Sprite Streaks(string name, Color tint, int seed) => Sprite.Create(name, Width, 128, c =>
    {
        for (var i = 0; i < 18; i++)
        {
            var at = new Vector2(Noise.Hash(i, 0, seed) * Width, 20f + (Noise.Hash(i + 40, 0, seed) * 90f));
            c.FillEllipse(at, new Vector2(60f + (Noise.Hash(i + 80, 0, seed) * 110f), 3f + (Noise.Hash(i + 120, 0, seed) * 4f)), tint.WithAlpha(tint.A * (0.35f + (Noise.Hash(i + 160, 0, seed) * 0.4f))));
        }

        Fade(c, 0.9f);
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f), wrap: TextureWrap.Repeat);

    /// <summary>Scattered flakes of falling snow.</summary>
    public static Sprite Snowfall(string name, int seed) => Sprite.Create(name, 512, 512, c =>
    {
        for (var i = 0; i < 90; i++)
        {
            var at = new Vector2(4f + (Noise.Hash(i, 0, seed) * 504f), 4f + (Noise.Hash(i + 300, 0, seed) * 504f));
            var r = 1.2f + (Noise.Hash(i + 600, 0, seed) * 2.4f);
            c.FillCircle(at, r + 1.5f, Color.White.WithAlpha(0.18f));
            c.FillCircle(at, r, Color.White.WithAlpha(0.85f));
        }
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f), wrap: TextureWrap.Repeat);

    /// <summary>Fades the lower part of the band (below <paramref name="from"/> of its height) to nothing, and clears the edge rows a tiled draw would repeat.</summary>
    private static void Fade(PixelCanvas c, float from)
    {
        for (var y = 0; y < c.Height; y++)
        {
            var t = y / (float)(c.Height - 1);
            var keep = y < 2 || y >= c.Height - 2 ? 0f : t <= from ? 1f : 1f - ((t - from) / (1f - from));
            if (keep >= 1f) continue;
            for (var x = 0; x < c.Width; x++)
            {
                var p = c.GetPixel(x, y);
                c.SetPixel(x, y, p.WithAlpha(p.A * keep));
            }
        }
    }
}
