/*
 * Runs the enemies' melee, burst, throw and summon attacks in a simulated stage and checks their
 * timing, direction and limits. A test places an enemy or a bare object with one attack component,
 * sets its fields, then advances time with stage.Seconds and inspects the outcome. BurstShooter
 * and ShotsOf serve the burst tests, the first by preparing a shooter with pooled bullets and the
 * second by finding the projectiles it owns. Fields are set before the time that depends on them
 * passes, so the order of set-up matters.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Tests.Enemies;

public sealed class EnemyAttackTests
{
    [Fact]
    public void AFootmanAtTheWallStrikesItOncePerMeleeRate()
    {
        using var stage = new EnemyStage();
        var wall = stage.Wall(-2f);
        var footman = stage.Host.Runtime.Templates.Find(EnemyRoster.Footman)!.Instantiate(new Vector3(1f, 0f, 0f));
        var melee = footman.GetComponent<EnemyMeleeAttack>()!;
        melee.meleeRate = 1f;
        stage.Seconds(9f);

        Assert.True(wall.Hits.Count >= 5, $"{wall.Hits.Count} blows");
        // Gaps are measured between neighbouring blows, so the walk to the wall does not count. A
        // blow may come up to a tenth of a second late but not early.
        for (var i = 1; i < wall.Hits.Count; i++) Assert.InRange(wall.Hits[i].Time - wall.Hits[i - 1].Time, 1f, 1.1f);
        Assert.All(wall.Hits, hit => Assert.Equal(20f, hit.Damage));
        Assert.Equal(ENEMYSTATE.ATTACK, footman.GetComponent<SmartEnemyGrounded>()!.enemyState);
    }

    [Fact]
    public void AFootmanWhoseTargetIsGoneWalksOnAtTheNextCooldownTest()
    {
        using var stage = new EnemyStage();
        var wall = stage.Wall(-2f);
        var footman = stage.Host.Runtime.Templates.Find(EnemyRoster.Footman)!.Instantiate(new Vector3(1f, 0f, 0f));
        var enemy = footman.GetComponent<SmartEnemyGrounded>()!;
        stage.Seconds(5f);
        Assert.Equal(ENEMYSTATE.ATTACK, enemy.enemyState);
        // Switching the wall off takes the target away in mid-attack. Two seconds leave room for
        // the next cooldown test to notice, after which the footman must head left again, past
        // where the wall stood.
        wall.GameObject.SetActive(false);
        stage.Seconds(2f);
        Assert.Equal(ENEMYSTATE.WALK, enemy.enemyState);
        Assert.True(enemy.velocity.X < -0.5f);
    }

    [Fact]
    public void ABurstFiresThreeShotsTwoTenthsApartAndAttacksUntilASecondAfterTheLast()
    {
        using var stage = new EnemyStage();
        var range = BurstShooter(stage, pooledBullets: 6);
        var shooter = range.GameObject;

        range.Action();
        range.Shoot(false);
        var live = new List<int>();
        // The waits add up, so the samples fall 0.1, 0.3, 0.5 and 1.55 s after the call. With
        // shots 0.2 s apart that catches one, two and three of them, and the last sample shows
        // that no fourth follows.
        foreach (var at in new[] { 0.1f, 0.2f, 0.2f, 1.05f })
        {
            stage.Seconds(at);
            live.Add(ShotsOf(shooter).Count);
        }

        Assert.Equal([1, 2, 3, 3], live);
        Assert.All(ShotsOf(shooter), shot => Assert.Equal(-Vector2.UnitX, shot.Direction));
        // Still attacking at 1.55 s and finished by 1.65 s: the two checks pin the end of the
        // attack to a tenth of a second.
        Assert.True(range.isAttacking);
        stage.Seconds(0.1f);
        Assert.False(range.isAttacking);
    }

    [Fact]
    public void ASecondBurstBegunWhileTheFirstStillFiresLeavesBothWhole()
    {
        using var stage = new EnemyStage();
        var range = BurstShooter(stage, pooledBullets: 8);
        var shooter = range.GameObject;

        range.Shoot(false);
        stage.Seconds(0.1f);
        // Begins 0.1 s into the first burst, which still has two shots to go. Firing the other way
        // lets the shots be told apart by direction, and the pool of 8 covers the 6 needed.
        range.Shoot(true);
        stage.Seconds(0.6f);

        var shots = ShotsOf(shooter);
        Assert.Equal(3, shots.Count(s => s.Direction == -Vector2.UnitX));
        Assert.Equal(3, shots.Count(s => s.Direction == Vector2.UnitX));

        // Both done: the next burst again fires its three.
        stage.Seconds(3f);
        // A count of exactly three also requires that the six earlier shots are gone by now.
        range.Shoot(false);
        stage.Seconds(0.5f);
        Assert.Equal(3, ShotsOf(shooter).Count);
    }

    /// <summary>A shooter of three-shot bursts standing in the stage, its bullets pooled.</summary>
    private static EnemyRangeAttack BurstShooter(EnemyStage stage, int pooledBullets)
    {
        var bullet = stage.Host.Runtime.Templates.Find(BulletTemplates.Bullet)!;
        SpawnSystemHelper.PreloadObject(bullet, pooledBullets);
        var shooter = new GameObject("shooter");
        shooter.Transform.Position = new Vector3(0f, 6f, 0f);
        var range = shooter.AddComponent<EnemyRangeAttack>();
        range.bullet = bullet;
        range.multiShoot = 3;
        // Steps only once the bullet and the shot count are set, so the component's first frame
        // already finds them.
        stage.Host.Step();
        return range;
    }

    /// <summary>
    /// Filtering by owner keeps projectiles from anything else in the stage out of the counts.
    /// </summary>
    private static List<Projectile> ShotsOf(GameObject owner) =>
        [.. GameObject.FindObjectsOfType<Projectile>().Where(p => p.Owner == owner)];

    /// <summary>
    /// The angle is measured anticlockwise from the right, so 60 leans right and 135 leans left. Of
    /// the torque only the sign is compared, which gives opposite spins for the two directions.
    /// </summary>
    [Theory]
    [InlineData(true, 60f, 50f)]
    [InlineData(false, 135f, -70.71f)]
    public void AThrowLeavesAtItsAngleWithAForceInRangeAndASpin(bool facingRight, float angle, float torque)
    {
        using var stage = new EnemyStage();
        var thrower = new GameObject("thrower");
        thrower.Transform.Position = new Vector3(0f, 20f, 0f);
        var throwing = thrower.AddComponent<EnemyThrowAttack>();
        var bomb = new Template("test bomb", go =>
        {
            var body = go.AddComponent<Rigidbody2D>();
            // With mass 1 a force turns directly into a change of speed, and without gravity the
            // direction stays as thrown until it is measured.
            body.Mass = 1f;
            body.GravityScale = 0f;
            go.AddComponent<CircleCollider2D>().Radius = 0.1f;
        });
        throwing._Grenade = bomb;
        stage.Host.Step();

        var grenade = throwing.Throw(facingRight)!;
        Assert.Equal(angle, grenade.Transform.EulerAngles.Z, 0.01f);
        stage.Seconds(0.1f);
        var body = grenade.GetComponent<Rigidbody2D>()!;
        var v = body.Velocity;
        Assert.Equal(angle, MathF.Atan2(v.Y, v.X) * 180f / MathF.PI, 0.5f);
        // A force acting for one fixed step gives force x step / mass. At a step of 0.02 s, for
        // example, a force of 300 would give a speed of 6, so the bounds stand for forces of 290
        // to 320.
        Assert.InRange(v.Length(), 290f * Time.FixedDeltaTime, 320f * Time.FixedDeltaTime);
        Assert.Equal(MathF.Sign(torque), MathF.Sign(body.AngularVelocity));
    }

    [Fact]
    public void AThrowWithoutAGrenadeNeverRestartsTheCooldown()
    {
        using var stage = new EnemyStage();
        var throwing = new GameObject("thrower").AddComponent<EnemyThrowAttack>();
        stage.Seconds(1f);
        // No grenade has been assigned, so Action has nothing to throw and the attack must remain
        // allowed right after it.
        throwing.Action();
        Assert.True(throwing.AllowAction());
        Assert.Null(throwing.Throw(false));
    }

    [Fact]
    public void ASummonerKeepsAtMostItsLimitAliveAndCallsAgainWhenOneFalls()
    {
        using var stage = new EnemyStage();
        var caller = new GameObject("caller");
        caller.Transform.Position = new Vector3(0f, 0.1f, 0f);
        var calls = caller.AddComponent<EnemyCallMinion>();
        calls.minion = new Template("test minion", go => go.AddComponent<SmartEnemyGroundedTests.DeathMark>());
        calls.layerAsGround = LayerMask.Of(GameLayers.Ground);
        // Equal minimum and maximum make the delay a fixed 0.5 s, so the 0.6 s waits below are
        // enough every time.
        calls.delayCallMin = calls.delayCallMax = 0.5f;
        stage.Host.Step();

        for (var i = 0; i < 3; i++)
        {
            stage.Seconds(0.6f);
            Assert.True(calls.CanCallMinion());
            calls.CallMinion(false);
        }

        Assert.Equal(3, calls.numberEnemyLive());
        // Called while facing left from X 0, the minions must appear 1 to 3 units to the left, at
        // the caller's height.
        Assert.All(calls.listEnemy, m => Assert.InRange(m.Transform.Position.X, -3f, -1f));
        Assert.All(calls.listEnemy, m => Assert.Equal(0.1f, m.Transform.Position.Y, 0.01f));
        // By now the delay has passed, so the refusal can only come from the limit. Switching one
        // minion off then allows a call at once, with no further time needed.
        stage.Seconds(1f);
        Assert.False(calls.CanCallMinion());
        calls.listEnemy[1].SetActive(false);
        Assert.True(calls.CanCallMinion());
    }

    [Fact]
    public void ASummonOverAGapRetriesUntilItFindsGround()
    {
        using var stage = new EnemyStage();
        var caller = new GameObject("caller");
        caller.Transform.Position = new Vector3(0f, 0.1f, 0f);
        var calls = caller.AddComponent<EnemyCallMinion>();
        calls.minion = new Template("test minion", go => go.AddComponent<SmartEnemyGroundedTests.DeathMark>());
        // Looks for ground on the water layer, where nothing has been placed yet, so the summon
        // finds no footing.
        calls.layerAsGround = LayerMask.Of(GameLayers.Water);
        stage.Host.Step();

        calls.CallMinion(false);
        stage.Seconds(0.5f);
        Assert.Empty(calls.listEnemy);
        // The pending summon counts as still spawning, which also blocks a second call while it
        // retries.
        Assert.True(calls.isSpawning);
        Assert.False(calls.CanCallMinion());

        var shelf = new GameObject("shelf") { Layer = GameLayers.Water };
        // The shelf's top is at -0.5 + 0.5 = 0 and it reaches from X -4 to 0, so it covers the
        // places where a minion may appear. The waiting call must find it within 0.12 s without
        // being made again.
        shelf.Transform.Position = new Vector3(-2f, -0.5f, 0f);
        shelf.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 1f);
        stage.Seconds(0.12f);
        Assert.Single(calls.listEnemy);
        Assert.False(calls.isSpawning);
    }

    [Fact]
    public void AShamanSummonsImpsOnItsOwnOnceItSeesTheWall()
    {
        using var stage = new EnemyStage();
        stage.Wall(-4f);
        var shaman = stage.Host.Runtime.Templates.Find(EnemyRoster.Shaman)!.Instantiate(new Vector3(4f, 0f, 0f));
        stage.Seconds(12f);
        var calls = shaman.GetComponent<EnemyCallMinion>()!;
        Assert.InRange(calls.numberEnemyLive(), 1, calls.numberMinionMax);
        // Compares only the first word of the name, so anything after a space in an instance's
        // name is ignored.
        Assert.All(calls.listEnemy, imp => Assert.Equal(EnemyRoster.Imp, imp.Name.Split(' ')[0]));
    }
}
