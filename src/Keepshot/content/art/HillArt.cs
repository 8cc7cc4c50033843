using System.Numerics;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Content;

/// <summary>A mound on the road (a snowdrift), shaped by one cubic curve that its edge collider follows too.</summary>
public static class HillArt
{
    private const float PixelsPerUnit = 100f;
    private const int Below = 24;

    /// <summary>The curve from the left foot to the right foot, in world units from the left foot: first point, its handle, the second handle, second point.</summary>
    public static readonly Vector2[] Curve = [new(0f, 0f), new(1.7f, 0.72f), new(3.3f, 0.72f), new(5f, 0f)];

    /// <summary>
    /// The mound in the road's colours: its top follows the road's crust along the curve, the
    /// inside is <paramref name="body"/>; it reaches a little below the road's top so the join is hidden.
    /// </summary>
    public static Sprite Mound(string name, Sprite road, Color body) => Sprite.Create(name, (int)(Curve[3].X * PixelsPerUnit), 84, c =>
    {
        var crust = road.Texture.Paint();
        var roadScale = road.PixelsPerUnit / PixelsPerUnit;
        var surface = Surface(c.Width);
        for (var x = 0; x < c.Width; x++)
        {
            for (var y = 0; y < c.Height; y++)
            {
                var height = (c.Height - Below - y) / PixelsPerUnit;
                var depth = surface[x] - height;
                if (depth < 0f) continue;
                var row = (int)(depth * road.PixelsPerUnit);
                var fromRoad = crust.GetPixel((int)(x * roadScale) % crust.Width, Math.Min(row, crust.Height - 1));
                var colour = row < 20 ? fromRoad : Color.Lerp(body, fromRoad, 0.25f);
                var edge = Math.Clamp(depth * PixelsPerUnit, 0f, 1f);
                c.SetPixel(x, y, colour.WithAlpha(colour.A * edge * (height < 0f ? Math.Clamp(1f + (height * 8f), 0f, 1f) : 1f)));
            }
        }
    }, pixelsPerUnit: PixelsPerUnit, pivot: new Vector2(0f, Below / 84f));

    /// <summary>The curve's height over each pixel column.</summary>
    private static float[] Surface(int width)
    {
        const int Samples = 400;
        var points = new Vector2[Samples + 1];
        for (var i = 0; i <= Samples; i++)
        {
            var p = BezierCollider2D.CalculateBezierPoint(i / (float)Samples, new Vector3(Curve[0], 0f), new Vector3(Curve[1], 0f), new Vector3(Curve[2], 0f), new Vector3(Curve[3], 0f));
            points[i] = new Vector2(p.X, p.Y);
        }

        var heights = new float[width];
        var k = 0;
        for (var x = 0; x < width; x++)
        {
            var wx = (x + 0.5f) / PixelsPerUnit;
            while (k < Samples - 1 && points[k + 1].X < wx) k++;
            var a = points[k];
            var b = points[k + 1];
            heights[x] = b.X > a.X ? float.Lerp(a.Y, b.Y, Math.Clamp((wx - a.X) / (b.X - a.X), 0f, 1f)) : a.Y;
        }

        return heights;
    }
}
