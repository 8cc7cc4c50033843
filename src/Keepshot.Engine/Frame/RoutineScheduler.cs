/*
 * Keeps routines waiting between frames and resumes each once its wait is over. Start runs a
 * routine up to its first yield, and Advance then turns the yielded value into a wait and files
 * the routine in one of two lists: endOfFrame for end-of-frame waits, active for the rest. RunDue
 * and RunEndOfFrame, called by the runtime at different points of a frame, take routines out of
 * their list before advancing them, so Advance can file them again. IsDone is what marks a routine
 * as finished, stopped or failed.
 */
using System.Collections;

namespace Keepshot.Engine;

/// <summary>Runs the routines of one runtime at the routine step and at the end of each frame.</summary>
internal sealed class RoutineScheduler(Runtime runtime)
{
    private readonly List<Routine> active = [];
    private readonly List<Routine> endOfFrame = [];
    /// <summary>
    /// Snapshot walked by both run methods, because steps may start or stop routines and so change
    /// the lists during the walk.
    /// </summary>
    private readonly List<Routine> scratch = [];

    public int Count => active.Count + endOfFrame.Count;

    /// <summary>
    /// The first step runs inside this call, so the returned routine may already be done.
    /// </summary>
    public Routine Start(Component owner, IEnumerator steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warning($"routine not started: '{owner.GameObject.Name}' is inactive");
            routine.IsDone = true;
            return routine;
        }

        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Also works on a routine stopping itself mid-step: it is in neither list then, and Advance
    /// sees IsDone once the step returns.
    /// </summary>
    public void Stop(Routine routine)
    {
        if (routine.IsDone) return;
        routine.IsDone = true;
        active.Remove(routine);
        endOfFrame.Remove(routine);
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
        scratch.Clear();
        scratch.AddRange(active);
        var time = runtime.Time;
        foreach (var r in scratch)
        {
            // An earlier routine in this pass may have stopped this one after the snapshot was
            // taken.
            if (r.IsDone) continue;
            var due = r.Kind switch
            {
                WaitKind.Frame => time.FrameCount >= r.WakeFrame,
                WaitKind.GameTime => time.GameTime >= r.WakeAt - 1e-9,
                WaitKind.RealTime => time.RealTime >= r.WakeAt - 1e-9,
                WaitKind.Condition => SafeCheck(r),
                WaitKind.Routine => r.Awaited!.IsDone,
                _ => false,
            };
            if (!due) continue;
            active.Remove(r);
            Advance(r);
        }
    }

    public void RunEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        scratch.Clear();
        scratch.AddRange(endOfFrame);
        // Cleared before advancing, so a routine that yields EndOfFrame again waits for the next
        // frame's pass.
        endOfFrame.Clear();
        foreach (var r in scratch)
        {
            if (!r.IsDone) Advance(r);
        }
    }

    private static void Drop(List<Routine> list, Component owner)
    {
        // Walks backwards so that RemoveAt shifts only entries already visited.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Owner != owner) continue;
            list[i].IsDone = true;
            list.RemoveAt(i);
        }
    }

    /// <summary>
    /// A condition that throws is reported and ends its routine, while the rest of the pass goes
    /// on.
    /// </summary>
    private bool SafeCheck(Routine r)
    {
        try
        {
            return r.Condition!();
        }
        catch (Exception e)
        {
            runtime.Lifecycle.Report(r.Owner, "routine condition", e);
            r.IsDone = true;
            return false;
        }
    }

    private void Advance(Routine r)
    {
        bool moved;
        try
        {
            moved = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            runtime.Lifecycle.Report(r.Owner, "routine", e);
            moved = false;
        }

        // Checked after the step because the step itself can stop the routine or destroy or
        // deactivate its owner.
        if (!moved || r.IsDone || r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
        {
            r.IsDone = true;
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
                // The nested steps begin at once; even if they finish without waiting, the outer
                // routine resumes only at a later RunDue pass.
                r.Awaited = Start(r.Owner, nested);
                break;
            default:
                r.Kind = WaitKind.Frame;
                // Reached by yielding null or any unlisted value. A yield in frame 10 sets 11, so
                // a routine started by an update handler is not resumed by the same frame's
                // RunDue.
                r.WakeFrame = time.FrameCount + 1;
                break;
        }

        active.Add(r);
    }
}
