/*
 * Damages the game's JSON data with seeded random edits and feeds it to the readers. Two tests go
 * through Fuzz, which edits text with Mutate and parses it in memory; the third inserts
 * undecodable bytes and reads the result from a temporary file. An exception from a reader fails
 * the test with the mutant's number, and each reported fault must match a pattern that names a
 * place. A minimum count of faulty mutants guards against edits too mild to test anything. The
 * seeds are fixed, so a failing mutant comes back on the next run.
 */
using System.Text;
using System.Text.RegularExpressions;
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Engine;
using Xunit.Abstractions;

namespace Keepshot.Tests.Reliability;

/// <summary>The shipped data files, spoilt at random in the ways hand edits and bad saves spoil files, never break their loaders.</summary>
public sealed class DataFuzzTests(ITestOutputHelper output)
{
    private const int Mutants = 400;

    /// <summary>
    /// Each is a value that fits badly somewhere: 1e40 is beyond a float, -2147483649 is one below
    /// the smallest int, and NaN is not JSON.
    /// </summary>
    private static readonly string[] Replacements = ["-1", "0", "1e40", "-2147483649", "2.5", "\"x\"", "null", "true", "[]", "{}", "\"\"", "NaN"];

    private static readonly Template Footman = new("Footman", _ => { });

    // Every message names the file, then the place: a position in the text or an entry of the data.
    private static readonly Regex LevelPlace = new(@"^levels\.json: (not (valid JSON|UTF-8 text|valid text) \(line \d+, byte \d+|'levels' is missing|the (file|top level)|level (entry )?\d+)", RegexOptions.CultureInvariant);

    private static readonly Regex EnemyPlace = new(@"^enemies\.json: (not (valid JSON|UTF-8 text|valid text) \(line \d+, byte \d+|the top level|enemy (entry \d+|'[^']*'))", RegexOptions.CultureInvariant);

    [Fact]
    public void MutatedLevelDataNeverBreaksTheLoaderAndEveryFaultNamesTheFileAndThePlace()
    {
        var shipped = File.ReadAllText(LevelDataFile.ShippedPath);
        Fuzz(shipped, 1507, text => LevelDataFile.Parse(text, LevelDataFile.FileName, name => name == "Footman" ? Footman : null).Errors, LevelPlace);
    }

    [Fact]
    public void MutatedEnemyDataNeverBreaksTheLoaderAndEveryFaultNamesTheFileAndThePlace()
    {
        var shipped = File.ReadAllText(EnemyDataFile.ShippedPath);
        Fuzz(shipped, 1508, text => EnemyDataFile.Parse(text, EnemyDataFile.FileName).Errors, EnemyPlace);
    }

    /// <summary>Byte sequences that are not text, or not whole characters, as a bad save or a wrong encoding leaves them.</summary>
    private static readonly byte[][] Undecodable =
    [
        [0xFF], [0xC0, 0xAF], [0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE2, 0x82],
        "\\ud800"u8.ToArray(), "\\udfff\\ud800"u8.ToArray(), [0xEF, 0xBB, 0xBF], [0x00],
    ];

    public static TheoryData<string> Readers => ["settings", "levels", "enemies"];

    [Theory]
    [MemberData(nameof(Readers))]
    public void UndecodableBytesAnywhereNeverBreakAReaderAndEveryFaultNamesThePlace(string reader)
    {
        using var folder = new Support.TempFolder();
        var path = folder.File(reader + ".json");
        var shipped = reader switch
        {
            "settings" => Keepshot.Desktop.SettingsFile.Write(new Keepshot.Desktop.GameSettings()),
            "levels" => File.ReadAllBytes(LevelDataFile.ShippedPath),
            _ => File.ReadAllBytes(EnemyDataFile.ShippedPath),
        };
        // Kept as delegates, because each round writes a new mutant to the path before the reader
        // opens it.
        Func<IReadOnlyList<string>> load = reader switch
        {
            "settings" => () => SettingsProblems(path),
            "levels" => () => LevelDataFile.Read(path, name => name == "Footman" ? Footman : null).Errors,
            _ => () => EnemyDataFile.Read(path).Errors,
        };
        var place = reader switch
        {
            "settings" => new Regex(@"(could not be read \(settings\.json: not (valid JSON|UTF-8 text|valid text) \(line \d+, byte \d+)|^'[^']*'[ :]|holds no settings", RegexOptions.CultureInvariant),
            "levels" => LevelPlace,
            _ => EnemyPlace,
        };

        // The name's length gives each reader its own sequence: levels 1515, enemies 1516,
        // settings 1517.
        var random = new Random(1509 + reader.Length);
        var faulty = 0;
        for (var i = 0; i < Mutants / 4; i++)
        {
            var bytes = shipped.ToList();
            // One or two insertions, each at a random byte; Next excludes its upper bound, so
            // nothing is added behind the last byte.
            for (var n = random.Next(1, 3); n > 0; n--) bytes.InsertRange(random.Next(bytes.Count), Undecodable[random.Next(Undecodable.Length)]);
            File.WriteAllBytes(path, [.. bytes]);
            IReadOnlyList<string> errors;
            try
            {
                errors = load();
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"mutant {i} broke the {reader} reader: {e}");
            }

            if (errors.Count > 0) faulty++;
            foreach (var error in errors) Assert.True(place.IsMatch(error), $"mutant {i}: '{error}' does not name the place");
        }

        // More than 50 of the 100 mutants. Not all of them need be faulty: a byte-order mark put
        // at the very start, for one, leaves readable settings.
        Assert.True(faulty > Mutants / 8, $"only {faulty} mutants were found faulty");
    }

    private static List<string> SettingsProblems(string path)
    {
        var problems = new List<string>();
        Keepshot.Desktop.SettingsFile.Load(path, problems);
        return problems;
    }

    private void Fuzz(string shipped, int seed, Func<string, IReadOnlyList<string>> load, Regex place)
    {
        var random = new Random(seed);
        var faulty = 0;
        for (var i = 0; i < Mutants; i++)
        {
            var mutant = Mutate(shipped, random);
            IReadOnlyList<string> errors;
            try
            {
                errors = load(mutant);
            }
            catch (Exception e)
            {
                // The whole mutant goes into the message, so the failure can be studied without
                // replaying the earlier rounds.
                throw new Xunit.Sdk.XunitException($"mutant {i} broke the loader: {e}\n--- mutant ---\n{mutant}");
            }

            if (errors.Count > 0) faulty++;
            foreach (var error in errors) Assert.True(place.IsMatch(error), $"mutant {i}: '{error}' does not name the file and the place");
        }

        output.WriteLine($"{Mutants} mutants, {faulty} with faults found");
        Assert.True(faulty > Mutants / 4, $"only {faulty} of {Mutants} mutants were found faulty: the mutations do not reach the checks");
    }

    private static string Mutate(string text, Random random)
    {
        var result = new StringBuilder(text);
        // One to three edits, each on the result of the last; the length test stops early when a
        // cut has left nothing.
        for (var n = random.Next(1, 4); n > 0 && result.Length > 0; n--)
        {
            var at = random.Next(result.Length);
            switch (random.Next(6))
            {
                case 0:
                    ReplaceToken(result, random, number: true);
                    break;
                case 1:
                    ReplaceToken(result, random, number: false);
                    break;
                case 2:
                    // Clamped to what is left: with 100 characters, a start at 95 and a draw of
                    // 12, it removes 5.
                    result.Remove(at, Math.Min(random.Next(1, 20), result.Length - at));
                    break;
                case 3:
                    // The string holds exactly 11 characters, the bound given to Next; change both
                    // together.
                    result.Insert(at, "{}[],:\"0a-\\"[random.Next(11)]);
                    break;
                case 4:
                    var length = Math.Min(random.Next(1, 60), result.Length - at);
                    result.Insert(at, result.ToString(at, length));
                    break;
                default:
                    result.Length = at;
                    break;
            }
        }

        return result.ToString();
    }

    /// <summary>Puts one of <see cref="Replacements"/> where a number (or a quoted text) stood.</summary>
    private static void ReplaceToken(StringBuilder text, Random random, bool number)
    {
        var s = text.ToString();
        // Searches plain text without parsing it, so digits inside a quoted text count as numbers,
        // and property names are targets as well as values. For example, "level": 12 may become
        // "level": 1e40.
        var tokens = Regex.Matches(s, number ? @"-?\d+(\.\d+)?" : "\"[^\"]*\"");
        // With no token of the kind left, this edit does nothing.
        if (tokens.Count == 0) return;
        var token = tokens[random.Next(tokens.Count)];
        text.Remove(token.Index, token.Length);
        text.Insert(token.Index, Replacements[random.Next(Replacements.Length)]);
    }
}
