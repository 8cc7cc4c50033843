using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Keepshot.Engine;

/// <summary>
/// Content built on first use and shared afterwards (rigs, animator sets, template variants).
/// Several runtimes may ask for the same entry at once, on different threads: each value is built
/// exactly once and every caller gets that one.
/// </summary>
public sealed class BuildOnceCache<TKey, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] TValue>
    where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<TValue>> entries = new();

    /// <summary>The value for <paramref name="key"/>, built by <paramref name="build"/> if no caller has built it yet.</summary>
    public TValue Get(TKey key, Func<TKey, TValue> build) =>
        entries.GetOrAdd(key, k => new Lazy<TValue>(() => build(k), LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
