using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Enemies;

/// <summary>Shots from the pool, one or a burst, fired when the attack clip reaches its shooting event.</summary>
public sealed class EnemyRangeAttack : Component
{
    // Invoked again and again: its delegate is made once.
    private readonly Action endAttack;

    // One volley's steps serve every attack; a volley still firing when the next begins gets steps of its own.
    private readonly Volley volley;
    private Routine volleyRun;

    public EnemyRangeAttack()
    {
        endAttack = EndAttack;
        volley = new Volley(this);
    }

    public LayerMask enemyLayer;
    public Transform? checkPoint;
    public string targetBone = "hip";
    public AudioClip?[] soundShoot = [];
    public float soundShootVolume = 0.5f;
    public Transform? shootingPoint;
    public float damage = 30f;
    public float detectDistance = 5f;
    public Template? bullet;
    public float shootingRate = 1f;
    public int multiShoot = 1;
    public float multiShootRate = 0.2f;
    public float lastShoot;
    public GameObject? GunObj;
    public Vector3 dir = Vector3.UnitX;
    /// <summary>
    /// Stays null without a loaded skeleton; firePosition then falls back to the object's own
    /// position.
    /// </summary>
    public Bone? bone;
    public SkeletonAnimation? skeletonAnimation;

    public bool isAttacking { get; set; }

    public bool AllowAction() => Time.GameTime - lastShoot > shootingRate;

    public bool CheckPlayer(bool isFacingRight)
    {
        dir = isFacingRight ? Vector3.UnitX : -Vector3.UnitX;
        var from = checkPoint ?? Transform;
        return Physics2D.Raycast(new Vector2(from.Position.X, from.Position.Y), new Vector2(dir.X, dir.Y), detectDistance, enemyLayer);
    }

    public void Action()
    {
        isAttacking = true;
        lastShoot = Time.GameTime;
    }

    public void Shoot(bool isFacingRight)
    {
        var shared = volleyRun.IsDone;
        var run = StartRoutine((shared ? volley : new Volley(this)).Restart(isFacingRight));
        if (shared) volleyRun = run;
    }

    public Vector3 firePosition() => bone is not null ? bone.GetWorldPosition(Transform) : Transform.Position;

    public void EndAttack() => isAttacking = false;

    /// <summary>Development overlay: the white sight line along which the shooter looks for its target.</summary>
    public void DrawReach()
    {
        var from = checkPoint ?? Transform;
        var origin = new Vector2(from.Position.X, from.Position.Y);
        Gui.WorldLine(origin, origin + (new Vector2(dir.X, dir.Y) * detectDistance), Color.White);
    }

    protected override void Start()
    {
        skeletonAnimation = GetComponent<SkeletonAnimation>();
        if (skeletonAnimation is { HasSkeleton: true }) bone = skeletonAnimation.Skeleton.FindBone(targetBone);
        if (shootingPoint is null && bone is null) Log.Warning($"{Name}: no shooting point and no bone \"{targetBone}\"; shots leave from the enemy's feet");
    }

    private void Fire(bool isFacingRight)
    {
        SoundManager.PlaySfx(soundShoot, soundShootVolume, Transform.Position);
        var shot = SpawnSystemHelper.GetNextObject(bullet, false);
        if (shot is null) return;
        shot.Transform.Position = shootingPoint is not null ? shootingPoint.Position : firePosition();
        shot.Transform.EulerAngles = new Vector3(0f, 0f, isFacingRight ? 0f : 180f);
        if (shot.GetComponent<Projectile>() is { } projectile)
        {
            projectile.Initialize(GameObject, isFacingRight ? Vector2.UnitX : -Vector2.UnitX, Vector2.Zero, false, damage, damage, 0f, Vector2.Zero);

            // The enemy form keeps no damage; without this every bolt would deal the bullet's own.
            projectile.NewDamage = damage;
        }

        shot.SetActive(true);
    }

    /// <summary>The shots of one attack, <see cref="multiShootRate"/> seconds apart, then the attack ends a second later.</summary>
    private sealed class Volley(EnemyRangeAttack shooter) : RoutineSteps
    {
        private bool facingRight;
        private int fired;

        public Volley Restart(bool isFacingRight)
        {
            facingRight = isFacingRight;
            fired = 0;
            Current = null;
            return this;
        }

        public override bool MoveNext()
        {
            if (fired < shooter.multiShoot)
            {
                shooter.Fire(facingRight);
                fired++;
                Current = Wait.Seconds(shooter.multiShootRate);
                return true;
            }

            Current = null;
            shooter.CancelInvoke();
            shooter.Invoke(shooter.endAttack, 1f);
            return false;
        }
    }
}
