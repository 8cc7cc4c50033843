using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Keepshot.Engine;

/// <summary>Conversions between the engine's vectors and the physics library's own vector and pose types.</summary>
internal static class AetherMath
{
    public static AVec ToAether(this Vector2 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(this AVec v) => new(v.X, v.Y);

    /// <summary>A point given in a body's frame, in world space.</summary>
    public static Vector2 ToWorld(in AXf xf, Vector2 local) =>
        new((xf.q.R * local.X) - (xf.q.i * local.Y) + xf.p.X, (xf.q.i * local.X) + (xf.q.R * local.Y) + xf.p.Y);

    /// <summary>A world point in a body's frame.</summary>
    public static Vector2 ToLocal(in AXf xf, Vector2 world)
    {
        var dx = world.X - xf.p.X;
        var dy = world.Y - xf.p.Y;
        return new((xf.q.R * dx) + (xf.q.i * dy), (-xf.q.i * dx) + (xf.q.R * dy));
    }

    public static Vector2 RotateToWorld(in AXf xf, Vector2 v) =>
        new((xf.q.R * v.X) - (xf.q.i * v.Y), (xf.q.i * v.X) + (xf.q.R * v.Y));

    public static Vector2 RotateToLocal(in AXf xf, Vector2 v) =>
        new((xf.q.R * v.X) + (xf.q.i * v.Y), (-xf.q.i * v.X) + (xf.q.R * v.Y));
}
