using System.Collections.Concurrent;
using System.Reflection;

namespace Keepshot.Engine;

/// <summary>Calls components' own parameterless methods by name after a delay of game time.</summary>
internal sealed class DelayedCallScheduler(Runtime runtime)
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly List<Call> pending = [];
    private readonly List<Call> due = [];
    private long sequence;

    public int Count => pending.Count;

    public void Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key => Lookup(key.Item1, key.Item2))
            ?? throw new ArgumentException($"{owner.GetType().Name} has no parameterless method '{methodName}'", nameof(methodName));
        pending.Add(new Call(owner, methodName, BoundTo(owner, method), runtime.Time.GameTime + Math.Max(0f, delay), repeatRate, sequence++));
    }

    public void Cancel(Component owner, string methodName)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Owner == owner && pending[i].Name == methodName) pending.RemoveAt(i);
        }
    }

    public void CancelAll(Component owner)
    {
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Owner == owner) pending.RemoveAt(i);
        }
    }

    public bool IsPending(Component owner, string methodName)
    {
        foreach (var c in pending)
        {
            if (c.Owner == owner && c.Name == methodName) return true;
        }

        return false;
    }

    // A component tends to invoke the same method again and again (a cooldown, an attack's end): it keeps its last delegate.
    private static Action BoundTo(Component owner, MethodInfo method)
    {
        if (owner.InvokedMethod == method && owner.InvokedAction is { } known) return known;
        var action = method.CreateDelegate<Action>(owner);
        owner.InvokedMethod = method;
        owner.InvokedAction = action;
        return action;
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
                c.Action();
            }
            catch (Exception e)
            {
                runtime.Lifecycle.Report(c.Owner, c.Name, e);
            }
        }
    }

    private static MethodInfo? Lookup(Type type, string name)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }

        return null;
    }

    // A repeating call is put back with its next time; it is only ever in the pending list once.
    private sealed class Call(Component owner, string name, Action action, double at, float rate, long sequence)
    {
        public Component Owner { get; } = owner;

        public string Name { get; } = name;

        public Action Action { get; } = action;

        public double At { get; set; } = at;

        public float Rate { get; } = rate;

        public long Sequence { get; set; } = sequence;
    }
}
