using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// The enemy kinds level data may name. A kind's template is registered under the same name; until
/// then its spawn entries load without a template and spawn nothing.
/// </summary>
public static class EnemyCatalog
{
    private static readonly List<string> KindList = ["Footman"];

    public static IReadOnlyList<string> Kinds
    {
        get
        {
            lock (KindList) return [.. KindList];
        }
    }

    public static bool IsKnown(string name)
    {
        lock (KindList) return KindList.Contains(name);
    }

    /// <summary>Adds a kind (the roster grows as enemies are built).</summary>
    public static void AddKind(string name)
    {
        // Runtimes on other threads install their content at the same time.
        lock (KindList)
        {
            if (!KindList.Contains(name)) KindList.Add(name);
        }
    }

    /// <summary>The registered template of a kind, or null while it has none.</summary>
    public static Template? TemplateOf(Runtime runtime, string name) => runtime.Templates.Find(name);
}
