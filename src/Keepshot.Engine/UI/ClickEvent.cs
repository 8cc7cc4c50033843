using System.Reflection;

namespace Keepshot.Engine;

/// <summary>
/// What a button calls when clicked: listeners added in code, and component operations bound
/// by name (as scene data binds them). A listener that throws is logged; the others still run.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = [];
    private readonly List<string> names = [];

    public int ListenerCount => listeners.Count;

    /// <summary>"Type.Method" for each listener, in call order (for diagnostics and tests).</summary>
    public IReadOnlyList<string> ListenerNames => names;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        names.Add(listener.Method.DeclaringType is { } t ? $"{t.Name}.{listener.Method.Name}" : listener.Method.Name);
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        names.Clear();
    }

    /// <summary>
    /// Binds the parameterless operation <paramref name="methodName"/> of <paramref name="target"/>.
    /// The name is checked now: a missing operation throws with the names that exist.
    /// </summary>
    public void Bind(Component target, string methodName)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        var method = target.GetType().GetMethod(methodName, flags, Type.EmptyTypes);
        if (method is null)
        {
            throw new ArgumentException($"{target.GetType().Name} has no parameterless operation '{methodName}' to bind to a button", nameof(methodName));
        }

        listeners.Add(() =>
        {
            if (!target.IsDestroyed) method.Invoke(target, null);
        });
        names.Add($"{target.GetType().Name}.{methodName}");
    }

    /// <summary>Calls every listener in the order added.</summary>
    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
                Log.Error($"{inner.GetType().Name} in a button's click handler: {inner.Message}\n{inner.StackTrace}");
            }
        }
    }
}
