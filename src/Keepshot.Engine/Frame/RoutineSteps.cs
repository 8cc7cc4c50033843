using System.Collections;

namespace Keepshot.Engine;

/// <summary>
/// A routine written as steps that a component keeps and starts again, so an event that runs
/// one often makes no new iterator each time. <see cref="Current"/> says what to wait for, as a
/// <c>yield return</c> would.
/// </summary>
public abstract class RoutineSteps : IEnumerator
{
    public object? Current { get; protected set; }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();
}
