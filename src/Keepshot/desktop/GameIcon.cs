using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Desktop;

/// <summary>The game's icon: an arrow in the gold of a target, over a tower on a sky-blue badge. Drawn at any size.</summary>
public static class GameIcon
{
    public const int Size = 256;

    public static PixelCanvas Paint(int size = Size)
    {
        var c = new PixelCanvas(size, size);
        var k = size / 256f;
        Vector2 P(float x, float y) => new(x * k, y * k);

        c.SoftShadow(new Rect(14 * k, 20 * k, 228 * k, 228 * k), 44 * k, 10 * k, Color.Black.WithAlpha(0.35f));
        var badge = new Rect(12 * k, 10 * k, 232 * k, 232 * k);
        c.FillRoundedRect(badge, 46 * k, Engine.Paint.Linear(P(0, 10), Color.FromHex("#5aa9e6"), P(0, 242), Color.FromHex("#1f4e8c")));

        // The hill, kept inside the badge's rounded corners.
        var hill = P(128, 236);
        var radii = P(160, 54);
        c.Fill(p => MathF.Max(((((p - hill) / radii).Length() - 1f) * radii.Y), InsideBadge(p, badge, 46 * k)), Color.FromHex("#4f8f3a"), badge);

        // The tower: stone body, crenellations and a dark doorway.
        var stone = Engine.Paint.Linear(P(52, 0), Color.FromHex("#b9b2a6"), P(112, 0), Color.FromHex("#857d70"));
        c.FillRect(new Rect(50 * k, 108 * k, 64 * k, 112 * k), stone);
        for (var i = 0; i < 3; i++) c.FillRect(new Rect((48 + (i * 26)) * k, 90 * k, 18 * k, 22 * k), stone);
        c.FillRoundedRect(new Rect(70 * k, 176 * k, 24 * k, 44 * k), 12 * k, Color.FromHex("#3b2a1e"));

        // The target, struck.
        var centre = P(172, 112);
        c.FillCircle(centre, 54 * k, Color.FromHex("#f6efe0"));
        c.FillCircle(centre, 42 * k, Color.FromHex("#d64933"));
        c.FillCircle(centre, 29 * k, Color.FromHex("#f6efe0"));
        c.FillCircle(centre, 16 * k, Color.FromHex("#ffd166"));

        var tail = P(62, 36);
        c.DrawLine(tail, centre, 9 * k, Color.FromHex("#3b2a1e"));
        c.DrawLine(tail, centre, 5 * k, Color.FromHex("#c98d4a"));
        var along = Vector2.Normalize(centre - tail);
        var side = new Vector2(-along.Y, along.X);
        foreach (var s in new[] { 1f, -1f })
        {
            var n = side * (s * 14f * k);
            c.FillPolygon([tail + (along * 4f * k), tail + (along * 30f * k), tail + (along * 20f * k) + n, tail - (along * 4f * k) + n], Color.FromHex("#e8413c"));
        }

        return c;
    }

    /// <summary>Signed distance to the badge's rounded square, negative inside.</summary>
    private static float InsideBadge(Vector2 p, Rect badge, float radius)
    {
        var half = badge.Size / 2f;
        var q = Vector2.Abs(p - badge.Center) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
