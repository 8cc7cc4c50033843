/*
 * Turns the JSON text of the level file into wave objects and collects a message for each fault
 * instead of throwing. Read and Parse create an instance and hand its ReadRoot to DataJson.Read as
 * a callback; ReadRoot then descends through ReadWaves, ReadSpawns and ReadEnemy, each building
 * its objects from one list or entry. The helpers below them return false after adding to the
 * shared error list, and the caller decides whether to skip the entry. Once Read or Parse returns,
 * the instance is filled and its properties can be used.
 */
using System.Globalization;
using System.Text.Json;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// Reads the waves of every level from "levels.json". Every fault is reported with the file, the
/// level, the wave, the entry and the field; a faulty entry is left out and the rest still loads.
/// </summary>
public sealed class LevelDataFile
{
    public const string FileName = "levels.json";

    private readonly string file;
    /// <summary>
    /// Looks up the template for a known enemy kind; a null result is accepted and recorded, not
    /// treated as a fault.
    /// </summary>
    private readonly Func<string, Template?> findEnemy;
    private readonly List<string> errors = [];
    private readonly List<LevelWaves> levels = [];
    /// <summary>
    /// A sorted set, so a kind used by many spawns is listed once and the order does not depend on
    /// the file.
    /// </summary>
    private readonly SortedSet<string> withoutTemplate = new(StringComparer.Ordinal);

    private LevelDataFile(string file, Func<string, Template?> findEnemy)
    {
        this.file = file;
        this.findEnemy = findEnemy;
    }

    /// <summary>Where the shipped file sits next to the game.</summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "content", "data", FileName);

    public IReadOnlyList<LevelWaves> Levels => levels;

    public IReadOnlyList<string> Errors => errors;

    /// <summary>Enemy kinds the file names that have no registered template (their entries spawn nothing).</summary>
    public IReadOnlyCollection<string> KindsWithoutTemplate => withoutTemplate;

    /// <summary>
    /// Only I/O and access failures become an error entry, on an instance with no levels; another
    /// exception from the file read, such as one for an empty path, reaches the caller.
    /// </summary>
    public static LevelDataFile Read(string path, Func<string, Template?> findEnemy)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var missing = new LevelDataFile(Path.GetFileName(path), findEnemy);
            missing.errors.Add($"{missing.file}: cannot be read: {ErrorText.Of(e)}");
            return missing;
        }

        var data = new LevelDataFile(Path.GetFileName(path), findEnemy);
        // ReadRoot adds its own errors while the callback runs; a fault returned by DataJson.Read
        // itself is appended after them.
        if (DataJson.Read(bytes, data.file, data.ReadRoot) is { } fault) data.errors.Add(fault);
        return data;
    }

    /// <summary>Reads level data from text; <paramref name="fileName"/> is only used in messages.</summary>
    public static LevelDataFile Parse(string json, string fileName, Func<string, Template?> findEnemy)
    {
        var data = new LevelDataFile(fileName, findEnemy);
        if (DataJson.Read(json, fileName, data.ReadRoot) is { } fault) data.errors.Add(fault);
        return data;
    }

    private void ReadRoot(JsonElement root)
    {
        if (!Expect(root, JsonValueKind.Object, "the file", "the top level")) return;
        CheckFields(root, "the top level", "levels");
        if (!root.TryGetProperty("levels", out var list))
        {
            errors.Add($"{file}: 'levels' is missing");
            return;
        }

        if (!Expect(list, JsonValueKind.Array, "'levels'", "the top level")) return;
        var seen = new HashSet<int>();
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // Counted before any check, so skipped entries keep their place and the number in a
            // message matches the position in the file.
            index++;
            var where = $"level entry {index}";
            if (!Expect(entry, JsonValueKind.Object, "the entry", where)) continue;
            // Until the number is known, messages can only name the position ("level entry 3");
            // after this they name the level itself ("level 7").
            if (!ReadInt(entry, "level", where, required: true, out var number)) continue;
            where = $"level {number}";
            CheckFields(entry, where, "level", "Waves");
            if (number < 1)
            {
                errors.Add($"{file}: {where}: 'level' is {number}; it must be 1 or more");
                continue;
            }

            // A repeat is reported but not skipped: both entries reach Levels in file order, so a
            // lookup by number has to take the first match.
            if (!seen.Add(number)) errors.Add($"{file}: {where}: appears more than once; the first entry is used");
            if (!entry.TryGetProperty("Waves", out var waves))
            {
                errors.Add($"{file}: {where}: 'Waves' is missing");
                continue;
            }

            if (!Expect(waves, JsonValueKind.Array, "'Waves'", where)) continue;
            // The spread runs the lazy iterator to its end here, so errors come in file order and
            // no JsonElement is needed once ReadRoot has returned. A level whose waves were all
            // rejected is still added, with an empty array.
            levels.Add(new LevelWaves(number, [.. ReadWaves(waves, where)]));
        }
    }

    private IEnumerable<EnemyWave> ReadWaves(JsonElement waves, string level)
    {
        var index = 0;
        foreach (var entry in waves.EnumerateArray())
        {
            index++;
            var where = $"{level}, wave {index}";
            if (!Expect(entry, JsonValueKind.Object, "the wave", where)) continue;
            CheckFields(entry, where, "wait", "enemySpawns");
            var wave = new EnemyWave();
            // A bad 'wait' drops the whole wave before its spawns are read, so faults inside those
            // spawns are not listed until it is corrected.
            if (!ReadSeconds(entry, "wait", where, ref wave.wait)) continue;
            if (!entry.TryGetProperty("enemySpawns", out var spawns))
            {
                errors.Add($"{file}: {where}: 'enemySpawns' is missing");
                continue;
            }

            if (!Expect(spawns, JsonValueKind.Array, "'enemySpawns'", where)) continue;
            // Rejected spawns are simply absent; the wave is kept even if none remain.
            wave.enemySpawns = [.. ReadSpawns(spawns, where)];
            yield return wave;
        }
    }

    private IEnumerable<EnemySpawn> ReadSpawns(JsonElement spawns, string wave)
    {
        var index = 0;
        foreach (var entry in spawns.EnumerateArray())
        {
            index++;
            var where = $"{wave}, spawn {index}";
            if (!Expect(entry, JsonValueKind.Object, "the spawn", where)) continue;
            CheckFields(entry, where, "wait", "enemy", "numberEnemy", "rate");
            var spawn = new EnemySpawn();
            // The results are joined with &=, which does not short-circuit, so the later fields
            // are read after a failure: a spawn with a bad 'wait' and an unknown 'enemy' gives two
            // errors.
            var ok = ReadSeconds(entry, "wait", where, ref spawn.wait);
            ok &= ReadSeconds(entry, "rate", where, ref spawn.rate);
            ok &= ReadInt(entry, "numberEnemy", where, required: true, out spawn.numberEnemy);
            if (ok && spawn.numberEnemy < 0)
            {
                errors.Add($"{file}: {where}: 'numberEnemy' is {spawn.numberEnemy}; it must be 0 or more");
                ok = false;
            }

            ok &= ReadEnemy(entry, where, spawn);
            if (ok) yield return spawn;
        }
    }

    private bool ReadEnemy(JsonElement entry, string where, EnemySpawn spawn)
    {
        if (!entry.TryGetProperty("enemy", out var value))
        {
            errors.Add($"{file}: {where}: 'enemy' is missing");
            return false;
        }

        if (!Expect(value, JsonValueKind.String, "'enemy'", where)) return false;
        var name = value.GetString()!;
        if (!EnemyCatalog.IsKnown(name))
        {
            errors.Add($"{file}: {where}: 'enemy' is '{DataJson.Quote(name)}', which is not an enemy kind (known: {string.Join(", ", EnemyCatalog.Kinds)})");
            return false;
        }

        // A known kind without a template keeps its entry with a null enemy, so whoever spawns
        // from it must allow for null.
        spawn.enemy = findEnemy(name);
        if (spawn.enemy is null) withoutTemplate.Add(name);
        return true;
    }

    /// <summary>
    /// An absent field counts as success and leaves the caller's value at its default; the ref
    /// target is written only after the checks pass.
    /// </summary>
    private bool ReadSeconds(JsonElement entry, string field, string where, ref float seconds)
    {
        if (!entry.TryGetProperty(field, out var value)) return true;
        if (!Expect(value, JsonValueKind.Number, $"'{field}'", where)) return false;
        var read = value.GetDouble();
        // The range is tested as a double before narrowing: 1e39 fits a double but would turn into
        // infinity as a float, so it is rejected, while 0 passes.
        if (read < 0 || double.IsInfinity(read) || read > float.MaxValue)
        {
            errors.Add($"{file}: {where}: '{field}' is {read.ToString(CultureInfo.InvariantCulture)}; it must be 0 seconds or more");
            return false;
        }

        seconds = (float)read;
        return true;
    }

    private bool ReadInt(JsonElement entry, string field, string where, bool required, out int number)
    {
        number = 0;
        if (!entry.TryGetProperty(field, out var value))
        {
            if (required) errors.Add($"{file}: {where}: '{field}' is missing");
            return !required;
        }

        // TryGetInt32 refuses fractions and values outside the int range, so 2.5 and 3000000000
        // both end in the error below.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number)) return true;
        errors.Add($"{file}: {where}: '{field}' must be a whole number, not {DataJson.Describe(value)}");
        return false;
    }

    /// <summary>
    /// Tests the JSON kind before a caller uses a getter or enumerator that would throw on another
    /// kind. Callers pass object, array, string or number; a further kind needs its own arm, as the
    /// last one says "a number".
    /// </summary>
    private bool Expect(JsonElement value, JsonValueKind kind, string what, string where)
    {
        if (value.ValueKind == kind) return true;
        var wanted = kind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => "a text",
            _ => "a number",
        };
        errors.Add($"{file}: {where}: {what} must be {wanted}, not {DataJson.Describe(value)}");
        return false;
    }

    /// <summary>A misspelt field would silently fall back to its default; name it instead.</summary>
    private void CheckFields(JsonElement entry, string where, params string[] known)
    {
        foreach (var property in entry.EnumerateObject())
        {
            // Only reports; the entry is still read. Names match by exact case, so 'waves' in a
            // level is listed as unknown and 'Waves' is then reported missing too.
            if (Array.IndexOf(known, property.Name) < 0) errors.Add($"{file}: {where}: unknown field '{DataJson.Quote(property.Name)}' (expected {string.Join(", ", known)})");
        }
    }
}
