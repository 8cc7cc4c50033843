using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace Keepshot.Engine;

/// <summary>
/// Writes down everything a texture's pixels depend on: its name, size and wrap, the painter's
/// code (its method and the build of its module) and the values the painter captured, followed
/// through closures, delegates, arrays and the fields of objects. Statics a painter reads are not
/// followed: art reads only constants there.
/// </summary>
internal static class PainterKey
{
    private const int MaxDepth = 6;
    private const int MaxLength = 64 * 1024;

    /// <summary>The description, or null when a captured value cannot be written down (such art is painted every time).</summary>
    public static string? Of(Texture texture, Delegate painter)
    {
        var text = new StringBuilder();
        text.Append(texture.Name).Append('|').Append(texture.Width).Append('x').Append(texture.Height).Append('|').Append(texture.Wrap).Append('|');
        return Describe(painter, text, 0) ? text.ToString() : null;
    }

    private static bool Describe(object? value, StringBuilder text, int depth)
    {
        if (depth > MaxDepth || text.Length > MaxLength) return false;
        switch (value)
        {
            case null:
                text.Append("null;");
                return true;
            case string s:
                text.Append('"').Append(s.Length).Append(':').Append(s).Append(';');
                return true;
            case Texture t:
                text.Append("texture ").Append(t.Name).Append(' ').Append(t.Width).Append('x').Append(t.Height).Append(';');
                return true;
            case Delegate d:
                foreach (var single in d.GetInvocationList())
                {
                    var method = single.Method;
                    text.Append(method.Module.ModuleVersionId).Append(':').Append(method.MetadataToken).Append('(');
                    if (!Describe(single.Target, text, depth + 1)) return false;
                    text.Append(')');
                }

                return true;
            case Enum or bool or char:
                text.Append(value).Append(';');
                return true;
            case IFormattable number when value.GetType().IsPrimitive || value is decimal:
                text.Append(number.ToString(null, CultureInfo.InvariantCulture)).Append(';');
                return true;
            case Array array:
                text.Append('[');
                foreach (var item in array)
                {
                    if (!Describe(item, text, depth + 1)) return false;
                }

                text.Append(']');
                return true;
            case Type or MemberInfo or IntPtr or UIntPtr:
                return false;
            default:
                return DescribeFields(value, text, depth);
        }
    }

    // Trimming keeps every field that code reads, so the fields it may drop are ones no painter
    // reads: they cannot change what is painted, and the key does not need them.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "A dropped field is one no painter reads.")]
    private static bool DescribeFields(object value, StringBuilder text, int depth)
    {
        var type = value.GetType();
        text.Append(type.FullName).Append('{');
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                text.Append(field.Name).Append('=');
                if (!Describe(field.GetValue(value), text, depth + 1)) return false;
            }
        }

        text.Append('}');
        return true;
    }
}
