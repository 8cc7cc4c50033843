using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The templates every level scene pools, with the number of copies each may show at once.</summary>
public static class LevelPool
{
    private static readonly List<(string Template, int Copies)> Rings =
    [
        (BulletTemplates.Bullet, 16),
        (BulletTemplates.HitEffect, 16),
        (FloatingTextTemplate.Name, 24),
        (ArcheryTemplates.ArrowPuff, 24),
    ];

    /// <summary>Adds a pooled template (effects and texts register theirs as they are built).</summary>
    public static void Add(string template, int copies)
    {
        // Runtimes on other threads install and build levels at the same time.
        lock (Rings)
        {
            if (!Rings.Exists(r => r.Template == template)) Rings.Add((template, copies));
        }
    }

    /// <summary>The scene's pool over every registered template; one not registered in this runtime is left out.</summary>
    public static SpawnSystemHelper Build()
    {
        var templates = Runtime.Current.Templates;
        var found = new List<(Template Template, int Copies)>();
        (string Template, int Copies)[] rings;
        lock (Rings) rings = [.. Rings];
        foreach (var (name, copies) in rings)
        {
            if (templates.Find(name) is { } template) found.Add((template, copies));
        }

        var pool = new GameObject("SpawnSystemHelper").AddComponent<SpawnSystemHelper>();
        pool.objectsToPreload = [.. found.Select(f => (Template?)f.Template)];
        pool.objectsToPreloadTimes = [.. found.Select(f => f.Copies)];
        return pool;
    }
}
