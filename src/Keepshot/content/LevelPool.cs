using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The templates every level scene pools, with the number of copies each may show at once.</summary>
public static class LevelPool
{
    private static readonly (string Template, int Copies)[] Rings =
    [
        (BulletTemplates.Bullet, 16),
        (BulletTemplates.HitEffect, 16),
        (FloatingTextTemplate.Name, 24),
        (ArcheryTemplates.ArrowPuff, 24),
        (ArcheryTemplates.ArrowImpact, 24),
        .. EnemyEffects.PoolSizes,
    ];

    /// <summary>The scene's pool over every registered template; one not registered in this runtime is left out.</summary>
    public static SpawnSystemHelper Build()
    {
        var templates = Runtime.Current.Templates;
        var found = new List<(Template Template, int Copies)>();
        foreach (var (name, copies) in Rings)
        {
            if (templates.Find(name) is { } template) found.Add((template, copies));
        }

        var pool = new GameObject("SpawnSystemHelper").AddComponent<SpawnSystemHelper>();
        pool.objectsToPreload = [.. found.Select(f => (Template?)f.Template)];
        pool.objectsToPreloadTimes = [.. found.Select(f => f.Copies)];
        return pool;
    }
}
