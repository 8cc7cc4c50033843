using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Keepshot.Engine;

/// <summary>
/// Finds which colliders overlap each trigger after a step and reports the pairs that began or
/// ended, once per pair of colliders however many pieces their shapes have.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld world;
    private readonly Runtime runtime;
    private readonly List<Collider2D> triggers = [];
    private readonly Dictionary<long, Overlap> overlaps = [];
    private readonly List<Overlap> events = [];
    private readonly LayeredBroadPhase.QueryReport report;
    private static readonly Comparison<Overlap> ByCollider = static (a, b) => a.B.Id.CompareTo(b.B.Id);
    private Fixture probe = null!;
    private int probeChild;
    private AXf probePose;
    private AABB probeBox;
    private int stamp;

    public TriggerTracker(PhysicsWorld world, Runtime runtime)
    {
        this.world = world;
        this.runtime = runtime;
        report = Report;
    }

    public void AddTrigger(Collider2D c)
    {
        if (!triggers.Contains(c)) triggers.Add(c);
    }

    public void RemoveTrigger(Collider2D c) => triggers.Remove(c);

    /// <summary>A collider leaves the world: its overlaps end now.</summary>
    public void Forget(Collider2D c)
    {
        triggers.Remove(c);
        if (overlaps.Count == 0) return;
        foreach (var (key, overlap) in overlaps)
        {
            if (overlap.A != c && overlap.B != c) continue;
            overlaps.Remove(key);
            events.Add(overlap with { Enter = false });
        }
    }

    public void Detect()
    {
        stamp++;
        for (var i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var layers = world.CollidingLayers(trigger.GameObject.Layer);
            var first = events.Count;
            foreach (var f in trigger.Fixtures)
            {
                probe = f;
                f.Body.GetTransform(out probePose);
                for (probeChild = 0; probeChild < f.Shape.ChildCount; probeChild++)
                {
                    // The fixture's own stored box goes stale when a body is moved; compute it from the pose.
                    f.Shape.ComputeAABB(out probeBox, ref probePose, probeChild);
                    world.BroadPhase.Query(layers, report, ref probeBox);
                }
            }

            // The trees report in an order of their own; the trigger meets what it found in the order the colliders were made.
            // A span sorts by the comparison itself; a list sorted through a comparer makes a delegate each time.
            if (events.Count - first > 1) CollectionsMarshal.AsSpan(events)[first..].Sort(ByCollider);
        }

        if (overlaps.Count == 0) return;
        foreach (var (key, overlap) in overlaps)
        {
            if (overlap.Stamp == stamp) continue;
            overlaps.Remove(key);
            events.Add(overlap with { Enter = false });
        }
    }

    /// <summary>Calls the trigger handlers of both objects of every pair that began or ended.</summary>
    public void Deliver()
    {
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Send(e.A, e.B, e.Enter);
            Send(e.B, e.A, e.Enter);
        }

        events.Clear();
    }

    private bool Report(in FixtureProxy proxy)
    {
        var other = proxy.Fixture;
        var trigger = (Collider2D)probe.Tag;
        var collider = (Collider2D)other.Tag;
        if (collider == trigger || collider.Link is null || trigger.Link is null) return true;
        if (!world.ShouldCollide(trigger, collider)) return true;
        var key = world.PairKey(trigger, collider);
        ref var overlap = ref CollectionsMarshal.GetValueRefOrNullRef(overlaps, key);
        var known = !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref overlap);
        if (known && overlap.Stamp == stamp) return true;

        // Pairs need a body on one side, and the parts of one body do not meet each other.
        var triggerBody = world.BodyAbove(trigger.Link, stamp);
        var colliderBody = world.BodyAbove(collider.Link, stamp);
        if (triggerBody == colliderBody) return true;
        other.Body.GetTransform(out AXf pose);
        for (var child = 0; child < other.Shape.ChildCount; child++)
        {
            // The tree reports padded boxes; the exact boxes turn most neighbours away before the shape test.
            other.Shape.ComputeAABB(out var box, ref pose, child);
            if (!AABB.TestOverlap(ref probeBox, ref box)) continue;
            if (!ShapeOverlap.Test(probe.Shape, probeChild, other.Shape, child, ref probePose, ref pose)) continue;
            if (known)
            {
                overlap.Stamp = stamp;
            }
            else
            {
                var begun = new Overlap(trigger, collider, stamp, true);
                overlaps.Add(key, begun);
                events.Add(begun);
            }

            break;
        }

        return true;
    }

    private void Send(Collider2D self, Collider2D other, bool enter)
    {
        var go = self.GameObject;
        if (go.IsDestroyed) return;
        var components = go.components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Live) continue;
            try
            {
                if (enter) c.CallTriggerEnter(other);
                else c.CallTriggerExit(other);
            }
            catch (Exception e)
            {
                runtime.Lifecycle.Report(c, enter ? "OnTriggerEnter2D" : "OnTriggerExit2D", e);
            }
        }
    }

    private record struct Overlap(Collider2D A, Collider2D B, int Stamp, bool Enter);
}
