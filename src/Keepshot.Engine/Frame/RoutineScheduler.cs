/*
 * Steps iterators for components, each until it yields something to wait for. Start runs the first
 * step at once; Advance reads what was yielded and files the run under active or endOfFrame, from
 * where RunDue or RunEndOfFrame resumes it. Ended runs go to a spare list and serve later
 * routines, so their generation number tells a stale handle or snapshot entry from the current
 * use.
 */
using System.Collections;

namespace Keepshot.Engine;

/// <summary>Runs the routines of one runtime at the routine step and at the end of each frame.</summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    private readonly List<RoutineRun> active = [];
    private readonly List<RoutineRun> endOfFrame = [];
    /// <summary>
    /// Used by both RunDue and RunEndOfFrame, so neither may be called from inside a routine's step
    /// or condition.
    /// </summary>
    private readonly List<(RoutineRun Run, int Generation)> scratch = [];

    // A shot, a hit or a shake starts a routine each time: finished runs are kept for the next.
    private readonly List<RoutineRun> spare = [];

    public int Count => active.Count + endOfFrame.Count;

    public Routine Start(Component owner, IEnumerator steps)
    {
        var run = Take(owner, steps);
        // Made before the run can finish, so it holds the current generation and reads done as
        // soon as Finish raises it.
        var routine = new Routine(run);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warning($"routine not started: '{owner.GameObject.Name}' is inactive");
            Finish(run);
            return routine;
        }

        // The first step runs inside this call, so a routine that never waits is already done when
        // its handle is returned.
        Advance(run);
        return routine;
    }

    public void Stop(Routine routine)
    {
        // A finished or outdated handle gives null, so stopping twice does nothing. A routine
        // stopping itself is in neither list, and Advance notices the changed generation.
        if (routine.Run is not { } run) return;
        active.Remove(run);
        endOfFrame.Remove(run);
        Finish(run);
    }

    public void StopAll(Component owner)
    {
        if (Count == 0) return;
        Drop(active, owner);
        Drop(endOfFrame, owner);
    }

    /// <summary>Resumes every routine whose wait is over (the routine step of the frame).</summary>
    public void RunDue()
    {
        if (active.Count == 0) return;
        // Advancing a run takes it out of active and may add it again at the end, so the walk uses
        // a copy. A run that waits anew is not looked at again in this pass.
        Snapshot(active);
        var time = runtime.Time;
        foreach (var (r, generation) in scratch)
        {
            // Stopped by an earlier routine, and perhaps serving a new one already.
            if (r.Generation != generation || r.IsDone) continue;
            // The 1e-9 absorbs rounding in the clock sums, so a wait ending exactly on this frame
            // is not put off to the next.
            var due = r.Kind switch
            {
                WaitKind.Frame => time.FrameCount >= r.WakeFrame,
                WaitKind.GameTime => time.GameTime >= r.WakeAt - 1e-9,
                WaitKind.RealTime => time.RealTime >= r.WakeAt - 1e-9,
                WaitKind.Condition => SafeCheck(r),
                WaitKind.Routine => r.Awaited.IsDone,
                _ => false,
            };
            // Checked again because the condition is game code: it may have stopped this routine,
            // or thrown and had SafeCheck finish it.
            if (r.Generation != generation || r.IsDone) continue;
            if (!due) continue;
            active.Remove(r);
            Advance(r);
        }

        scratch.Clear();
    }

    public void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        Snapshot(endOfFrame);
        // Emptied first, so a routine that yields EndOfFrame again is filed for the next frame.
        endOfFrame.Clear();
        foreach (var (r, generation) in scratch)
        {
            if (r.Generation == generation && !r.IsDone) Advance(r);
        }

        scratch.Clear();
    }

    private void Snapshot(List<RoutineRun> list)
    {
        scratch.Clear();
        foreach (var r in list) scratch.Add((r, r.Generation));
    }

    private RoutineRun Take(Component owner, IEnumerator steps)
    {
        RoutineRun run;
        if (spare.Count > 0)
        {
            run = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            run = new RoutineRun();
        }

        run.Owner = owner;
        run.Steps = steps;
        run.IsDone = false;
        return run;
    }

    /// <summary>Ends the run: every handle to it reads done, and it waits to serve a later routine.</summary>
    private void Finish(RoutineRun run)
    {
        // Without this check a run could enter the spare list twice and then serve two routines at
        // once. Callers take the run off its list before finishing it.
        if (run.IsDone) return;
        run.IsDone = true;
        // If a handle holds 4 and this makes 5, the handle reads done even after the run is
        // reused. Take leaves the number alone.
        run.Generation++;
        run.Owner = null!;
        run.Steps = null!;
        run.Condition = null;
        run.Awaited = default;
        spare.Add(run);
    }

    private void Drop(List<RoutineRun> list, Component owner)
    {
        // Backwards, so removing an entry does not shift those still to be checked.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var run = list[i];
            if (run.Owner != owner) continue;
            list.RemoveAt(i);
            Finish(run);
        }
    }

    private bool SafeCheck(RoutineRun r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            runtime.Lifecycle.Report(r.Owner, "routine condition", e);
            active.Remove(r);
            Finish(r);
            return false;
        }
    }

    private void Advance(RoutineRun r)
    {
        // Generation and owner are read before the step, since a routine that stops itself has its
        // owner cleared and its run may already serve another routine.
        var generation = r.Generation;
        var owner = r.Owner;
        bool moved;
        try
        {
            moved = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            runtime.Lifecycle.Report(owner, "routine", e);
            moved = false;
        }

        // Stopped while it ran (by itself, or by switching its object off).
        if (r.Generation != generation) return;
        // A run being stepped is in neither list, so StopAll cannot reach it; if its object was
        // switched off meanwhile, it ends here.
        if (!moved || owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Finish(r);
            return;
        }

        var time = runtime.Time;
        switch (r.Steps.Current)
        {
            case Wait.SecondsWait s when s.RealTime:
                r.Kind = WaitKind.RealTime;
                r.WakeAt = time.RealTime + s.Duration;
                break;
            case Wait.SecondsWait s:
                r.Kind = WaitKind.GameTime;
                r.WakeAt = time.GameTime + s.Duration;
                break;
            case Wait.EndOfFrameWait:
                r.Kind = WaitKind.EndOfFrame;
                endOfFrame.Add(r);
                return;
            case Wait.ConditionWait c:
                r.Kind = WaitKind.Condition;
                r.Condition = c.Condition;
                break;
            case Routine other:
                r.Kind = WaitKind.Routine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                r.Kind = WaitKind.Routine;
                // The nested iterator becomes a routine of its own and takes its first step now.
                // Stopping the outer routine does not stop it.
                r.Awaited = Start(owner, nested);
                break;
            default:
                r.Kind = WaitKind.Frame;
                // Anything else, null included, waits one frame: a yield in frame 10 gives 11, so
                // a routine started before the routine step of frame 10 does not step twice in it.
                r.WakeFrame = time.FrameCount + 1;
                break;
        }

        active.Add(r);
    }
}
