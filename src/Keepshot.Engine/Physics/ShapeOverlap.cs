/*
 * Decides whether two posed shapes touch by comparing their gap with a reach: both radii plus a
 * tiny tolerance. Test picks the routine from the pair of shape types. Circles compare centre
 * distances, a polygon and a circle are compared in the polygon's local space, and two polygons
 * are projected on each other's face normals in world space. Nothing is kept between calls, so the
 * answer depends only on the arguments.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Settings = nkast.Aether.Physics2D.Settings;
using Vector2 = System.Numerics.Vector2;

namespace Keepshot.Engine;

/// <summary>
/// Whether two posed shapes touch, as the library's own overlap test decides it (skins count),
/// without its per-call proxies: triggers run this for every neighbour every step. Circles and
/// convex polygons are worked out here; other pairs go to the library.
/// </summary>
internal static class ShapeOverlap
{
    private const float Touch = 10f * Settings.Epsilon;

    /// <summary>
    /// A circle-polygon pair is swapped together with its poses, so PolygonCircle handles both
    /// orders. The child indices matter only to the library fallback.
    /// </summary>
    public static bool Test(Shape a, int childA, Shape b, int childB, ref AXf poseA, ref AXf poseB) => (a, b) switch
    {
        (CircleShape ca, CircleShape cb) => Circles(ca, poseA, cb, poseB),
        (PolygonShape pa, CircleShape cb) => PolygonCircle(pa, poseA, cb, poseB),
        (CircleShape ca, PolygonShape pb) => PolygonCircle(pb, poseB, ca, poseA),
        (PolygonShape pa, PolygonShape pb) => Polygons(pa, poseA, pb, poseB),
        _ => Collision.TestOverlap(a, childA, b, childB, ref poseA, ref poseB),
    };

    private static bool Circles(CircleShape a, in AXf poseA, CircleShape b, in AXf poseB)
    {
        var reach = a.Radius + b.Radius + Touch;
        return Vector2.DistanceSquared(AetherMath.ToWorld(poseA, a.Position.ToNumerics()), AetherMath.ToWorld(poseB, b.Position.ToNumerics())) <= reach * reach;
    }

    private static bool PolygonCircle(PolygonShape polygon, in AXf polygonPose, CircleShape circle, in AXf circlePose)
    {
        // Moving the centre into polygon space lets the stored vertices and normals be used
        // untransformed.
        var centre = AetherMath.ToLocal(polygonPose, AetherMath.ToWorld(circlePose, circle.Position.ToNumerics()));
        var reach = polygon.Radius + circle.Radius + Touch;
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var deepest = float.NegativeInfinity;
        for (var i = 0; i < vertices.Count; i++)
        {
            var separation = Vector2.Dot(normals[i].ToNumerics(), centre - vertices[i].ToNumerics());
            // One face farther away than reach already proves a gap, because the polygon lies
            // wholly behind it.
            if (separation > reach) return false;
            deepest = MathF.Max(deepest, separation);
        }

        // No face has the centre in front of it, so the centre is inside or on the outline.
        if (deepest <= 0f) return true;

        // Outside, near an edge or a corner: the nearest point of the outline decides.
        var nearest = float.PositiveInfinity;
        // Face distances alone are too generous at corners. With corner (1, 1), reach 0.5 and
        // centre (1.4, 1.4), both faces measure 0.4, yet the corner is about 0.57 away, so the
        // result is false.
        for (var i = 0; i < vertices.Count; i++)
        {
            var from = vertices[i].ToNumerics();
            var edge = vertices[(i + 1) % vertices.Count].ToNumerics() - from;
            // Clamping keeps the nearest point on the edge segment; the lower bound on the divisor
            // avoids 0/0 for a zero-length edge.
            var t = Math.Clamp(Vector2.Dot(centre - from, edge) / MathF.Max(edge.LengthSquared(), float.Epsilon), 0f, 1f);
            nearest = MathF.Min(nearest, Vector2.DistanceSquared(centre, from + (edge * t)));
        }

        return nearest <= reach * reach;
    }

    private static bool Polygons(PolygonShape a, in AXf poseA, PolygonShape b, in AXf poseB)
    {
        var reach = a.Radius + b.Radius + Touch;
        Span<Vector2> cornersA = stackalloc Vector2[a.Vertices.Count];
        Span<Vector2> cornersB = stackalloc Vector2[b.Vertices.Count];
        for (var i = 0; i < cornersA.Length; i++) cornersA[i] = AetherMath.ToWorld(poseA, a.Vertices[i].ToNumerics());
        for (var i = 0; i < cornersB.Length; i++) cornersB[i] = AetherMath.ToWorld(poseB, b.Vertices[i].ToNumerics());
        // Both orders are needed, since the separating face may belong to either polygon.
        return !Separated(a, poseA, cornersA, cornersB, reach) && !Separated(b, poseB, cornersB, cornersA, reach);
    }

    /// <summary>Whether a face of <paramref name="shape"/> has every corner of the other polygon beyond <paramref name="reach"/>.</summary>
    private static bool Separated(PolygonShape shape, in AXf pose, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> others, float reach)
    {
        for (var i = 0; i < corners.Length; i++)
        {
            var normal = AetherMath.RotateToWorld(pose, shape.Normals[i].ToNumerics());
            var closest = float.PositiveInfinity;
            // The smallest projection is the other polygon's corner nearest to this face's plane;
            // negative means behind it.
            foreach (var p in others) closest = MathF.Min(closest, Vector2.Dot(normal, p - corners[i]));
            if (closest > reach) return true;
        }

        return false;
    }
}
