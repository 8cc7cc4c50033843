using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content.Rigs;

/// <summary>The look shared by every rig: dark outlines, a lighter sheen on round parts, shaded far limbs.</summary>
public static class RigStyle
{
    public const float Outline = 0.028f;

    public static readonly Color Ink = Color.FromHex("#241a17");

    public static ShapePart Fill(Vector2[] points, Color color) => new(points, color, Outline, Ink);

    public static ShapePart Flat(Vector2[] points, Color color) => new(points, color);

    public static Color Lighter(Color c, float amount = 0.25f) => Color.Lerp(c, Color.White, amount).WithAlpha(c.A);

    public static Color Darker(Color c, float amount = 0.25f) => Color.Lerp(c, Color.Black, amount).WithAlpha(c.A);

    /// <summary>A soft contact shadow on the ground under the rig's origin.</summary>
    public static ShapeAttachment Shadow(float width) =>
        new("shadow", Flat(Shapes.Ellipse(0f, 0.01f, width, width * 0.18f), Color.Black.WithAlpha(0.22f)));

    /// <summary>A tapered limb along the bone with a sheen on its upper side.</summary>
    public static ShapeAttachment Limb(string name, float length, float r0, float r1, Color color) =>
        new(name,
            Fill(Shapes.Capsule(0f, 0f, r0, length, 0f, r1), color),
            Flat(Shapes.Capsule(length * 0.15f, r0 * 0.35f, r0 * 0.35f, length * 0.8f, r1 * 0.35f, r1 * 0.3f), Lighter(color, 0.18f)));

    public static ShapeAttachment Ball(string name, float x, float y, float radius, Color color) =>
        new(name,
            Fill(Shapes.Circle(x, y, radius), color),
            Flat(Shapes.Circle(x + (radius * 0.3f), y - (radius * 0.25f), radius * 0.35f), Lighter(color, 0.2f)));

    /// <summary>Convex pieces along a curve (shapes such as a bow that no single convex outline can draw).</summary>
    public static ShapePart[] Strip(Func<float, Vector2> curve, float thickness, Color color, int pieces = 6)
    {
        var parts = new ShapePart[pieces];
        for (var i = 0; i < pieces; i++)
        {
            var a = curve(i / (float)pieces);
            var b = curve((i + 1) / (float)pieces);
            parts[i] = Fill(Shapes.Capsule(a.X, a.Y, thickness, b.X, b.Y, thickness, 4), color);
        }

        return parts;
    }

    /// <summary>A star of <paramref name="points"/> tips as convex wedges.</summary>
    public static ShapePart[] Star(float cx, float cy, float outer, float inner, Color color, int points = 5)
    {
        var parts = new List<ShapePart> { Flat(Shapes.Circle(cx, cy, inner * 1.05f, 10), color) };
        for (var i = 0; i < points; i++)
        {
            var a = (i * 2f * MathF.PI / points) + (MathF.PI / 2f);
            var l = a - (MathF.PI / points);
            var r = a + (MathF.PI / points);
            parts.Add(Flat(
                Shapes.Polygon(
                    new Vector2(cx + (MathF.Cos(l) * inner), cy + (MathF.Sin(l) * inner)),
                    new Vector2(cx + (MathF.Cos(a) * outer), cy + (MathF.Sin(a) * outer)),
                    new Vector2(cx + (MathF.Cos(r) * inner), cy + (MathF.Sin(r) * inner)),
                    new Vector2(cx, cy)),
                color));
        }

        return [.. parts];
    }
}
