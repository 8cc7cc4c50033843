using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// A bone of a <see cref="Skeleton"/>: local values (set each frame by the animations, then by
/// handlers of the local-update notification) and the world transform computed from them.
/// "World" here is the skeleton's own space; <see cref="GetWorldPosition"/> carries a point
/// through the object's transform.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent, Skeleton skeleton)
    {
        Data = data;
        Parent = parent;
        Skeleton = skeleton;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public Bone? Parent { get; }

    public Skeleton Skeleton { get; }

    public string Name => Data.Name;

    /// <summary>Local position in the parent's units.</summary>
    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Local rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    /// <summary>Skeleton-space transform: x axis (A, C), y axis (B, D), origin (WorldX, WorldY).</summary>
    public float A { get; private set; }

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; }

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    /// <summary>Direction of the bone's x axis in skeleton space, degrees.</summary>
    public float WorldRotation => MathF.Atan2(C, A) * Mathf.Rad2Deg;

    public Vector2 LocalPosition => new(X, Y);

    public Vector2 WorldPosition => new(WorldX, WorldY);

    /// <summary>Where the bone's tip (its length along x) is in skeleton space.</summary>
    public Vector2 WorldTip => LocalToWorld(new Vector2(Data.Length, 0f));

    public void SetLocalPosition(Vector2 position)
    {
        X = position.X;
        Y = position.Y;
    }

    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    /// <summary>A point of this bone's space in skeleton space.</summary>
    public Vector2 LocalToWorld(Vector2 local) => new((A * local.X) + (B * local.Y) + WorldX, (C * local.X) + (D * local.Y) + WorldY);

    public Vector2 WorldToLocal(Vector2 world)
    {
        var det = (A * D) - (B * C);
        if (MathF.Abs(det) < 1e-12f) return Vector2.Zero;
        var x = world.X - WorldX;
        var y = world.Y - WorldY;
        return new Vector2(((D * x) - (B * y)) / det, ((A * y) - (C * x)) / det);
    }

    /// <summary>The bone's origin in world space, through <paramref name="transform"/> (the skeleton's object).</summary>
    public Vector3 GetWorldPosition(Transform transform) => transform.TransformPoint(new Vector3(WorldX, WorldY, 0f));

    /// <summary>Computes the world transform from the local values and the parent's world transform.</summary>
    public void UpdateWorldTransform()
    {
        var (sin, cos) = MathF.SinCos(Rotation * Mathf.Deg2Rad);
        var la = cos * ScaleX;
        var lb = -sin * ScaleY;
        var lc = sin * ScaleX;
        var ld = cos * ScaleY;
        if (Parent is not { } p)
        {
            A = la;
            B = lb;
            C = lc;
            D = ld;
            WorldX = X;
            WorldY = Y;
            return;
        }

        A = (p.A * la) + (p.B * lc);
        B = (p.A * lb) + (p.B * ld);
        C = (p.C * la) + (p.D * lc);
        D = (p.C * lb) + (p.D * ld);
        WorldX = (p.A * X) + (p.B * Y) + p.WorldX;
        WorldY = (p.C * X) + (p.D * Y) + p.WorldY;
    }

    /// <summary>Sets the world transform directly (ragdolls); local values are left as they were.</summary>
    public void SetWorldTransform(float worldX, float worldY, float rotationDegrees, float scaleX, float scaleY)
    {
        var (sin, cos) = MathF.SinCos(rotationDegrees * Mathf.Deg2Rad);
        A = cos * scaleX;
        B = -sin * scaleY;
        C = sin * scaleX;
        D = cos * scaleY;
        WorldX = worldX;
        WorldY = worldY;
    }

    public override string ToString() => Name;
}
