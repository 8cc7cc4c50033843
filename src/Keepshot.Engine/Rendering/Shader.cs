using System.Collections.Concurrent;

namespace Keepshot.Engine;

/// <summary>
/// A GLSL 330 fragment program (raylib's default vertex stage feeds it <c>fragTexCoord</c> and
/// <c>fragColor</c>; <c>texture0</c> and <c>colDiffuse</c> are bound). Uniforms named like material
/// properties receive the material's values. The window compiles it on first use; a shader that
/// fails to compile is reported once and its renderers draw without it.
/// </summary>
public sealed class Shader
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int nextId;

    public Shader(string name, string fragmentSource)
    {
        Name = name;
        FragmentSource = fragmentSource;
    }

    public string Name { get; }

    public string FragmentSource { get; }

    internal object? NativeOwner { get; set; }

    internal object? Native { get; set; }

    /// <summary>The number standing for a property name; the same name always gives the same number.</summary>
    public static int PropertyToID(string name) => Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref nextId));

    /// <summary>The property name of an id from <see cref="PropertyToID"/>.</summary>
    public static string? NameOf(int id)
    {
        foreach (var pair in Ids)
        {
            if (pair.Value == id) return pair.Key;
        }

        return null;
    }

    public override string ToString() => Name;
}
