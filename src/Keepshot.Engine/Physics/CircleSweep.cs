/*
 * Reduces a moving circle to a ray against a shape grown by the circle's radius. Cast takes the
 * ray into the body's frame, picks a routine by shape type and turns the normal back to world
 * space. The polygon and edge routines first look for overlap at the start, then keep the smallest
 * distance among the pushed-out sides and the corner circles. The direction must have unit length
 * for the results to be distances; a zero direction finds only an overlap at the start.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Keepshot.Engine;

/// <summary>
/// Where a circle moving along a ray first touches a shape: the ray against the shape grown by
/// the circle's radius (edges pushed out along their normals, corners rounded). The thin collision
/// skin of polygons is left out, as ray casts leave it out.
/// </summary>
internal static class CircleSweep
{
    /// <summary>
    /// True when the circle touches the shape within <paramref name="maxDistance"/>;
    /// <paramref name="distance"/> is 0 when it overlaps at the start. <paramref name="normal"/> is in world space.
    /// </summary>
    public static bool Cast(Shape shape, int child, in AXf pose, Vector2 origin, Vector2 direction, float maxDistance, float radius, out float distance, out Vector2 normal)
    {
        // The pose only rotates and moves, so distances found in the body's frame also hold in the
        // world.
        var o = AetherMath.ToLocal(pose, origin);
        var d = AetherMath.RotateToLocal(pose, direction);
        bool hit;
        Vector2 n;
        switch (shape)
        {
            case CircleShape circle:
                hit = RayCircle(o, d, circle.Position.ToNumerics(), circle.Radius + radius, maxDistance, out distance, out n);
                break;
            case PolygonShape polygon:
                hit = Polygon(polygon, o, d, radius, maxDistance, out distance, out n);
                break;
            case EdgeShape edge:
                hit = Edge(edge.Vertex1.ToNumerics(), edge.Vertex2.ToNumerics(), o, d, radius, maxDistance, out distance, out n);
                break;
            default:
                distance = 0;
                n = default;
                hit = false;
                break;
        }

        normal = hit ? AetherMath.RotateToWorld(pose, n) : default;
        return hit;
    }

    /// <summary>
    /// Solves |m + d·t| = r for the smaller t. With o = (-5, 0), d = (1, 0), centre (0, 0) and r =
    /// 1, b is -5 and disc is 1, so t = 4 and n = (-1, 0).
    /// </summary>
    private static bool RayCircle(Vector2 o, Vector2 d, Vector2 centre, float r, float maxDistance, out float t, out Vector2 n)
    {
        var m = o - centre;
        var mm = m.LengthSquared();
        if (mm <= r * r)
        {
            t = 0;
            // At the very centre m has no usable direction, so the normal faces back along the
            // ray.
            n = mm > 1e-12f ? m / MathF.Sqrt(mm) : -d;
            return true;
        }

        var b = Vector2.Dot(m, d);
        var disc = (b * b) - (mm - (r * r));
        t = 0;
        n = default;
        // A positive b means the ray moves away from the centre; a negative disc means its line
        // misses the circle.
        if (b > 0 || disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        n = Vector2.Normalize(m + (d * t));
        return true;
    }

    private static bool Polygon(PolygonShape polygon, Vector2 o, Vector2 d, float r, float maxDistance, out float t, out Vector2 n)
    {
        var vertices = polygon.Vertices;
        var normals = polygon.Normals;
        var count = vertices.Count;

        // Overlapping at the start: inside, or closer to an edge than the radius.
        var inside = true;
        var closest = float.MaxValue;
        var away = Vector2.Zero;
        for (var i = 0; i < count; i++)
        {
            var a = vertices[i].ToNumerics();
            var b = vertices[(i + 1) % count].ToNumerics();
            // Normals point outward, so a start in front of any one side is outside the polygon.
            if (Vector2.Dot(normals[i].ToNumerics(), o - a) > 0) inside = false;
            var q = ClosestOnSegment(a, b, o);
            var dist = Vector2.DistanceSquared(o, q);
            if (dist < closest)
            {
                closest = dist;
                away = o - q;
            }
        }

        if (inside || closest <= r * r)
        {
            t = 0;
            // From inside, away would point into the polygon, so the reversed direction is used
            // instead.
            n = !inside && away.LengthSquared() > 1e-12f ? Vector2.Normalize(away) : -d;
            return true;
        }

        // Holds the best distance so far; if nothing is touched it stays at the maximum and fails
        // the final check.
        t = float.MaxValue;
        n = default;
        for (var i = 0; i < count; i++)
        {
            var a = vertices[i].ToNumerics();
            var b = vertices[(i + 1) % count].ToNumerics();
            Side(a, b, normals[i].ToNumerics(), o, d, r, ref t, ref n);
            // Testing only a is enough, since every vertex starts exactly one side.
            if (RayCircle(o, d, a, r, maxDistance, out var tc, out var nc) && tc < t)
            {
                t = tc;
                n = nc;
            }
        }

        // Side does not know maxDistance, so hits on a flat side are limited here.
        return t <= maxDistance;
    }

    private static bool Edge(Vector2 a, Vector2 b, Vector2 o, Vector2 d, float r, float maxDistance, out float t, out Vector2 n)
    {
        var q = ClosestOnSegment(a, b, o);
        if (Vector2.DistanceSquared(o, q) <= r * r)
        {
            t = 0;
            var away = o - q;
            n = away.LengthSquared() > 1e-12f ? Vector2.Normalize(away) : -d;
            return true;
        }

        var along = b - a;
        var normal = along.LengthSquared() > 0 ? Vector2.Normalize(new Vector2(along.Y, -along.X)) : Vector2.UnitY;
        t = float.MaxValue;
        n = default;
        Side(a, b, normal, o, d, r, ref t, ref n);
        // An edge can be hit from both sides; Side skips the face that does not oppose the ray.
        Side(b, a, -normal, o, d, r, ref t, ref n);
        if (RayCircle(o, d, a, r, maxDistance, out var ta, out var na) && ta < t)
        {
            t = ta;
            n = na;
        }

        if (RayCircle(o, d, b, r, maxDistance, out var tb, out var nb) && tb < t)
        {
            t = tb;
            n = nb;
        }

        return t <= maxDistance;
    }

    /// <summary>The ray against side a→b pushed out by r along its outward normal.</summary>
    private static void Side(Vector2 a, Vector2 b, Vector2 normal, Vector2 o, Vector2 d, float r, ref float t, ref Vector2 n)
    {
        var approach = Vector2.Dot(normal, d);
        if (approach >= 0) return;
        // With normal (0, 1), a at y = 0, o = (0, 5), d = (0, -1) and r = 1, this is (-5 + 1) / -1
        // = 4.
        var ts = (Vector2.Dot(normal, a - o) + r) / approach;
        if (ts < 0 || ts >= t) return;
        // Steps back by the radius to the contact point on the side itself; beyond its ends, the
        // corner circles decide.
        var p = o + (d * ts) - (normal * r);
        var ab = b - a;
        var s = Vector2.Dot(p - a, ab) / ab.LengthSquared();
        if (s is < 0 or > 1) return;
        t = ts;
        n = normal;
    }

    private static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // A segment of no length is a single point, and returning early avoids dividing by zero.
        if (len <= 0) return a;
        var s = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + (ab * s);
    }
}
