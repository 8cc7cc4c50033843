namespace Keepshot.Engine;

/// <summary>
/// What a button calls when clicked: listeners and component operations added in code. A
/// listener that throws is logged; the others still run.
/// </summary>
public sealed class ClickEvent
{
    private readonly List<Action> listeners = [];
    private readonly List<string> names = [];

    /// <summary>"Type.Method" for each listener, in call order (for diagnostics and tests).</summary>
    public IReadOnlyList<string> ListenerNames => names;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        names.Add(NameOf(listener));
    }

    /// <summary>Binds a component's operation (<c>Bind(menu.Pause)</c>); it is skipped once that component is destroyed.</summary>
    public void Bind(Action operation)
    {
        var owner = operation.Target as Component;
        listeners.Add(() =>
        {
            if (owner is not { IsDestroyed: true }) operation();
        });
        names.Add(NameOf(operation));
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
                Log.Error($"{e.GetType().Name} in a button's click handler: {e.Message}\n{e.StackTrace}");
            }
        }
    }

    /// <summary>"Type.Method", the type being the component's own when the call is one of its operations.</summary>
    private static string NameOf(Action call) =>
        ((call.Target as Component)?.GetType() ?? call.Method.DeclaringType) is { } type ? $"{type.Name}.{call.Method.Name}" : call.Method.Name;
}
