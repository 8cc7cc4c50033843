/*
 * Turns the enemy data file into one EnemyTuning per kind and a list of messages, so that bad data
 * is reported rather than thrown. Read and Parse both create an instance and pass its ReadRoot to
 * DataJson. ReadRoot walks the entries, fills a copy of the common values through ReadField, has
 * Check put back values out of range, and stores the result by name. Callers then look at Errors
 * and ask for tunings by kind.
 */
using System.Reflection;
using System.Text.Json;
using Keepshot.Engine;

namespace Keepshot.Content.Enemies;

/// <summary>
/// Reads the enemy tunables from "enemies.json", their one source: one entry per kind of the
/// <see cref="EnemyRoster"/>, by "name", with any of the fields of <see cref="EnemyTuning"/>. Every
/// fault names the file, the entry and the field; a faulty or left-out field, or a kind without an
/// entry, plays with the common <see cref="EnemyTuning"/> values.
/// </summary>
public sealed class EnemyDataFile
{
    public const string FileName = "enemies.json";

    /// <summary>Most points, head-shot points or coins one enemy may give: far above any kind, small enough that no level's sum overflows.</summary>
    public const int MaxReward = 10_000;

    /// <summary>Most health a kind may have.</summary>
    public const int MaxHealth = 1_000_000;

    /// <summary>
    /// The JSON field names are the public field names of EnemyTuning, found by reflection, so
    /// adding or renaming a field there changes the file format. ReadField handles bool and int and
    /// writes a float to anything else, so a field of another kind needs its own branch.
    /// </summary>
    private static readonly FieldInfo[] Fields = typeof(EnemyTuning).GetFields(BindingFlags.Public | BindingFlags.Instance);

    /// <summary>
    /// Shared by all instances as the source of defaults. It is copied before being filled or
    /// handed out, since a write to it would change the defaults of every later read.
    /// </summary>
    private static readonly EnemyTuning Common = new();

    private readonly string file;
    private readonly List<string> errors = [];
    /// <summary>
    /// Keyed by exact, case-sensitive name. TuningOf returns the stored object itself, so a caller
    /// that changes it changes what later callers get.
    /// </summary>
    private readonly Dictionary<string, EnemyTuning> tunings = new(StringComparer.Ordinal);

    private EnemyDataFile(string file) => this.file = file;

    /// <summary>
    /// Built from the program's own folder, so the working directory does not matter.
    /// </summary>
    public static string ShippedPath => Path.Combine(AppContext.BaseDirectory, "content", "data", FileName);

    public IReadOnlyList<string> Errors => errors;

    /// <summary>The tuning read for <paramref name="kind"/>, or null when the file has no valid entry for it.</summary>
    public EnemyTuning? TuningOf(string kind) => tunings.GetValueOrDefault(kind);

    /// <summary>The tuning of <paramref name="kind"/>: the file's, else the common values.</summary>
    public EnemyTuning TuningOrCommon(string kind) => TuningOf(kind) ?? Common.Copy();

    /// <summary>
    /// Returns an instance even when the file cannot be read; it then has one error and no tunings.
    /// Only I/O and access failures are caught, so an empty path still throws ArgumentException.
    /// </summary>
    public static EnemyDataFile Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var missing = new EnemyDataFile(Path.GetFileName(path));
            missing.errors.Add($"{missing.file}: cannot be read: {ErrorText.Of(e)}; every enemy plays with the common values");
            return missing;
        }

        // Messages carry only the file name, not the folder.
        var data = new EnemyDataFile(Path.GetFileName(path));
        // A non-null result is the text of a fault; null means there was none to add. Messages
        // recorded by ReadRoot are already in the list.
        if (DataJson.Read(bytes, data.file, data.ReadRoot) is { } fault) data.errors.Add(fault + "; every enemy plays with the common values");
        return data;
    }

    /// <summary>
    /// Does the same as Read for text already in memory; fileName only labels the messages.
    /// </summary>
    public static EnemyDataFile Parse(string json, string fileName)
    {
        var data = new EnemyDataFile(fileName);
        if (DataJson.Read(json, fileName, data.ReadRoot) is { } fault) data.errors.Add(fault + "; every enemy plays with the common values");
        return data;
    }

    private void ReadRoot(JsonElement root)
    {
        // Without a usable list it stops after one message, which avoids a further "has no entry"
        // line for each kind.
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("enemies", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{file}: the top level must be an object with an 'enemies' list");
            return;
        }

        // An unknown top-level field is reported, but the entries are still read.
        foreach (var property in root.EnumerateObject())
        {
            if (property.Name != "enemies") errors.Add($"{file}: the top level: unknown field '{DataJson.Quote(property.Name)}' (expected enemies)");
        }

        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            // Counted before any check, so the number is the entry's place in the list from 1,
            // with rejected entries included. It identifies the entry until its name is known.
            index++;
            var where = $"enemy entry {index}";
            if (entry.ValueKind != JsonValueKind.Object)
            {
                errors.Add($"{file}: {where}: must be an object, not {DataJson.Describe(entry)}");
                continue;
            }

            if (!entry.TryGetProperty("name", out var nameValue) || nameValue.ValueKind != JsonValueKind.String)
            {
                errors.Add($"{file}: {where}: 'name' is missing or not a text");
                continue;
            }

            var name = nameValue.GetString()!;
            where = $"enemy '{DataJson.Quote(name)}'";
            // A misspelt name gives two messages: this one, and later one saying that the intended
            // kind has no entry.
            if (EnemyRoster.Find(name) is null)
            {
                errors.Add($"{file}: {where}: not an enemy kind; the entry is left out");
                continue;
            }

            // Only stored entries count here, and any entry with a known name is stored even if
            // some of its fields were faulty.
            if (tunings.ContainsKey(name))
            {
                errors.Add($"{file}: {where}: appears more than once; the first entry is used");
                continue;
            }

            // Starting from a copy means fields that are left out or rejected already hold their
            // common values.
            var tuning = Common.Copy();
            foreach (var property in entry.EnumerateObject())
            {
                if (property.Name != "name") ReadField(tuning, property, where);
            }

            // Runs after all fields are read because the two minion delays are compared with each
            // other, and the file may give them in either order.
            Check(tuning, Common, where);
            tunings[name] = tuning;
        }

        // Goes through the roster rather than the file, to find kinds the file never mentioned.
        foreach (var kind in EnemyRoster.Kinds)
        {
            if (!tunings.ContainsKey(kind.Name)) errors.Add($"{file}: enemy '{kind.Name}': has no entry; it plays with the common values");
        }
    }

    /// <summary>
    /// Writes one JSON value into the matching field, or adds a message and leaves the field as it
    /// was. Only the type is judged here; ranges are left to Check.
    /// </summary>
    private void ReadField(EnemyTuning tuning, JsonProperty property, string where)
    {
        var field = Array.Find(Fields, f => f.Name == property.Name);
        if (field is null)
        {
            errors.Add($"{file}: {where}: unknown field '{DataJson.Quote(property.Name)}' (expected name, {string.Join(", ", Fields.Select(f => f.Name))})");
            return;
        }

        var value = property.Value;
        if (field.FieldType == typeof(bool))
        {
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) field.SetValue(tuning, value.GetBoolean());
            else errors.Add($"{file}: {where}: '{field.Name}' must be true or false, not {DataJson.Describe(value)}");
        }
        else if (field.FieldType == typeof(int))
        {
            // TryGetInt32 fails on fractions and on numbers beyond int, so 2.5 and 3000000000 both
            // end in the message.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)) field.SetValue(tuning, number);
            else errors.Add($"{file}: {where}: '{field.Name}' must be a whole number, not {DataJson.Describe(value)}");
        }
        else if (value.ValueKind == JsonValueKind.Number && value.GetDouble() is var read && double.IsFinite(read) && Math.Abs(read) <= float.MaxValue)
        {
            // The value was checked as a double first: 1e39 is a valid double but would become
            // infinity in this cast.
            field.SetValue(tuning, (float)read);
        }
        else
        {
            errors.Add($"{file}: {where}: '{field.Name}' must be a number, not {DataJson.Describe(value)}");
        }
    }

    /// <summary>Values that would break play are put back to the kind's default, with a message.</summary>
    private void Check(EnemyTuning tuning, EnemyTuning defaults, string where)
    {
        Require(tuning.health is >= 1 and <= MaxHealth, where, "health", $"from 1 to {MaxHealth}", () => tuning.health = defaults.health);
        Require(tuning.walkSpeed is >= 0f and <= 20f, where, "walkSpeed", "from 0 to 20", () => tuning.walkSpeed = defaults.walkSpeed);
        Require(tuning.killPoint is >= 0 and <= MaxReward, where, "killPoint", $"from 0 to {MaxReward}", () => tuning.killPoint = defaults.killPoint);
        Require(tuning.killHeadShoot is >= 0 and <= MaxReward, where, "killHeadShoot", $"from 0 to {MaxReward}", () => tuning.killHeadShoot = defaults.killHeadShoot);
        Require(tuning.delayChase >= 0f, where, "delayChase", "0 seconds or more", () => tuning.delayChase = defaults.delayChase);
        Require(tuning.scale is >= 0.25f and <= 4f, where, "scale", "from 0.25 to 4", () => tuning.scale = defaults.scale);
        Require(tuning.attackDamage >= 0, where, "attackDamage", "0 or more", () => tuning.attackDamage = defaults.attackDamage);
        Require(tuning.attackRate > 0f, where, "attackRate", "more than 0 seconds", () => tuning.attackRate = defaults.attackRate);
        Require(tuning.attackReach > 0f, where, "attackReach", "more than 0", () => tuning.attackReach = defaults.attackReach);
        Require(tuning.burst is >= 1 and <= 20, where, "burst", "from 1 to 20", () => tuning.burst = defaults.burst);
        Require(tuning.burstRate >= 0f, where, "burstRate", "0 seconds or more", () => tuning.burstRate = defaults.burstRate);
        Require(tuning.minionMax >= 0, where, "minionMax", "0 or more", () => tuning.minionMax = defaults.minionMax);
        // The delays are valid only as a pair, so both are reset. With a minimum of 5 and a
        // maximum of 3, restoring just one could still leave them in the wrong order.
        Require(tuning.minionDelayMin >= 0f && tuning.minionDelayMax >= tuning.minionDelayMin, where, "minionDelayMax", "at least minionDelayMin (and both 0 or more)", () =>
        {
            tuning.minionDelayMin = defaults.minionDelayMin;
            tuning.minionDelayMax = defaults.minionDelayMax;
        });
        Require(tuning.dropChance is >= 0f and <= 1f, where, "dropChance", "from 0 to 1", () => tuning.dropChance = defaults.dropChance);
        Require(tuning.coinValue is >= 0 and <= MaxReward, where, "coinValue", $"from 0 to {MaxReward}", () => tuning.coinValue = defaults.coinValue);
        Require(tuning.headDamageX >= 1, where, "headDamageX", "1 or more", () => tuning.headDamageX = defaults.headDamageX);
    }

    /// <summary>
    /// The condition is worked out by the caller before the call, and reset runs only when it
    /// failed. A health of 0, for example, adds "must be from 1 to 1000000" and then takes the
    /// default.
    /// </summary>
    private void Require(bool ok, string where, string field, string range, Action reset)
    {
        if (ok) return;
        errors.Add($"{file}: {where}: '{field}' must be {range}; the default is used");
        reset();
    }
}
