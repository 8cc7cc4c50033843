/*
 * Keeps a list of named calls with the game time each is due. Schedule resolves the name to a
 * delegate and queues it, the cancel methods drop entries by owner, and RunDue runs what has come
 * due. Calls may schedule or cancel others while RunDue works, so it walks a separate list and
 * checks each entry against the pending one.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Keepshot.Engine;

/// <summary>Calls components' own parameterless methods by name after a delay of game time.</summary>
internal sealed class DelayedCallScheduler(Runtime runtime)
{
    /// <summary>
    /// Shared by all schedulers; a failed lookup is cached too, as null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MethodCache = new();
    private readonly List<Call> pending = [];
    private readonly List<Call> due = [];
    private long sequence;

    public int Count => pending.Count;

    public void Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        var method = MethodCache.GetOrAdd((owner.GetType(), methodName), static key => Lookup(key.Item1, key.Item2))
            ?? throw new ArgumentException($"{owner.GetType().Name} has no parameterless method '{methodName}'", nameof(methodName));
        var action = (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
        // The sequence number keeps calls with equal times in the order they were scheduled, and
        // makes otherwise equal records distinct for Remove.
        pending.Add(new Call(owner, methodName, action, runtime.Time.GameTime + Math.Max(0f, delay), repeatRate, sequence++));
    }

    public void Cancel(Component owner, string methodName) =>
        pending.RemoveAll(c => c.Owner == owner && c.Name == methodName);

    public void CancelAll(Component owner)
    {
        if (pending.Count == 0) return;
        pending.RemoveAll(c => c.Owner == owner);
    }

    public bool IsPending(Component owner, string methodName) =>
        pending.Exists(c => c.Owner == owner && c.Name == methodName);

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
            // Gone from pending means an earlier call in this pass cancelled it.
            if (!pending.Remove(c)) continue;
            if (c.Owner.IsDestroyed) continue;
            // Queued again before the call, so the method can cancel its own repeat. Counting from
            // the due time avoids drift: due at 1.0 with rate 0.5 and run at 1.2, it is next due
            // at 1.5.
            if (c.Rate > 0f) pending.Add(c with { At = c.At + c.Rate, Sequence = sequence++ });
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
            // Each type is searched on its own because reflection on a derived type does not
            // return private methods of its bases.
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null && m.ReturnType == typeof(void)) return m;
        }

        return null;
    }

    private sealed record Call(Component Owner, string Name, Action Action, double At, float Rate, long Sequence);
}
