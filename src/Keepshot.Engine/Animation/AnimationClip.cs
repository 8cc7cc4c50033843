using System.Runtime.CompilerServices;

namespace Keepshot.Engine;

/// <summary>
/// A named span of animation time that animator states play; its <see cref="Events"/> call the
/// owner's methods at set times. The skeleton that actually moves is driven by state behaviours.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length >= 0f)) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip's length is zero or more seconds");
        Name = name;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Events in ascending time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Places a call of <paramref name="functionName"/> at <paramref name="time"/> seconds (clamped into the clip).</summary>
    public AnimationClip AddEvent(float time, string functionName, params object?[] arguments)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        return AddEvent(new AnimationEvent(time, functionName, arguments));
    }

    /// <summary>
    /// Places <paramref name="call"/> at <paramref name="time"/> seconds, made on each component of
    /// the animator's object that is a <typeparamref name="T"/> (<c>AddEvent&lt;Archer&gt;(0.4f, a =&gt; a.Release())</c>).
    /// </summary>
    public AnimationClip AddEvent<T>(float time, Action<T> call, [CallerArgumentExpression(nameof(call))] string name = "")
        where T : class
    {
        ArgumentNullException.ThrowIfNull(call);
        return AddEvent(new AnimationEvent(time, name, []) { Receiver = typeof(T), Call = target => call((T)target) });
    }

    /// <summary>Places a copy of <paramref name="e"/> (clamped into the clip), as when a clip is fitted to another length.</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        e = e with { Time = Mathf.Clamp(e.Time, 0f, Length) };
        var at = events.FindLastIndex(x => x.Time <= e.Time) + 1;
        events.Insert(at, e);
        return this;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
