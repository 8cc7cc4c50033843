using System.Numerics;

namespace Keepshot.Engine;

/// <summary>A live IK constraint of a <see cref="Skeleton"/>; see <see cref="IkConstraintData"/>.</summary>
public sealed class IkConstraint
{
    internal IkConstraint(IkConstraintData data, Skeleton skeleton)
    {
        Data = data;
        Parent = skeleton.Bones[data.Parent.Index];
        Child = data.Child is null ? null : skeleton.Bones[data.Child.Index];
        Target = skeleton.Bones[data.Target.Index];
        SetToSetupPose();
    }

    public IkConstraintData Data { get; }

    public Bone Parent { get; }

    public Bone? Child { get; }

    public Bone Target { get; }

    public float Mix { get; set; }

    public bool BendPositive { get; set; }

    public void SetToSetupPose()
    {
        Mix = Data.Mix;
        BendPositive = Data.BendPositive;
    }

    /// <summary>Sets the chain's local rotations so it reaches the target's current world position.</summary>
    internal void Apply()
    {
        if (Mix <= 0f) return;
        // Solve in the space of the chain's parent, where the chain's local values live.
        var target = Parent.Parent is { } grand ? grand.WorldToLocal(Target.WorldPosition) : Target.WorldPosition;
        var origin = new Vector2(Parent.X, Parent.Y);
        var toTarget = target - origin;
        if (Child is null)
        {
            Parent.Rotation = Blend(Parent.Rotation, MathF.Atan2(toTarget.Y, toTarget.X) * Mathf.Rad2Deg);
            if (Data.Stretch && Parent.Data.Length > 0f) Parent.ScaleX = Mathf.LerpUnclamped(Parent.ScaleX, toTarget.Length() / Parent.Data.Length, Mix);
            return;
        }

        // Lengths in the chain parent's units: the upper segment reaches the child's origin, the lower one the child's tip.
        var elbowLocal = new Vector2(Child.X * Parent.ScaleX, Child.Y * Parent.ScaleY);
        var upper = elbowLocal.Length();
        var lower = Child.Data.Length * MathF.Abs(Child.ScaleX * Parent.ScaleX);
        var distance = toTarget.Length();
        if (upper < 1e-5f || lower < 1e-5f || distance < 1e-5f) return;

        var reach = Mathf.Clamp(distance, MathF.Abs(upper - lower) + 1e-4f, upper + lower - 1e-4f);
        var cosShoulder = Mathf.Clamp(((upper * upper) + (reach * reach) - (lower * lower)) / (2f * upper * reach), -1f, 1f);
        var bend = MathF.Acos(cosShoulder) * (BendPositive ? 1f : -1f);
        var aim = MathF.Atan2(toTarget.Y, toTarget.X);
        var upperAngle = aim + bend;
        var elbow = origin + (new Vector2(MathF.Cos(upperAngle), MathF.Sin(upperAngle)) * upper);

        var parentRotation = (upperAngle - MathF.Atan2(elbowLocal.Y, elbowLocal.X)) * Mathf.Rad2Deg;
        Parent.Rotation = Blend(Parent.Rotation, parentRotation);

        // The lower segment's direction, expressed in the upper bone's own axes.
        var (sin, cos) = MathF.SinCos(-Parent.Rotation * Mathf.Deg2Rad);
        var along = target - elbow;
        var inUpper = new Vector2(((along.X * cos) - (along.Y * sin)) / Parent.ScaleX, ((along.X * sin) + (along.Y * cos)) / Parent.ScaleY);
        Child.Rotation = Blend(Child.Rotation, MathF.Atan2(inUpper.Y, inUpper.X) * Mathf.Rad2Deg);
    }

    private float Blend(float from, float to) => Mix >= 1f ? to : from + (Mathf.DeltaAngle(from, to) * Mix);
}
