using Keepshot.Engine;

namespace Keepshot.Content.Enemies;

/// <summary>Registers the enemies' templates, effects and items with a runtime, and their kinds with the level data.</summary>
public static class EnemyContent
{
    /// <summary>Reads the tunables (the shipped file unless <paramref name="path"/> says otherwise); faults are logged and the common values play.</summary>
    public static void Install(Runtime runtime, string? path = null)
    {
        runtime.MakeCurrent();
        var data = EnemyDataFile.Read(path ?? EnemyDataFile.ShippedPath);
        foreach (var error in data.Errors) runtime.Log.Error(error);

        var templates = runtime.Templates;
        foreach (var effect in EnemyEffects.Create()) templates.Register(effect);
        foreach (var item in EnemyItemTemplates.Create()) templates.Register(item);
        foreach (var enemy in EnemyTemplates.Create(data)) templates.Register(enemy);
    }
}
