using System.Numerics;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Combat;

/// <summary>
/// An archer's arrow. It flies under physics, turns its tip along its path, and finds what it hit
/// with a line from where it was last frame, so no speed lets it pass through a target.
/// </summary>
public sealed class ArrowProjectile : Projectile, IListener, ICanTakeDamage
{
    // Made with the arrow, so its end takes nothing in flight.
    private readonly Ending endSteps;

    public ArrowProjectile() => endSteps = new Ending(this);

    public const string HeadName = "head";

    private WeaponEffect? weaponEffect;
    public Sprite? hitImageBlood;
    public SpriteRenderer? arrowImage;
    private Vector2 oldPos;
    public Template? DestroyEffect;

    /// <summary>The puff thrown up where the arrow strikes.</summary>
    public Template? ImpactEffect;
    public float timeToLive = 3f;
    /// <summary>The arrow sinks into an enemy's body.</summary>
    public AudioClip?[] soundHitBody = [];
    public float soundHitBodyVolume = 0.5f;

    /// <summary>The arrow splits something that takes damage without a body, such as an enemy bullet.</summary>
    public AudioClip?[] soundHitEnemy = [];
    public float soundHitEnemyVolume = 0.5f;
    public AudioClip?[] soundHitNothing = [];
    public float soundHitNothingVolume = 0.5f;
    public Template? ExplosionObj;
    /// <summary>
    /// Seconds of flight left, refilled on enable and counted down only in frames without a hit.
    /// </summary>
    private float timeToLiveCounter;
    public bool parentToHitObject = true;
    private bool isHit;
    private Rigidbody2D? rig;
    public Vector2 checkTargetDistanceOffset = new(-0.25f, 0f);
    public float checkTargetDistance = 1f;
    private bool isStop;

    /// <summary>
    /// Child marking the arrow's tip, looked up once in Awake; when it is missing, Hit lines up the
    /// arrow's own position instead.
    /// </summary>
    private Transform? head;
    private bool ending;
    /// <summary>
    /// Turns true in Start, so the first OnEnable does not register the arrow and only a later
    /// re-enable does.
    /// </summary>
    private bool listening;

    /// <summary>The shooting archer's record, shared, not copied.</summary>
    public WeaponEffect? WeaponEffect => weaponEffect;

    public bool IsHit => isHit;

    public bool IsStopped => isStop;

    /// <summary>
    /// Velocity and gravity scale match the ones the archer's aim search used, so the arrow flies
    /// the arc that was sampled. Without a rigid body only the effect record is kept.
    /// </summary>
    public void Init(Vector2 velocityForce, float gravityScale, WeaponEffect _weaponEffect)
    {
        weaponEffect = _weaponEffect;
        rig = GetComponent<Rigidbody2D>();
        if (rig is null) return;
        rig.GravityScale = gravityScale;
        rig.Velocity = velocityForce;
    }

    /// <summary>
    /// Being struck ends the arrow whatever the damage, though an arrow already ending keeps its
    /// first delay.
    /// </summary>
    public void TakeDamage(float damage, Vector2 force, Vector2 hitPoint, GameObject? instigator, BODYPART bodyPart, WeaponEffect? weaponEffect) => End(0f);

    public override void OnContact(Collider2D other)
    {
    }

    public override void OnCollideTakeDamageBodyPart(Collider2D other, ICanTakeDamageBodyPart target)
    {
        var effect = weaponEffect ?? new WeaponEffect();
        var damage = MathF.Truncate(Rng.Range(effect.normalDamageMin, effect.normalDamageMax));
        var p = Transform.Position;
        target.TakeDamage(damage, force, new Vector2(p.X, p.Y), Owner, weaponEffect, 0f, 0f, 0f);
        SoundManager.PlaySfx(soundHitBody, soundHitBodyVolume, Transform.Position);
        End(5f);
        if (parentToHitObject) Transform.SetParent(other.Transform, true);
        if (arrowImage is not null && hitImageBlood is not null) arrowImage.Sprite = hitImageBlood;
    }

    public override void OnCollideTakeDamage(Collider2D other, ICanTakeDamage target)
    {
        var p = Transform.Position;
        target.TakeDamage(float.MaxValue, Vector2.Zero, new Vector2(p.X, p.Y), Owner, BODYPART.NONE, null);
        SoundManager.PlaySfx(soundHitEnemy, soundHitEnemyVolume, Transform.Position);
        End(0f);
    }

    public override void OnCollideOther(Collider2D other)
    {
        SoundManager.PlaySfx(soundHitNothing, soundHitNothingVolume, Transform.Position);
        End(3f);
        if (parentToHitObject) Transform.SetParent(other.Transform, true);
    }

    public void IOnStopMovingOn() => isStop = true;

    public void IOnStopMovingOff() => isStop = false;

    protected override void Awake()
    {
        head = Transform.Find(HeadName);
        if (head is null) Log.Error($"ArrowProjectile on '{Name}' has no '{HeadName}' child; hits snap its centre instead of its tip");
    }

    protected override void OnEnable()
    {
        isHit = false;
        timeToLiveCounter = timeToLive;
        rig ??= GetComponent<Rigidbody2D>();
        if (rig is not null) rig.IsKinematic = false;
        if (listening) GameManager.Instance?.AddListener(this);
    }

    protected override void Start()
    {
        // Begins the first line test at the place of launch; otherwise it would run from the
        // world's origin.
        var p = Transform.Position;
        oldPos = new Vector2(p.X, p.Y);
        listening = true;
        GameManager.Instance?.AddListener(this);
    }

    protected override void Update()
    {
        if (isHit) return;
        var p3 = Transform.Position;
        var p = new Vector2(p3.X, p3.Y);
        // Normalizing a zero step would give NaN, so an arrow that has not moved keeps its angle.
        // A step of equal x and y turns it to 45 degrees.
        if (p != oldPos)
        {
            var dir = Vector2.Normalize(p - oldPos);
            Transform.EulerAngles = new Vector3(0f, 0f, MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg);
        }

        // Runs after the turn because Hit needs the tip where the new angle puts it. The mask is
        // read each frame, so the archer can still drop the ground layer after instantiating.
        var hit = Physics2D.Linecast(oldPos, p, LayerCollision);
        if (hit)
        {
            Hit(hit);
            isHit = true;
        }

        // Read again because Hit may have moved the arrow.
        var now = Transform.Position;
        oldPos = new Vector2(now.X, now.Y);
        if (isHit) return;
        timeToLiveCounter -= Time.DeltaTime;
        if (timeToLiveCounter <= 0f) End(0f);
    }

    /// <summary>
    /// An arrow that ended, or whose host object went away with it, leaves the listener registry, so a
    /// long level's registry holds only arrows in play.
    /// </summary>
    protected override void OnDisable() => GameManager.Instance?.RemoveListener(this);

    private void Hit(RaycastHit2D hit)
    {
        var p = Transform.Position;
        var tip = head?.Position ?? p;
        Transform.Position = new Vector3(hit.Point.X + (p.X - tip.X), hit.Point.Y + (p.Y - tip.Y), 0f);
        if (ImpactEffect is not null && SpawnSystemHelper.GetNextObject(ImpactEffect, true) is { } puff) puff.Transform.Position = new Vector3(hit.Point, 0f);
        var other = hit.Collider!;
        var part = other.GameObject.GetComponent<ICanTakeDamageBodyPart>();
        if (part is not null)
        {
            OnCollideTakeDamageBodyPart(other, part);
            return;
        }

        var target = other.GameObject.GetComponent<ICanTakeDamage>();
        if (target is not null) OnCollideTakeDamage(other, target);
        else OnCollideOther(other);
    }

    private void End(float delay)
    {
        if (ending) return;
        ending = true;
        isHit = true;
        StartRoutine(endSteps.Restart(delay));
    }

    /// <summary>The arrow stops where it is; after the delay (or a frame) its end effect shows and it is freed.</summary>
    private sealed class Ending(ArrowProjectile arrow) : RoutineSteps
    {
        private float delay;
        private bool waited;

        public Ending Restart(float seconds)
        {
            delay = seconds;
            waited = false;
            Current = null;
            return this;
        }

        public override bool MoveNext()
        {
            if (!waited)
            {
                waited = true;
                var body = arrow.GetComponent<Rigidbody2D>();
                if (body is not null)
                {
                    body.Velocity = Vector2.Zero;
                    body.IsKinematic = true;
                }

                Current = delay > 0f ? Wait.Seconds(delay) : null;
                return true;
            }

            Current = null;
            arrow.Free();
            return false;
        }
    }

    private void Free()
    {
        var p = Transform.Position;
        if (DestroyEffect is not null && SpawnSystemHelper.GetNextObject(DestroyEffect, true) is { } effect) effect.Transform.Position = p;
        if (Explosion && ExplosionObj is not null) ExplosionObj.Instantiate(p, Vector3.Zero);

        // Ended arrows are never reused: free them so a long level does not pile them up.
        GameObject.SetActive(false);
        GameObject.Destroy(GameObject);
    }
}
