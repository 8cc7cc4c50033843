namespace Keepshot.Engine;

/// <summary>Which attachment a slot shows, switched at key times (null hides it).</summary>
internal sealed class SlotAttachmentTimeline(int slotIndex, float[] times, string?[] names) : Timeline
{
    private readonly KeyCurve steps = new(1, times, new float[times.Length], new Ease[times.Length]);

    internal override int PropertyId => (9 << 16) | slotIndex;

    internal override float LastKeyTime => times[^1];

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        // Attachments cannot blend: the incoming animation takes over halfway through a mix.
        if (alpha < 0.5f) return;
        steps.Locate(time, out var key, out _);
        skeleton.Slots[slotIndex].SetAttachment(names[key]);
    }
}
