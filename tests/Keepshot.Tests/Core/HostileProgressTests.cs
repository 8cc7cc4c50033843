/*
 * Puts bad values in at the lowest level and checks what the game makes of them. Raw numbers are
 * written with Store under the progress keys and then read through GlobalValue, the map, the coin
 * labels or a level played by a bot. Faulty level files are written to a temporary folder and
 * installed before the level or map opens. Read and Look turn a key or a map button into a value
 * that a test can compare.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

/// <summary>Stored progress out of its range, extreme enemy numbers and missing level data never break a level, the map or the coins.</summary>
public sealed class HostileProgressTests
{
    /// <summary>
    /// Values beyond a limit are read as the nearest limit, so an infinite shot force gives 2,
    /// while NaN gives 0. The stored type has to be int or float, as it decides which setter is
    /// used.
    /// </summary>
    [Theory]
    [InlineData("LevelReached", -7, 0)]
    [InlineData("LevelReached", int.MaxValue, 50)]
    [InlineData("Coins", int.MinValue, 0)]
    [InlineData("ItemPoison", -4, 0)]
    [InlineData("UpgradeArcher", 1_000_000, 100)]
    [InlineData("LevelStars3", 9, 3)]
    [InlineData("LongShootExtra", float.PositiveInfinity, 2f)]
    [InlineData("LongShootExtra", 1e30f, 2f)]
    [InlineData("LongShootExtra", -2f, 0f)]
    [InlineData("LongShootExtra", float.NaN, 0f)]
    [InlineData("StrongWallExtra", -1f, 0f)]
    [InlineData("StrongWallExtra", float.PositiveInfinity, 5f)]
    public void AStoredValueOutOfItsRangeIsReadInRangeWithOneLogLine(string key, object stored, object read)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2001);
        if (stored is int i) Store.SetInt(key, i);
        else Store.SetFloat(key, (float)stored);

        // Three reads but a single warning: the value is corrected each time, yet reported once.
        for (var n = 0; n < 3; n++) Assert.Equal(read, Read(key));
        var line = Assert.Single(host.Runtime.Log.Lines, l => l.Level == LogLevel.Warning);
        Assert.StartsWith($"progress: '{key}' is ", line.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The stored -7 reads as 0, which leaves level 1 open and 50 locked; the largest int reads as
    /// 50, so even the last level counts as passed.
    /// </summary>
    [Theory]
    [InlineData(-7, "open", "locked")]
    [InlineData(int.MaxValue, "passed", "passed")]
    public void TheMapOpensLevelOneWhateverLevelReachedHolds(int reached, string first, string last)
    {
        using var stage = new MenuStage(2002, () => Store.SetInt("LevelReached", reached));
        stage.OpenMap();
        Assert.Equal((first, last), (Look(stage.Button(1)), Look(stage.Button(50))));
        Assert.True(stage.Button(1).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void TheCoinsPanelNeverShowsADebt()
    {
        using var stage = new MenuStage(2003, () => Store.SetInt("Coins", int.MinValue));
        stage.Host.Step(2);
        // Goes through every coin label of the menu, since the amount is shown in more than one
        // place or could be.
        Assert.All(stage.Home.coinTxt, label => Assert.Equal("0", label.Content));
    }

    [Fact]
    public void ALevelPlaysAndEndsWithAnEndlessShotForceAndANegativeWallUpgrade()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2004);
        // These read as 2 and 0, so the wall keeps its plain 1000 points and the archers still get
        // a usable force.
        Store.SetFloat("LongShootExtra", float.PositiveInfinity);
        Store.SetFloat("StrongWallExtra", -1f);
        host.PlayLevel(1);
        host.UseInput(new Keepshot.App.BotPlayer(0.9f, 2004, quitAtEnd: false));
        // The limit is 18,000 frames, five minutes of game time; the bot's fixed seed goes with
        // the host's to keep the run repeatable.
        Assert.True(host.RunUntil(() => GameManager.Instance!.State is GameState.Success or GameState.GameOver, 60 * 60 * 5));

        var fortress = GameObject.FindObjectOfType<TheFortrest>()!;
        Assert.Equal(1000f, fortress.maxHealth);
        Assert.All(GameObject.FindObjectsOfType<Player_Archer>(), archer => Assert.True(float.IsFinite(archer.force) && archer.force > 0f));
        Assert.Equal(GameState.Success, GameManager.Instance!.State);
        Assert.Equal(0, host.Runtime.Log.Errors);
    }

    /// <summary>
    /// Returning at all is the main check, for forces that are not finite or huge and for gravity
    /// that is zero, reversed or NaN. The angle may be NaN but not infinite.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, -35f)]
    [InlineData(float.NaN, -35f)]
    [InlineData(1e30f, -35f)]
    [InlineData(20f, 0f)]
    [InlineData(20f, 35f)]
    [InlineData(20f, float.NaN)]
    public void TheAimSearchEndsOnAnyInput(float force, float gravity)
    {
        var angle = AimSearch.FindAngle(Vector2.Zero, new Vector2(12f, -1f), towardRight: true, force, gravity, 0.02f, 0.1f, 1f, out _);
        Assert.False(float.IsInfinity(angle));
    }

    [Fact]
    public void PointsAndTheWinsCoinsStopAtTheLargestCountInsteadOfTurningNegative()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2005);
        // Ten below the largest int, so that any larger payout would overflow if it were simply
        // added.
        GlobalValue.SavedCoins = int.MaxValue - 10;
        var manager = host.PlayLevel(20);
        // Emptied after the level has loaded, so it is won within five seconds without a fight. A
        // level whose data has no waves from the start is never won.
        LevelEnemyManager.Instance!.EnemyWaves = [];
        manager.AddPoints(int.MaxValue);
        // The second call starts from a full count; plain addition would wrap around to -2.
        manager.AddPoints(int.MaxValue);
        Assert.Equal(int.MaxValue, manager.Point);

        Assert.True(host.RunUntil(() => manager.State == GameState.Success, 300));
        Assert.Equal(int.MaxValue, GlobalValue.SavedCoins);
    }

    /// <summary>Level data that gives level 1 nothing to fight: the level is never won and the log names it.</summary>
    public static TheoryData<string> NoLevelOne => new()
    {
        """{ "levels": [ { "level": 2, "Waves": [ { "enemySpawns": [ { "enemy": "Footman", "numberEnemy": 1 } ] } ] } ] }""",
        """{ "levels": [ { "level": 1, "Waves": [] } ] }""",
        "",
        "   \n",
        "[]",
        new string('[', 200) + new string(']', 200),
    };

    /// <summary>
    /// The cases are data for another level only, a level with no waves, an empty file, blank
    /// space, a list where an object is expected, and brackets nested 200 deep. Each must end in
    /// the same log message and not in an exception.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoLevelOne))]
    public void ALevelWithoutDataIsANamedFaultAndIsNeverWon(string levels)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2006);
        File.WriteAllText(folder.File("levels.json"), levels);
        // Installed before PlayLevel, so that the level is built from this file.
        LevelSetupInstaller.Install(host.Runtime, folder.File("levels.json"));
        var manager = host.PlayLevel(1);
        // Twenty seconds of play give a mistaken win time to show up.
        host.Step(60 * 20);

        Assert.NotEqual(GameState.Success, manager.State);
        Assert.Equal((0, 0), (GlobalValue.LevelPass, GlobalValue.LevelStar(1)));
        Assert.True(host.Runtime.Log.Contains("level 1 has no enemies in the level data; it cannot be played or won"));
    }

    /// <summary>
    /// Level 2 is missing from the data. It stays locked although level 5 has been reached, while
    /// its neighbours 1 and 3 show as passed.
    /// </summary>
    [Fact]
    public void TheMapKeepsALevelWithoutDataLocked()
    {
        var levels = """{ "levels": [ { "level": 1, "Waves": [ { "enemySpawns": [ { "enemy": "Footman", "numberEnemy": 1 } ] } ] }, { "level": 3, "Waves": [ { "enemySpawns": [ { "enemy": "Footman", "numberEnemy": 1 } ] } ] } ] }""";
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("levels.json"), levels);
        using var stage = new MenuStage(2007, () =>
        {
            LevelSetupInstaller.Install(Runtime.Current, folder.File("levels.json"));
            GlobalValue.LevelPass = 5;
        });
        stage.OpenMap();
        Assert.Equal(("passed", "locked", "passed"), (Look(stage.Button(1)), Look(stage.Button(2)), Look(stage.Button(3))));
        Assert.False(stage.Button(2).GetComponent<Button>()!.Interactable);
    }

    /// <summary>
    /// The cast on the first arm makes the whole switch an object; without it the int arms would be
    /// converted to float and no longer match the expected ints. Keys without an arm read the wall
    /// upgrade, so a new key needs its own.
    /// </summary>
    private static object Read(string key) => key switch
    {
        "LevelReached" => (object)GlobalValue.LevelPass,
        "Coins" => GlobalValue.SavedCoins,
        "ItemPoison" => GlobalValue.ItemPoison,
        "UpgradeArcher" => GlobalValue.UpgradeArcher,
        "LevelStars3" => GlobalValue.LevelStar(3),
        "LongShootExtra" => GlobalValue.LongShootExtra,
        _ => GlobalValue.StrongWallExtra,
    };

    /// <summary>
    /// Takes the first active image in the order open, passed, locked, and gives "none" if no image
    /// is shown, so a blank button fails the comparison.
    /// </summary>
    private static string Look(Level b) =>
        b.imgOpen!.ActiveSelf ? "open" : b.imgPass!.ActiveSelf ? "passed" : b.imgLock!.ActiveSelf ? "locked" : "none";
}
