using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// The part of an object's world transform that a rigid body cannot carry: scale, mirroring and
/// shear, as the 2×2 map from the object's local plane into its body frame (the body frame is the
/// world position plus the angle of the object's x axis).
/// </summary>
internal readonly record struct ShapeFrame(Vector2 XAxis, Vector2 YAxis)
{
    public static ShapeFrame Identity => new(Vector2.UnitX, Vector2.UnitY);

    /// <summary>True when the map turns the plane over (an odd number of mirrorings).</summary>
    public bool Mirrored => (XAxis.X * YAxis.Y) - (XAxis.Y * YAxis.X) < 0;

    /// <summary>The mean length scale, used for circle radii.</summary>
    public float Scale => MathF.Sqrt(MathF.Abs((XAxis.X * YAxis.Y) - (XAxis.Y * YAxis.X)));

    public Vector2 Apply(Vector2 local) => (XAxis * local.X) + (YAxis * local.Y);

    /// <summary>Splits a world matrix into the body pose (position, angle in radians) and the shape frame.</summary>
    public static ShapeFrame FromWorld(in Matrix4x4 m, out Vector2 position, out float angle)
    {
        position = new Vector2(m.M41, m.M42);
        angle = MathF.Atan2(m.M12, m.M11);
        var c = MathF.Cos(angle);
        var s = MathF.Sin(angle);
        var x = new Vector2((c * m.M11) + (s * m.M12), (-s * m.M11) + (c * m.M12));
        var y = new Vector2((c * m.M21) + (s * m.M22), (-s * m.M21) + (c * m.M22));
        return new ShapeFrame(x, y);
    }

    /// <summary>
    /// Whether the shapes built for <paramref name="other"/> still fit this frame. Within half a
    /// percent they do, so a gently breathing or squashing animation does not rebuild shapes every frame.
    /// </summary>
    public bool NearlyEquals(ShapeFrame other) =>
        Near(XAxis.X, other.XAxis.X) && Near(XAxis.Y, other.XAxis.Y) && Near(YAxis.X, other.YAxis.X) && Near(YAxis.Y, other.YAxis.Y);

    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 0.005f * MathF.Max(1f, MathF.Abs(b));
}
