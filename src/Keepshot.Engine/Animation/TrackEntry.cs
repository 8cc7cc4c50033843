namespace Keepshot.Engine;

/// <summary>
/// One animation playing (or waiting to play) on a track of an <see cref="AnimationState"/>.
/// Times are seconds of the entry's own clock: game time × the state's and the entry's time scale.
/// Once it has left its track (replaced and blended out, or cleared) the state reuses it for a later
/// animation: hold an entry only while it plays.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
    }

    /// <summary>Raised in the animation step each time the animation reaches its end (every loop).</summary>
    public event Action<TrackEntry>? Complete;

    public int TrackIndex { get; private set; }

    public Animation Animation { get; private set; }

    public bool Loop { get; set; }

    /// <summary>Speed of this entry (1 = as authored, 2 = twice as fast).</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>For a queued entry: seconds after the previous entry has played through once before this one starts.</summary>
    public float Delay { get; internal set; }

    /// <summary>Seconds played; negative while a first entry waits out its delay.</summary>
    public float TrackTime { get; set; }

    /// <summary>How much this entry poses the skeleton over what the tracks below it did (0–1).</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>Seconds over which this entry blends in from the one it replaced.</summary>
    public float MixDuration { get; set; }

    public float MixTime { get; internal set; }

    /// <summary>The entry this one is still blending in from, if any.</summary>
    public TrackEntry? MixingFrom { get; internal set; }

    /// <summary>The entry queued after this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Time within the animation: wrapped when looping, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var duration = Animation.Duration;
            if (TrackTime <= 0f) return 0f;
            if (Loop) return TrackTime % duration;
            return MathF.Min(TrackTime, duration);
        }
    }

    /// <summary>A non-looping entry that has played to its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= Animation.Duration;

    /// <summary>The entry's track time at which <see cref="Next"/> starts.</summary>
    internal float NextStartsAt { get; set; }

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}";

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void Reuse(int trackIndex, Animation animation, bool loop)
    {
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Complete = null;
        TimeScale = 1f;
        Delay = 0f;
        TrackTime = 0f;
        Alpha = 1f;
        MixDuration = 0f;
        MixTime = 0f;
        MixingFrom = null;
        Next = null;
        NextStartsAt = 0f;
    }
}
