/*
 * Writes spoilt settings, level and enemy files and checks that the readers answer with a short,
 * precise fault. Spoil swaps the inside of one quoted text for bytes or an escape that cannot be
 * decoded, and Load puts the three different readers behind one call and checks what survived. One
 * test puts a huge text into small templates to see that messages stay short, and another starts
 * the real game on a damaged settings file. The three file constants serve as file names and as
 * switch labels alike.
 */
using System.Text;
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Desktop;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Reliability;

/// <summary>Files spoilt from outside (bytes that are not text, half surrogate pairs, byte-order marks, huge values) end in a clear message and a playable game.</summary>
public sealed class HostileFileTests
{
    private const string Settings = "settings";
    private const string Levels = "levels";
    private const string Enemies = "enemies";

    /// <summary>Each reader of outside text, and each way its text can fail to decode.</summary>
    public static TheoryData<string, string> Undecodable => new()
    {
        { Settings, "bytes" }, { Settings, "surrogate value" }, { Settings, "surrogate name" },
        { Levels, "bytes" }, { Levels, "surrogate value" }, { Levels, "surrogate name" },
        { Enemies, "bytes" }, { Enemies, "surrogate value" }, { Enemies, "surrogate name" },
    };

    [Theory]
    [MemberData(nameof(Undecodable))]
    public void TextThatDoesNotDecodeIsADamagedFileWithItsPlaceNamed(string file, string spoil)
    {
        using var folder = new TempFolder();
        var path = folder.File(file + ".json");
        var bytes = Spoil(Original(file), spoil);
        File.WriteAllBytes(path, bytes);

        // A single fault for the whole file: decoding fails before its values can be judged one by
        // one.
        var fault = Assert.Single(Load(file, path, whole: true));
        Assert.Matches(@"(line \d+, byte \d+)", fault);
        Assert.Contains(spoil == "bytes" ? "a byte that is not UTF-8" : "half of a surrogate pair", fault, StringComparison.Ordinal);
        // The copy set aside has to equal the spoilt bytes, so nothing of the player's file is
        // lost.
        if (file == Settings) Assert.Equal(bytes, File.ReadAllBytes(path + ".damaged"));
    }

    [Fact]
    public void ASettingsFileWithAByteOrderMarkIsRead()
    {
        using var folder = new TempFolder();
        var path = folder.File(ConfigFolder.SettingsFileName);
        var saved = new GameSettings { TextSize = 150, HoldToShoot = true };
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. SettingsFile.Write(saved)]);

        var problems = new List<string>();
        var loaded = SettingsFile.Load(path, problems);
        Assert.Empty(problems);
        Assert.Equal((150, true), (loaded.TextSize, loaded.HoldToShoot));
    }

    [Theory]
    [InlineData(Settings, """{ "windowMode": "@" }""")]
    [InlineData(Settings, """{ "keys": { "@": "A" } }""")]
    [InlineData(Settings, """{ "keys": { "Shoot": "@" } }""")]
    [InlineData(Settings, """{ "language": "@" }""")]
    [InlineData(Settings, """{ "difficulty": "@" }""")]
    [InlineData(Levels, """{ "levels": [ { "level": 1, "Waves": [ { "enemySpawns": [ { "enemy": "@", "numberEnemy": 1 } ] } ] } ] }""")]
    [InlineData(Levels, """{ "levels": [ { "level": 1, "@": 1, "Waves": [] } ] }""")]
    [InlineData(Enemies, """{ "enemies": [ { "name": "@" } ] }""")]
    [InlineData(Enemies, """{ "enemies": [ { "name": "Footman", "health": "@" } ] }""")]
    public void AHugeValueIsQuotedByAShortPrefix(string file, string template)
    {
        using var folder = new TempFolder();
        var path = folder.File(file + ".json");
        var huge = new string('w', 10 * 1024 * 1024);
        File.WriteAllText(path, template.Replace("@", huge, StringComparison.Ordinal));

        // Other faults may be reported beside it, so the one quoting the value is picked by its
        // run of w's.
        var fault = Assert.Single(Load(file, path, whole: false), f => f.Contains("wwww", StringComparison.Ordinal));
        Assert.InRange(fault.Length, 1, 400);
        Assert.Contains($"… ({huge.Length} characters)", fault, StringComparison.Ordinal);
    }

    [Fact]
    public void TheGameStartsWithADamagedSettingsFileAndSaysWhichFile()
    {
        using var folder = new TempFolder();
        var path = folder.File(ConfigFolder.SettingsFileName);
        File.WriteAllText(path, """{ "windowMode": "\ud800", "textSize": 150 }""");
        var result = GameProcess.Run("--headless", "--frames", "30", "--data-dir", folder.Path);
        Assert.True(result.ExitCode == 0, result.Errors);
        Assert.Contains($"the settings file '{path}' could not be read", result.Errors, StringComparison.Ordinal);
        Assert.Contains("half of a surrogate pair", result.Errors, StringComparison.Ordinal);
        Assert.True(File.Exists(path + ".damaged"));
    }

    private static string Original(string file) => file switch
    {
        Settings => Encoding.UTF8.GetString(SettingsFile.Write(new GameSettings())),
        Levels => File.ReadAllText(LevelDataFile.ShippedPath),
        _ => File.ReadAllText(EnemyDataFile.ShippedPath),
    };

    /// <summary>The faults the reader reports for the file at <paramref name="path"/>; <paramref name="whole"/>: the whole file was refused (every value is its default).</summary>
    private static IReadOnlyList<string> Load(string file, string path, bool whole)
    {
        switch (file)
        {
            case Settings:
                var problems = new List<string>();
                var loaded = SettingsFile.Load(path, problems);
                // Compares the written-out forms, which covers each setting that is saved without
                // listing them.
                if (whole) Assert.Equal(SettingsFile.Write(new GameSettings()), SettingsFile.Write(loaded));
                return problems;
            case Levels:
                // The lookup knows no enemy names, so each name in the file is an unknown one to
                // the reader.
                var levels = LevelDataFile.Read(path, _ => null);
                // Checked both ways: a refused file has no levels, and one with a bad value must
                // still give at least one.
                Assert.Equal(whole, levels.Levels.Count == 0);
                return levels.Errors;
            default:
                var enemies = EnemyDataFile.Read(path);
                if (whole) Assert.Null(enemies.TuningOf(EnemyRoster.Footman));
                return enemies.Errors;
        }
    }

    /// <summary>Spoils the first quoted text of <paramref name="json"/> that is a value (or a name).</summary>
    private static byte[] Spoil(string json, string how)
    {
        var name = how == "surrogate name";
        var at = FirstText(json, name);
        var end = json.IndexOf('"', at + 1);
        // Both quotes stay: the first part ends with the opening one and the last begins with the
        // closing one, so just the text between them changes.
        var before = Encoding.UTF8.GetBytes(json[..(at + 1)]);
        var after = Encoding.UTF8.GetBytes(json[end..]);
        byte[] inside = how == "bytes" ? [0x41, 0xFF, 0xC3, 0x28] : Encoding.UTF8.GetBytes("\\ud800");
        return [.. before, .. inside, .. after];
    }

    private static int FirstText(string json, bool name)
    {
        // Steps from opening quote to opening quote, so it relies on texts without escaped quotes.
        // In {"a": "b"} the first stop is 1, followed by a colon and so a name; the next is 6, a
        // value.
        for (var i = json.IndexOf('"'); i >= 0; i = json.IndexOf('"', json.IndexOf('"', i + 1) + 1))
        {
            var close = json.IndexOf('"', i + 1);
            var isName = json[(close + 1)..].TrimStart().StartsWith(':');
            if (isName == name) return i;
        }

        throw new InvalidOperationException("no quoted text to spoil");
    }
}
