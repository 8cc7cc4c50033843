/*
 * Drives an enemy through walking, attacking, being hit and dying. Each frame Update refreshes the
 * animation and, while walking, looks for a target; LateUpdate then smooths the speed, applies
 * gravity, moves the body and lets CheckAttack choose between attacking and walking on.
 * CheckAttack only starts a clip: the clip's events come back through the Anim methods, which make
 * the attack module strike, shoot or throw. The two halves share enemyState and velocity, and hits
 * act on the body by overwriting velocity. Die shuts all this down and either hides the body or
 * schedules its removal.
 */
using System.Collections;
using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Enemies;

/// <summary>
/// The enemy that acts: it walks one way for life with a smoothed speed and gravity through its
/// <see cref="Controller2D"/>, stops to attack with the module its <see cref="Enemy.attackType"/>
/// names once it has spotted its target, reacts to hits, can be stunned, and disposes of its body.
/// Ground, water and air enemies are all this component with different templates.
/// </summary>
public class SmartEnemyGrounded : Enemy, IEnemyAnimationEvents
{
    private const float GroundedSmoothTime = 0.1f;
    private const float AirborneSmoothTime = 0.2f;

    public Vector3 velocity;
    public Vector2 _direction;
    public Controller2D? controller;
    public float velocityXSmoothing;
    public Vector2 pushForce;
    public float _directionFace;
    public bool allowCheckAttack = true;
    public EnemyRangeAttack? rangeAttack;
    public EnemyMeleeAttack? meleeAttack;
    public EnemyThrowAttack? throwAttack;
    public EnemyCallMinion? callMinion;
    public SpawnItemHelper? spawnItem;

    /// <summary>A ragdoll is left lying this long before it is cleared away, so it never holds back a victory.</summary>
    public float ragdollLifetime = 4f;

    private readonly List<BoxCollider2D> ownBoxes = [];

    public bool isSocking { get; set; }

    public bool isDead { get; set; }

    public void SetForce(float x, float y) => velocity = new Vector3(x, y, 0f);

    /// <summary>
    /// Only sets the velocity. For a walker, LateUpdate then eases the sideways part back to
    /// walking speed, while in other states Update clears it on its next run.
    /// </summary>
    public IEnumerator PushBack(Vector2 force)
    {
        velocity = new Vector3(force.X, force.Y, 0f);
        yield break;
    }

    public IEnumerator Shock()
    {
        yield break;
    }

    public override void Hit(Vector2 force, bool pushBack, bool knockDownRagdoll, bool shock)
    {
        if (!isPlaying || isStunning) return;
        base.Hit(force, pushBack, knockDownRagdoll, shock);
        // Tested after base.Hit so that an enemy found dead by then plays no hit clip and drops no
        // hit item.
        if (isDead) return;
        anim?.SetTrigger("hit");
        if (spawnItem is not null && spawnItem.spawnWhenHit) spawnItem.Spawn();
        // One reaction at most: a knockdown rules out the push, and a push rules out the shock.
        if (knockDownRagdoll) return;
        if (pushBack) StartRoutine(PushBack(force));
        else if (shock) StartRoutine(Shock());
    }

    public override void KnockBack(Vector2 force, float stunningTime) => velocity = new Vector3(force.X, force.Y, 0f);

    public override void Stun(float time) => StartRoutine(StunCo(time));

    public override void StunManuallyOn()
    {
        anim?.SetTrigger("stun");
        isStunning = true;
    }

    public override void StunManuallyOff() => isStunning = false;

    /// <summary>
    /// Holds the enemy in place with attack checks off. AnimCallMinion turns them on again two
    /// seconds after the clip's event, and CheckAttack can then send the enemy walking.
    /// </summary>
    public void CallMinion()
    {
        anim?.SetTrigger("callMinion");
        allowCheckAttack = false;
        enemyState = ENEMYSTATE.ATTACK;
    }

    public void AnimMeleeAttackStart() => meleeAttack?.Check4Hit();

    public void AnimMeleeAttackEnd() => meleeAttack?.EndCheck4Hit();

    /// <summary>
    /// The facing is read when the clip's event fires, not when the attack was chosen.
    /// </summary>
    public void AnimThrow() => throwAttack?.Throw(isFacingRight());

    public void AnimShoot() => rangeAttack?.Shoot(isFacingRight());

    public void AnimCallMinion()
    {
        callMinion?.CallMinion(isFacingRight());
        Invoke(AllowCheckAttack, 2f);
    }

    public void AllowCheckAttack() => allowCheckAttack = true;

    /// <summary>The landing clip sets a parachutist walking, unless it has already started or spotted its target.</summary>
    public void AnimLanded()
    {
        if (isPlaying && enemyState == ENEMYSTATE.IDLE && !isPlayerDetected) enemyState = ENEMYSTATE.WALK;
    }

    public override void Die()
    {
        if (isDead) return;
        base.Die();
        isDead = true;
        // Drops pending calls such as AllowCheckAttack, so none of them acts on the dead body.
        CancelInvoke();
        foreach (var box in ownBoxes) box.Enabled = false;
        if (spawnItem is not null && spawnItem.spawnWhenDie) spawnItem.Spawn();
        anim?.SetBool("isDead", true);
        if (Rng.Range(0, 2) == 1) anim?.SetTrigger("die2");

        // A burning body leaves here with its routines still running and no removal scheduled by
        // this method.
        if (enemyEffect == ENEMYEFFECT.BURNING) return;
        if (enemyEffect == ENEMYEFFECT.EXPLOSION || dieBehavior == DIEBEHAVIOR.DESTROY)
        {
            GameObject.SetActive(false);
            return;
        }

        // Must come before the removal routine is started, or it would stop that one too.
        StopAllRoutines();
        // Without a ragdoll component the collapse reports false, and the body falls through to
        // the ordinary death clip.
        if (dieBehavior == DIEBEHAVIOR.RAGDOLL && CollapseRagdoll()) return;

        // The body lies for two seconds after its clip: a clip of 1.5 seconds means removal after
        // 3.5.
        StartRoutine(DisableEnemy(AnimationHelper.getAnimationLength(anim, "Die") + 2f));
    }

    protected override void Start()
    {
        base.Start();
        controller = GetComponent<Controller2D>();
        _direction = isFacingRight() ? Vector2.UnitX : -Vector2.UnitX;
        // Turns the enemy round when its placed facing disagrees with its start behaviour: facing
        // left with WALK_RIGHT, _direction goes from (-1, 0) to (1, 0).
        if ((_direction.X > 0f && startBehavior == STARTBEHAVIOR.WALK_LEFT) || (_direction.X < 0f && startBehavior == STARTBEHAVIOR.WALK_RIGHT)) Flip();
        isSocking = false;
        isPlaying = true;
        controller?.collisions.faceDir = 1;
        rangeAttack = GetComponent<EnemyRangeAttack>();
        meleeAttack = GetComponent<EnemyMeleeAttack>();
        throwAttack = GetComponent<EnemyThrowAttack>();
        callMinion = GetComponent<EnemyCallMinion>();
        rangeAttack?.GunObj?.SetActive(attackType == ATTACKTYPE.RANGE);
        meleeAttack?.MeleeObj?.SetActive(attackType == ATTACKTYPE.MELEE);
        spawnItem = GetComponent<SpawnItemHelper>();
        GameObject.GetComponents(ownBoxes);
    }

    protected override void Update()
    {
        base.Update();
        HandleAnimation();
        if (enemyState != ENEMYSTATE.WALK)
        {
            // Outside WALK the sideways speed is cut at once instead of being smoothed away, and
            // the return keeps the target search to walking enemies.
            velocity.X = 0f;
            return;
        }

        if (checkTarget is not null && checkTarget.CheckTarget(isFacingRight() ? 1 : -1)) DetectPlayer(delayChasePlayerWhenDetect);
    }

    protected override void LateUpdate()
    {
        // Leaves velocity untouched, so a fall goes on at the same speed when play resumes; the
        // case below clears it instead.
        if (GameManager.Instance is { } manager && manager.State != GameState.Playing) return;
        if (!isPlaying || isSocking || enemyEffect == ENEMYEFFECT.SHOKING || controller is null)
        {
            velocity = Vector3.Zero;
            return;
        }

        var dt = Time.DeltaTime;
        // The speed to aim for; a frozen, stopped, stunned or non-walking enemy aims for 0 but
        // still falls under gravity.
        var wanted = enemyState == ENEMYSTATE.WALK && enemyEffect != ENEMYEFFECT.FREEZE ? _direction.X * moveSpeed : 0f;
        if (isStopping || isStunning) wanted = 0f;
        var smoothTime = controller.collisions.below ? GroundedSmoothTime : AirborneSmoothTime;
        velocity.X = Mathf.SmoothDamp(velocity.X, wanted, ref velocityXSmoothing, smoothTime, float.PositiveInfinity, dt);
        velocity.Y -= gravity * dt;
        // The collision flags are still those of the previous move, so an enemy already against a
        // wall does not push into it again.
        if ((_direction.X > 0f && controller.collisions.right) || (_direction.X < 0f && controller.collisions.left)) velocity.X = 0f;
        controller.Move(velocity * dt * multipleSpeed, false, isFacingRight(), true);
        // Without this, gravity would pile up while the enemy stands: at a gravity of 30 it would
        // reach -30 after one second and drop the body at that speed from the next ledge.
        if (controller.collisions.above || controller.collisions.below) velocity.Y = 0f;
        if (isPlaying && isPlayerDetected && allowCheckAttack && enemyEffect != ENEMYEFFECT.FREEZE) CheckAttack();
    }

    /// <summary>Collapses the body along the killing hit; the heap is cleared away after <see cref="ragdollLifetime"/>.</summary>
    private bool CollapseRagdoll()
    {
        var ragdoll = GetComponent<SkeletonRagdoll>();
        if (ragdoll is null) return false;
        ragdoll.Apply(knockBackForce);
        StartRoutine(DisableEnemy(ragdollLifetime));
        return true;
    }

    private void Flip()
    {
        _direction = -_direction;
        var angles = Transform.LocalEulerAngles;
        // Toggles the yaw between 0 and 180; any angle other than exactly 180 becomes 180.
        Transform.LocalEulerAngles = new Vector3(angles.X, angles.Y == 180f ? 0f : 180f, angles.Z);
    }

    private void HandleAnimation()
    {
        if (anim is null) return;
        // Runs before Update clears the sideways speed, so the clips see what the last LateUpdate
        // left.
        var speed = MathF.Abs(velocity.X);
        anim.SetFloat("speed", speed);
        anim.SetBool("isRunning", speed > walkSpeed);
        anim.SetBool("isStunning", isStunning);
    }

    /// <summary>
    /// During a cooldown the state stays as it is, so after a blow at time 10 with a rate of 1 the
    /// enemy stands until just past 11. Then it attacks again if the target is in reach, or walks
    /// on if its module is no longer attacking.
    /// </summary>
    private void CheckAttack()
    {
        bool attacking;
        switch (attackType)
        {
            case ATTACKTYPE.THROW when throwAttack is not null:
                if (!throwAttack.AllowAction()) return;
                // Set before the search, but only for this call if nothing is found: the last line
                // puts WALK back unless a throw is still under way.
                enemyState = ENEMYSTATE.ATTACK;
                if (throwAttack.CheckPlayer())
                {
                    throwAttack.Action();
                    anim?.SetTrigger("throw");
                    return;
                }

                attacking = throwAttack.isAttacking;
                break;
            case ATTACKTYPE.MELEE when meleeAttack is not null:
                if (!meleeAttack.AllowAction()) return;
                // Unlike the other two, melee changes state only once the target is in reach, so
                // the enemy keeps walking up to it.
                if (meleeAttack.CheckPlayer(isFacingRight()))
                {
                    enemyState = ENEMYSTATE.ATTACK;
                    meleeAttack.Action();
                    anim?.SetTrigger("melee");
                    return;
                }

                attacking = meleeAttack.isAttacking;
                break;
            case ATTACKTYPE.RANGE when rangeAttack is not null:
                if (!rangeAttack.AllowAction()) return;
                enemyState = ENEMYSTATE.ATTACK;
                if (rangeAttack.CheckPlayer(isFacingRight()))
                {
                    rangeAttack.Action();
                    anim?.SetTrigger("shoot");
                    return;
                }

                // Stays true from Action until EndAttack, a second after the volley's last step,
                // so losing the target mid-burst does not set the shooter walking.
                attacking = rangeAttack.isAttacking;
                break;
            // Also taken when the module named by attackType is missing, which leaves the state
            // alone.
            default:
                return;
        }

        if (!attacking && enemyState == ENEMYSTATE.ATTACK) enemyState = ENEMYSTATE.WALK;
    }

    private IEnumerator StunCo(float time)
    {
        anim?.SetTrigger("stun");
        isStunning = true;
        yield return Wait.Seconds(time);
        isStunning = false;
    }

    private IEnumerator DisableEnemy(float delay)
    {
        yield return Wait.Seconds(delay);
        // The effect is a separate pooled object, placed before the body is switched off.
        if (disableFX is not null)
        {
            var fx = SpawnSystemHelper.GetNextObject(disableFX, true);
            fx?.Transform.Position = spawnDisableFX is not null ? spawnDisableFX.Position : Transform.Position;
        }

        GameObject.SetActive(false);
    }
}
