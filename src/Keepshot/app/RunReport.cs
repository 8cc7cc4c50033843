using System.Text.Json;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>The JSON summary written at exit with --report: what ran, for how long, and how it went.</summary>
public static class RunReport
{
    public static Dictionary<string, object?> Collect(Runtime runtime) => new()
    {
        ["scene"] = runtime.Scenes.Active.Name,
        ["frames"] = runtime.Time.FrameCount,
        ["gameTime"] = Math.Round(runtime.Time.GameTime, 3),
        ["realTime"] = Math.Round(runtime.Time.RealTime, 3),
        ["seed"] = runtime.Seed,
        ["warnings"] = runtime.Log.Warnings,
        ["errors"] = runtime.Log.Errors,
        ["state"] = GameManager.Instance?.State.ToString(),
        ["points"] = GameManager.Instance?.Point,
        ["coins"] = GlobalValue.SavedCoins,
        ["levelReached"] = GlobalValue.LevelPass,
        ["won"] = GameManager.Instance?.State == GameState.Success,
        ["stars"] = GameManager.Instance?.levelStarGot,
        ["fortressHealth"] = Fortress()?.currentHealth,
        ["fortressMaxHealth"] = Fortress()?.maxHealth,
        ["enemiesSpawned"] = LevelEnemyManager.Instance?.currentSpawn,
        ["enemiesTotal"] = LevelEnemyManager.Instance?.totalEnemy,
    };

    private static TheFortrest? Fortress() => Runtime.HasCurrent ? GameObject.FindObjectOfType<TheFortrest>() : null;

    /// <summary>Writes the report; false, with the reason logged and in <paramref name="problem"/>, when it cannot be written.</summary>
    public static bool Write(Runtime runtime, string path, out string? problem)
    {
        var fields = Collect(runtime);
        problem = null;
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (folder is not null) Directory.CreateDirectory(folder);
            File.WriteAllText(full, JsonSerializer.Serialize(fields, new JsonSerializerOptions { WriteIndented = true }) + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the report could not be written to '{path}': {e.Message}";
            runtime.Log.Error(problem);
            return false;
        }
    }
}
