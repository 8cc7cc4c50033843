using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// A CPU image that procedural art paints into, in pixels with the origin at the top left and y
/// down. Shapes are anti-aliased from their signed distance; every fill blends over what is
/// there. Painting happens once per texture; large areas are painted on several threads, so a
/// painter must not share mutable state between pixels.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>Pixels below which an area is painted on the calling thread alone.</summary>
    private const int ParallelArea = 16_384;

    private readonly float[] rgba;

    public PixelCanvas(int width, int height, bool wrapsAcross = false)
    {
        Width = width;
        Height = height;
        WrapsAcross = wrapsAcross;
        rgba = new float[width * height * 4];
    }

    public int Width { get; }

    /// <summary>
    /// True for a picture that repeats side by side: what a shape or the noise paints past the right
    /// edge goes on at the left edge and the other way round, so the repeats join without a seam.
    /// </summary>
    public bool WrapsAcross { get; }

    public int Height { get; }

    public Rect Bounds => new(0, 0, Width, Height);

    public Color GetPixel(int x, int y)
    {
        var i = ((y * Width) + x) * 4;
        return new Color(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        var i = ((y * Width) + x) * 4;
        rgba[i] = c.R;
        rgba[i + 1] = c.G;
        rgba[i + 2] = c.B;
        rgba[i + 3] = c.A;
    }

    public void Clear(Color color)
    {
        for (var i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = color.R;
            rgba[i + 1] = color.G;
            rgba[i + 2] = color.B;
            rgba[i + 3] = color.A;
        }
    }

    /// <summary>
    /// Fills where <paramref name="signedDistance"/> (pixels, negative inside) is below zero, with
    /// a one-pixel soft edge. Only pixels inside <paramref name="bounds"/> are visited.
    /// </summary>
    public void Fill(Func<Vector2, float> signedDistance, Paint paint, Rect bounds)
    {
        FillShifted(signedDistance, paint, bounds, 0f);
        if (!WrapsAcross) return;
        if (bounds.XMax + 1f > Width) FillShifted(signedDistance, paint, bounds, Width);
        if (bounds.X - 1f < 0f) FillShifted(signedDistance, paint, bounds, -Width);
    }

    /// <summary>Fills the pixels whose point <paramref name="shift"/> pixels to the right lies in the shape.</summary>
    private void FillShifted(Func<Vector2, float> signedDistance, Paint paint, Rect bounds, float shift)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(bounds.X - shift) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(bounds.Y) - 1);
        var x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.XMax - shift) + 1);
        var y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.YMax) + 1);
        if (x1 <= x0) return;
        Rows(y0, y1, x1 - x0, y =>
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f + shift, y + 0.5f);
                var coverage = Mathf.Clamp01(0.5f - signedDistance(p));
                if (coverage <= 0f) continue;
                Blend(x, y, paint.At(p.X, p.Y), coverage);
            }
        });
    }

    public void FillRect(Rect r, Paint paint) => FillRoundedRect(r, 0f, paint);

    public void FillRoundedRect(Rect r, float radius, Paint paint) => Fill(p => RoundedRectDistance(p, r, radius), paint, r);

    public void FillCircle(Vector2 centre, float radius, Paint paint) =>
        Fill(p => Vector2.Distance(p, centre) - radius, paint, new Rect(centre.X - radius, centre.Y - radius, radius * 2f, radius * 2f));

    public void FillEllipse(Vector2 centre, Vector2 radii, Paint paint) =>
        Fill(p => EllipseDistance(p - centre, radii), paint, new Rect(centre.X - radii.X, centre.Y - radii.Y, radii.X * 2f, radii.Y * 2f));

    /// <summary>A line with round ends, <paramref name="thickness"/> pixels wide.</summary>
    public void DrawLine(Vector2 a, Vector2 b, float thickness, Paint paint)
    {
        var half = thickness / 2f;
        Fill(p => SegmentDistance(p, a, b) - half, paint, Rect.FromMinMax(Vector2.Min(a, b) - new Vector2(half), Vector2.Max(a, b) + new Vector2(half)));
    }

    /// <summary>A closed polygon (any simple outline, points in order).</summary>
    public void FillPolygon(Vector2[] points, Paint paint) => Fill(p => PolygonDistance(p, points), paint, BoundsOf(points, 0f));

    public void StrokeRoundedRect(Rect r, float radius, float thickness, Paint paint) =>
        Fill(p => MathF.Abs(RoundedRectDistance(p, r, radius)) - (thickness / 2f), paint, r.Inset(-thickness));

    public void StrokeCircle(Vector2 centre, float radius, float thickness, Paint paint) =>
        Fill(p => MathF.Abs(Vector2.Distance(p, centre) - radius) - (thickness / 2f), paint, new Rect(centre.X - radius - thickness, centre.Y - radius - thickness, (radius + thickness) * 2f, (radius + thickness) * 2f));

    public void StrokePolygon(Vector2[] points, float thickness, Paint paint) =>
        Fill(p => MathF.Abs(PolygonDistance(p, points)) - (thickness / 2f), paint, BoundsOf(points, thickness));

    /// <summary>A blurred rounded rectangle: full <paramref name="color"/> inside, fading over <paramref name="blur"/> pixels outside.</summary>
    public void SoftShadow(Rect r, float radius, float blur, Color color)
    {
        var area = r.Inset(-blur - 1f);
        var x0 = Math.Max(0, (int)area.X);
        var x1 = Math.Min(Width, (int)MathF.Ceiling(area.XMax));
        Rows(Math.Max(0, (int)area.Y), Math.Min(Height, (int)MathF.Ceiling(area.YMax)), x1 - x0, y =>
        {
            for (var x = x0; x < x1; x++)
            {
                var d = RoundedRectDistance(new Vector2(x + 0.5f, y + 0.5f), r, radius);
                var t = blur <= 0f ? (d <= 0f ? 1f : 0f) : 1f - Mathf.SmoothStep(0f, 1f, (d + (blur * 0.5f)) / (blur * 1.5f));
                if (t > 0f) Blend(x, y, color, t);
            }
        });
    }

    /// <summary>
    /// Roughens the painted pixels: brightness varies by up to ±<paramref name="strength"/> with
    /// smooth value noise whose features are about <paramref name="cellSize"/> pixels.
    /// </summary>
    public void AddNoise(float strength, float cellSize, int seed)
    {
        Rows(0, Height, Width, y =>
        {
            for (var x = 0; x < Width; x++)
            {
                var i = ((y * Width) + x) * 4;
                if (rgba[i + 3] <= 0f) continue;
                var n = Noise.Fractal(x / cellSize, y / cellSize, seed);

                // Across a repeating picture the noise fades into the noise one width on, which the left edge starts with.
                if (WrapsAcross) n = Mathf.LerpUnclamped(n, Noise.Fractal((x - Width) / cellSize, y / cellSize, seed), (x + 0.5f) / Width);
                var f = 1f + (strength * ((n * 2f) - 1f));
                rgba[i] = Mathf.Clamp01(rgba[i] * f);
                rgba[i + 1] = Mathf.Clamp01(rgba[i + 1] * f);
                rgba[i + 2] = Mathf.Clamp01(rgba[i + 2] * f);
            }
        });
    }

    /// <summary>The pixels as 8-bit RGBA, rows top to bottom.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[rgba.Length];
        WriteRgba(bytes);
        return bytes;
    }

    /// <summary>The pixels as RGBA bytes, written into the start of <paramref name="into"/>.</summary>
    public void WriteRgba(Span<byte> into)
    {
        for (var i = 0; i < rgba.Length; i++) into[i] = (byte)((Mathf.Clamp01(rgba[i]) * 255f) + 0.5f);
    }

    internal static float RoundedRectDistance(Vector2 p, Rect r, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2f);
        var c = r.Center;
        var half = (r.Size / 2f) - new Vector2(radius);
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float EllipseDistance(Vector2 p, Vector2 radii)
    {
        // A first-order estimate: exact on the axes, close enough for a one-pixel edge elsewhere.
        var k0 = (p / radii).Length();
        var k1 = (p / (radii * radii)).Length();
        return k1 <= 0f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 <= 0f ? 0f : Mathf.Clamp01(Vector2.Dot(p - a, ab) / len2);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float PolygonDistance(Vector2 p, Vector2[] v)
    {
        var d = Vector2.DistanceSquared(p, v[0]);
        var sign = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - (e * Mathf.Clamp01(Vector2.Dot(w, e) / MathF.Max(e.LengthSquared(), 1e-12f)));
            d = MathF.Min(d, b.LengthSquared());
            var c1 = p.Y >= v[i].Y;
            var c2 = p.Y < v[j].Y;
            var c3 = (e.X * w.Y) > (e.Y * w.X);
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) sign = -sign;
        }

        return sign * MathF.Sqrt(d);
    }

    private static Rect BoundsOf(Vector2[] points, float pad)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Rect.FromMinMax(min - new Vector2(pad), max + new Vector2(pad));
    }

    /// <summary>
    /// Runs <paramref name="row"/> for rows <paramref name="y0"/> to <paramref name="y1"/> (end
    /// excluded). Every pixel is painted on its own, so a large area is shared out over the cores:
    /// the first screens paint big backdrops while the player waits.
    /// </summary>
    private static void Rows(int y0, int y1, int width, Action<int> row)
    {
        if ((long)(y1 - y0) * width < ParallelArea)
        {
            for (var y = y0; y < y1; y++) row(y);
            return;
        }

        Parallel.For(y0, y1, row);
    }

    private void Blend(int x, int y, Color c, float coverage)
    {
        var i = ((y * Width) + x) * 4;
        var sa = c.A * coverage;
        if (sa <= 0f) return;
        var da = rgba[i + 3];
        var oa = sa + (da * (1f - sa));
        rgba[i] = ((c.R * sa) + (rgba[i] * da * (1f - sa))) / oa;
        rgba[i + 1] = ((c.G * sa) + (rgba[i + 1] * da * (1f - sa))) / oa;
        rgba[i + 2] = ((c.B * sa) + (rgba[i + 2] * da * (1f - sa))) / oa;
        rgba[i + 3] = oa;
    }
}
