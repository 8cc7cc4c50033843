namespace Keepshot.Engine;

/// <summary>
/// A posable instance of a <see cref="SkeletonData"/>: bones, slots in draw order and IK
/// constraints. <see cref="UpdateWorldTransform"/> computes world transforms from the local
/// values, then applies the IK constraints in order.
/// </summary>
public sealed class Skeleton
{
    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        var bones = new Bone[data.Bones.Count];
        foreach (var b in data.Bones) bones[b.Index] = new Bone(b, b.Parent is null ? null : bones[b.Parent.Index], this);
        Bones = bones;
        var slots = new Slot[data.Slots.Count];
        foreach (var s in data.Slots) slots[s.Index] = new Slot(s, bones[s.Bone.Index]);
        Slots = slots;
        IkConstraints = [.. data.IkConstraints.Select(c => new IkConstraint(c, this))];
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Parents before children.</summary>
    public IReadOnlyList<Bone> Bones { get; }

    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots { get; }

    public IReadOnlyList<IkConstraint> IkConstraints { get; }

    public Bone RootBone => Bones[0];

    /// <summary>Multiplies every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? FindBone(string name)
    {
        foreach (var b in Bones)
        {
            if (b.Data.Name == name) return b;
        }

        return null;
    }

    public IkConstraint? FindIkConstraint(string name)
    {
        foreach (var ik in IkConstraints)
        {
            if (ik.Data.Name == name) return ik;
        }

        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in Slots)
        {
            if (s.Data.Name == name) return s;
        }

        return null;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        foreach (var s in Slots) s.SetToSetupPose();
        foreach (var ik in IkConstraints) ik.SetToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in Bones) b.SetToSetupPose();
    }

    public void UpdateWorldTransform()
    {
        foreach (var b in Bones) b.UpdateWorldTransform();
        foreach (var ik in IkConstraints)
        {
            ik.Apply();
            // The chain moved: its bone and everything after it (children come after parents) move with it.
            for (var i = ik.Parent.Data.Index; i < Bones.Count; i++) Bones[i].UpdateWorldTransform();
        }
    }
}
