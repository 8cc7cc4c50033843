using Keepshot.Content.Enemies;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The enemy kinds level data may name; each kind's template is registered under the same name.</summary>
public static class EnemyCatalog
{
    private static readonly string[] KindNames = [.. EnemyRoster.Kinds.Select(k => k.Name)];

    public static IReadOnlyList<string> Kinds => KindNames;

    public static bool IsKnown(string name) => Array.IndexOf(KindNames, name) >= 0;

    /// <summary>The registered template of a kind, or null in a runtime that has not installed the enemies.</summary>
    public static Template? TemplateOf(Runtime runtime, string name) => runtime.Templates.Find(name);
}
