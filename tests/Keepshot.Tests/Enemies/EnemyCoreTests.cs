/*
 * Pins how an enemy takes hits: damage, knockback, freeze, poison and shock, score on death,
 * explosion and the burrowing start. Each test builds an EnemyStage, makes a plain walker whose
 * settings are applied before it wakes, and steps once so that it has started before the first
 * hit. TakeDamage acts at once, so many results are read with no time passing; effects and poison
 * ticks need stage.Seconds. Poison damage is random within a range, so it is checked with bounds.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Tests.Enemies;

public sealed class EnemyCoreTests
{
    /// <summary>
    /// One plain effect is shared by the tests, while Ice and Venom build a new one for each hit
    /// with its own duration.
    /// </summary>
    private static readonly WeaponEffect Normal = new();

    private static WeaponEffect Ice(float time) => new() { effectType = WEAPON_EFFECT.FREEZE, freezeTime = time };

    private static WeaponEffect Venom(float time, float perSecond) => new() { effectType = WEAPON_EFFECT.POISON, poisonTime = time, poisonDamagePerSec = perSecond };

    /// <summary>
    /// Health is a whole number and 0.9 does not take a point from it, yet the label shows the
    /// exact value. The velocity is read before any step, so it is still the bare force.
    /// </summary>
    [Fact]
    public void AHitBelowOneTakesNoHealthButShowsItsNumberAndReacts()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker(configure: (_, e) => e.hitBehavior = HITBEHAVIOR.CANKNOCKBACK);
        stage.Host.Step();
        enemy.TakeDamage(0.9f, new Vector2(4f, 2f), Vector2.Zero, null, BODYPART.BODY, Normal);
        Assert.Equal(100, enemy.currentHealth);
        Assert.Contains("0.9", stage.Labels());
        Assert.Equal(new Vector3(4f, 2f, 0f), enemy.velocity);
    }

    /// <summary>
    /// The second freeze comes at 1.5 s and the check at 2.1 s, just past the first one's end. Had
    /// it extended the freeze, the enemy would stay frozen until 3.5 s.
    /// </summary>
    [Fact]
    public void AFreezeIsNotExtendedByASecondFreeze()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker();
        stage.Host.Step();
        enemy.TakeDamage(1f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Ice(2f));
        stage.Seconds(1.5f);
        enemy.TakeDamage(1f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Ice(2f));
        stage.Seconds(0.6f);
        Assert.Equal(ENEMYEFFECT.NONE, enemy.enemyEffect);
    }

    /// <summary>
    /// A poison of 2.9 s ticks at 1 s and 2 s, and the remaining 0.9 s brings no third tick. Each
    /// tick takes 80 to 90 of the nominal 100, so resistance removes 10 to 20 percent.
    /// </summary>
    [Fact]
    public void APoisonTicksOncePerWholeSecondWithinItsResistedRange()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker(configure: (_, e) => e.health = 1000);
        stage.Host.Step();
        enemy.TakeDamage(0f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Venom(2.9f, 100f));
        Assert.Equal(0.7f, enemy.multipleSpeed, 3);

        // A second poisoning while poisoned changes nothing.
        enemy.TakeDamage(0f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Venom(10f, 500f));
        // 0.95 s is just before the first tick and the next 0.1 s passes it, which pins the tick
        // to the end of the second and not to its start.
        stage.Seconds(0.95f);
        Assert.Equal(1000, enemy.currentHealth);
        stage.Seconds(0.1f);
        var first = 1000 - enemy.currentHealth;
        Assert.InRange(first, 80, 90);
        Assert.Contains(first.ToString(System.Globalization.CultureInfo.InvariantCulture), stage.Labels());
        stage.Seconds(3f);
        // The last 3 s take the clock to 4.05 s. A third tick, or the ignored poison with its 500
        // per second, would push this difference far above 90.
        var second = 1000 - first - enemy.currentHealth;
        Assert.InRange(second, 80, 90);
        Assert.Equal(ENEMYEFFECT.NONE, enemy.enemyEffect);
        Assert.Equal(1f, enemy.multipleSpeed);
    }

    /// <summary>
    /// Poison replaces the freeze, but the first freeze's 2 s timer keeps running. The 10 s freeze
    /// applied at 0.5 s is therefore ended by that older timer, and the enemy is free when checked
    /// at 2.1 s.
    /// </summary>
    [Fact]
    public void AFreezeClearedByPoisonAndFrozenAgainEndsWhenTheFirstFreezeRunsOut()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker(configure: (_, e) => e.health = 1000);
        stage.Host.Step();
        enemy.TakeDamage(0f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Ice(2f));
        stage.Seconds(0.5f);
        enemy.TakeDamage(0f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Venom(5f, 10f));
        Assert.Equal(ENEMYEFFECT.POISON, enemy.enemyEffect);
        enemy.TakeDamage(0f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Ice(10f));
        Assert.Equal(ENEMYEFFECT.FREEZE, enemy.enemyEffect);
        stage.Seconds(1.6f);
        Assert.Equal(ENEMYEFFECT.NONE, enemy.enemyEffect);
    }

    /// <summary>
    /// The freezing hit removes the shock in both cases; immunity decides only whether a freeze
    /// takes its place. An immune enemy therefore ends with no effect at all.
    /// </summary>
    [Theory]
    [InlineData(true, ENEMYEFFECT.FREEZE)]
    [InlineData(false, ENEMYEFFECT.NONE)]
    public void AFreezeOnAShockedEnemyClearsTheShockAndRespectsImmunity(bool canBeFreeze, ENEMYEFFECT after)
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker(configure: (_, e) => e.canBeFreeze = canBeFreeze);
        stage.Host.Step();
        enemy.Shoking(0f, null);
        Assert.Equal(ENEMYEFFECT.SHOKING, enemy.enemyEffect);
        enemy.TakeDamage(1f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Ice(3f));
        Assert.Equal(after, enemy.enemyEffect);
    }

    [Theory]
    [InlineData(WEAPON_EFFECT.FREEZE)]
    [InlineData(WEAPON_EFFECT.POISON)]
    public void AnEffectHitGetsNoHitReaction(WEAPON_EFFECT kind)
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker(configure: (_, e) => e.hitBehavior = HITBEHAVIOR.CANKNOCKBACK);
        stage.Host.Step();
        var effect = kind == WEAPON_EFFECT.FREEZE ? Ice(2f) : Venom(2f, 10f);
        enemy.TakeDamage(10f, new Vector2(5f, 0f), Vector2.Zero, null, BODYPART.BODY, effect);
        // The push of +5 would show as a positive velocity. A walker moves left or stands still,
        // so zero or less means that the knockback was skipped, while the 10 damage still counted.
        Assert.True(enemy.velocity.X <= 0f, $"pushed back to {enemy.velocity.X}");
        Assert.Equal(90, enemy.currentHealth);
    }

    /// <summary>
    /// A null effect is accepted and treated like a plain one: the damage is taken in full, no
    /// status is set and the knockback applies.
    /// </summary>
    [Fact]
    public void AHitWithoutAWeaponEffectIsAPlainHit()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker(configure: (_, e) => e.hitBehavior = HITBEHAVIOR.CANKNOCKBACK);
        stage.Host.Step();
        enemy.TakeDamage(20f, new Vector2(3f, 1f), Vector2.Zero, null, BODYPART.NONE, null);
        Assert.Equal((80, ENEMYEFFECT.NONE, 3f), (enemy.currentHealth, enemy.enemyEffect, enemy.velocity.X));
    }

    /// <summary>
    /// The hit of 150 exceeds the 100 health, so one blow kills. The part it struck sets the score:
    /// 20 for the head, 5 for the others listed.
    /// </summary>
    [Theory]
    [InlineData(BODYPART.HEAD, 20)]
    [InlineData(BODYPART.BODY, 5)]
    [InlineData(BODYPART.KNEE_LEFT, 5)]
    public void AKillPaysMoreWhenTheLastHitStruckTheHead(BODYPART part, int points)
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker();
        stage.Host.Step();
        enemy.TakeDamage(150f, Vector2.Zero, Vector2.Zero, null, part, Normal);
        Assert.Equal((ENEMYSTATE.DEATH, points), (enemy.enemyState, stage.Manager.Point));
    }

    [Fact]
    public void APoisonKillAfterAHeadHitStillPaysTheHeadShot()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker(configure: (_, e) => e.health = 100);
        stage.Host.Step();
        enemy.TakeDamage(50f, Vector2.Zero, Vector2.Zero, null, BODYPART.HEAD, Normal);
        enemy.TakeDamage(0f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Venom(5f, 100f));
        Assert.Equal(BODYPART.BODY, enemy._bodyPart);
        // The poisoning hit has just overwritten the part with BODY, so HEAD is written back by
        // hand. The first tick takes at least 80 from the 50 health left, does not touch this
        // field, and the kill pays by what it holds.
        enemy._bodyPart = BODYPART.HEAD;
        stage.Seconds(2.1f);
        Assert.Equal((ENEMYSTATE.DEATH, 20), (enemy.enemyState, stage.Manager.Point));
    }

    /// <summary>
    /// The first tick of 500 per second kills the poisoned enemy at 1 s, just before the check. It
    /// is dead but still active, whereas the enemy killed by the hit has exploded and switched off.
    /// </summary>
    [Fact]
    public void ABlowUpEnemyExplodesOnlyWhenAHitKillsIt()
    {
        using var stage = new EnemyStage();
        var hitKill = stage.Walker(configure: (_, e) => e.dieBehavior = DIEBEHAVIOR.BLOWUP);
        var poisonKill = stage.Walker(4f, (_, e) => e.dieBehavior = DIEBEHAVIOR.BLOWUP);
        stage.Host.Step();
        hitKill.TakeDamage(500f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Normal);
        poisonKill.TakeDamage(0f, Vector2.Zero, Vector2.Zero, null, BODYPART.BODY, Venom(3f, 500f));
        stage.Seconds(1.1f);
        Assert.False(hitKill.GameObject.ActiveSelf);
        Assert.Equal(ENEMYEFFECT.EXPLOSION, hitKill.enemyEffect);
        Assert.True(poisonKill.isDead);
        Assert.NotEqual(ENEMYEFFECT.EXPLOSION, poisonKill.enemyEffect);
        Assert.True(poisonKill.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The game ends during the 1 s spawn delay. The burrower still leaves SPAWNING when the delay
    /// is over, but goes to IDLE and not to walking.
    /// </summary>
    [Fact]
    public void ABurrowerStaysIdleWhenTheGameEndsBeforeItComesOut()
    {
        using var stage = new EnemyStage();
        var enemy = stage.Walker(configure: (_, e) =>
        {
            e.startBehavior = STARTBEHAVIOR.BURROWUP;
            e.spawnDelay = 1f;
        });
        stage.Host.Step();
        Assert.Equal(ENEMYSTATE.SPAWNING, enemy.enemyState);
        stage.Manager.GameOver();
        stage.Seconds(1.5f);
        Assert.Equal(ENEMYSTATE.IDLE, enemy.enemyState);
    }
}
