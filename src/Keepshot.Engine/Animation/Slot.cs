namespace Keepshot.Engine;

/// <summary>A slot of a <see cref="Skeleton"/>: its bone, current colour and attachment.</summary>
public sealed class Slot
{
    internal Slot(SlotData data, Bone bone)
    {
        Data = data;
        Bone = bone;
        SetToSetupPose();
    }

    public SlotData Data { get; }

    public Bone Bone { get; }

    public string Name => Data.Name;

    public Color Color { get; set; }

    public Attachment? Attachment { get; set; }

    /// <summary>Shows the slot's attachment named <paramref name="name"/> (null or unknown shows nothing).</summary>
    public void SetAttachment(string? name)
    {
        if (Attachment?.Name == name) return;
        Attachment = name is null ? null : Bone.Skeleton.Data.FindAttachment(Data.Index, name);
    }

    public void SetToSetupPose()
    {
        Color = Data.Color;
        SetAttachment(Data.AttachmentName);
    }

    public override string ToString() => Name;
}
