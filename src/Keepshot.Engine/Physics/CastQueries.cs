using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Keepshot.Engine;

/// <summary>
/// Ray and circle casts against the world, filtered by a layer mask. A cast that starts inside a
/// collider reports it at distance 0, which the library's own ray cast does not: the ray walks the
/// broad phase itself and tests the start point against each candidate the ray does not enter, so
/// one walk of the tree serves both. The callbacks are made once, so a cast allocates nothing.
/// </summary>
internal sealed class CastQueries
{
    /// <summary>Casts longer than this are cut short (an endless ray has no end point to cast to).</summary>
    public const float MaxDistance = 100_000f;

    private readonly PhysicsWorld world;
    private readonly LayeredBroadPhase.RayReport rayReport;
    private readonly LayeredBroadPhase.QueryReport insideReport;
    private readonly LayeredBroadPhase.QueryReport sweepReport;
    private readonly LayeredBroadPhase.QueryReport boundsReport;
    private readonly Comparison<RaycastHit2D> byDistance = static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider!.Id.CompareTo(b.Collider!.Id);
    private int mask;
    private bool hitTriggers;
    private bool collectAll;
    private Vector2 origin;
    private Vector2 direction;
    private float length;
    private float radius;
    private AVec point;
    private AABB area;
    private RaycastHit2D best;
    private List<RaycastHit2D>? results;

    public CastQueries(PhysicsWorld world)
    {
        this.world = world;
        rayReport = RayReport;
        insideReport = InsideReport;
        sweepReport = SweepReport;
        boundsReport = BoundsReport;
    }

    /// <summary>The first hit along the ray, or none. <paramref name="results"/> (cleared) collects every hit instead, nearest first.</summary>
    public RaycastHit2D Ray(Vector2 from, Vector2 dir, float distance, int layerMask, List<RaycastHit2D>? all)
    {
        Begin(from, dir, distance, layerMask, all);
        point = from.ToAether();
        if (length <= 0)
        {
            var box = new AABB(point, point);
            world.BroadPhase.Query(mask, insideReport, ref box);
            return End();
        }

        var input = new RayCastInput { Point1 = point, Point2 = (from + (direction * length)).ToAether(), MaxFraction = 1f };
        world.BroadPhase.RayCast(mask, rayReport, ref input);
        return End();
    }

    /// <summary>As <see cref="Ray"/>, for a circle of <paramref name="circleRadius"/> moving along the ray.</summary>
    public RaycastHit2D Circle(Vector2 from, float circleRadius, Vector2 dir, float distance, int layerMask, List<RaycastHit2D>? all)
    {
        Begin(from, dir, distance, layerMask, all);
        radius = MathF.Max(0f, circleRadius);
        var to = from + (direction * length);
        var grow = new Vector2(radius);
        var box = new AABB((Vector2.Min(from, to) - grow).ToAether(), (Vector2.Max(from, to) + grow).ToAether());
        world.BroadPhase.Query(mask, sweepReport, ref box);
        return End();
    }

    /// <summary>Whether the exact bounds of any collider on the mask touch the box (triggers only while casts hit them).</summary>
    public bool AnyBounds(Vector2 min, Vector2 max, int layerMask)
    {
        Begin(min, Vector2.Zero, 0f, layerMask, null);
        area = new AABB(min.ToAether(), max.ToAether());
        world.BroadPhase.Query(mask, boundsReport, ref area);
        return best.Hit;
    }

    private void Begin(Vector2 from, Vector2 dir, float distance, int layerMask, List<RaycastHit2D>? all)
    {
        world.SyncPoses();
        var len = dir.Length();
        direction = len > 1e-9f ? dir / len : Vector2.Zero;
        length = len > 1e-9f ? Math.Clamp(float.IsNaN(distance) ? 0f : distance, 0f, MaxDistance) : 0f;
        origin = from;
        mask = layerMask;
        hitTriggers = world.QueriesHitTriggers;
        best = default;
        results = all;
        collectAll = all is not null;
        all?.Clear();
    }

    private RaycastHit2D End()
    {
        if (results is null) return best;
        results.Sort(byDistance);
        var nearest = results.Count > 0 ? results[0] : default;
        results = null;
        return nearest;
    }

    // The trees walked hold only the mask's layers.
    private bool Accepts(Fixture f, out Collider2D collider)
    {
        collider = Unsafe.As<Collider2D>(f.Tag);
        return hitTriggers || !f.IsSensor;
    }

    private bool InsideReport(in FixtureProxy proxy)
    {
        var f = proxy.Fixture;
        if (!Accepts(f, out var collider) || !f.TestPoint(ref point)) return true;
        Record(new RaycastHit2D { Collider = collider, Point = origin, Centroid = origin, Normal = -direction, Distance = 0f, Fraction = 0f });
        return collectAll;
    }

    private float RayReport(ref RayCastInput input, in FixtureProxy proxy, in AABB fat)
    {
        var f = proxy.Fixture;
        if (!Accepts(f, out var collider)) return input.MaxFraction;
        if (f.RayCast(out var output, ref input, proxy.ChildIndex))
        {
            var p = origin + (direction * (output.Fraction * length));
            Record(new RaycastHit2D { Collider = collider, Point = p, Centroid = p, Normal = output.Normal.ToNumerics(), Distance = output.Fraction * length, Fraction = output.Fraction });
            return collectAll ? input.MaxFraction : output.Fraction;
        }

        if (!fat.Contains(ref point) || !f.TestPoint(ref point)) return input.MaxFraction;
        Record(new RaycastHit2D { Collider = collider, Point = origin, Centroid = origin, Normal = -direction, Distance = 0f, Fraction = 0f });
        return collectAll ? input.MaxFraction : 0f;
    }

    private bool BoundsReport(in FixtureProxy proxy)
    {
        var f = proxy.Fixture;
        if (!Accepts(f, out var collider)) return true;
        f.Body.GetTransform(out AXf pose);
        f.Shape.ComputeAABB(out var box, ref pose, proxy.ChildIndex);
        if (!AABB.TestOverlap(ref area, ref box)) return true;
        best = new RaycastHit2D { Collider = collider, Point = origin, Centroid = origin };
        return false;
    }

    private bool SweepReport(in FixtureProxy proxy)
    {
        var f = proxy.Fixture;
        if (!Accepts(f, out var collider)) return true;
        f.Body.GetTransform(out AXf pose);
        // Each piece of a chain has a proxy of its own.
        if (!CircleSweep.Cast(f.Shape, proxy.ChildIndex, pose, origin, direction, length, radius, out var t, out var n)) return true;
        var centre = origin + (direction * t);
        Record(new RaycastHit2D
        {
            Collider = collider,
            Centroid = centre,
            Point = t == 0f ? origin : centre - (n * radius),
            Normal = n,
            Distance = t,
            Fraction = length > 0 ? t / length : 0f,
        });
        return true;
    }

    /// <summary>
    /// Keeps the nearest hit, or in collect-all mode the nearest hit of each collider. Of hits at
    /// the same distance the collider made first wins, whatever order the trees report them in.
    /// </summary>
    private void Record(in RaycastHit2D hit)
    {
        if (results is null)
        {
            if (!best.Hit || hit.Distance < best.Distance || (hit.Distance == best.Distance && hit.Collider!.Id < best.Collider!.Id)) best = hit;
            return;
        }

        for (var i = 0; i < results.Count; i++)
        {
            if (results[i].Collider != hit.Collider) continue;
            if (hit.Distance < results[i].Distance) results[i] = hit;
            return;
        }

        results.Add(hit);
    }
}
