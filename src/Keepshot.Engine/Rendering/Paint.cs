using System.Numerics;

namespace Keepshot.Engine;

/// <summary>How a <see cref="PixelCanvas"/> shape is filled: one colour, or a linear or radial gradient.</summary>
public readonly struct Paint
{
    private readonly Color a;
    private readonly Color b;
    private readonly Vector2 from;
    private readonly Vector2 to;
    private readonly int kind;

    private Paint(int kind, Color a, Color b, Vector2 from, Vector2 to)
    {
        this.kind = kind;
        this.a = a;
        this.b = b;
        this.from = from;
        this.to = to;
    }

    public static implicit operator Paint(Color color) => Solid(color);

    public static Paint Solid(Color color) => new(0, color, color, default, default);

    /// <summary>From <paramref name="start"/> at point <paramref name="p0"/> to <paramref name="end"/> at <paramref name="p1"/> (pixels).</summary>
    public static Paint Linear(Vector2 p0, Color start, Vector2 p1, Color end) => new(1, start, end, p0, p1);

    /// <summary>From <paramref name="inner"/> at <paramref name="centre"/> to <paramref name="outer"/> at <paramref name="radius"/> pixels.</summary>
    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) => new(2, inner, outer, centre, new Vector2(radius, 0f));

    internal Color At(float x, float y)
    {
        switch (kind)
        {
            case 1:
                {
                    var d = to - from;
                    var len2 = d.LengthSquared();
                    var t = len2 <= 0f ? 0f : Vector2.Dot(new Vector2(x, y) - from, d) / len2;
                    return Color.Lerp(a, b, t);
                }

            case 2:
                {
                    var t = to.X <= 0f ? 1f : Vector2.Distance(new Vector2(x, y), from) / to.X;
                    return Color.Lerp(a, b, t);
                }

            default:
                return a;
        }
    }
}
