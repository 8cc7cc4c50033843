using System.Numerics;

namespace Keepshot.Engine;

/// <summary>Convex outlines for <see cref="ShapePart"/>s, counter-clockwise, in bone units (x along the bone).</summary>
public static class Shapes
{
    public static Vector2[] Ellipse(float cx, float cy, float rx, float ry, float rotationDegrees = 0f, int segments = 20)
    {
        var points = new Vector2[Math.Max(6, segments)];
        var (sin, cos) = MathF.SinCos(rotationDegrees * Mathf.Deg2Rad);
        for (var i = 0; i < points.Length; i++)
        {
            var a = i * 2f * MathF.PI / points.Length;
            var x = MathF.Cos(a) * rx;
            var y = MathF.Sin(a) * ry;
            points[i] = new Vector2(cx + (x * cos) - (y * sin), cy + (x * sin) + (y * cos));
        }

        return points;
    }

    public static Vector2[] Circle(float cx, float cy, float radius, int segments = 20) => Ellipse(cx, cy, radius, radius, 0f, segments);

    /// <summary>A tapered limb: the hull of a circle of radius <paramref name="r0"/> at (x0, y0) and one of <paramref name="r1"/> at (x1, y1).</summary>
    public static Vector2[] Capsule(float x0, float y0, float r0, float x1, float y1, float r1, int segmentsPerEnd = 8)
    {
        var axis = MathF.Atan2(y1 - y0, x1 - x0);
        var distance = MathF.Max(1e-4f, MathF.Sqrt(((x1 - x0) * (x1 - x0)) + ((y1 - y0) * (y1 - y0))));
        // The tangent lines of two circles of different radii meet them past the quarter turn.
        var spread = MathF.Acos(Mathf.Clamp((r0 - r1) / distance, -1f, 1f));
        var points = new List<Vector2>();
        for (var i = 0; i <= segmentsPerEnd; i++)
        {
            var a = axis - spread + (i * 2f * spread / segmentsPerEnd);
            points.Add(new Vector2(x1 + (MathF.Cos(a) * r1), y1 + (MathF.Sin(a) * r1)));
        }

        for (var i = 0; i <= segmentsPerEnd; i++)
        {
            var a = axis + spread + (i * 2f * (MathF.PI - spread) / segmentsPerEnd);
            points.Add(new Vector2(x0 + (MathF.Cos(a) * r0), y0 + (MathF.Sin(a) * r0)));
        }

        return [.. points];
    }

    /// <summary>A box centred at (cx, cy) with corners rounded by <paramref name="radius"/>.</summary>
    public static Vector2[] RoundedBox(float cx, float cy, float width, float height, float radius, float rotationDegrees = 0f)
    {
        radius = Mathf.Clamp(radius, 1e-3f, MathF.Min(width, height) / 2f);
        var hx = (width / 2f) - radius;
        var hy = (height / 2f) - radius;
        var corners = new[] { (hx, hy), (-hx, hy), (-hx, -hy), (hx, -hy) };
        var points = new List<Vector2>();
        var (sin, cos) = MathF.SinCos(rotationDegrees * Mathf.Deg2Rad);
        for (var c = 0; c < 4; c++)
        {
            for (var i = 0; i <= 4; i++)
            {
                var a = (c * MathF.PI / 2f) + (i * MathF.PI / 8f);
                var x = corners[c].Item1 + (MathF.Cos(a) * radius);
                var y = corners[c].Item2 + (MathF.Sin(a) * radius);
                points.Add(new Vector2(cx + (x * cos) - (y * sin), cy + (x * sin) + (y * cos)));
            }
        }

        return [.. points];
    }

    public static Vector2[] Box(float cx, float cy, float width, float height, float rotationDegrees = 0f)
    {
        var (sin, cos) = MathF.SinCos(rotationDegrees * Mathf.Deg2Rad);
        var hx = width / 2f;
        var hy = height / 2f;
        Vector2 At(float x, float y) => new(cx + (x * cos) - (y * sin), cy + (x * sin) + (y * cos));
        return [At(hx, hy), At(-hx, hy), At(-hx, -hy), At(hx, -hy)];
    }

    /// <summary>The points as given; they must outline a convex shape counter-clockwise.</summary>
    public static Vector2[] Polygon(params Vector2[] points) => points;

    /// <summary>Shorthand for polygons written as x, y pairs.</summary>
    public static Vector2[] Polygon(params float[] xy)
    {
        if (xy.Length % 2 != 0 || xy.Length < 6) throw new ArgumentException("a polygon needs x, y pairs for at least 3 points", nameof(xy));
        var points = new Vector2[xy.Length / 2];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[(2 * i) + 1]);
        return points;
    }
}
