using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Builds the game's <see cref="GameLevelSetup"/> from the level data file at start-up.</summary>
public static class LevelSetupInstaller
{
    /// <summary>
    /// Reads <paramref name="path"/> (the shipped file by default) into a setup object kept across
    /// scene loads. Faults are logged as errors and the valid levels still load.
    /// </summary>
    public static GameLevelSetup Install(Runtime runtime, string? path = null)
    {
        runtime.MakeCurrent();
        var data = LevelDataFile.Read(path ?? LevelDataFile.ShippedPath, name => EnemyCatalog.TemplateOf(runtime, name));
        foreach (var error in data.Errors) runtime.Log.Error(error);
        if (data.KindsWithoutTemplate.Count > 0)
        {
            runtime.Log.Warning($"{LevelDataFile.FileName}: no template is registered for {string.Join(", ", data.KindsWithoutTemplate)} yet; those spawn entries spawn nothing");
        }

        var setup = new GameObject(nameof(GameLevelSetup)).AddComponent<GameLevelSetup>();
        foreach (var level in data.Levels)
        {
            var holder = new GameObject("Level " + level.Level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            holder.Transform.SetParent(setup.Transform, false);
            var entry = holder.AddComponent<LevelWave>();
            entry.level = level.Level;
            entry.Waves = level.Waves;
            setup.levelWaves.Add(entry);
        }

        return setup;
    }
}
