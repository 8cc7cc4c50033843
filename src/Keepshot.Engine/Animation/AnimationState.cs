namespace Keepshot.Engine;

/// <summary>
/// The track player of a skeleton: each numbered track plays one animation at a time, set now
/// (replacing, blended over <see cref="DefaultMix"/>) or queued after the current one. Tracks
/// apply in order, higher tracks over lower ones.
/// </summary>
public sealed class AnimationState
{
    private const int MaxCompletionsPerStep = 16;
    private const int ReservedEntries = 4;
    private static readonly Animation Placeholder = new("", 1f, []);
    private readonly List<TrackEntry?> tracks = [];
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);

    // Entries that left their track wait one step before they are reused, so code that has just
    // replaced or cleared one can still read it in that step.
    private readonly List<TrackEntry> released = new(2 * ReservedEntries);
    private readonly List<TrackEntry> spare = new(2 * ReservedEntries);

    public AnimationState(SkeletonData data, Logger? log = null)
    {
        Data = data ?? throw new ArgumentNullException(nameof(data));
        Log = log;

        // A character's first moves (enter, walk, attack, with their blends) take entries from a
        // reserve made with it, not mid-fight.
        for (var i = 0; i < ReservedEntries; i++) spare.Add(new TrackEntry(0, Placeholder, false));
    }

    public SkeletonData Data { get; }

    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds a newly set animation takes to blend in over the one it replaces.</summary>
    public float DefaultMix { get; set; } = 0.12f;

    public IReadOnlyList<TrackEntry?> Tracks => tracks;

    private Logger? Log { get; }

    /// <summary>The entry playing on <paramref name="trackIndex"/>, or null.</summary>
    public TrackEntry? GetCurrent(int trackIndex) => trackIndex >= 0 && trackIndex < tracks.Count ? tracks[trackIndex] : null;

    /// <summary>Plays <paramref name="animation"/> on the track now, replacing what plays and anything queued.</summary>
    public TrackEntry SetAnimation(int trackIndex, Animation animation, bool loop)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        var entry = Entry(trackIndex, animation, loop);
        var current = GetCurrent(trackIndex);
        if (current is not null && current.TrackTime >= 0f)
        {
            Release(current.Next);
            Release(current.MixingFrom);
            current.Next = null;
            current.MixingFrom = null;
            entry.MixingFrom = current;
            entry.MixDuration = DefaultMix;
        }
        else
        {
            Release(current);
        }

        Put(trackIndex, entry);
        return entry;
    }

    /// <summary>As <see cref="SetAnimation(int, Animation, bool)"/> by name; an unknown name plays nothing, logs once, and gives null.</summary>
    public TrackEntry? SetAnimation(int trackIndex, string animationName, bool loop) =>
        Find(animationName) is { } a ? SetAnimation(trackIndex, a, loop) : null;

    /// <summary>
    /// Queues <paramref name="animation"/> on the track: it starts <paramref name="delay"/> seconds
    /// after the last entry there has played through (a looping one: at the end of its current
    /// loop). On an empty track it starts after <paramref name="delay"/> seconds.
    /// </summary>
    public TrackEntry AddAnimation(int trackIndex, Animation animation, bool loop, float delay)
    {
        ArgumentNullException.ThrowIfNull(animation);
        ArgumentOutOfRangeException.ThrowIfNegative(trackIndex);
        var entry = Entry(trackIndex, animation, loop);
        entry.Delay = delay;
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            entry.TrackTime = -MathF.Max(0f, delay);
            Put(trackIndex, entry);
            return entry;
        }

        while (last.Next is not null) last = last.Next;
        var duration = last.Animation.Duration;
        var playedLoops = last.Loop && last.TrackTime > 0f ? MathF.Ceiling(last.TrackTime / duration) : 1f;
        last.NextStartsAt = MathF.Max(0f, (duration * MathF.Max(1f, playedLoops)) + delay);
        last.Next = entry;
        entry.MixDuration = DefaultMix;
        return entry;
    }

    public TrackEntry? AddAnimation(int trackIndex, string animationName, bool loop, float delay) =>
        Find(animationName) is { } a ? AddAnimation(trackIndex, a, loop, delay) : null;

    public void ClearTrack(int trackIndex)
    {
        if (trackIndex < 0 || trackIndex >= tracks.Count) return;
        Release(tracks[trackIndex]);
        tracks[trackIndex] = null;
    }

    public void ClearTracks()
    {
        foreach (var entry in tracks) Release(entry);
        tracks.Clear();
    }

    /// <summary>Advances every track by <paramref name="deltaTime"/> game seconds, starting queued entries when due.</summary>
    public void Update(float deltaTime)
    {
        spare.AddRange(released);
        released.Clear();
        var delta = MathF.Max(0f, deltaTime * TimeScale);
        for (var i = 0; i < tracks.Count; i++)
        {
            var entry = tracks[i];
            if (entry is null) continue;
            Advance(entry, delta);
            if (tracks[i] != entry) continue;
            if (entry.Next is { } next && entry.TrackTime >= entry.NextStartsAt)
            {
                // Carry the time played past the start point into the next entry.
                var spare = entry.TimeScale > 0f ? (entry.TrackTime - entry.NextStartsAt) / entry.TimeScale : 0f;
                entry.Next = null;
                Release(entry.MixingFrom);
                entry.MixingFrom = null;
                next.MixingFrom = entry;
                next.TrackTime = spare * next.TimeScale;
                Put(i, next);
            }

            if (tracks[i] is { MixingFrom: { } from } mixing)
            {
                mixing.MixTime += delta;
                from.TrackTime += delta * from.TimeScale;
                if (mixing.MixTime >= mixing.MixDuration)
                {
                    Release(from);
                    mixing.MixingFrom = null;
                }
            }
        }
    }

    /// <summary>Poses <paramref name="skeleton"/> with every track, over the values it already has.</summary>
    public void Apply(Skeleton skeleton)
    {
        foreach (var entry in tracks)
        {
            if (entry is null || entry.TrackTime < 0f) continue;
            if (entry.MixingFrom is { } from && entry.MixDuration > 0f)
            {
                var mix = Mathf.Clamp01(entry.MixTime / entry.MixDuration);
                foreach (var t in from.Animation.TimelineArray)
                {
                    // What the incoming animation keys blends from the outgoing pose; the rest eases back to setup.
                    var alpha = entry.Animation.Keys(t.PropertyId) ? from.Alpha : from.Alpha * (1f - mix);
                    t.Apply(skeleton, from.AnimationTime, alpha);
                }

                entry.Animation.Apply(skeleton, entry.AnimationTime, entry.Alpha * mix);
            }
            else
            {
                entry.Animation.Apply(skeleton, entry.AnimationTime, entry.Alpha);
            }
        }
    }

    private static void Advance(TrackEntry entry, float delta)
    {
        var before = entry.TrackTime;
        entry.TrackTime += delta * entry.TimeScale;
        var duration = entry.Animation.Duration;
        if (entry.TrackTime <= 0f) return;
        if (entry.Loop)
        {
            var was = before <= 0f ? 0 : (int)MathF.Floor(before / duration);
            var now = Math.Min((int)MathF.Floor(entry.TrackTime / duration), was + MaxCompletionsPerStep);
            for (var k = was; k < now; k++) entry.RaiseComplete();
        }
        else if (before < duration && entry.TrackTime >= duration)
        {
            entry.RaiseComplete();
        }
    }

    private TrackEntry Entry(int trackIndex, Animation animation, bool loop)
    {
        if (spare.Count == 0) return new TrackEntry(trackIndex, animation, loop);
        var entry = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        entry.Reuse(trackIndex, animation, loop);
        return entry;
    }

    /// <summary>An entry that left its track, with the one it blended from and those queued after it.</summary>
    private void Release(TrackEntry? entry)
    {
        for (; entry is not null; entry = entry.Next)
        {
            Release(entry.MixingFrom);
            released.Add(entry);
        }
    }

    private void Put(int trackIndex, TrackEntry entry)
    {
        while (tracks.Count <= trackIndex) tracks.Add(null);
        tracks[trackIndex] = entry;
    }

    private Animation? Find(string name)
    {
        var a = Data.FindAnimation(name);
        if (a is null && reported.Add(name)) Log?.Warning($"skeleton '{Data.Name}' has no animation '{name}'; nothing plays");
        return a;
    }
}
