/*
 * Takes a snapshot of a run once its loop has ended and saves it as indented JSON. Write drives
 * the work: it collects the fields into a dictionary, turns them into text and only then touches
 * the disk. The values come partly from the runtime passed in and partly from static game state,
 * so the report must be written while that run's objects are still in place.
 */
using System.Text.Json;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>The JSON summary written at exit with --report: what ran, for how long, and how it went.</summary>
public static class RunReport
{
    /// <summary>
    /// Without a GameManager, "state", "points" and "stars" are null, yet "won" is false, because
    /// null never equals Success. Nullable numbers box as the plain number or null, which is what
    /// ToJson's switch expects.
    /// </summary>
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
        // Collecting happens outside the try, so an error here goes up to the caller instead of
        // into the problem text.
        var fields = Collect(runtime);
        problem = null;
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (folder is not null) Directory.CreateDirectory(folder);
            // ToJson finishes before the file is opened, so a field it rejects leaves an existing
            // report unchanged.
            File.WriteAllText(full, ToJson(fields) + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"the report could not be written to '{path}': {ErrorText.Of(e)}";
            runtime.Log.Error(problem);
            return false;
        }
    }

    // Field by field, so the trimmed game needs no reflection to write it.
    private static string ToJson(Dictionary<string, object?> fields)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending bytes into the buffer
        // before they are read below.
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            foreach (var (name, value) in fields)
            {
                switch (value)
                {
                    case null: json.WriteNull(name); break;
                    case string text: json.WriteString(name, text); break;
                    case bool flag: json.WriteBoolean(name, flag); break;
                    case int number: json.WriteNumber(name, number); break;
                    case long number: json.WriteNumber(name, number); break;
                    case float number: json.WriteNumber(name, number); break;
                    case double number: json.WriteNumber(name, number); break;
                    // Write catches this type, so a new field needs a matching case above or the
                    // whole report fails with this message.
                    default: throw new NotSupportedException($"a report field of type {value.GetType().Name}");
                }
            }

            json.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
