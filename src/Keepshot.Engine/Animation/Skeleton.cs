namespace Keepshot.Engine;

/// <summary>
/// A posable instance of a <see cref="SkeletonData"/>: bones, slots in draw order and IK
/// constraints. <see cref="UpdateWorldTransform"/> computes world transforms from the local
/// values, then applies the IK constraints in order.
/// </summary>
public sealed class Skeleton
{
    // Arrays, not interfaces, in the per-frame loops: no enumerator is allocated per frame.
    private readonly Bone[] boneArray;
    private readonly Slot[] slotArray;
    private readonly IkConstraint[] ikArray;

    public Skeleton(SkeletonData data)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        var bones = new Bone[data.Bones.Count];
        foreach (var b in data.Bones) bones[b.Index] = new Bone(b, b.Parent is null ? null : bones[b.Parent.Index], this);
        boneArray = bones;
        var slots = new Slot[data.Slots.Count];
        foreach (var s in data.Slots) slots[s.Index] = new Slot(s, bones[s.Bone.Index]);
        slotArray = slots;
        ikArray = [.. data.IkConstraints.Select(c => new IkConstraint(c, this))];
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    /// <summary>Parents before children.</summary>
    public IReadOnlyList<Bone> Bones => boneArray;

    /// <summary>In draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => slotArray;

    public IReadOnlyList<IkConstraint> IkConstraints => ikArray;

    /// <summary>Multiplies every slot's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public Bone? FindBone(string name)
    {
        foreach (var b in boneArray)
        {
            if (b.Data.Name == name) return b;
        }

        return null;
    }

    public Slot? FindSlot(string name)
    {
        foreach (var s in slotArray)
        {
            if (s.Data.Name == name) return s;
        }

        return null;
    }

    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        foreach (var s in slotArray) s.SetToSetupPose();
        foreach (var ik in ikArray) ik.SetToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in boneArray) b.SetToSetupPose();
    }

    public void UpdateWorldTransform()
    {
        foreach (var b in boneArray) b.UpdateWorldTransform();
        foreach (var ik in ikArray)
        {
            ik.Apply();
            // The chain moved: its bone and everything after it (children come after parents) move with it.
            for (var i = ik.Parent.Data.Index; i < boneArray.Length; i++) boneArray[i].UpdateWorldTransform();
        }
    }
}
