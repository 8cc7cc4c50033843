/*
 * Tests the reading of level data from JSON and its way into the running game. Parse feeds small
 * texts to the reader, which collects faults as messages and keeps whatever it can still use, so
 * tests look at both Errors and Levels. The later tests cover the installer, which turns the file
 * into a GameLevelSetup at start-up, and the lookup of waves by the level being played.
 */
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

public sealed class LevelDataTests
{
    private static readonly Template Footman = new("Footman", _ => { });

    /// <summary>
    /// Only Footman resolves to a template; any other name, such as Dragon, gives null.
    /// </summary>
    private static LevelDataFile Parse(string json) => LevelDataFile.Parse(json, "levels.json", name => name == "Footman" ? Footman : null);

    /// <summary>
    /// The given spawn goes into the second wave of level 4, which is why the messages say "level
    /// 4, wave 2, spawn 1". The first wave is always valid and shows that the rest survives a
    /// fault. With two dollar signs only double braces insert a value, so the single JSON braces
    /// stay as text.
    /// </summary>
    private static string OneLevel(string spawn) =>
        $$"""{ "levels": [ { "level": 4, "Waves": [ { "wait": 1, "enemySpawns": [ { "enemy": "Footman", "numberEnemy": 2 } ] }, { "enemySpawns": [ {{spawn}} ] } ] } ] }""";

    [Fact]
    public void TheShippedFileLoadsWithoutFaultsAndEveryLevelHasEnemies()
    {
        var data = LevelDataFile.Read(LevelDataFile.ShippedPath, _ => null);

        Assert.Empty(data.Errors);
        // Levels must run from 1 to the count without gaps or repeats, and in that order.
        Assert.Equal(Enumerable.Range(1, LevelScene.Count), data.Levels.Select(l => l.Level));
        Assert.All(data.Levels, l => Assert.True(l.Waves.Sum(w => w.enemySpawns.Sum(s => s.numberEnemy)) > 0));
    }

    [Fact]
    public void FieldsAreReadAndMissingOptionalTimesKeepTheirDefaults()
    {
        var data = Parse(OneLevel("""{ "enemy": "Footman", "numberEnemy": 3, "rate": 2 }"""));

        Assert.Empty(data.Errors);
        var waves = Assert.Single(data.Levels).Waves;
        Assert.Equal(1f, waves[0].wait);
        // The second wave gives no wait, so it gets the default of 3 seconds; the spawn's own wait
        // below falls back to 3 as well.
        Assert.Equal(3f, waves[1].wait);
        var spawn = Assert.Single(waves[1].enemySpawns);
        Assert.Same(Footman, spawn.enemy);
        Assert.Equal((3f, 3, 2f), (spawn.wait, spawn.numberEnemy, spawn.rate));
    }

    /// <summary>
    /// Each case has exactly one fault. A count of 0 is allowed, but a negative, missing or
    /// non-numeric one is not.
    /// </summary>
    [Theory]
    [InlineData("""{ "enemy": "Dragon", "numberEnemy": 1 }""", "levels.json: level 4, wave 2, spawn 1: 'enemy' is 'Dragon', which is not an enemy kind")]
    [InlineData("""{ "enemy": "Footman", "numberEnemy": -2 }""", "levels.json: level 4, wave 2, spawn 1: 'numberEnemy' is -2; it must be 0 or more")]
    [InlineData("""{ "enemy": "Footman" }""", "levels.json: level 4, wave 2, spawn 1: 'numberEnemy' is missing")]
    [InlineData("""{ "numberEnemy": 1 }""", "levels.json: level 4, wave 2, spawn 1: 'enemy' is missing")]
    [InlineData("""{ "enemy": "Footman", "numberEnemy": 1, "rate": -1 }""", "levels.json: level 4, wave 2, spawn 1: 'rate' is -1; it must be 0 seconds or more")]
    [InlineData("""{ "enemy": "Footman", "numberEnemy": "three" }""", "levels.json: level 4, wave 2, spawn 1: 'numberEnemy' must be a whole number, not the text \"three\"")]
    public void AFaultyEntryIsNamedByFileLevelWaveAndFieldAndTheRestStillLoads(string spawn, string message)
    {
        var data = Parse(OneLevel(spawn));

        var error = Assert.Single(data.Errors);
        // Only the beginning is compared, so a message may go on with further help.
        Assert.StartsWith(message, error, StringComparison.Ordinal);
        var waves = Assert.Single(data.Levels).Waves;
        Assert.Single(waves[0].enemySpawns);
        // The faulty spawn is dropped, but its wave stays in place, now empty.
        Assert.Empty(waves[1].enemySpawns);
    }

    /// <summary>
    /// The place in the message gets as exact as the fault allows: a line for bad syntax, the
    /// entry's position when the level number itself is missing, otherwise level and wave.
    /// </summary>
    [Theory]
    [InlineData("""{ "levels": [ { "level": 1, "Waves": [ ] ] }""", "levels.json: not valid JSON (line 1")]
    [InlineData("""{ "levels": [ { "Waves": [ ] } ] }""", "levels.json: level entry 1: 'level' is missing")]
    [InlineData("""{ "levels": [ { "level": 2 } ] }""", "levels.json: level 2: 'Waves' is missing")]
    [InlineData("""{ "levels": [ { "level": 2, "Waves": [ { "wait": 1 } ] } ] }""", "levels.json: level 2, wave 1: 'enemySpawns' is missing")]
    [InlineData("""{ "levels": [ { "level": 2, "Waves": [ { "wiat": 1, "enemySpawns": [] } ] } ] }""", "levels.json: level 2, wave 1: unknown field 'wiat'")]
    [InlineData("""{ "stages": [] }""", "levels.json: the top level: unknown field 'stages'")]
    public void BrokenFilesAndLevelsAreReportedWithWhereTheFaultIs(string json, string message)
    {
        var data = Parse(json);

        // One fault may bring others with it, as an unknown top-level field can also mean missing
        // levels, so the expected message need only be among them.
        Assert.Contains(data.Errors, e => e.StartsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void AtStartUpTheSetupHoldsTheFilesLevelsAndABrokenFileIsLoggedWithoutStoppingTheGame()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 5);
        var setup = GameLevelSetup.Instance!;
        // The setup object lives in the persistent scene, so it outlasts the loading of levels.
        Assert.Equal(host.Runtime.Scenes.Persistent, setup.GameObject.Scene);
        Assert.Equal(LevelDataFile.Read(LevelDataFile.ShippedPath, _ => null).Levels.Count, setup.levelWaves.Count);
        Assert.Equal("Level 1", setup.levelWaves[0].Name);

        var broken = Path.Combine(folder.Path, "levels.json");
        File.WriteAllText(broken, "{ not json");
        // A second install takes over as the current instance, even though the broken file leaves
        // it without levels.
        var fallback = LevelSetupInstaller.Install(host.Runtime, broken);

        Assert.Empty(fallback.levelWaves);
        Assert.Same(fallback, GameLevelSetup.Instance);
        Assert.Contains(host.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("levels.json: not valid JSON", StringComparison.Ordinal));
        // Nothing is checked afterwards: the test passes if a level can be loaded with no wave
        // data at all.
        host.PlayLevel(1);
    }

    [Fact]
    public void GetLevelWaveTakesTheFirstEntryForTheLevelPlayedOrNone()
    {
        using var host = Scenes.EmptyScene();
        var setup = new GameObject("setup").AddComponent<GameLevelSetup>();
        // Three separate arrays, so a check by reference can tell the two entries for level 3
        // apart.
        EnemyWave[] first = [new()], second = [new(), new()], other = [];
        foreach (var (level, waves) in new[] { (2, other), (3, first), (3, second) })
        {
            var entry = new GameObject("entry").AddComponent<LevelWave>();
            entry.level = level;
            entry.Waves = waves;
            setup.levelWaves.Add(entry);
        }

        GlobalValue.levelPlaying = 3;
        Assert.Same(first, setup.GetLevelWave());
        // Level 3 is the highest in the list. Level 7 has no entry, so it gets neither waves nor
        // the final mark.
        Assert.True(setup.isFinalLevel());
        GlobalValue.levelPlaying = 7;
        Assert.Null(setup.GetLevelWave());
        Assert.False(setup.isFinalLevel());
    }
}
