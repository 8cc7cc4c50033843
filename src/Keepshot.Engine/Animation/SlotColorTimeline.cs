/*
 * Samples a four-channel curve and blends the result into one slot's colour.
 */
namespace Keepshot.Engine;

/// <summary>Colour keys of one slot (the colour multiplies its attachment's colours).</summary>
internal sealed class SlotColorTimeline(int slotIndex, KeyCurve curve) : Timeline
{
    /// <summary>
    /// Slot 3 gives 524291, distinct from its attachment timeline's 589827.
    /// </summary>
    internal override int PropertyId => (8 << 16) | slotIndex;

    internal override float LastKeyTime => curve.LastTime;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var slot = skeleton.Slots[slotIndex];
        var keyed = new Color(curve.Evaluate(time, 0), curve.Evaluate(time, 1), curve.Evaluate(time, 2), curve.Evaluate(time, 3));
        // Partial alpha blends from the colour already on the slot, so apply order matters.
        slot.Color = alpha >= 1f ? keyed : Color.Lerp(slot.Color, keyed, alpha);
    }
}
