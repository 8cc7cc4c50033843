/*
 * Builds a rig in dependency order and answers lookups by name. Bones come first, since slots, IK
 * constraints and child bones name bones that must already be present, and an attachment can only
 * be added to an existing slot. Each add method resolves those names through the Find methods and
 * throws ArgumentException when one is missing, so a bad reference fails while the rig is being
 * authored. Animations are keyed through a builder that is handed this rig. Playback then reaches
 * bones and slots by index and attachments by slot index and name.
 */
namespace Keepshot.Engine;

/// <summary>
/// A rig: bones (parents before children), slots with their attachments, IK constraints and the
/// named animations. Shared by every <see cref="Skeleton"/> made from it; authored in code.
/// </summary>
public sealed class SkeletonData
{
    private readonly List<BoneData> bones = [];
    private readonly List<SlotData> slots = [];
    private readonly List<IkConstraintData> ik = [];
    private readonly List<Animation> animations = [];
    /// <summary>
    /// Keyed by slot as well as name, so slots 2 and 5 can each hold a different attachment called
    /// "hand".
    /// </summary>
    private readonly Dictionary<(int Slot, string Name), Attachment> attachments = [];

    public SkeletonData(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// A live read-only view of the list rather than a snapshot: bones added later show up in it.
    /// </summary>
    public IReadOnlyList<BoneData> Bones => bones;

    public IReadOnlyList<SlotData> Slots => slots;

    public IReadOnlyList<IkConstraintData> IkConstraints => ik;

    public IReadOnlyList<Animation> Animations => animations;

    /// <summary>Adds a bone under <paramref name="parent"/> (null for the root); position in the parent's units, rotation in degrees.</summary>
    public BoneData AddBone(string name, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f, float length = 0f, float scaleX = 1f, float scaleY = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindBone(name) is not null) throw new ArgumentException($"skeleton '{Name}' already has a bone '{name}'", nameof(name));
        BoneData? parentBone = null;
        if (parent is not null) parentBone = FindBone(parent) ?? throw new ArgumentException($"skeleton '{Name}' has no bone '{parent}' to be the parent of '{name}'", nameof(parent));
        // The index is the bone's position in the list, so the third bone added gets 2. Ragdolls
        // size arrays by bone count and index them with it, so bones must not be removed or
        // reordered. Because the parent was looked up in the same list, its index is always lower
        // than the child's.
        var bone = new BoneData(bones.Count, name, parentBone) { X = x, Y = y, Rotation = rotation, Length = length, ScaleX = scaleX, ScaleY = scaleY };
        bones.Add(bone);
        return bone;
    }

    /// <summary>Adds a slot on <paramref name="bone"/> showing <paramref name="attachment"/> in the setup pose; later slots draw on top.</summary>
    public SlotData AddSlot(string name, string bone, Attachment? attachment = null, Color? color = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindSlot(name) is not null) throw new ArgumentException($"skeleton '{Name}' already has a slot '{name}'", nameof(name));
        var boneData = FindBone(bone) ?? throw new ArgumentException($"skeleton '{Name}' has no bone '{bone}' for slot '{name}'", nameof(bone));
        // Without an attachment the setup name is null, and a slot reset to its setup pose shows
        // nothing.
        var slot = new SlotData(slots.Count, name, boneData) { Color = color ?? Color.White, AttachmentName = attachment?.Name };
        slots.Add(slot);
        if (attachment is not null) attachments[(slot.Index, attachment.Name)] = attachment;
        return slot;
    }

    /// <summary>Makes <paramref name="attachment"/> available to the slot (for attachment keys).</summary>
    public void AddAttachment(string slot, Attachment attachment)
    {
        var s = FindSlot(slot) ?? throw new ArgumentException($"skeleton '{Name}' has no slot '{slot}'", nameof(slot));
        // Adding a second attachment of the same name to a slot replaces the first. The slot's
        // setup attachment name is left as it was.
        attachments[(s.Index, attachment.Name)] = attachment;
    }

    public IkConstraintData AddIk(string name, string parent, string? child, string target, bool bendPositive = true)
    {
        BoneData Bone(string b) => FindBone(b) ?? throw new ArgumentException($"IK '{name}' of skeleton '{Name}': no bone '{b}'");
        var p = Bone(parent);
        var c = child is null ? null : Bone(child);
        // Only a direct child is accepted; a grandchild of the parent bone throws. A null child
        // skips this test and leaves a constraint on one bone.
        if (c is not null && c.Parent != p) throw new ArgumentException($"IK '{name}': '{c.Name}' is not a child of '{p.Name}'", nameof(child));
        var constraint = new IkConstraintData(name, p, c, Bone(target)) { BendPositive = bendPositive };
        ik.Add(constraint);
        return constraint;
    }

    /// <summary>Adds an animation of <paramref name="duration"/> seconds whose keys <paramref name="keys"/> writes.</summary>
    public Animation AddAnimation(string name, float duration, Action<AnimationBuilder> keys)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindAnimation(name) is not null) throw new ArgumentException($"skeleton '{Name}' already has an animation '{name}'", nameof(name));
        // Written as a negated comparison so that NaN is rejected along with zero and negative
        // durations.
        if (!(duration > 0f)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "an animation lasts more than 0 s");
        var builder = new AnimationBuilder(this, name, duration);
        keys(builder);
        var animation = builder.Build();
        // Added only after the callback and the build succeed, so an exception from either leaves
        // the list without a half-made animation.
        animations.Add(animation);
        return animation;
    }

    public BoneData? FindBone(string name)
    {
        // A linear scan with an ordinal, case-sensitive match; the duplicate check in AddBone
        // relies on it returning null for a free name.
        foreach (var b in bones)
        {
            if (b.Name == name) return b;
        }

        return null;
    }

    public SlotData? FindSlot(string name)
    {
        foreach (var s in slots)
        {
            if (s.Name == name) return s;
        }

        return null;
    }

    public Animation? FindAnimation(string name)
    {
        foreach (var a in animations)
        {
            if (a.Name == name) return a;
        }

        return null;
    }

    /// <summary>
    /// Yields null for an unknown pair instead of throwing, which Slot.SetAttachment turns into an
    /// empty slot.
    /// </summary>
    public Attachment? FindAttachment(int slotIndex, string name) => attachments.GetValueOrDefault((slotIndex, name));

    public override string ToString() => Name;
}
