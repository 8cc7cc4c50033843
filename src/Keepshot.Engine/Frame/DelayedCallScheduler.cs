namespace Keepshot.Engine;

/// <summary>Calls components' own operations after a delay of game time, once or repeating.</summary>
internal sealed class DelayedCallScheduler(Runtime runtime)
{
    private readonly List<Call> pending = [];
    private readonly List<(Call Call, long Sequence)> due = [];

    // Calls are made over and over (cooldowns, attacks' ends): finished ones are kept for the next.
    private readonly List<Call> spare = [];
    private long sequence;

    public int Count => pending.Count;

    public void Schedule(Component owner, Action operation, float delay, float repeatRate)
    {
        Call call;
        if (spare.Count > 0)
        {
            call = spare[^1];
            spare.RemoveAt(spare.Count - 1);
        }
        else
        {
            call = new Call();
        }

        call.Owner = owner;
        call.Operation = operation;
        call.At = runtime.Time.GameTime + Math.Max(0f, delay);
        call.Rate = repeatRate;
        call.Sequence = sequence++;
        pending.Add(call);
    }

    public void Cancel(Component owner, Action operation)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Owner == owner && pending[i].Operation == operation) Drop(i);
        }
    }

    public void CancelAll(Component owner)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Owner == owner) Drop(i);
        }
    }

    public bool IsPending(Component owner, Action operation)
    {
        foreach (var c in pending)
        {
            if (c.Owner == owner && c.Operation == operation) return true;
        }

        return false;
    }

    /// <summary>Runs every call that is due, earliest first.</summary>
    public void RunDue()
    {
        if (pending.Count == 0) return;
        var now = runtime.Time.GameTime;
        due.Clear();
        foreach (var c in pending)
        {
            if (c.At <= now + 1e-9) due.Add((c, c.Sequence));
        }

        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.Call.At != b.Call.At ? a.Call.At.CompareTo(b.Call.At) : a.Sequence.CompareTo(b.Sequence));
        foreach (var (c, at) in due)
        {
            // A call cancelled by an earlier one may already serve a new delay: its sequence tells.
            if (c.Sequence != at || !pending.Remove(c)) continue;
            var owner = c.Owner!;
            var operation = c.Operation!;
            if (c.Rate > 0f && !owner.IsDestroyed)
            {
                c.At += c.Rate;
                c.Sequence = sequence++;
                pending.Add(c);
            }
            else
            {
                Release(c);
            }

            if (owner.IsDestroyed) continue;
            try
            {
                operation();
            }
            catch (Exception e)
            {
                runtime.Lifecycle.Report(owner, operation.Method.Name, e);
            }
        }
    }

    private void Drop(int index)
    {
        Release(pending[index]);
        pending.RemoveAt(index);
    }

    private void Release(Call call)
    {
        call.Owner = null;
        call.Operation = null;
        spare.Add(call);
    }

    // A repeating call is put back with its next time; it is only ever in the pending list once.
    private sealed class Call
    {
        public Component? Owner { get; set; }

        public Action? Operation { get; set; }

        public double At { get; set; }

        public float Rate { get; set; }

        public long Sequence { get; set; }
    }
}
