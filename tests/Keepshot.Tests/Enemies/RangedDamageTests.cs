/*
 * Checks that a shot from each listed kind takes exactly the attackDamage of the data file off the
 * fortress in a real level. The expected number is read from the shipped file, so retuning a kind
 * needs no change here.
 */
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Enemies;

public sealed class RangedDamageTests
{
    [Theory]
    [InlineData(EnemyRoster.Crossbowman)]
    [InlineData(EnemyRoster.Paratrooper)]
    [InlineData(EnemyRoster.Corsair)]
    public void EveryBoltThatReachesTheWallDealsTheKindsAttackDamageFromTheDataFile(string kind)
    {
        var tuning = EnemyDataFile.Read(EnemyDataFile.ShippedPath).TuningOf(kind)!;
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2601);
        host.PlayLevel(1);
        LevelEnemyManager.Instance!.EnemyWaves = [Battle.Wave(0f, Battle.Entry(EnemyCatalog.TemplateOf(host.Runtime, kind)!, 1))];
        var fortress = GameObject.FindObjectOfType<TheFortrest>()!;

        // Nobody shoots back: the one enemy walks in and fires at the wall until it has landed a few bolts.
        var blows = new List<float>();
        var health = fortress.currentHealth;
        for (var frame = 0; frame < 60 * 60 && blows.Count < 4; frame++)
        {
            host.Step();
            // Damage is inferred from the fall in health between two frames, so one frame's loss
            // counts as one blow. Rounding to three decimals removes the float error of the
            // subtraction before the exact comparison.
            if (fortress.currentHealth < health) blows.Add(MathF.Round(health - fortress.currentHealth, 3));
            health = fortress.currentHealth;
        }

        Assert.True(blows.Count >= 4, $"{kind}: {blows.Count} bolts reached the wall");
        Assert.All(blows, blow => Assert.Equal(tuning.attackDamage, blow));
    }
}
