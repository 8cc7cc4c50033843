/*
 * Drives ground enemies through a simulated stage and checks how they walk, turn, stop, react to
 * hits and leave the scene after death. Each test builds its own EnemyStage, spawns a walker or a
 * roster template, advances time by frames or seconds, then reads position, velocity or state.
 * Settings that must be present from the start go through Walker's configure callback, while the
 * others are changed on the running enemy. Left is negative X, the way a walker goes by default.
 */
using System.Numerics;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Tests.Enemies;

public sealed class SmartEnemyGroundedTests
{
    [Theory]
    [InlineData(6, 1.77f)]
    [InlineData(12, 2.72f)]
    public void AWalkerSpeedsUpOnASmoothCurve(int frames, float speed)
    {
        // The expected speeds trace a curve that flattens towards 3: 1.77 after 0.1 s and 2.72
        // after 0.2 s. Constant acceleration would double the first value to 3.54 and fail the
        // second case. The last argument of the assertion is a tolerance, not a number of
        // decimals.
        using var stage = new EnemyStage();
        var enemy = stage.Walker();

        // It settles on the floor first, then sets off from rest.
        enemy.walkSpeed = 0f;
        stage.Host.Step(5);
        enemy.moveSpeed = 3f;
        stage.Host.Step(frames);
        Assert.Equal(-speed, enemy.velocity.X, 0.03f);
    }

    [Theory]
    [InlineData(STARTBEHAVIOR.WALK_LEFT, 180f, -1f)]
    [InlineData(STARTBEHAVIOR.WALK_LEFT, 0f, -1f)]
    [InlineData(STARTBEHAVIOR.NONE, 180f, 1f)]
    [InlineData(STARTBEHAVIOR.WALK_RIGHT, 0f, 1f)]
    public void AnEnemyTurnsOnceToItsEntranceDirection(STARTBEHAVIOR start, float facing, float walksToward)
    {
        // A yaw of 0 faces left and 180 faces right. WALK_LEFT at 180 and WALK_RIGHT at 0
        // therefore need a turn, WALK_LEFT at 0 needs none, and NONE keeps the facing it was
        // given. A second turn would send the enemy the wrong way.
        using var stage = new EnemyStage();
        var enemy = stage.Walker(configure: (go, e) =>
        {
            e.startBehavior = start;
            go.Transform.LocalEulerAngles = new Vector3(0f, facing, 0f);
        });
        stage.Seconds(0.5f);
        // Reading the direction from the sign of X relies on the walker starting at x = 0.
        Assert.Equal(walksToward, MathF.Sign(enemy.Transform.Position.X));
        Assert.Equal(walksToward > 0f, enemy.isFacingRight());
    }

    [Fact]
    public void AWalkerStopsAtAWall()
    {
        using var stage = new EnemyStage();
        stage.Wall(-1.5f);
        var enemy = stage.Walker();
        // At up to 3 units per second an unblocked walker would be well past x = -1.5 by now, so
        // ending between -1.3 and -1.2 shows that the wall held it.
        stage.Seconds(1.5f);
        Assert.Equal(0f, enemy.velocity.X);
        Assert.InRange(enemy.Transform.Position.X, -1.3f, -1.2f);
    }

    [Fact]
    public void OutsidePlayEnemiesHoldTheirPlaceAndKeepTheirSpeed()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker();
        stage.Seconds(0.5f);
        stage.Manager.State = GameState.Pause;
        // Both values are captured in mid-walk and compared exactly after a second. Clearing the
        // velocity on pause would fail just as moving would.
        var (where, speed) = (enemy.Transform.Position, enemy.velocity);
        stage.Seconds(1f);
        Assert.Equal((where, speed), (enemy.Transform.Position, enemy.velocity));
    }

    [Fact]
    public void AFrozenEnemyGlidesToAStop()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker();
        stage.Seconds(0.5f);
        enemy.Freeze(3f, null);
        // Half a second lies well inside the 3 s freeze. The speed approaches zero smoothly, hence
        // the small tolerance.
        stage.Seconds(0.5f);
        Assert.Equal(0f, enemy.velocity.X, 0.01f);
    }

    [Fact]
    public void AKnockBackPushesAWalkerWhichThenWalksOnAgain()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker(configure: (_, e) => e.hitBehavior = HITBEHAVIOR.CANKNOCKBACK);
        stage.Seconds(0.5f);
        // The push points right, against the walk. 10 damage does not kill, so the enemy can
        // recover and return to -3 within the following second.
        enemy.TakeDamage(10f, new Vector2(6f, 3f), Vector2.Zero, null, BODYPART.BODY, null);
        stage.Host.Step();
        Assert.True(enemy.velocity.X > 3f);
        stage.Seconds(1f);
        Assert.Equal(-3f, enemy.velocity.X, 0.05f);
    }

    [Fact]
    public void ADestroyedBodyGoesAtOnceButLeavesItsDeathEffect()
    {
        using var stage = new EnemyStage();
        // The template only adds a DeathMark, which lets the test count the spawned effects by
        // type.
        var effect = new Template("death puff", go => go.AddComponent<DeathMark>());
        var enemy = stage.Walker(configure: (_, e) =>
        {
            e.dieBehavior = DIEBEHAVIOR.DESTROY;
            e.dieFX = effect;
        });
        stage.Host.Step();
        enemy.TakeDamage(500f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, null);
        // No frame runs between the hit and these checks, so TakeDamage itself must both switch
        // the body off and spawn the effect.
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Single(GameObject.FindObjectsOfType<DeathMark>());
    }

    [Fact]
    public void ANormalBodyWithoutADeathClipIsRemovedTwoSecondsAfterDeath()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker();
        stage.Host.Step();
        enemy.TakeDamage(500f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, null);
        // 1.9 s and 2.1 s after death bracket the two-second removal. Until then the body stays
        // active, but its box colliders are already off.
        stage.Seconds(1.9f);
        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.All(enemy.GameObject.GetComponents<BoxCollider2D>(), box => Assert.False(box.Enabled));
        stage.Seconds(0.2f);
        Assert.False(enemy.GameObject.ActiveSelf);
    }

    [Fact]
    public void ASkeletonCollapsesIntoARagdollThatIsClearedAwayAfterAWhile()
    {
        using var stage = new EnemyStage();
        var skeleton = stage.Host.Runtime.Templates.Find(Keepshot.Content.Enemies.EnemyRoster.Skeleton)!.Instantiate(new Vector3(2f, 0f, 0f));
        var enemy = skeleton.GetComponent<SmartEnemyGrounded>()!;
        stage.Seconds(0.5f);
        enemy.TakeDamage(500f, new Vector2(3f, 1f), Vector2.Zero, null, BODYPART.HEAD, null);
        Assert.True(skeleton.GetComponent<SkeletonRagdoll>()!.IsActive);
        // The waits are taken from the enemy's own ragdollLifetime, ending 0.2 s before and 0.2 s
        // after it, so the test keeps working if that setting changes.
        stage.Seconds(enemy.ragdollLifetime - 0.2f);
        Assert.True(skeleton.ActiveSelf);
        stage.Seconds(0.4f);
        Assert.False(skeleton.ActiveSelf);
    }

    [Fact]
    public void AParatrooperFloatsDownAndWalksOnlyAfterItsLandingClip()
    {
        using var stage = new EnemyStage();
        var trooper = stage.Host.Runtime.Templates.Find(Keepshot.Content.Enemies.EnemyRoster.Paratrooper)!.Instantiate(new Vector3(5f, 0f, 0f));
        var enemy = trooper.GetComponent<SmartEnemyGrounded>()!;
        stage.Seconds(1f);
        Assert.Equal(ENEMYSTATE.IDLE, enemy.enemyState);
        // After one second it is still falling, at 1 to 3 units per second and with no sideways
        // drift, so the walk has not begun. Four seconds later it stands at ground height and has
        // moved left of its spawn point.
        Assert.InRange(enemy.velocity.Y, -3f, -1f);
        Assert.Equal(5f, trooper.Transform.Position.X, 0.01f);
        stage.Seconds(4f);
        Assert.Equal(ENEMYSTATE.WALK, enemy.enemyState);
        Assert.Equal(0f, trooper.Transform.Position.Y, 0.05f);
        Assert.True(trooper.Transform.Position.X < 5f);
    }

    /// <summary>Marks objects made by a template in a test.</summary>
    public sealed class DeathMark : Component
    {
    }
}
