using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Keepshot.Engine;

/// <summary>
/// The world's broad phase: one tree per layer, so a cast or a trigger test walks only the layers
/// it asks for. The library's pair search sees only solid fixtures, each looking only in the
/// layers it collides with: triggers are found by the engine's own overlap tests, and a crowd's
/// hit zones moved by code, or a pile of ragdolls that pass through each other, would otherwise
/// fill it with pairs that never make a contact. Pairs are handed over sorted by proxy, so their
/// order does not depend on the trees' shapes.
/// </summary>
internal sealed class LayeredBroadPhase : IBroadPhase
{
    private readonly DynamicTree<FixtureProxy>?[] layers = new DynamicTree<FixtureProxy>?[32];
    private readonly int[] collidingLayers;
    private readonly List<int> moved = [];
    private readonly List<(int A, int B)> pairs = [];
    private readonly BroadPhaseQueryCallback pairQuery;
    private readonly BroadPhaseRayCastCallback treeRay;
    private readonly BroadPhaseQueryCallback treeQuery;
    private Entry[] entries = new Entry[256];
    private int free = -1;
    private int count;
    private int used;
    private int filled;
    private int pairWith;
    private DynamicTree<FixtureProxy> current = null!;
    private RayReport? rayReport;
    private QueryReport? queryReport;
    private float clip;
    private bool stopped;

    /// <param name="collidingLayers">For each layer, the mask of layers it collides with (read at each pair search).</param>
    public LayeredBroadPhase(int[] collidingLayers)
    {
        this.collidingLayers = collidingLayers;
        pairQuery = PairQuery;
        treeRay = TreeRay;
        treeQuery = TreeQuery;
    }

    /// <summary>One candidate of a ray: its proxy and fat box; returns the new clip fraction as the library's ray callbacks do.</summary>
    public delegate float RayReport(ref RayCastInput input, in FixtureProxy proxy, in AABB fat);

    /// <summary>One candidate of a box query; false stops the query.</summary>
    public delegate bool QueryReport(in FixtureProxy proxy);

    public int ProxyCount => count;

    // ---- the library's side ----
    public int AddProxy(ref AABB aabb)
    {
        int id;
        if (free >= 0)
        {
            id = free;
            free = entries[id].Next;
        }
        else
        {
            if (used == entries.Length) Array.Resize(ref entries, used * 2);
            id = used++;
        }

        entries[id] = new Entry { Layer = -1, LayerId = -1, Next = -1, Box = aabb };
        count++;
        return id;
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        ref var e = ref entries[proxyId];
        var layer = LayerOf(proxy.Fixture);
        if (e.LayerId < 0)
        {
            e.Layer = layer;
            e.LayerId = TreeOf(layer).AddProxy(ref e.Box);
            filled |= 1 << layer;
            e.Solid = !proxy.Fixture.IsSensor;
            if (e.Solid) Moved(proxyId);
        }
        else if (e.Layer != layer)
        {
            Relayer(proxyId, layer);
        }

        layers[e.Layer]!.SetUserData(e.LayerId, proxy);
    }

    public FixtureProxy GetProxy(int proxyId)
    {
        ref var e = ref entries[proxyId];
        return layers[e.Layer]!.GetUserData(e.LayerId);
    }

    public void RemoveProxy(int proxyId)
    {
        ref var e = ref entries[proxyId];
        if (e.LayerId >= 0) layers[e.Layer]!.RemoveProxy(e.LayerId);
        e = new Entry { Next = free, Layer = -1, LayerId = -1 };
        free = proxyId;
        count--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AVec displacement)
    {
        ref var e = ref entries[proxyId];
        e.Box = aabb;
        if (e.LayerId >= 0 && layers[e.Layer]!.MoveProxy(e.LayerId, ref aabb, displacement) && e.Solid) Moved(proxyId);
    }

    public void TouchProxy(int proxyId)
    {
        if (entries[proxyId].Solid) Moved(proxyId);
    }

    public void GetFatAABB(int proxyId, out AABB aabb)
    {
        ref var e = ref entries[proxyId];
        layers[e.Layer]!.GetFatAABB(e.LayerId, out aabb);
    }

    public bool TestOverlap(int proxyIdA, int proxyIdB)
    {
        GetFatAABB(proxyIdA, out var a);
        GetFatAABB(proxyIdB, out var b);
        return AABB.TestOverlap(ref a, ref b);
    }

    /// <summary>Reports each pair of solid proxies whose fat boxes overlap, one of them moved since the last search, on layers that collide.</summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        pairs.Clear();
        foreach (var id in moved)
        {
            ref var e = ref entries[id];
            if (!e.Moved) continue;
            e.Moved = false;
            pairWith = id;
            layers[e.Layer]!.GetFatAABB(e.LayerId, out var fat);
            var bits = collidingLayers[e.Layer] & filled;
            while (bits != 0)
            {
                var layer = BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                current = layers[layer]!;
                current.Query(pairQuery, ref fat);
            }
        }

        moved.Clear();
        pairs.Sort();
        for (var i = 0; i < pairs.Count; i++)
        {
            if (i > 0 && pairs[i] == pairs[i - 1]) continue;
            callback(pairs[i].A, pairs[i].B);
        }
    }

    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        for (var layer = 0; layer < 32; layer++)
        {
            if ((filled & (1 << layer)) == 0) continue;
            var stop = false;
            layers[layer]!.Query(id => stop = !callback(GlobalOf(layer, id)), ref aabb);
            if (stop) return;
        }
    }

    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        for (var layer = 0; layer < 32; layer++)
        {
            if ((filled & (1 << layer)) == 0) continue;
            layers[layer]!.RayCast((ref RayCastInput sub, int id) => callback(ref sub, GlobalOf(layer, id)), ref input);
        }
    }

    public void ShiftOrigin(AVec newOrigin)
    {
        foreach (var tree in layers) tree?.ShiftOrigin(newOrigin);
    }

    // ---- the engine's side ----

    /// <summary>
    /// Walks the trees of the layers in <paramref name="mask"/>, each with the clip the nearer
    /// layers left. The ray stops when a report returns 0.
    /// </summary>
    public void RayCast(int mask, RayReport report, ref RayCastInput input)
    {
        rayReport = report;
        clip = input.MaxFraction;
        var bits = mask & filled;
        while (bits != 0 && clip > 0f)
        {
            var layer = BitOperations.TrailingZeroCount(bits);
            bits &= bits - 1;
            current = layers[layer]!;
            var sub = input;
            sub.MaxFraction = clip;
            current.RayCast(treeRay, ref sub);
        }

        rayReport = null;
    }

    /// <summary>Every proxy of the layers in <paramref name="mask"/> whose fat box overlaps <paramref name="box"/>.</summary>
    public void Query(int mask, QueryReport report, ref AABB box)
    {
        queryReport = report;
        var bits = mask & filled;
        while (bits != 0)
        {
            var layer = BitOperations.TrailingZeroCount(bits);
            bits &= bits - 1;
            current = layers[layer]!;
            stopped = false;
            current.Query(treeQuery, ref box);
            if (stopped) break;
        }

        queryReport = null;
    }

    /// <summary>A fixture's object changed layer: its proxies move to the new layer's tree.</summary>
    public void Relayer(Fixture fixture)
    {
        var layer = LayerOf(fixture);
        foreach (var proxy in fixture.Proxies)
        {
            if (proxy.Fixture != fixture || entries[proxy.ProxyId].Layer == layer) continue;
            Relayer(proxy.ProxyId, layer);
            var p = proxy;
            layers[layer]!.SetUserData(entries[proxy.ProxyId].LayerId, p);
        }
    }

    private float TreeRay(ref RayCastInput input, int id)
    {
        var proxy = current.GetUserData(id);
        current.GetFatAABB(id, out var fat);
        var value = rayReport!(ref input, proxy, fat);
        if (value >= 0f && value < clip) clip = value;
        return value;
    }

    private bool TreeQuery(int id)
    {
        var proxy = current.GetUserData(id);
        if (queryReport!(proxy)) return true;
        stopped = true;
        return false;
    }

    private void Relayer(int proxyId, int layer)
    {
        ref var e = ref entries[proxyId];
        var proxy = layers[e.Layer]!.GetUserData(e.LayerId);
        layers[e.Layer]!.RemoveProxy(e.LayerId);
        e.Layer = layer;
        e.LayerId = TreeOf(layer).AddProxy(ref e.Box);
        layers[layer]!.SetUserData(e.LayerId, proxy);
        filled |= 1 << layer;
        if (e.Solid) Moved(proxyId);
    }

    private void Moved(int proxyId)
    {
        ref var e = ref entries[proxyId];
        if (e.Moved) return;
        e.Moved = true;
        moved.Add(proxyId);
    }

    private bool PairQuery(int id)
    {
        var other = current.GetUserData(id).ProxyId;
        if (other != pairWith && entries[other].Solid) pairs.Add(other < pairWith ? (other, pairWith) : (pairWith, other));
        return true;
    }

    private int GlobalOf(int layer, int id) => layers[layer]!.GetUserData(id).ProxyId;

    private DynamicTree<FixtureProxy> TreeOf(int layer) => layers[layer] ??= new DynamicTree<FixtureProxy>();

    private static int LayerOf(Fixture f) => ((Collider2D)f.Tag).GameObject.Layer;

    private struct Entry
    {
        public int Layer;
        public int LayerId;
        public bool Solid;
        public bool Moved;
        public int Next;
        public AABB Box;
    }
}
