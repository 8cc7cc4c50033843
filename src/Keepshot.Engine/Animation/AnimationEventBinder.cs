using System.Collections.Concurrent;
using System.Reflection;

namespace Keepshot.Engine;

/// <summary>Finds, once per clip, the component methods its events call, and reports the ones that match nothing.</summary>
internal static class AnimationEventBinder
{
    // Every enemy of a kind binds the same events on the same component types: look each pair up once.
    private static readonly ConcurrentDictionary<(Type, AnimationEvent), (MethodInfo? Method, object?[] Arguments)> Lookups = new();

    /// <summary>A matched method; one without arguments or result is also bound as a delegate, which calls it without reflection.</summary>
    internal readonly record struct Binding(Component Target, MethodInfo Method, object?[] Arguments, Action? Call);

    public static Binding[][] Bind(GameObject owner, AnimationClip clip, Logger log)
    {
        var result = new Binding[clip.Events.Count][];
        for (var i = 0; i < clip.Events.Count; i++)
        {
            var e = clip.Events[i];
            var found = new List<Binding>();
            foreach (var c in owner.components)
            {
                var (method, args) = Lookups.GetOrAdd((c.GetType(), e), static key => Find(key.Item1, key.Item2));
                if (method is null) continue;
                var call = args.Length == 0 && method.ReturnType == typeof(void) ? method.CreateDelegate<Action>(c) : null;
                found.Add(new Binding(c, method, args, call));
            }

            if (found.Count == 0)
            {
                var signature = string.Join(", ", e.Arguments.Select(a => a?.GetType().Name ?? "null"));
                log.Error($"animation event '{e.FunctionName}' at {e.Time:0.###} s of clip '{clip.Name}' on '{owner.Name}': no component has a method {e.FunctionName}({signature})");
            }

            result[i] = [.. found];
        }

        return result;
    }

    private static (MethodInfo? Method, object?[] Arguments) Find(Type type, AnimationEvent e)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != e.FunctionName || m.ContainsGenericParameters) continue;
                var ps = m.GetParameters();
                if (ps.Length != e.Arguments.Length) continue;
                var converted = new object?[ps.Length];
                var ok = true;
                for (var i = 0; i < ps.Length && ok; i++) ok = TryConvert(e.Arguments[i], ps[i].ParameterType, out converted[i]);
                if (ok) return (m, converted);
            }
        }

        return (null, []);
    }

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
