using System.Collections.Concurrent;

namespace Keepshot.Engine;

/// <summary>
/// A GLSL 330 program: a fragment stage and, optionally, a vertex stage (without one, raylib's
/// default vertex stage feeds <c>fragTexCoord</c> and <c>fragColor</c>; <c>texture0</c> and
/// <c>colDiffuse</c> are bound). A vertex stage gets <c>vertexPosition</c> in window pixels,
/// <c>vertexTexCoord</c>, <c>vertexColor</c> and <c>mvp</c>, and may read the uniform
/// <c>vec4 _WorldToScreen</c> = (pixels per world unit, screen x of world x 0, screen y of world
/// y 0, 0) to work in world units. Uniforms named like material properties receive the material's
/// values. The window compiles it on first use; a shader that fails to compile is reported once
/// and its renderers draw without it.
/// </summary>
public sealed class Shader
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int nextId;

    public Shader(string name, string fragmentSource, string? vertexSource = null)
    {
        Name = name;
        FragmentSource = fragmentSource;
        VertexSource = vertexSource;
    }

    /// <summary>The uniform through which a vertex stage learns the world-to-screen mapping.</summary>
    public const string WorldToScreenProperty = "_WorldToScreen";

    public string Name { get; }

    public string FragmentSource { get; }

    /// <summary>The vertex stage, or null for raylib's default one.</summary>
    public string? VertexSource { get; }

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
