/*
 * Follows an archer's shot from the touch to the end of its reload: whether the touch is accepted,
 * the launch angle and speed, the size and effect of the volley, the aim pose and the wait until
 * the next shot. Each test creates its own host, puts the archer at Post and steps twice before
 * giving orders. A shooting test then points at a world position, calls Shoot and steps again,
 * because the arrows appear only some steps after the call. From then on LastAngle holds the angle
 * the archer settled on.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Content.Audio;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Combat;

public sealed class PlayerArcherTests
{
    private static readonly Vector3 Post = new(-6f, -1f, 0f);

    /// <summary>
    /// Reads the angle from the present velocity, so it matches the launch angle only while the
    /// arrow has just left the bow.
    /// </summary>
    private static float AngleOf(ArrowProjectile arrow) => AimSearch.ToAngle(arrow.GetComponent<Rigidbody2D>()!.Velocity);

    /// <summary>
    /// Tests membership in the whole sound set, since a release may play any clip of it.
    /// </summary>
    private static int Releases(HeadlessHost host) => host.Audio().Plays.Count(p => Keepshot.Content.SoundBank.Set(SoundNames.BowRelease).Contains(p.Clip));

    /// <summary>
    /// The archer stands at x = -6. Facing right, -8 is behind it and -6 counts as left, so both
    /// are refused. Facing left, the same -6 lies in front and is shot at, while -3 is behind.
    /// </summary>
    [Theory]
    [InlineData(true, -8f, false)]
    [InlineData(true, -6f, false)]
    [InlineData(false, -6f, true)]
    [InlineData(false, -3f, false)]
    public void AFrontOnlyArcherRefusesTouchesBehindItAndTouchesAtItsOwnXCountAsLeft(bool facingRight, float touchX, bool shoots)
    {
        using var host = ArcheryHost.Create();
        var archer = host.Archer(Post, facingRight);
        host.Step(2);
        host.PointAt(new Vector2(touchX, 2f));

        archer.Shoot(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.NONE);
        host.Step(4);

        Assert.Equal(shoots ? 1 : 0, ArcheryHost.Arrows().Length);
        Assert.Equal(shoots ? 1 : 0, Releases(host));
        // A refused touch must not cost a reload: the archer stays available, whereas one that
        // shot is still reloading after four steps.
        Assert.Equal(!shoots, archer.isAvailable);
    }

    [Fact]
    public void WithTheFrontRuleClearedATouchBehindShootsToTheLeftAndRaisesTheShotOnThatSide()
    {
        using var host = ArcheryHost.Create();
        var archer = host.Archer(Post);
        archer.onlyShootTargetInFront = false;
        host.Step(2);
        var touch = new Vector2(-9f, -2f);
        host.PointAt(touch);

        archer.Shoot(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.NONE);
        host.Step(3);

        var arrow = Assert.Single(ArcheryHost.Arrows());
        var straight = AimSearch.ToAngle(touch - archer.FirePoint());
        // Counted counterclockwise, an angle on the left side shrinks as the shot points higher
        // (170 is above 180), so a kept angle below the straight line means the arrow is aimed
        // over the touch.
        Assert.True(archer.LastAngle < straight, $"kept {archer.LastAngle}, straight line {straight}");
        Assert.True(arrow.GetComponent<Rigidbody2D>()!.Velocity.X < 0f);
    }

    [Fact]
    public void ATripleFreezeVolleyFlies1Point5DegreesEitherSideAndEveryArrowCarriesTheArchersRecord()
    {
        using var host = ArcheryHost.Create();
        var archer = host.Archer(Post);
        host.Step(2);
        host.PointAt(new Vector2(3f, -2f));

        archer.Shoot(ARCHER_FIRE_ARROWS.TRIPLE, ARCHER_ABILITY.FREEZE);
        host.Step(2);

        var arrows = ArcheryHost.Arrows();
        Assert.Equal(3, arrows.Length);
        var a = archer.LastAngle;
        var angles = arrows.Select(AngleOf).OrderByDescending(x => x).ToArray();
        // Sorting from high to low fixes the order of comparison; the middle arrow flies at
        // LastAngle itself, within 0.05 degrees.
        Assert.Equal([a + 1.5f, a, a - 1.5f], angles, (x, y) => MathF.Abs(x - y) < 0.05f);
        // The arrows share the archer's own record and not copies, so checking its effectType once
        // covers all three.
        Assert.All(arrows, arrow => Assert.Same(archer.weaponEffect, arrow.WeaponEffect));
        Assert.Equal(WEAPON_EFFECT.FREEZE, archer.weaponEffect.effectType);
        // A volley makes one release sound, however many arrows it has.
        Assert.Equal(1, Releases(host));
    }

    [Theory]
    [InlineData(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.POSION, 1, WEAPON_EFFECT.POISON)]
    [InlineData(ARCHER_FIRE_ARROWS.DOUBLE, ARCHER_ABILITY.NONE, 2, WEAPON_EFFECT.NORMAL)]
    public void TheVolleySizeAndEffectFollowTheRequest(ARCHER_FIRE_ARROWS count, ARCHER_ABILITY ability, int arrows, WEAPON_EFFECT effect)
    {
        using var host = ArcheryHost.Create();
        var archer = host.Archer(Post);
        // Starts from a leftover effect, so a shot without ability has to set NORMAL and can't
        // pass by leaving the record alone.
        archer.weaponEffect.effectType = WEAPON_EFFECT.FREEZE;
        host.Step(2);
        host.PointAt(new Vector2(3f, -2f));

        archer.Shoot(count, ability);
        host.Step(3);

        Assert.Equal(arrows, ArcheryHost.Arrows().Length);
        Assert.Equal(effect, archer.weaponEffect.effectType);
    }

    /// <summary>
    /// The base speed is 20 and the bonus a fraction of it: 0.2 adds 4 and gives 24. Applied twice
    /// it would give 28.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(0.2f, 24f)]
    public void TheLongShootBonusRaisesTheLaunchSpeedOnce(float bonus, float speed)
    {
        using var folder = new TempFolder();
        using var host = ArcheryHost.Create(folder.Path);
        // Set before the archer is created, so it is in place whenever the archer reads it; the
        // temporary folder keeps it out of other tests.
        GlobalValue.LongShootExtra = bonus;
        var archer = host.Archer(Post);
        host.Step(2);
        host.PointAt(new Vector2(3f, -2f));

        archer.Shoot(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.NONE);
        host.Step(3);

        Assert.Equal(speed, archer.force, 3);
        Assert.Equal(speed - 20f, archer.extraForce, 3);
        var arrow = Assert.Single(ArcheryHost.Arrows());
        // The arrow has been in flight for a step or so by now, so its speed may lie slightly
        // under the launch speed.
        Assert.InRange(arrow.GetComponent<Rigidbody2D>()!.Velocity.Length(), speed - 1f, speed);
    }

    [Fact]
    public void TheAimPoseFollowsTheTouchForAFrameThenTheLaunchDirection()
    {
        using var host = ArcheryHost.Create();
        var archer = host.Archer(Post);
        var pose = archer.GetComponent<PlayerSetIKPosition>()!;
        host.Step(2);
        host.PointAt(new Vector2(-2f, 1f));

        archer.Shoot(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.NONE);
        // The pose target is the touch relative to the archer with x mirrored: (-2, 1) minus (-6,
        // -1) is (4, 2), which becomes (-4, 2).
        Assert.Equal(new Vector2(-4f, 2f), new Vector2(pose.targetPosition.X, pose.targetPosition.Y));
        Assert.Empty(ArcheryHost.Arrows());
        host.Step();
        // One step later the target is a point 10 units along the launch direction, again with x
        // mirrored. The arrow itself leaves on the step after that.
        var c = AimSearch.ToVector(archer.LastAngle) * 10f;
        Assert.Equal(-c.X, pose.targetPosition.X, 3);
        Assert.Equal(c.Y, pose.targetPosition.Y, 3);
        Assert.Empty(ArcheryHost.Arrows());
        host.Step();
        Assert.Single(ArcheryHost.Arrows());
    }

    [Fact]
    public void AnArcherIsReadyAgainAbout1Point2SecondsAfterAVolleyAndShowsItsReload()
    {
        using var host = ArcheryHost.Create();
        var archer = host.Archer(Post);
        var animator = archer.GetComponent<Animator>()!;
        host.Step(2);
        host.PointAt(new Vector2(3f, -2f));
        archer.Shoot(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.NONE);
        host.Step(2);
        var volley = Time.GameTime;
        host.Step();
        Assert.False(archer.isAvailable);

        var sawLoading = false;
        Assert.True(host.RunUntil(() =>
        {
            // Sampled on every step, because the loading flag is off again by the time the archer
            // is ready.
            sawLoading |= animator.GetBool("isLoading");
            return archer.isAvailable;
        }, 200));

        Assert.True(sawLoading);
        Assert.False(animator.GetBool("isLoading"));
        Assert.InRange(Time.GameTime - volley, 1.18f, 1.25f);
    }

    [Fact]
    public void AnArcherSwitchedOffWhileReloadingIsReadyWhenSwitchedBackOn()
    {
        using var host = ArcheryHost.Create();
        var archer = host.Archer(Post);
        host.Step(2);
        host.PointAt(new Vector2(3f, -2f));
        archer.Shoot(ARCHER_FIRE_ARROWS.ONE, ARCHER_ABILITY.NONE);
        host.Step(4);
        Assert.False(archer.isAvailable);

        archer.GameObject.SetActive(false);
        // 120 steps are two seconds, longer than the reload of about 1.2 s. No step follows the
        // switch back on, so the archer must be ready as soon as SetActive returns.
        host.Step(120);
        archer.GameObject.SetActive(true);

        Assert.True(archer.isAvailable);
    }

    [Fact]
    public void VictorySetsTheVictoryPose()
    {
        using var host = ArcheryHost.Create();
        var archer = host.Archer(Post);
        host.Step(2);
        archer.Victory();
        Assert.True(archer.GetComponent<Animator>()!.GetBool("victory"));
    }
}
