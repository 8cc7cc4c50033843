/*
 * Checks the wall that the player defends: its health and upgrades, the end of the level when it
 * falls, its shake, and how its look follows level and damage. Setup builds a bare scene with only
 * a manager and a fortress, and Hit deals an exact amount to it. The tests of the look use the
 * scene made by FortressBuilder instead, and the drawing order is read from a full level. Times
 * are counted in frames, 60 to the second.
 */
using System.Numerics;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

public sealed class FortressTests
{
    /// <summary>
    /// The upgrade and the shake axis are set before the first Step, since the fortress works out
    /// its health when it starts; the game is started only after that. The caller disposes of the
    /// host.
    /// </summary>
    private static (HeadlessHost Host, TheFortrest Fortress, GameManager Manager) Setup(float wallExtra = 0f, bool shakeX = true)
    {
        var host = Scenes.EmptyScene();
        GlobalValue.StrongWallExtra = wallExtra;
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        var wall = new GameObject("Fortress");
        wall.Transform.Position = new Vector3(-8f, -2f, 0f);
        var fortress = wall.AddComponent<TheFortrest>();
        fortress.shakeX = shakeX;
        host.Step();
        manager.StartGame();
        return (host, fortress, manager);
    }

    /// <summary>
    /// Only the amount varies; no attacker and no body part are given, so nothing else can
    /// influence the result.
    /// </summary>
    private static void Hit(TheFortrest fortress, float damage) =>
        ((ICanTakeDamage)fortress).TakeDamage(damage, Vector2.Zero, Vector2.Zero, null, BODYPART.NONE, null);

    /// <summary>
    /// The upgrade is a share of the base: 1000 plus 0.4 of 1000 makes 1400, of which 400 is
    /// reported as extra.
    /// </summary>
    [Fact]
    public void TheWallUpgradeRaisesTheMaximumAndTheFortressStartsFull()
    {
        var (host, fortress, _) = Setup(wallExtra: 0.4f);
        using var _ = host;
        Assert.Equal(1400f, fortress.maxHealth, 3);
        Assert.Equal(400f, fortress.extraHealth, 3);
        Assert.Equal(1400f, fortress.currentHealth, 3);
    }

    /// <summary>
    /// Pins the boundary: 1 point left plays on, exactly 0 ends the level. A hit of 1500 leaves
    /// -500, so health is not held at zero.
    /// </summary>
    [Theory]
    [InlineData(999f, GameState.Playing)]
    [InlineData(1000f, GameState.GameOver)]
    [InlineData(1500f, GameState.GameOver)]
    public void AHitThatLeavesTheWallAtOrBelowZeroEndsTheLevel(float damage, GameState expected)
    {
        var (host, fortress, manager) = Setup();
        using var _ = host;
        Hit(fortress, damage);
        Assert.Equal(expected, manager.State);
        Assert.Equal(1000f - damage, fortress.currentHealth);
    }

    [Fact]
    public void TwoHitsATenthApartShakeTheWallUntilAboutThreeTenthsAfterTheSecond()
    {
        var (host, fortress, _) = Setup();
        using var _ = host;
        var rest = fortress.Transform.Position;
        Hit(fortress, 10f);
        // No Step has run since the hit, so the wall has to move within the call itself.
        Assert.NotEqual(rest, fortress.Transform.Position);
        // Six frames are a tenth of a second, so the second hit lands while the first shake is
        // still running.
        host.Step(6);
        Hit(fortress, 10f);
        var moved = new List<float>();
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            // Keeps the number of each frame, counted from the second hit, in which the wall is
            // off its resting place; the first Step is frame 1.
            if (fortress.Transform.Position != rest) moved.Add(frame + 1);
            Assert.Equal(rest.Y, fortress.Transform.Position.Y);
        }

        // The last displaced frame must be between 15 and 19, that is 0.25 to about 0.317 s. This
        // shows that the second hit prolongs the shake and that it does end.
        Assert.InRange(moved.Max() / 60f, 0.25f, 0.32f);
        Assert.Equal(rest, fortress.Transform.Position);
        Assert.True(fortress.ShakeCoDo!.IsDone);
    }

    [Fact]
    public void WithoutAShakeAxisAHitDoesNotMoveTheWall()
    {
        var (host, fortress, _) = Setup(shakeX: false);
        using var _ = host;
        var rest = fortress.Transform.Position;
        Hit(fortress, 10f);
        // Looks at each frame, because a check at the end alone would miss a shake that had
        // already returned to rest.
        for (var frame = 0; frame < 20; frame++)
        {
            host.Step();
            Assert.Equal(rest, fortress.Transform.Position);
        }
    }

    /// <summary>
    /// Levels outside 0 to 5 are shown as the nearest end: 9 gives 5 and -3 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 5)]
    [InlineData(9, 5)]
    [InlineData(-3, 0)]
    public void TheFortressShownIsTheOneOfTheWallLevelBought(int bought, int shown)
    {
        using var host = Scenes.EmptyScene();
        GlobalValue.UpgradeStrongWall = bought;
        var manager = Battle.BuiltScene(host, FortressBuilder.Build);
        host.Step();
        // The default wall goes first, so the index in this array equals the wall level.
        var variants = new[] { manager.defaultFortrest! }.Concat(manager.upgradeFortrests.Select(f => f!)).ToArray();
        Assert.Equal(6, variants.Length);
        // Comparing the whole row proves that the expected wall is active and the other five are
        // not.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == shown), variants.Select(v => v.ActiveSelf));
        Assert.Same(FortressArt.Look(shown), variants[shown].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(variants[shown].GetComponent<TheFortrest>(), GameObject.FindObjectOfType<TheFortrest>());
    }

    /// <summary>
    /// A crackStage of -1 matches no index, so no crack may show. Otherwise just one stage is
    /// active, the later replacing the earlier: at 0.4 health the second crack shows and one smoke
    /// plays.
    /// </summary>
    [Theory]
    [InlineData(1f, -1, 0)]
    [InlineData(0.7f, 0, 0)]
    [InlineData(0.4f, 1, 1)]
    [InlineData(0.1f, 2, 2)]
    public void CracksSpreadAndSmokeRisesAsTheWallLosesHealth(float healthLeft, int crackStage, int smokes)
    {
        using var host = Scenes.EmptyScene();
        var manager = Battle.BuiltScene(host, () =>
        {
            new GameObject("GameManager").AddComponent<GameManager>();
            return FortressBuilder.Build();
        });
        host.Step();
        var fortress = manager.defaultFortrest!.GetComponent<TheFortrest>()!;
        Hit(fortress, fortress.maxHealth * (1f - healthLeft));
        host.Step(2);
        var damage = fortress.GetComponent<FortressDamage>()!;
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == crackStage), damage.cracks.Select(c => c!.ActiveSelf));
        Assert.Equal(smokes, damage.smokes.Count(s => s!.IsPlaying));
    }

    [Fact]
    public void TheDamagedWallsSmokeRisesOverItsStonesButBehindEveryArcher()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 2403);
        host.PlayLevel(2);
        var wall = GameObject.FindObjectsOfType<TheFortrest>().Single();
        var stones = wall.GetComponent<SpriteRenderer>()!.SortingOrder;
        // Includes inactive emitters, since the wall has taken no damage here and its smoke may
        // not be switched on.
        var smokes = wall.GetComponentsInChildren<ParticleEmitter>(includeInactive: true);
        var archers = GameObject.FindObjectsOfType<Keepshot.Combat.Player_Archer>().Select(a => a.GetComponent<SkeletonAnimation>()!.SortingOrder).ToList();

        // Assert.All passes on an empty list and Min throws on one, so both lists are checked
        // first.
        Assert.NotEmpty(smokes);
        Assert.NotEmpty(archers);
        // Smoke lies strictly between the two layers: with stones at 5 and the lowest archer at 9,
        // orders 6 to 8 would pass.
        Assert.All(smokes, smoke => Assert.InRange(smoke.SortingOrder, stones + 1, archers.Min() - 1));
    }
}
