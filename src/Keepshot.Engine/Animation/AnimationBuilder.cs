/*
 * Collects timelines for one animation by bone, slot and constraint name and turns them into an
 * Animation. Each keying method resolves its name to an index in the skeleton data, packs its keys
 * into arrays and hands the timeline to Add, which checks its last key against the duration and
 * returns the builder for chaining. Build comes last and passes on what has been collected.
 * Unknown names, empty key lists and late keys throw an ArgumentException naming the animation, so
 * mistakes surface while it is being written, not while it plays.
 */
namespace Keepshot.Engine;

/// <summary>
/// Writes the keys of one animation of a <see cref="SkeletonData"/> by bone and slot name. Each
/// key is (time in seconds, value…, ease toward the next key); rotations add degrees to the setup
/// pose, translations add units, scales multiply.
/// </summary>
public sealed class AnimationBuilder
{
    private readonly SkeletonData data;
    private readonly List<Timeline> timelines = [];

    internal AnimationBuilder(SkeletonData data, string name, float duration)
    {
        this.data = data;
        Name = name;
        Duration = duration;
    }

    public string Name { get; }

    public float Duration { get; }

    public AnimationBuilder Rotate(string bone, params (float Time, float Degrees, Ease Ease)[] keys) =>
        Add(new BoneTimeline(BoneProperty.Rotate, BoneIndex(bone), Curve(1, keys.Length, i => keys[i].Time, (i, _) => keys[i].Degrees, i => keys[i].Ease)));

    public AnimationBuilder Translate(string bone, params (float Time, float X, float Y, Ease Ease)[] keys) =>
        Add(new BoneTimeline(BoneProperty.Translate, BoneIndex(bone), Curve(2, keys.Length, i => keys[i].Time, (i, c) => c == 0 ? keys[i].X : keys[i].Y, i => keys[i].Ease)));

    public AnimationBuilder Scale(string bone, params (float Time, float X, float Y, Ease Ease)[] keys) =>
        Add(new BoneTimeline(BoneProperty.Scale, BoneIndex(bone), Curve(2, keys.Length, i => keys[i].Time, (i, c) => c == 0 ? keys[i].X : keys[i].Y, i => keys[i].Ease)));

    public AnimationBuilder Tint(string slot, params (float Time, Color Color, Ease Ease)[] keys) =>
        Add(new SlotColorTimeline(SlotIndex(slot), Curve(4, keys.Length, i => keys[i].Time, (i, c) => Channel(keys[i].Color, c), i => keys[i].Ease)));

    /// <summary>Keys how much an IK constraint bends its chain (0 = the animated pose, 1 = reaching the target).</summary>
    public AnimationBuilder IkMix(string constraint, params (float Time, float Mix, Ease Ease)[] keys)
    {
        // The timeline stores the constraint's position in the data's list, so that order must
        // match what the timeline is applied to. FindIndex gives -1 for an unknown name, which
        // must be stopped here.
        var index = data.IkConstraints.ToList().FindIndex(c => c.Name == constraint);
        if (index < 0) throw new ArgumentException($"animation '{Name}': skeleton '{data.Name}' has no IK constraint '{constraint}'", nameof(constraint));
        return Add(new IkMixTimeline(index, Curve(1, keys.Length, i => keys[i].Time, (i, _) => keys[i].Mix, i => keys[i].Ease)));
    }

    public AnimationBuilder Show(string slot, params (float Time, string? Attachment)[] keys)
    {
        // These keys don't go through Curve, so its check for an empty list has to be repeated
        // here.
        if (keys.Length == 0) throw new ArgumentException($"animation '{Name}': slot '{slot}' has no keys", nameof(keys));
        var index = SlotIndex(slot);
        foreach (var (_, attachment) in keys)
        {
            // A null attachment is let through unchecked; only names are looked up, and only under
            // this slot.
            if (attachment is not null && data.FindAttachment(index, attachment) is null)
            {
                throw new ArgumentException($"animation '{Name}': slot '{slot}' has no attachment '{attachment}'", nameof(keys));
            }
        }

        return Add(new SlotAttachmentTimeline(index, [.. keys.Select(k => k.Time)], [.. keys.Select(k => k.Attachment)]));
    }

    /// <summary>
    /// Animation copies the list, so keys added to the builder afterwards don't reach an animation
    /// already built.
    /// </summary>
    internal Animation Build() => new(Name, Duration, timelines);

    private static float Channel(Color c, int channel) => channel switch { 0 => c.R, 1 => c.G, 2 => c.B, _ => c.A };

    /// <summary>
    /// Flattens the keys into parallel arrays, keeping the order given. A key's channels sit side
    /// by side: with two channels, key 1 has X at values[2] and Y at values[3].
    /// </summary>
    private KeyCurve Curve(int channels, int count, Func<int, float> time, Func<int, int, float> value, Func<int, Ease> ease)
    {
        if (count == 0) throw new ArgumentException($"animation '{Name}' has a timeline without keys");
        var times = new float[count];
        var values = new float[count * channels];
        var eases = new Ease[count];
        for (var i = 0; i < count; i++)
        {
            times[i] = time(i);
            eases[i] = ease(i);
            for (var c = 0; c < channels; c++) values[(i * channels) + c] = value(i, c);
        }

        return new KeyCurve(channels, times, values, eases);
    }

    private AnimationBuilder Add(Timeline timeline)
    {
        // The small tolerance lets a key at the very end survive float rounding: with a duration
        // of 1 s, a key at 1.00005 passes and one at 1.001 throws.
        if (timeline.LastKeyTime > Duration + 1e-4f) throw new ArgumentException($"animation '{Name}' has a key at {timeline.LastKeyTime} s, past its {Duration} s");
        timelines.Add(timeline);
        return this;
    }

    private int BoneIndex(string bone) =>
        data.FindBone(bone)?.Index ?? throw new ArgumentException($"animation '{Name}': skeleton '{data.Name}' has no bone '{bone}'", nameof(bone));

    private int SlotIndex(string slot) =>
        data.FindSlot(slot)?.Index ?? throw new ArgumentException($"animation '{Name}': skeleton '{data.Name}' has no slot '{slot}'", nameof(slot));
}
