namespace Keepshot.Engine;

/// <summary>Calls components' own operations after a delay of game time, once or repeating.</summary>
internal sealed class DelayedCallScheduler(Runtime runtime)
{
    private readonly List<Call> pending = [];
    private readonly List<Call> due = [];
    private long sequence;

    public int Count => pending.Count;

    public void Schedule(Component owner, Action operation, float delay, float repeatRate) =>
        pending.Add(new Call(owner, operation, runtime.Time.GameTime + Math.Max(0f, delay), repeatRate, sequence++));

    public void Cancel(Component owner, Action operation)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Owner == owner && pending[i].Operation == operation) pending.RemoveAt(i);
        }
    }

    public void CancelAll(Component owner)
    {
        if (pending.Count == 0) return;
        pending.RemoveAll(c => c.Owner == owner);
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
            if (c.At <= now + 1e-9) due.Add(c);
        }

        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Sequence.CompareTo(b.Sequence));
        foreach (var c in due)
        {
            if (!pending.Remove(c)) continue;
            if (c.Owner.IsDestroyed) continue;
            if (c.Rate > 0f)
            {
                c.At += c.Rate;
                c.Sequence = sequence++;
                pending.Add(c);
            }

            try
            {
                c.Operation();
            }
            catch (Exception e)
            {
                runtime.Lifecycle.Report(c.Owner, c.Operation.Method.Name, e);
            }
        }
    }

    // A repeating call is put back with its next time; it is only ever in the pending list once.
    private sealed class Call(Component owner, Action operation, double at, float rate, long sequence)
    {
        public Component Owner { get; } = owner;

        public Action Operation { get; } = operation;

        public double At { get; set; } = at;

        public float Rate { get; } = rate;

        public long Sequence { get; set; } = sequence;
    }
}
