/*
 * Checks how enemies.json becomes per-kind tuning, using both the shipped file and short JSON
 * strings. The strings go through Parse, which supplies the file name that every expected message
 * starts with; the shipped file and the missing one go through EnemyDataFile.Read. Faults are
 * expected in the Errors list and not as exceptions, with default values taking the place of
 * refused ones. Two tests also build enemies from their templates in an empty scene, which ties
 * the roster, the catalog and the tuning together.
 */
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Enemies;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Enemies;

public sealed class EnemyDataTests
{
    private static EnemyDataFile Parse(string json) => EnemyDataFile.Parse(json, "enemies.json");

    [Fact]
    public void TheShippedFileLoadsCleanAndEveryKindHasATemplateTheLevelsKnow()
    {
        var data = EnemyDataFile.Read(EnemyDataFile.ShippedPath);
        // An empty list also shows that no roster kind lacks an entry, since a kind left out is
        // itself reported as an error.
        Assert.Empty(data.Errors);
        using var host = Scenes.EmptyScene();
        foreach (var kind in EnemyRoster.Kinds)
        {
            Assert.NotNull(data.TuningOf(kind.Name));
            Assert.True(EnemyCatalog.IsKnown(kind.Name), kind.Name);
            var template = EnemyCatalog.TemplateOf(host.Runtime, kind.Name);
            Assert.NotNull(template);
            // The roster is not filtered by type here, so a flying kind must carry this component
            // just as a walking one does.
            Assert.NotNull(template.Instantiate(System.Numerics.Vector3.Zero).GetComponent<SmartEnemyGrounded>());
        }
    }

    [Fact]
    public void APiranhaInTheShippedTuningIsAtMostHalfAsLongAsASkeletonIsTall()
    {
        using var host = Scenes.EmptyScene();
        System.Numerics.Vector2 Extent(string kind)
        {
            var enemy = EnemyCatalog.TemplateOf(host.Runtime, kind)!.Instantiate(System.Numerics.Vector3.Zero);
            // One frame runs before the box is read, so whatever the enemy sets up on its first
            // frame is already in its bounds.
            host.Step();
            var box = enemy.GetComponent<Keepshot.Engine.BoxCollider2D>()!.Bounds;
            return box.Max - box.Min;
        }

        // The piranha is measured across and the skeleton upwards: beside a skeleton 1.6 units
        // tall, a piranha may be 0.8 long at most.
        Assert.True(Extent(EnemyRoster.Piranha).X <= Extent(EnemyRoster.Skeleton).Y / 2f);
    }

    /// <summary>
    /// Each case pairs one fault with the start of its message. Health 0 falls just under its
    /// minimum of 1, while 2147483647 is the largest int: it still reads as a whole number, so only
    /// the upper limit of 10000 can refuse it. An entry that has no name to quote is identified by
    /// its position counted from 1, so the lone 7 is entry 1.
    /// </summary>
    [Theory]
    [InlineData("""{ "enemies": [ { "name": "Footman", "health": "lots" } ] }""", "enemies.json: enemy 'Footman': 'health' must be a whole number, not the text \"lots\"")]
    [InlineData("""{ "enemies": [ { "name": "Footman", "helth": 5 } ] }""", "enemies.json: enemy 'Footman': unknown field 'helth'")]
    [InlineData("""{ "enemies": [ { "name": "Footman", "health": 0 } ] }""", "enemies.json: enemy 'Footman': 'health' must be from 1 to 1000000; the default is used")]
    [InlineData("""{ "enemies": [ { "name": "Footman", "killPoint": 2147483647 } ] }""", "enemies.json: enemy 'Footman': 'killPoint' must be from 0 to 10000; the default is used")]
    [InlineData("""{ "enemies": [ { "name": "Footman", "killHeadShoot": 2147483647 } ] }""", "enemies.json: enemy 'Footman': 'killHeadShoot' must be from 0 to 10000; the default is used")]
    [InlineData("""{ "enemies": [ { "name": "Footman", "coinValue": 2147483647 } ] }""", "enemies.json: enemy 'Footman': 'coinValue' must be from 0 to 10000; the default is used")]
    [InlineData("""{ "enemies": [ { "name": "Dragon", "health": 9 } ] }""", "enemies.json: enemy 'Dragon': not an enemy kind")]
    [InlineData("""{ "enemies": [ 7 ] }""", "enemies.json: enemy entry 1: must be an object, not the number 7")]
    [InlineData("""{ "enemies": [ { "name": "Footman", "minionDelayMin": 5, "minionDelayMax": 2 } ] }""", "enemies.json: enemy 'Footman': 'minionDelayMax' must be at least minionDelayMin")]
    [InlineData("""{ "enemies": [ """, "enemies.json: not valid JSON")]
    public void AFaultNamesTheFileTheEntryAndTheField(string json, string message)
    {
        var data = Parse(json);
        // Looks for one matching error and not an exact list, because kinds that the JSON leaves
        // out add errors of their own. Matching only the start lets more detail follow the
        // expected words.
        Assert.Contains(data.Errors, e => e.StartsWith(message, StringComparison.Ordinal));
    }

    [Fact]
    public void AFaultyFieldKeepsItsDefaultWhileTheRestOfTheEntryApplies()
    {
        var data = Parse("""{ "enemies": [ { "name": "Footman", "health": -3, "walkSpeed": 2.5, "canBePoison": false } ] }""");
        var tuning = data.TuningOf(EnemyRoster.Footman)!;
        // The expected health is read from a new EnemyTuning, so the test still holds when that
        // default changes. The refused -3 comes before the two good fields, which shows that
        // reading goes on after a fault.
        Assert.Equal((new EnemyTuning().health, 2.5f, false), (tuning.health, tuning.walkSpeed, tuning.canBePoison));
    }

    [Fact]
    public void TheShippedFileGivesEveryKindItsOwnNumbersAndAKindLeftOutIsNamed()
    {
        // Each kind is tuned in the file alone: no two kinds of the roster play with the same numbers.
        var data = EnemyDataFile.Read(EnemyDataFile.ShippedPath);
        var seen = new HashSet<(int, float, int, int, int, float)>();
        foreach (var kind in EnemyRoster.Kinds)
        {
            var t = data.TuningOf(kind.Name);
            Assert.True(t is not null, $"enemies.json has no entry for {kind.Name}");
            // Add returns false for a tuple already in the set. Only these six fields count, so
            // two kinds that differ in some other field alone still fail here.
            Assert.True(seen.Add((t.health, t.walkSpeed, t.killPoint, t.attackDamage, t.minionMax, t.scale)), $"{kind.Name} plays with another kind's numbers");
        }

        var partial = Parse("""{ "enemies": [ { "name": "Footman", "health": 120 } ] }""");
        // The valid Footman entry adds no error and each absent kind adds exactly one: a roster of
        // ten would give nine.
        Assert.Equal(EnemyRoster.Kinds.Count - 1, partial.Errors.Count);
        Assert.Contains("enemies.json: enemy 'Brute': has no entry; it plays with the common values", partial.Errors);
        Assert.Equal(new EnemyTuning().health, partial.TuningOrCommon(EnemyRoster.Brute).health);
        Assert.Equal(120, partial.TuningOrCommon(EnemyRoster.Footman).health);
    }

    [Fact]
    public void AMissingFileLeavesEveryKindAtTheCommonValues()
    {
        var data = EnemyDataFile.Read("no such folder/enemies.json");
        // A missing file is reported once, not once per kind. TuningOf then gives null, where
        // TuningOrCommon is the call that falls back to common values.
        Assert.Single(data.Errors);
        Assert.Null(data.TuningOf(EnemyRoster.Footman));
    }
}
