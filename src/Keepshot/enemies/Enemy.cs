/*
 * Keeps an enemy's health and its single status effect, and turns hits into damage, effects, death
 * and points. Hits enter through TakeDamage, which goes on to Die when health runs out, or else to
 * Freeze, Poison or Hit. Each effect sets enemyEffect and starts a routine that lifts it after a
 * time; burning and shock drain health in Update, while poison drains it inside its own routine.
 * enemyState and enemyEffect are shared by all of these, and a late timer reads them to learn
 * whether it still applies. Start has to run before damage arrives, because it scales health and
 * fills currentHealth.
 */
using System.Collections;
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Sound;

namespace Keepshot.Enemies;

/// <summary>
/// What every enemy shares: health and its loss, the intake of hits with their damage numbers and
/// effects, one status effect at a time, the points a kill is worth, the entrance, the pause
/// between spotting the target and going for it, and the reaction to a game over. It neither
/// moves nor attacks; <see cref="SmartEnemyGrounded"/> does.
/// </summary>
public class Enemy : Component, ICanTakeDamage, IListener
{
    public const string HealthBarTemplateName = "HealthBar";

    /// <summary>Real seconds the game holds still on a head kill, so the shot lands with weight.</summary>
    public const float HeadKillStop = 0.07f;

    // Every enemy waits once before it chases; one set of steps per enemy, a second only if a wait overlaps.
    private readonly ChaseDelay chaseDelay;
    /// <summary>
    /// Tells whether the shared steps are free; restarting them in mid-run would reset a wait still
    /// in progress.
    /// </summary>
    private Routine chaseDelayRun;

    public Enemy() => chaseDelay = new ChaseDelay(this);


    public SkeletonAnimation? skeleton;

    /// <summary>A boss: its blows on the wall shake the camera.</summary>
    public bool isBoss;
    public ENEMYTYPE enemyType = ENEMYTYPE.ONGROUND;
    public RuntimeAnimatorController? animOverrideController;
    public float gravity = 35f;
    public float walkSpeed = 3f;
    public float multipleSpeed = 1f;
    public LayerMask enemyLayer;
    public int killPoint = 5;
    public int killHeadShoot = 20;
    public int health = 100;
    public Template? dieFX;
    public Template? hitFX;
    public Template? disableFX;
    public Transform? spawnDisableFX;
    public Template? bloodPuddleFX;
    public List<Template> explosionFX = [];
    public Vector2 randomHitPoint = new(0.2f, 0.2f);
    public Vector2 randomBloodPuddlePoint = new(0.5f, 0.25f);
    public Vector2 healthBarOffset = new(0f, 1.5f);
    public ENEMYSTATE enemyState = ENEMYSTATE.IDLE;
    public ENEMYEFFECT enemyEffect = ENEMYEFFECT.NONE;
    public bool canBeFreeze = true;
    public Template? dieFrozenFX;
    public bool canBeBurn = true;
    public Template? dieBurnFX;
    /// <summary>
    /// Taken off in each Update while burning, cut to whole points, so 2.7 costs 2 per frame.
    /// </summary>
    public float damageBurningPerFrame;
    public bool canBePoison = true;
    /// <summary>
    /// Lowers the band each poison tick is drawn from: 10 gives 80 to 90 percent of
    /// damagePoisonPerSecond.
    /// </summary>
    public float resistPoisonPercent = 10f;
    public float poisonSlowSpeed = 0.3f;
    public float damagePoisonPerSecond;
    public bool canBeShock = true;
    public float timeShocking = 2f;
    public float damageShockingPerFrame;
    public ATTACKTYPE attackType = ATTACKTYPE.RANGE;
    public STARTBEHAVIOR startBehavior = STARTBEHAVIOR.WALK_LEFT;
    public DIEBEHAVIOR dieBehavior = DIEBEHAVIOR.NORMAL;
    public HITBEHAVIOR hitBehavior = HITBEHAVIOR.NONE;
    public float spawnDelay = 1f;
    public float soundHitVol = 0.5f;
    public AudioClip?[] soundHit = [];
    public float soundDieVol = 0.5f;
    public AudioClip?[] soundDie = [];
    public float soundDieBlowVol = 0.5f;
    public AudioClip?[] soundDieBlow = [];
    public float soundSpawnVol = 0.5f;
    public AudioClip?[] soundSpawn = [];
    public int currentHealth;
    public Vector2 hitPos;
    public Vector2 knockBackForce;
    public bool isStunning;
    public HealthBarEnemyNew? healthBar;
    public HurtFlashEffect? hurtFlash;
    public Animator? anim;
    public float moveSpeed;
    public CheckTargetHelper? checkTarget;
    public bool isPlayerDetected;
    public float delayChasePlayerWhenDetect = 1f;
    /// <summary>
    /// Outlives the hit, since Die reads it: a death by burning or poison is paid by the zone of
    /// the last hit.
    /// </summary>
    public BODYPART _bodyPart = BODYPART.NONE;
    public Vector2 _bodyPartForce;
    public float _damage;

    public bool isPlaying { get; set; }

    public bool isStopping { get; set; }

    /// <summary>
    /// An unrotated body faces left. The comparison is exact, so a turn to the right has to set Y
    /// to 180 itself.
    /// </summary>
    public bool isFacingRight() => Transform.EulerAngles.Y == 180f;

    /// <summary>
    /// Stores the hit before acting on it, because Die and Hit read the stored zone, point and
    /// force. Dead or stopped enemies ignore the call. The fraction of the damage is dropped, so
    /// 9.8 costs 9 health. A killing blow returns before any status effect is started.
    /// </summary>
    public void TakeDamage(float damage, Vector2 force, Vector2 hitPoint, GameObject? instigator, BODYPART bodyPart, WeaponEffect? weaponEffect)
    {
        if (enemyState == ENEMYSTATE.DEATH || isStopping) return;
        _bodyPart = bodyPart;
        _bodyPartForce = force;
        _damage = damage;
        hitPos = hitPoint;
        currentHealth -= (int)damage;
        hurtFlash?.Flash();
        FloatingTextManager.Instance?.ShowText(NumberLabels.Damage(damage), healthBarOffset, Desktop.EffectPalette.HitText, Position2D, -1);
        knockBackForce = force;
        if (hitFX is not null)
        {
            var fx = SpawnSystemHelper.GetNextObject(hitFX, true);
            fx?.Transform.Position = new Vector3(hitPos + Scatter(randomHitPoint), 0f);
        }

        SpawnBloodPuddle(1f);
        ShowHealth();
        if (currentHealth <= 0)
        {
            // Set before Die, which picks its effects and sound by enemyEffect.
            if (dieBehavior == DIEBEHAVIOR.BLOWUP) enemyEffect = ENEMYEFFECT.EXPLOSION;
            Die();
            return;
        }

        // Melee areas hand over no effect record: such a hit is a plain one.
        switch (weaponEffect?.effectType)
        {
            case WEAPON_EFFECT.FREEZE:
                Freeze(weaponEffect.freezeTime, instigator);
                break;
            case WEAPON_EFFECT.POISON:
                Poison(weaponEffect.poisonDamagePerSec, weaponEffect.poisonTime, instigator);
                break;
            default:
                Hit(force, false, false, false);
                break;
        }
    }

    public void SetEnemyState(ENEMYSTATE state) => enemyState = state;

    public void SetEnemyEffect(ENEMYEFFECT effect) => enemyEffect = effect;

    public void FinishSpawning()
    {
        // The timer may fire after a death or a game over, and neither may be turned back into
        // walking.
        if (enemyState == ENEMYSTATE.SPAWNING && isPlaying) enemyState = ENEMYSTATE.WALK;
    }

    public void AnimSetTrigger(string name) => anim?.SetTrigger(name);

    public void AnimSetBool(string name, bool value) => anim?.SetBool(name, value);

    public void AnimSetFloat(string name, float value) => anim?.SetFloat(name, value);

    /// <summary>
    /// isPlayerDetected is raised only after the steps' first frame, so calls made before then can
    /// overlap. The first uses the shared steps; while those run, a further call gets steps of its
    /// own, which keeps the two delays apart.
    /// </summary>
    public virtual void DetectPlayer(float delayChase)
    {
        if (isPlayerDetected) return;
        var shared = chaseDelayRun.IsDone;
        var run = StartRoutine((shared ? chaseDelay : new ChaseDelay(this)).Restart(delayChase));
        if (shared) chaseDelayRun = run;
    }

    /// <summary>
    /// Pushes with the stored knockBackForce rather than its arguments; KnockBack is empty here, so
    /// a visible push needs an override.
    /// </summary>
    public virtual void Hit(Vector2 force, bool pushBack, bool knockDownRagdoll, bool shock)
    {
        SoundManager.PlaySfx(soundHit, soundHitVol, Transform.Position);
        if (hitBehavior == HITBEHAVIOR.CANKNOCKBACK) KnockBack(knockBackForce, 0f);
    }

    public virtual void KnockBack(Vector2 force, float stunningTime)
    {
    }

    /// <summary>
    /// Ends the enemy's part in the game: it stops listening, is marked dead, then shows the death
    /// and pays for it. enemyEffect and _bodyPart must hold their final values beforehand, as they
    /// choose the effects, the sound and the points. The object itself is left active here.
    /// </summary>
    public virtual void Die()
    {
        isPlaying = false;
        GameManager.Instance?.RemoveListener(this);
        // From here on TakeDamage and CheckDamagePerFrame return at once, so neither can cause a
        // second death.
        enemyState = ENEMYSTATE.DEATH;
        isPlayerDetected = false;
        if (dieFX is not null) dieFX.Instantiate(Transform.Position);
        if (enemyEffect == ENEMYEFFECT.FREEZE && dieFrozenFX is not null)
        {
            var frozen = SpawnSystemHelper.GetNextObject(dieFrozenFX, true);
            frozen?.Transform.Position = new Vector3(hitPos, 0f);
        }

        AudioClip?[] deathSound;
        float deathVolume;
        if (enemyEffect == ENEMYEFFECT.EXPLOSION)
        {
            if (bloodPuddleFX is not null)
            {
                // The limit is drawn again before each pass: the first two always run, a third
                // needs a 3 or 4 and a fourth needs a 4, so two to four puddles appear.
                for (var i = 0; i < Rng.Range(2, 5); i++) SpawnBloodPuddle(2f);
            }

            if (explosionFX.Count > 0)
            {
                for (var i = 0; i < Rng.Range(1, 3); i++)
                {
                    var burst = SpawnSystemHelper.GetNextObject(explosionFX[Rng.Range(0, explosionFX.Count)], false);
                    if (burst is null) continue;
                    burst.Transform.Position = Transform.Position;
                    burst.SetActive(true);
                }
            }

            deathSound = soundDieBlow;
            deathVolume = soundDieBlowVol;
        }
        else
        {
            if (enemyEffect == ENEMYEFFECT.SHOKING) enemyEffect = ENEMYEFFECT.NONE;
            deathSound = soundDie;
            deathVolume = soundDieVol;
        }

        SoundManager.PlaySfx(deathSound, deathVolume, Transform.Position);
        GameManager.Instance?.AddPoints(_bodyPart == BODYPART.HEAD ? killHeadShoot : killPoint);
        if (_bodyPart == BODYPART.HEAD) Time.HitStop(HeadKillStop);
    }

    /// <summary>
    /// Shared by burning and shock, and called from Update. The check for death keeps later frames
    /// from calling Die again while the effect is still set.
    /// </summary>
    public void CheckDamagePerFrame(float _damage)
    {
        if (enemyState == ENEMYSTATE.DEATH) return;
        currentHealth -= (int)_damage;
        ShowHealth();
        if (currentHealth <= 0) Die();
    }

    public virtual void IPlay()
    {
    }

    public virtual void ISuccess()
    {
    }

    public virtual void IPause()
    {
    }

    public virtual void IUnPause()
    {
    }

    /// <summary>
    /// Die has already lowered isPlaying, so a dead enemy keeps its DEATH state.
    /// </summary>
    public virtual void IGameOver()
    {
        if (!isPlaying) return;
        enemyState = ENEMYSTATE.IDLE;
        isPlaying = false;
    }

    public virtual void IOnRespawn()
    {
    }

    public virtual void IOnStopMovingOn()
    {
    }

    public virtual void IOnStopMovingOff()
    {
    }

    /// <summary>
    /// A running freeze is not extended by another. Shock or burning is lifted before immunity is
    /// checked, so an enemy that cannot freeze loses them all the same.
    /// </summary>
    public virtual void Freeze(float time, GameObject? instigator)
    {
        if (enemyEffect == ENEMYEFFECT.FREEZE) return;
        if (enemyEffect is ENEMYEFFECT.SHOKING or ENEMYEFFECT.BURNING) enemyEffect = ENEMYEFFECT.NONE;
        if (!canBeFreeze) return;
        enemyEffect = ENEMYEFFECT.FREEZE;
        StartRoutine(UnFreezeCo(time));
    }

    /// <summary>
    /// Acts only if the freeze still holds: when its timer ends after another effect took over,
    /// that effect stays.
    /// </summary>
    public void UnFreeze()
    {
        if (enemyEffect != ENEMYEFFECT.FREEZE) return;
        enemyEffect = ENEMYEFFECT.NONE;
        anim?.SetBool("isFreezing", false);
    }

    /// <summary>
    /// Replaces freeze or shock and lasts one second, with the damage taken in Update; a second
    /// burn neither renews it nor adds to it.
    /// </summary>
    public virtual void Burning(float damage, GameObject? instigator)
    {
        if (enemyEffect == ENEMYEFFECT.BURNING) return;
        if (enemyEffect == ENEMYEFFECT.FREEZE) UnFreeze();
        if (enemyEffect == ENEMYEFFECT.SHOKING) enemyEffect = ENEMYEFFECT.NONE;
        if (!canBeBurn) return;
        enemyEffect = ENEMYEFFECT.BURNING;
        damageBurningPerFrame = damage;
        StartRoutine(BurnOutCo(1f));
    }

    public void BurnOut()
    {
        if (enemyEffect == ENEMYEFFECT.BURNING) enemyEffect = ENEMYEFFECT.NONE;
    }

    /// <summary>
    /// Burning blocks poison, and poison neither stacks nor renews. Freeze and shock give way to
    /// it, even on an enemy that is then found immune.
    /// </summary>
    public virtual void Poison(float damage, float time, GameObject? instigator)
    {
        if (enemyEffect is ENEMYEFFECT.BURNING or ENEMYEFFECT.POISON) return;
        if (enemyEffect == ENEMYEFFECT.FREEZE) UnFreeze();
        if (enemyEffect == ENEMYEFFECT.SHOKING) enemyEffect = ENEMYEFFECT.NONE;
        if (!canBePoison) return;
        enemyEffect = ENEMYEFFECT.POISON;
        damagePoisonPerSecond = damage;
        StartRoutine(PoisonCo(time));
    }

    public void PoisonEnd()
    {
        if (enemyEffect != ENEMYEFFECT.POISON) return;
        anim?.SetBool("isPoisoning", false);
        enemyEffect = ENEMYEFFECT.NONE;
        multipleSpeed = 1f;
    }

    public virtual void Shoking(float damage, GameObject? instigator)
    {
        if (enemyEffect == ENEMYEFFECT.SHOKING) return;
        if (enemyEffect == ENEMYEFFECT.FREEZE) UnFreeze();
        if (enemyEffect == ENEMYEFFECT.BURNING) enemyEffect = ENEMYEFFECT.NONE;
        if (!canBeShock) return;
        enemyEffect = ENEMYEFFECT.SHOKING;
        damageShockingPerFrame = damage;
        StartRoutine(UnShockCo());
    }

    public void UnShock()
    {
        if (enemyEffect == ENEMYEFFECT.SHOKING) enemyEffect = ENEMYEFFECT.NONE;
    }

    public virtual void Stun(float time)
    {
    }

    public virtual void StunManuallyOn()
    {
    }

    public virtual void StunManuallyOff()
    {
    }

    protected Vector2 Position2D => new(Transform.Position.X, Transform.Position.Y);

    protected override void OnEnable()
    {
        GameManager.Instance?.AddListener(this);
        isPlaying = true;
        if (anim is null) anim = GetComponent<Animator>();
        if (anim is not null && animOverrideController is not null) anim.Controller = animOverrideController;
    }

    protected override void Start()
    {
        // Scaled before it is copied: health serves as the maximum from here on, and ShowHealth
        // divides by it, so a full bar is 1.
        health = DifficultyScale.Health(health);
        currentHealth = health;
        moveSpeed = walkSpeed;
        var offset = new Vector3(healthBarOffset, 0f);
        var barTemplate = Resources.Load(HealthBarTemplateName);
        if (barTemplate is null)
        {
            Log.Error($"{Name}: the resource template \"{HealthBarTemplateName}\" is missing; the enemy shows no health bar");
        }
        else
        {
            healthBar = barTemplate.Instantiate(offset, Vector3.Zero).GetComponent<HealthBarEnemyNew>();
            healthBar?.Init(Transform, offset);
        }

        anim = GetComponent<Animator>();
        checkTarget = GetComponent<CheckTargetHelper>();
        skeleton = GetComponent<SkeletonAnimation>();
        hurtFlash ??= GetComponent<HurtFlashEffect>();
        switch (startBehavior)
        {
            case STARTBEHAVIOR.BURROWUP:
                SoundManager.PlaySfx(soundSpawn, soundSpawnVol, Transform.Position);
                enemyState = ENEMYSTATE.SPAWNING;
                anim?.SetTrigger("spawn");
                Invoke(FinishSpawning, spawnDelay);
                break;
            case STARTBEHAVIOR.PARACHUTE:
                break;
            default:
                enemyState = ENEMYSTATE.WALK;
                break;
        }
    }

    protected override void Update()
    {
        if (enemyEffect == ENEMYEFFECT.BURNING) CheckDamagePerFrame(damageBurningPerFrame);
        if (enemyEffect == ENEMYEFFECT.SHOKING) CheckDamagePerFrame(damageShockingPerFrame);
        if (healthBar is not null)
        {
            var bar = healthBar.Transform;
            var scale = bar.LocalScale;
            var x = MathF.Abs(scale.X);
            // Gives the bar the sign of the enemy's X scale and keeps its size: a bar at 0.5 on an
            // enemy at -1 becomes -0.5.
            var mirrored = Transform.LocalScale.X > 0f ? x : -x;

            // Written only when it changes, so a walking crowd does not re-pose every bar each frame.
            if (scale.X != mirrored) bar.LocalScale = new Vector3(mirrored, scale.Y, scale.Z);
        }
    }

    /// <summary>
    /// The cast keeps the division fractional, 50 of 200 giving 0.25; a blow that takes health past
    /// zero gives a negative value.
    /// </summary>
    protected void ShowHealth() => healthBar?.UpdateValue(currentHealth / (float)health);

    private void SpawnBloodPuddle(float spread)
    {
        if (bloodPuddleFX is null) return;
        var puddle = SpawnSystemHelper.GetNextObject(bloodPuddleFX, true);
        puddle?.Transform.Position = Transform.Position + new Vector3(Scatter(randomBloodPuddlePoint * spread), 0f);
    }

    /// <summary>
    /// A random offset within plus or minus the half extent on each axis: a puddle range of (0.5,
    /// 0.25) with a spread of 2 reaches 1 sideways and 0.5 up or down.
    /// </summary>
    private static Vector2 Scatter(Vector2 halfExtent) =>
        new(Rng.Range(-halfExtent.X, halfExtent.X), Rng.Range(-halfExtent.Y, halfExtent.Y));

    /// <summary>A frame, then until the enemy is neither stopped nor stunned, then (idle) the delay; then it walks unless it attacks.</summary>
    private sealed class ChaseDelay(Enemy enemy) : RoutineSteps
    {
        private float delay;
        /// <summary>
        /// 0 is the first frame, 1 the check repeated each frame, 2 the delay running out and 3 the
        /// end; 2 has no case and drops through to the last lines of MoveNext.
        /// </summary>
        private int step;

        /// <summary>
        /// Clears what the last run left, so one object can serve many waits; returning itself lets
        /// the call go straight into StartRoutine. Only for steps with no run under way.
        /// </summary>
        public ChaseDelay Restart(float seconds)
        {
            delay = seconds;
            step = 0;
            Current = null;
            return this;
        }

        public override bool MoveNext()
        {
            Current = null;
            switch (step)
            {
                case 0:
                    step = 1;
                    return true;
                case 1:
                    if (enemy.isStopping || enemy.isStunning) return true;
                    // Raised before the delay so that DetectPlayer ignores further sightings while
                    // it runs.
                    enemy.isPlayerDetected = true;
                    if (delay > 0f)
                    {
                        enemy.enemyState = ENEMYSTATE.IDLE;
                        Current = Wait.Seconds(delay);
                        step = 2;
                        return true;
                    }

                    break;
            }

            if (enemy.enemyState != ENEMYSTATE.ATTACK) enemy.enemyState = ENEMYSTATE.WALK;
            step = 3;
            return false;
        }
    }

    private IEnumerator UnFreezeCo(float time)
    {
        anim?.SetBool("isFreezing", true);
        if (enemyEffect != ENEMYEFFECT.FREEZE) yield break;
        yield return Wait.Seconds(time);
        UnFreeze();
    }

    /// <summary>
    /// If the enemy died during the burn, its body is switched off when the burn's time is up, not
    /// at the moment of death.
    /// </summary>
    private IEnumerator BurnOutCo(float time)
    {
        if (enemyEffect != ENEMYEFFECT.BURNING) yield break;
        yield return Wait.Seconds(time);
        if (enemyState == ENEMYSTATE.DEATH)
        {
            BurnOut();
            GameObject.SetActive(false);
        }

        BurnOut();
    }

    private IEnumerator UnShockCo()
    {
        if (enemyEffect == ENEMYEFFECT.SHOKING) yield return Wait.Seconds(timeShocking);
        UnShock();
    }

    /// <summary>
    /// One tick a second for the whole seconds in time, so 3.9 gives 3 ticks and 0.5 ends at once.
    /// The slowdown holds until PoisonEnd.
    /// </summary>
    private IEnumerator PoisonCo(float time)
    {
        anim?.SetBool("isPoisoning", true);
        multipleSpeed = 1f - poisonSlowSpeed;
        var ticks = (int)time;
        while (true)
        {
            if (ticks < 1)
            {
                if (enemyState == ENEMYSTATE.DEATH)
                {
                    BurnOut();
                    GameObject.SetActive(false);
                }

                PoisonEnd();
                yield break;
            }

            yield return Wait.Seconds(1f);
            // With 20 damage and a resistance of 10 the factor is 80 to 90 percent, so a tick
            // costs about 16 to 18, cut to a whole number.
            var tick = (int)(damagePoisonPerSecond * Rng.Range(90f - resistPoisonPercent, 100f - resistPoisonPercent) * 0.01f);
            currentHealth -= tick;
            ShowHealth();
            FloatingTextManager.Instance?.ShowText(Desktop.EffectPalette.PoisonTick(tick), healthBarOffset, Desktop.EffectPalette.PoisonText, Position2D, -1);
            if (currentHealth < 1)
            {
                // Comes before Die so that a poison still in force is lifted, slowdown and
                // animation flag included, by the time the death plays.
                PoisonEnd();
                Die();
                yield break;
            }

            ticks--;
        }
    }
}
