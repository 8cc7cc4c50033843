using System.Collections;

namespace Keepshot.Engine;

/// <summary>
/// Handle of a routine; pass it to <see cref="Component.StopRoutine"/> to stop it. A handle can be
/// kept after its routine ends: it stays done even once its run serves a later routine. The default
/// handle is done.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    /// <summary>True once the routine finished or was stopped.</summary>
    public bool IsDone => run is null || run.Generation != generation || run.IsDone;

    internal RoutineRun? Run => IsDone ? null : run;
}

/// <summary>The state of one running routine; runs are reused once done, each use a new generation.</summary>
internal sealed class RoutineRun
{
    public int Generation { get; set; }

    public Component Owner { get; set; } = null!;

    public bool IsDone { get; set; }

    public IEnumerator Steps { get; set; } = null!;

    public WaitKind Kind { get; set; }

    public double WakeAt { get; set; }

    public long WakeFrame { get; set; }

    public Func<bool>? Condition { get; set; }

    public Routine Awaited { get; set; }
}

internal enum WaitKind
{
    Frame,
    GameTime,
    RealTime,
    EndOfFrame,
    Condition,
    Routine,
}

/// <summary>What a routine can yield to wait.</summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Resumes at the end of this frame, after rendering.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Waits this many seconds of game time (frozen while the game speed is 0).</summary>
    public static Wait Seconds(float seconds) => Shared(seconds, realTime: false);

    /// <summary>Waits this many seconds of real time (runs on while paused).</summary>
    public static Wait RealSeconds(float seconds) => Shared(seconds, realTime: true);

    /// <summary>Checks the condition once a frame and resumes when it holds.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition);

    // Routines wait the same few durations over and over; a wait holds no state, so one of each
    // is shared instead of made per yield. Odd durations beyond the cap are made fresh.
    private const int SharedCap = 512;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(float, bool), SecondsWait> SharedWaits = new();

    private static SecondsWait Shared(float seconds, bool realTime)
    {
        if (SharedWaits.TryGetValue((seconds, realTime), out var wait)) return wait;
        wait = new SecondsWait(seconds, realTime);
        if (SharedWaits.Count < SharedCap) SharedWaits.TryAdd((seconds, realTime), wait);
        return wait;
    }

    internal sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        public float Duration { get; } = seconds;

        public bool RealTime { get; } = realTime;
    }

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class ConditionWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
