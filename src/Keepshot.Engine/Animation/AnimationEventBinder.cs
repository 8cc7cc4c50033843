using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Keepshot.Engine;

/// <summary>Finds, once per clip, the components its events call, and reports the events that match nothing.</summary>
internal static class AnimationEventBinder
{
    // Every enemy of a kind binds the same events on the same component types: look each pair up once.
    private static readonly ConcurrentDictionary<(Type, AnimationEvent), (MethodInfo? Method, object?[] Arguments)> Lookups = new();

    internal readonly record struct Binding(Component Target, string Name, Action Call);

    public static Binding[][] Bind(GameObject owner, AnimationClip clip, Logger log)
    {
        var result = new Binding[clip.Events.Count][];
        for (var i = 0; i < clip.Events.Count; i++)
        {
            var e = clip.Events[i];
            var found = new List<Binding>();
            foreach (var c in owner.components)
            {
                if (e.Call is { } call)
                {
                    if (e.Receiver!.IsInstanceOfType(c)) found.Add(new Binding(c, e.FunctionName, () => call(c)));
                    continue;
                }

                var type = c.GetType();
                if (!Lookups.TryGetValue((type, e), out var lookup)) lookup = Lookups.GetOrAdd((type, e), Find(type, e));
                var (method, args) = lookup;
                if (method is null) continue;

                // A method without arguments or result is bound as a delegate, which calls it without reflection.
                var invoke = args.Length == 0 && method.ReturnType == typeof(void) ? method.CreateDelegate<Action>(c) : () => method.Invoke(c, args);
                found.Add(new Binding(c, method.Name, invoke));
            }

            if (found.Count == 0)
            {
                var wanted = e.Receiver is { } receiver
                    ? $"no component is a {receiver.Name}"
                    : $"no component has a method {e.FunctionName}({string.Join(", ", e.Arguments.Select(a => a?.GetType().Name ?? "null"))})";
                log.Error($"animation event '{e.FunctionName}' at {e.Time:0.###} s of clip '{clip.Name}' on '{owner.Name}': {wanted}");
            }

            result[i] = [.. found];
        }

        return result;
    }

    // Component keeps its subclasses' methods through trimming, so a name from data still finds its method.
    private static (MethodInfo? Method, object?[] Arguments) Find([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, AnimationEvent e)
    {
        // Most derived first, as the runtime lists them; the engine's own base methods are never events.
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != e.FunctionName || m.ContainsGenericParameters || !IsGameMethod(m)) continue;
            var ps = m.GetParameters();
            if (ps.Length != e.Arguments.Length) continue;
            var converted = new object?[ps.Length];
            var ok = true;
            for (var i = 0; i < ps.Length && ok; i++) ok = TryConvert(e.Arguments[i], ps[i].ParameterType, out converted[i]);
            if (ok) return (m, converted);
        }

        return (null, []);
    }

    private static bool IsGameMethod(MethodInfo m) =>
        m.DeclaringType is { } d && d != typeof(Component) && typeof(Component).IsAssignableFrom(d);

    /// <summary>
    /// Null fits reference and nullable types. Otherwise the value must already fit, or be an int
    /// for an enum, or an int or double for a float: 3 becomes 3f, but an int for a double
    /// parameter is refused.
    /// </summary>
    private static bool TryConvert(object? value, Type target, out object? converted)
    {
        converted = value;
        if (value is null) return !target.IsValueType || Nullable.GetUnderlyingType(target) is not null;
        if (target.IsInstanceOfType(value)) return true;
        if (target.IsEnum && value is int number)
        {
            converted = Enum.ToObject(target, number);
            return true;
        }

        if (target == typeof(float) && value is int or double)
        {
            converted = Convert.ToSingle(value, System.Globalization.CultureInfo.InvariantCulture);
            return true;
        }

        return false;
    }
}
