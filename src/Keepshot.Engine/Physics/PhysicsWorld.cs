using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Keepshot.Engine;

/// <summary>
/// The physics of one runtime. Each physics step (after the <c>FixedUpdate</c> handlers) it takes
/// the poses of objects moved by code, forms waiting joints, steps the world, writes the moved
/// bodies' poses back to their transforms (parents first), then reports trigger overlaps to
/// components. Casts see objects moved by code at once.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    private const int MaxSubsteps = 8;

    // Room the library's solver starts with; its own buffers would grow at every new high of bodies by a few.
    private const int FirstBodyRoom = 1024;
    private const int FirstContactRoom = 1024;
    private const int FirstJointRoom = 128;
    private readonly Dictionary<GameObject, BodyLink> links = [];
    private readonly List<BodyLink> moving = [];
    private readonly List<BodyLink> dirty = [];
    private readonly List<HingeJoint2D> joints = [];
    private readonly List<Shape> shapes = [];
    private readonly int[] layerCollides = new int[32];
    private readonly HashSet<long> ignoredPairs = [];
    private readonly List<long> forgottenPairs = [];
    private readonly Body ground;
    private bool movingUnsorted;
    private bool jointsWaiting;
    private int nextColliderId;
    private int bodyRoom;
    private int contactRoom;
    private int jointRoom;

    static PhysicsWorld()
    {
        // Continuous collision allocates in every step. Arrows find their hits with their own
        // line casts, and the other bodies are slow enough for discrete steps.
        Settings.ContinuousPhysics = false;
    }

    private PhysicsWorld(Runtime runtime)
    {
        BroadPhase = new LayeredBroadPhase(layerCollides);
        World = new World(BroadPhase) { Gravity = new AVec(0f, -9.81f) };
        World.ContactManager.ContactFilter = FilterContact;
        ground = World.CreateBody(default, 0f, BodyType.Static);
        Array.Fill(layerCollides, -1);
        Casts = new CastQueries(this);
        Triggers = new TriggerTracker(this, runtime);
    }

    /// <summary>World gravity in units per second squared (y up, so normally negative y).</summary>
    public Vector2 Gravity
    {
        get => World.Gravity.ToNumerics();
        set => World.Gravity = value.ToAether();
    }

    /// <summary>Whether casts report trigger colliders (on by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies in the world, including the static bodies of colliders without a rigidbody.</summary>
    public int BodyCount => links.Count;

    /// <summary>Touching solid contact pairs after the last step.</summary>
    public int ContactCount => World.ContactCount;

    internal World World { get; }

    internal LayeredBroadPhase BroadPhase { get; }

    internal CastQueries Casts { get; }

    internal TriggerTracker Triggers { get; }

    public static PhysicsWorld Of(Runtime runtime) => runtime.GetSystem(static r => new PhysicsWorld(r));

    /// <summary>Runs one step of <paramref name="step"/> seconds outside the frame loop (tools and benchmarks).</summary>
    public void Step(float step) => FixedStep(step);

    internal override void FixedStep(float step)
    {
        SyncPoses();
        if (jointsWaiting) FormJoints();
        ReserveSolverRoom();
        var substeps = SubstepsFor(step);
        for (var i = 0; i < substeps; i++)
        {
            ApplyGravityScales();
            World.Step(step / substeps);
        }

        WriteBack();
        Triggers.Detect();
        Triggers.Deliver();
    }

    // ---- layers and ignored pairs ----
    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(a), "layers are 0 to 31");
        if (ignore)
        {
            layerCollides[a] &= ~(1 << b);
            layerCollides[b] &= ~(1 << a);
        }
        else
        {
            layerCollides[a] |= 1 << b;
            layerCollides[b] |= 1 << a;
        }

        foreach (var link in links.Values)
        {
            var layer = link.Owner.Layer;
            if (layer == a || layer == b) Refilter(link);
        }
    }

    internal bool LayersCollide(int a, int b) => (layerCollides[a] & (1 << b)) != 0;

    /// <summary>The layers that objects on <paramref name="layer"/> meet, as a mask.</summary>
    internal int CollidingLayers(int layer) => layerCollides[layer];

    internal void IgnoreCollision(Collider2D a, Collider2D b, bool ignore)
    {
        var key = PairKey(a, b);
        if (ignore ? ignoredPairs.Add(key) : ignoredPairs.Remove(key))
        {
            if (a.Link is not null) Refilter(a.Link);
            if (b.Link is not null) Refilter(b.Link);
        }
    }

    internal void ForgetIgnoredPairs(Collider2D c)
    {
        if (c.Id == 0 || ignoredPairs.Count == 0) return;
        long id = c.Id;

        // Each ragdoll part leaves its pairs when it is cleared away: a plain walk, no closure per part.
        forgottenPairs.Clear();
        foreach (var key in ignoredPairs)
        {
            if (key >> 32 == id || (key & 0xFFFFFFFFL) == id) forgottenPairs.Add(key);
        }

        foreach (var key in forgottenPairs) ignoredPairs.Remove(key);
    }

    /// <summary>Pairs ignored so far, for diagnostics.</summary>
    public int IgnoredPairCount => ignoredPairs.Count;

    internal bool IsIgnored(Collider2D a, Collider2D b) => ignoredPairs.Count > 0 && ignoredPairs.Contains(PairKey(a, b));

    /// <summary>Whether the two colliders may touch: the layer table and the ignored pairs allow it.</summary>
    internal bool ShouldCollide(Collider2D a, Collider2D b) =>
        LayersCollide(a.GameObject.Layer, b.GameObject.Layer) && !IsIgnored(a, b);

    internal long PairKey(Collider2D a, Collider2D b)
    {
        var x = IdOf(a);
        var y = IdOf(b);
        return x < y ? ((long)x << 32) | (uint)y : ((long)y << 32) | (uint)x;
    }

    internal int IdOf(Collider2D c)
    {
        if (c.Id == 0) c.Id = ++nextColliderId;
        return c.Id;
    }

    internal void Refilter(BodyLink link)
    {
        foreach (var c in link.Colliders)
        {
            foreach (var f in c.Fixtures)
            {
                BroadPhase.Relayer(f);

                // Changing the group is the library's public way to have a fixture's contacts filtered again.
                var group = f.CollisionGroup;
                f.CollisionGroup = (short)(group == 0 ? 1 : 0);
                f.CollisionGroup = group;
            }
        }
    }

    // ---- colliders, bodies, joints ----
    internal void AddCollider(Collider2D c)
    {
        if (c.Dormant is { } dormant && dormant.Waiting == c)
        {
            Rejoin(dormant, c);
            return;
        }

        if (c.Dormant is { } asleep && !links.ContainsKey(c.GameObject))
        {
            c.Dormant = null;
            Wake(asleep, c);
            return;
        }

        // A body added meanwhile takes the collider over.
        DropDormant(c);

        var link = LinkOf(c.GameObject);
        c.Link = link;
        IdOf(c);
        link.Colliders.Add(c);
        BuildFixtures(link, c);
        if (link.Rigidbody is not null) ApplyMass(link.Rigidbody);
        if (c.IsTrigger) Triggers.AddTrigger(c);
    }

    internal void RemoveCollider(Collider2D c)
    {
        var link = c.Link;
        if (link is null) return;
        Triggers.Forget(c);
        link.Colliders.Remove(c);
        c.Link = null;
        if (link.IsEmpty)
        {
            Sleep(link, c);
            return;
        }

        // Its object is being switched off: the body leaves next in the same pass and sleeps with the fixtures on.
        if (link.Colliders.Count == 0 && !c.GameObject.ActiveInHierarchy)
        {
            link.Parked = c;
            return;
        }

        DestroyFixtures(link, c);
        if (link.Rigidbody is not null) ApplyMass(link.Rigidbody);
    }

    /// <summary>A dormant body of a destroyed collider, or of one whose shape changed, leaves the world for good.</summary>
    internal void DropDormant(Collider2D c)
    {
        if (c.Dormant is not { } dormant) return;
        c.Dormant = null;
        c.Fixtures.Clear();
        if (dormant.Waiting == c) dormant.Waiting = null;
        else World.Remove(dormant.Body);
    }

    internal void RebuildShapes(BodyLink link)
    {
        ForgetWaiting(link);
        foreach (var c in link.Colliders)
        {
            DestroyFixtures(link, c);
            BuildFixtures(link, c);
            if (c.IsTrigger) Triggers.AddTrigger(c);
            else Triggers.RemoveTrigger(c);
        }

        if (link.Rigidbody is not null) ApplyMass(link.Rigidbody);
    }

    internal void AddRigidbody(Rigidbody2D rb)
    {
        var link = links.TryGetValue(rb.GameObject, out var live) ? live : WakeForBody(rb.GameObject) ?? LinkOf(rb.GameObject);
        link.Rigidbody = rb;
        rb.Link = link;
        ApplyBodySettings(rb);
        rb.InitialVelocity(out var v, out var w);
        if (rb.BodyType != RigidbodyType2D.Static)
        {
            link.Body.LinearVelocity = v.ToAether();
            link.Body.AngularVelocity = w * Mathf.Deg2Rad;
        }

        moving.Add(link);
        movingUnsorted = true;
        jointsWaiting |= joints.Count > 0;
    }

    internal void RemoveRigidbody(Rigidbody2D rb)
    {
        var link = rb.Link;
        if (link is null) return;
        BreakJoints(link.Body);
        moving.Remove(link);
        link.Rigidbody = null;
        rb.Link = null;
        if (link.Parked is { } parked)
        {
            link.Parked = null;
            link.Body.BodyType = BodyType.Static;
            Sleep(link, parked);
            return;
        }

        // Switched off again before its collider came back: it sleeps with the collider's fixtures, as it came.
        if (link.Colliders.Count == 0 && link.Waiting is { } waiting)
        {
            link.Waiting = null;
            foreach (var f in waiting.Fixtures) link.Body.Add(f);
            link.Body.BodyType = BodyType.Static;
            Sleep(link, waiting);
            return;
        }

        if (link.IsEmpty)
        {
            DestroyLink(link);
            return;
        }

        link.Body.BodyType = BodyType.Static;
    }

    internal void ApplyBodySettings(Rigidbody2D rb)
    {
        var body = rb.Body!;
        body.BodyType = rb.BodyType switch
        {
            RigidbodyType2D.Kinematic => BodyType.Kinematic,
            RigidbodyType2D.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };
        body.IgnoreGravity = rb.GravityScale == 0f;
        body.FixedRotation = rb.FreezeRotation;
        body.LinearDamping = rb.Drag;
        body.AngularDamping = rb.AngularDrag;
        ApplyMass(rb);
        body.Awake = true;
    }

    /// <summary>Spreads the rigidbody's mass over its solid shapes by area, so rotation inertia follows the shapes.</summary>
    internal void ApplyMass(Rigidbody2D rb)
    {
        var link = rb.Link!;
        var area = 0f;
        foreach (var c in link.Colliders)
        {
            if (c.IsTrigger) continue;
            foreach (var f in c.Fixtures) area += f.Shape.MassData.Area;
        }

        if (area > 0)
        {
            var density = rb.Mass / area;
            foreach (var c in link.Colliders)
            {
                if (c.IsTrigger) continue;
                foreach (var f in c.Fixtures) f.Shape.Density = density;
            }
        }

        link.Body.ResetMassData();
        if (area <= 0 && link.Body.BodyType == BodyType.Dynamic) link.Body.Mass = rb.Mass;
    }

    internal void AddJoint(HingeJoint2D joint)
    {
        joints.Add(joint);
        jointsWaiting = true;
    }

    internal void RemoveJoint(HingeJoint2D joint)
    {
        joints.Remove(joint);
        if (joint.Joint is null) return;
        World.Remove(joint.Joint);
        joint.Joint = null;
    }

    internal void PoseMoved(BodyLink link) => dirty.Add(link);

    /// <summary>Gives every body whose object was moved by code its object's pose.</summary>
    internal void SyncPoses()
    {
        var n = dirty.Count;
        if (n == 0) return;
        for (var i = 0; i < dirty.Count; i++)
        {
            var link = dirty[i];
            if (link.PoseDirty && link.InWorld) TakePose(link);
        }

        dirty.Clear();
    }

    /// <summary>
    /// The live <see cref="Rigidbody2D"/> on the link's object or its nearest parent that has one, or
    /// null; worked out once per <paramref name="stamp"/> (one trigger pass).
    /// </summary>
    internal Rigidbody2D? BodyAbove(BodyLink link, int stamp)
    {
        if (link.Rigidbody is not null) return link.Rigidbody;
        if (link.BodyAboveStamp == stamp) return link.BodyAbove;
        Rigidbody2D? found = null;
        for (var t = link.Owner.Transform.Parent; t is not null && found is null; t = t.Parent)
        {
            if (links.TryGetValue(t.GameObject, out var above)) found = above.Rigidbody;
        }

        link.BodyAbove = found;
        link.BodyAboveStamp = stamp;
        return found;
    }

    internal Bounds2D BoundsOf(Collider2D c)
    {
        SyncPoses();
        var first = true;
        var bounds = default(Bounds2D);
        foreach (var f in c.Fixtures)
        {
            f.Body.GetTransform(out AXf pose);
            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var box, ref pose, child);
                // Polygons and edges carry a thin contact skin; the bounds are the shape itself, as casts see it.
                var skin = f.Shape is CircleShape ? 0f : f.Shape.Radius;
                var b = new Bounds2D(box.LowerBound.ToNumerics() + new Vector2(skin), box.UpperBound.ToNumerics() - new Vector2(skin));
                bounds = first ? b : bounds.Encapsulate(b);
                first = false;
            }
        }

        return bounds;
    }

    internal bool Contains(Collider2D c, Vector2 point)
    {
        SyncPoses();
        var p = point.ToAether();
        foreach (var f in c.Fixtures)
        {
            if (f.TestPoint(ref p)) return true;
        }

        return false;
    }

    private BodyLink LinkOf(GameObject go)
    {
        if (links.TryGetValue(go, out var link)) return link;
        var frame = ShapeFrame.FromWorld(go.Transform.WorldMatrix, out var position, out var angle);
        var body = World.CreateBody(position.ToAether(), angle, BodyType.Static);
        link = new BodyLink(this, go, body) { Frame = frame, SyncedPosition = position, SyncedAngle = angle, InWorld = true };
        var depth = 0;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent) depth++;
        link.Depth = depth;
        body.Tag = link;
        go.Transform.PoseChanged = link.OnPoseChanged;
        go.LayerChanged += link.OnLayerChanged;
        links.Add(go, link);
        return link;
    }

    /// <summary>
    /// Melee blades and hit zones blink on and off all level: the body of an object's last
    /// collider is switched off with its fixtures in place, out of every query, until the same
    /// collider comes back, instead of being rebuilt each time.
    /// </summary>
    private void Sleep(BodyLink link, Collider2D c)
    {
        Detach(link);
        link.PoseDirty = false;
        link.Body.Enabled = false;
        c.Dormant = link;
    }

    /// <summary>
    /// A rigidbody that comes back before its collider takes up the body that slept with that
    /// collider: the collider's fixtures come off until the collider itself is back
    /// (<see cref="Rejoin"/>), so nothing meets a shape whose collider is still off.
    /// </summary>
    private BodyLink? WakeForBody(GameObject go)
    {
        var list = go.components;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is not Collider2D { Dormant: { } dormant } c || !c.Enabled || c.IsDestroyed) continue;
            foreach (var f in c.Fixtures) dormant.Body.Remove(f);
            dormant.Waiting = c;
            PutBack(dormant);
            TakePose(dormant);
            return dormant;
        }

        return null;
    }

    private void Rejoin(BodyLink link, Collider2D c)
    {
        link.Waiting = null;
        c.Dormant = null;
        foreach (var f in c.Fixtures) link.Body.Add(f);
        link.Colliders.Add(c);
        c.Link = link;
        if (link.Rigidbody is not null) ApplyMass(link.Rigidbody);
        if (c.IsTrigger) Triggers.AddTrigger(c);
    }

    /// <summary>Fixtures kept for a collider that is not back yet no longer fit the body: that collider builds new ones.</summary>
    private static void ForgetWaiting(BodyLink link)
    {
        if (link.Waiting is not { } waiting) return;
        link.Waiting = null;
        waiting.Dormant = null;
        waiting.Fixtures.Clear();
    }

    private void Wake(BodyLink link, Collider2D c)
    {
        PutBack(link);
        link.Colliders.Add(c);
        c.Link = link;
        Refilter(link);

        // It may have moved, turned or changed scale while asleep.
        TakePose(link);
        if (c.IsTrigger) Triggers.AddTrigger(c);
    }

    private void PutBack(BodyLink link)
    {
        var go = link.Owner;
        var depth = 0;
        for (var t = go.Transform.Parent; t is not null; t = t.Parent) depth++;
        link.Depth = depth;
        go.Transform.PoseChanged = link.OnPoseChanged;
        go.LayerChanged += link.OnLayerChanged;
        links.Add(go, link);
        link.InWorld = true;
        link.Body.Enabled = true;
    }

    private void Detach(BodyLink link)
    {
        ForgetWaiting(link);
        BreakJoints(link.Body);
        link.Owner.Transform.PoseChanged = null;
        link.Owner.LayerChanged -= link.OnLayerChanged;
        link.InWorld = false;
        links.Remove(link.Owner);
    }

    private void DestroyLink(BodyLink link)
    {
        Detach(link);
        World.Remove(link.Body);
    }

    private void BuildFixtures(BodyLink link, Collider2D c)
    {
        shapes.Clear();
        c.BuildShapes(link.Frame, shapes);
        foreach (var shape in shapes)
        {
            if (c.IsTrigger) shape.Density = 0f;
            var fixture = new Fixture(shape) { IsSensor = c.IsTrigger, Friction = c.Friction, Restitution = c.Bounciness, Tag = c };
            link.Body.Add(fixture);
            c.Fixtures.Add(fixture);
        }
    }

    private static void DestroyFixtures(BodyLink link, Collider2D c)
    {
        foreach (var f in c.Fixtures) link.Body.Remove(f);
        c.Fixtures.Clear();
    }

    private void TakePose(BodyLink link)
    {
        var frame = ShapeFrame.FromWorld(link.Owner.Transform.WorldMatrix, out var position, out var angle);
        link.PoseDirty = false;
        if (!frame.NearlyEquals(link.Frame))
        {
            link.Frame = frame;
            RebuildShapes(link);
        }

        var p = position.ToAether();
        link.Body.SetTransformIgnoreContacts(ref p, angle);
        if (link.Body.BodyType != BodyType.Static) link.Body.Awake = true;
        link.SyncedPosition = position;
        link.SyncedAngle = angle;
    }

    /// <summary>
    /// The library moves a body at most <see cref="Settings.MaxTranslation"/> units per step; a step
    /// with a faster body is split so it keeps its speed. Forces added for the step act only in the
    /// first part (the library clears them after each part); impulses are not affected.
    /// </summary>
    private int SubstepsFor(float step)
    {
        var fastest = 0f;
        foreach (var link in moving)
        {
            var body = link.Body;
            if (body.BodyType == BodyType.Static || !body.Awake) continue;
            fastest = MathF.Max(fastest, body.LinearVelocity.LengthSquared());
        }

        var travel = MathF.Sqrt(fastest) * step;
        var limit = Settings.MaxTranslation * 0.9f;
        return travel <= limit ? 1 : Math.Min(MaxSubsteps, (int)MathF.Ceiling(travel / limit));
    }

    /// <summary>
    /// The library sizes its solver's buffers to the bodies and contacts of each step, growing
    /// them a little at every new high as a crowd builds up; they are given room ahead instead,
    /// doubled when outgrown, so a level grows them once or twice at most.
    /// </summary>
    private void ReserveSolverRoom()
    {
        var bodies = World.BodyList.Count;
        var contacts = World.ContactCount;
        var joints = World.JointList.Count;
        if (bodies <= bodyRoom && contacts <= contactRoom && joints <= jointRoom) return;
        bodyRoom = Math.Max(bodies, bodyRoom == 0 ? FirstBodyRoom : bodyRoom * 2);
        contactRoom = Math.Max(contacts, contactRoom == 0 ? FirstContactRoom : contactRoom * 2);
        jointRoom = Math.Max(joints, jointRoom == 0 ? FirstJointRoom : jointRoom * 2);
        World.Island.Reset(bodyRoom, contactRoom, jointRoom, World.ContactManager);
    }

    private void ApplyGravityScales()
    {
        var g = World.Gravity;
        foreach (var link in moving)
        {
            var rb = link.Rigidbody!;
            var scale = rb.GravityScale;
            if (scale == 1f || scale == 0f || rb.BodyType != RigidbodyType2D.Dynamic || !link.Body.Awake) continue;

            // The library only switches gravity on or off; a force tops it up to the scale.
            link.Body.ApplyForce(g * (link.Body.Mass * (scale - 1f)));
        }
    }

    private void WriteBack()
    {
        if (movingUnsorted)
        {
            moving.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            movingUnsorted = false;
        }

        foreach (var link in moving)
        {
            var body = link.Body;
            if (!body.Awake) continue;
            var p = body.Position.ToNumerics();
            var angle = body.Rotation;
            if (p == link.SyncedPosition && angle == link.SyncedAngle) continue;
            var t = link.Owner.Transform;
            link.WritingBack = true;
            try
            {
                var z = t.Position.Z;
                t.Position = new Vector3(p.X, p.Y, z);
                var turn = angle - link.SyncedAngle;
                if (turn != 0f) t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn) * t.Rotation;
                _ = t.WorldMatrix;
            }
            finally
            {
                link.WritingBack = false;
            }

            link.PoseDirty = false;
            link.SyncedPosition = p;
            link.SyncedAngle = angle;
        }
    }

    private void FormJoints()
    {
        jointsWaiting = false;
        foreach (var hinge in joints)
        {
            if (hinge.Joint is not null) continue;
            var own = hinge.GameObject.GetComponent<Rigidbody2D>()?.Link;
            var other = hinge.ConnectedBody is null ? ground : hinge.ConnectedBody.Body;
            if (own is null || other is null || other == own.Body)
            {
                jointsWaiting = true;
                continue;
            }

            own.Body.GetTransform(out AXf xf);
            var anchor = AetherMath.ToWorld(xf, own.Frame.Apply(hinge.Anchor)).ToAether();
            var joint = new RevoluteJoint(own.Body, other, anchor, true) { CollideConnected = hinge.EnableCollision };
            World.Add(joint);
            hinge.Joint = joint;
            hinge.ApplyLimits();
        }
    }

    private void BreakJoints(Body body)
    {
        foreach (var hinge in joints)
        {
            if (hinge.Joint is null || (hinge.Joint.BodyA != body && hinge.Joint.BodyB != body)) continue;
            World.Remove(hinge.Joint);
            hinge.Joint = null;
            jointsWaiting = true;
        }
    }

    private bool FilterContact(Fixture a, Fixture b)
    {
        // Triggers are tracked by overlap tests of their own, whatever the body types.
        if (a.IsSensor || b.IsSensor) return false;
        return ShouldCollide((Collider2D)a.Tag, (Collider2D)b.Tag);
    }
}
