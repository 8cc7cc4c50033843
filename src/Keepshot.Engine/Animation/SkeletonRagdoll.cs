using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Turns a skeleton into a ragdoll on <see cref="Apply"/>: every bone with a length under
/// <see cref="RootBoneName"/> becomes a physics body (a box along the bone) hinged to its parent's
/// body at the bone's origin, the animations stop, and from then on the bones follow the bodies
/// in each animation step. Bones without a length ride on their parent. The bodies are objects of
/// their own in the scene, removed with <see cref="Remove"/>, when this component's object is
/// switched off, or when it is destroyed. Units: world units, kilograms, degrees.
/// </summary>
public sealed class SkeletonRagdoll : Component
{
    private readonly List<Part> parts = [];
    private SkeletonAnimation? skeleton;
    private bool[] follows = [];

    // A pooled body collapses again and again: its parts' names (by bone index) are written once
    // per rig and name, and the lookup of the parts made so far is reused.
    private string[] partNames = [];
    private (SkeletonData? Rig, string Name) partNamesOf;
    private readonly Dictionary<Bone, Part> byBone = [];

    /// <summary>The bone whose subtree collapses (the whole skeleton when empty).</summary>
    public string RootBoneName { get; set; } = "";

    /// <summary>Width of each bone's box, as a share of its length (at least <see cref="MinThickness"/>).</summary>
    public float Thickness { get; set; } = 0.3f;

    public float MinThickness { get; set; } = 0.08f;

    /// <summary>Kilograms per world unit of bone length.</summary>
    public float MassPerUnit { get; set; } = 3f;

    /// <summary>How far each joint may bend either way from the pose it had when the ragdoll started.</summary>
    public float JointLimit { get; set; } = 75f;

    /// <summary>Physics layer of the bodies (what they land on is up to the layer collision settings).</summary>
    public int Layer { get; set; }

    public float GravityScale { get; set; } = 1f;

    public float Friction { get; set; } = 0.8f;

    /// <summary>Damping of the bodies' movement and spin, so a heap settles within a few seconds.</summary>
    public float Drag { get; set; } = 0.15f;

    public float AngularDrag { get; set; } = 1f;

    public bool IsActive => parts.Count > 0;

    /// <summary>The body standing in for a bone, or null.</summary>
    public Rigidbody2D? GetBody(string boneName) => parts.Find(p => p.Bone.Name == boneName)?.Body;

    /// <summary>
    /// Starts the collapse. <paramref name="push"/> (world units per second) is the speed the
    /// highest body starts with; lower bodies start slower in proportion to their height, as if
    /// struck high, so the body topples rather than sliding.
    /// </summary>
    public void Apply(Vector2 push = default)
    {
        if (IsActive) return;
        skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton is not { HasSkeleton: true })
        {
            GameObject.Runtime.Log.Warning($"ragdoll on '{Name}': its object has no skeleton to collapse");
            return;
        }

        var bones = skeleton.Skeleton.Bones;
        var root = RootBoneName.Length == 0 ? bones[0] : skeleton.Skeleton.FindBone(RootBoneName);
        if (root is null)
        {
            GameObject.Runtime.Log.Warning($"ragdoll on '{Name}': skeleton '{skeleton.Skeleton.Data.Name}' has no bone '{RootBoneName}'");
            return;
        }

        var (low, high) = HeightRange(bones, root);
        if (follows.Length != bones.Count) follows = new bool[bones.Count];
        else Array.Clear(follows);
        byBone.Clear();
        foreach (var bone in bones)
        {
            if (!Under(bone, root)) continue;
            follows[bone.Data.Index] = true;
            if (bone.Data.Length <= 0f) continue;
            var height = Vector2.Transform(bone.WorldPosition, Transform.WorldMatrix).Y;
            var part = MakePart(bone, push * (high > low ? (height - low) / (high - low) : 1f));
            var parent = NearestBodyAbove(bone, byBone);
            if (parent is not null) Hinge(part, parent);
            byBone[bone] = part;
            parts.Add(part);
        }

        foreach (var own in GameObject.GetComponents<Collider2D>())
        {
            foreach (var p in parts) Physics2D.IgnoreCollision(own, p.Collider);
        }

        for (var i = 0; i < parts.Count; i++)
        {
            for (var j = i + 1; j < parts.Count; j++) Physics2D.IgnoreCollision(parts[i].Collider, parts[j].Collider);
        }

        skeleton.Frozen = true;
        skeleton.UpdateWorld += FollowBodies;
    }

    /// <summary>Removes the bodies; the skeleton animates again.</summary>
    public void Remove()
    {
        foreach (var p in parts) GameObject.Destroy(p.Body.GameObject);
        parts.Clear();
        if (skeleton is null) return;
        skeleton.UpdateWorld -= FollowBodies;
        skeleton.Frozen = false;
    }

    protected override void OnDisable() => Remove();

    protected override void OnDestroy() => Remove();

    private (float Low, float High) HeightRange(IReadOnlyList<Bone> bones, Bone root)
    {
        var low = float.MaxValue;
        var high = float.MinValue;
        foreach (var bone in bones)
        {
            if (!Under(bone, root)) continue;
            var y = Vector2.Transform(bone.WorldTip, Transform.WorldMatrix).Y;
            low = MathF.Min(low, y);
            high = MathF.Max(high, y);
        }

        return (low, high);
    }

    private static bool Under(Bone bone, Bone root)
    {
        for (var b = bone; b is not null; b = b.Parent)
        {
            if (b == root) return true;
        }

        return false;
    }

    private static Part? NearestBodyAbove(Bone bone, Dictionary<Bone, Part> made)
    {
        for (var b = bone.Parent; b is not null; b = b.Parent)
        {
            if (made.TryGetValue(b, out var p)) return p;
        }

        return null;
    }

    private Part MakePart(Bone bone, Vector2 velocity)
    {
        var toWorld = Transform.WorldMatrix;
        var origin = Vector2.Transform(bone.WorldPosition, toWorld);
        var tip = Vector2.Transform(bone.WorldTip, toWorld);
        var along = tip - origin;
        var length = along.Length();
        var angle = MathF.Atan2(along.Y, along.X) * Mathf.Rad2Deg;

        // Put together switched off, so its shape is built once, as set, when it is switched on.
        var go = new GameObject(PartName(bone)) { Layer = Layer };
        go.SetActive(false);
        go.Transform.Position = new Vector3(origin, Transform.Position.Z);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
        var body = go.AddComponent<Rigidbody2D>();
        body.Mass = MathF.Max(0.05f, length * MassPerUnit);
        body.GravityScale = GravityScale;
        body.Drag = Drag;
        body.AngularDrag = AngularDrag;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(MathF.Max(length, MinThickness), MathF.Max(MinThickness, length * Thickness));
        box.Offset = new Vector2(length / 2f, 0f);
        box.Friction = Friction;
        body.Velocity = velocity;
        go.SetActive(true);

        // Keep the bone's handedness and scale so a mirrored rig stays mirrored once physics drives it.
        var m = toWorld;
        var handedness = MathF.Sign(((bone.A * bone.D) - (bone.B * bone.C)) * ((m.M11 * m.M22) - (m.M12 * m.M21)));
        var scaleX = MathF.Sqrt((bone.A * bone.A) + (bone.C * bone.C));
        var scaleY = MathF.Sqrt((bone.B * bone.B) + (bone.D * bone.D));
        return new Part(bone, body, box, scaleX, scaleY * (handedness < 0f ? -1f : 1f));
    }

    private string PartName(Bone bone)
    {
        var of = (bone.Skeleton.Data, Name);
        if (partNamesOf != of)
        {
            partNames = new string[bone.Skeleton.Bones.Count];
            partNamesOf = of;
        }

        return partNames[bone.Data.Index] ??= $"{Name} ragdoll {bone.Name}";
    }

    private void Hinge(Part child, Part parent)
    {
        var joint = child.Body.GameObject.AddComponent<HingeJoint2D>();
        joint.ConnectedBody = parent.Body;
        joint.Anchor = Vector2.Zero;
        joint.LowerAngle = -JointLimit;
        joint.UpperAngle = JointLimit;
        joint.UseLimits = true;
    }

    private void FollowBodies(SkeletonAnimation animated)
    {
        Matrix4x4.Invert(Transform.WorldMatrix, out var toSkeleton);
        var partIndex = 0;
        foreach (var bone in animated.Skeleton.Bones)
        {
            if (!follows[bone.Data.Index]) continue;
            if (partIndex < parts.Count && parts[partIndex].Bone == bone)
            {
                var part = parts[partIndex++];
                var origin = part.Body.Position;
                var (sin, cos) = MathF.SinCos(part.Body.Rotation * Mathf.Deg2Rad);
                var a = Vector2.Transform(origin, toSkeleton);
                var b = Vector2.Transform(origin + new Vector2(cos, sin), toSkeleton);
                var rotation = MathF.Atan2(b.Y - a.Y, b.X - a.X) * Mathf.Rad2Deg;
                bone.SetWorldTransform(a.X, a.Y, rotation, part.ScaleX, part.ScaleY);
            }
            else
            {
                bone.UpdateWorldTransform();
            }
        }
    }

    private sealed record Part(Bone Bone, Rigidbody2D Body, BoxCollider2D Collider, float ScaleX, float ScaleY);
}
