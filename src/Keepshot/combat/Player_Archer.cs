using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Combat;

/// <summary>
/// One archer on the fortress. Asked by the squad to shoot, it searches the arc through the touched
/// point, turns its arms toward it, looses one to three arrows and reloads.
/// </summary>
public sealed class Player_Archer : Component
{
    public Player_Archer()
    {
        aimAndShoot = new AimAndShoot(this);
        reloading = new Reloading(this);
    }

    private PlayerSetIKPosition? playerSetIKPosition;
    public float shootRate = 1f;
    public float force = 20f;
    public float extraForce;
    public float stepCheck = 0.1f;
    public float stepAngle = 1f;
    public float gravityScale = 3.5f;
    public bool onlyShootTargetInFront = true;
    public Template? arrow;
    public WeaponEffect weaponEffect = new();
    public string fireBone = "";
    private Bone? fireBoneBone;
    public float soundShootVolume = 0.5f;
    public AudioClip?[] soundShoot = [];
    private SkeletonAnimation? skeleton;
    private float x1;
    private float y1;
    private bool isTargetRight;
    private float lastShoot;
    private ARCHER_FIRE_ARROWS numberArrow;
    private ARCHER_ABILITY ability;
    private readonly AimAndShoot aimAndShoot;
    private readonly Reloading reloading;
    private Routine aimRun;
    private Routine reloadRun;

    // What the aim works out over its frames for the volley.
    private float aimMirror;
    private Vector2 aimFrom;
    private Vector3 aimTouch;
    private float aimAngle;
    public bool isAvailable = true;
    private Animator? anim;

    /// <summary>Spread between the arrows of a double or triple volley, in degrees.</summary>
    private const float VolleySpread = 1.5f;

    /// <summary>Game time from the end of the reload animation until the archer is ready again.</summary>
    private const float ReadyDelay = 0.2f;

    /// <summary>Game time from one volley to the next when the archer shoots as soon as it is ready.</summary>
    public float Cycle => shootRate + ReadyDelay;

    public bool isFacingRight => Mathf.Approximately(Mathf.Repeat(Transform.EulerAngles.Y, 360f), 180f);

    /// <summary>The last point the aim simulation sampled.</summary>
    public Vector2 LastSimulatedPoint => new(x1, y1);

    /// <summary>The angle the last aim search kept, in degrees.</summary>
    public float LastAngle { get; private set; }

    public static Vector2 AngleToVector2(float degree) => AimSearch.ToVector(degree);

    public static float Vector2ToAngle(Vector2 vec2) => AimSearch.ToAngle(vec2);

    /// <summary>The launch angles of a volley around the aimed angle <paramref name="a"/>, in the order the arrows are made.</summary>
    /// <summary>Writes the launch angles of a volley about <paramref name="a"/> into <paramref name="angles"/> (room for three) and returns how many.</summary>
    public static int VolleyAngles(ARCHER_FIRE_ARROWS count, float a, Span<float> angles)
    {
        switch (count)
        {
            case ARCHER_FIRE_ARROWS.DOUBLE:
                (angles[0], angles[1]) = (a + VolleySpread, a - VolleySpread);
                return 2;
            case ARCHER_FIRE_ARROWS.TRIPLE:
                (angles[0], angles[1], angles[2]) = (a + VolleySpread, a, a - VolleySpread);
                return 3;
            default:
                angles[0] = a;
                return 1;
        }
    }

    public void Shoot(ARCHER_FIRE_ARROWS _numberArrow, ARCHER_ABILITY _ablity)
    {
        if (!isAvailable || !TryTouchPoint(out var t)) return;
        var x = Transform.Position.X;
        isTargetRight = t.X > x;
        if (onlyShootTargetInFront && ((t.X > x && !isFacingRight) || (isFacingRight && !isTargetRight))) return;
        if (!CanSearch()) return;
        numberArrow = _numberArrow;
        ability = _ablity;

        // Busy from the request on: another request during the two aiming frames would loose a second volley.
        isAvailable = false;
        var free = aimRun.IsDone;
        var run = StartRoutine((free ? aimAndShoot : new AimAndShoot(this)).Restart());
        if (free) aimRun = run;
    }

    public void Victory() => anim?.SetBool("victory", true);

    protected override void Start()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        fireBoneBone = skeleton is { HasSkeleton: true } ? skeleton.Skeleton.FindBone(fireBone) : null;
        if (fireBoneBone is null) Log.Error($"Player_Archer on '{Name}': the skeleton has no bone '{fireBone}'; arrows leave from the archer's feet");
        anim = GetComponent<Animator>();
        var extra = GlobalValue.LongShootExtra;
        extraForce = force * extra;
        force += extraForce;
        playerSetIKPosition = GetComponent<PlayerSetIKPosition>();
        if (arrow is null) Log.Error($"Player_Archer on '{Name}' has no arrow to shoot");
    }

    /// <summary>Switching the archer off drops its reload; back on, it must not stay stuck unready.</summary>
    protected override void OnEnable() => isAvailable = true;

    /// <summary>First frame: the arms turn to the point. Second: the arc is searched and the arms follow it. Third: the volley leaves.</summary>
    private bool AimAtPoint()
    {
        if (!TryTouchPoint(out var touch))
        {
            isAvailable = true;
            return false;
        }

        var position = Transform.Position;
        aimMirror = isFacingRight ? -1f : 1f;
        var d = touch - position;
        playerSetIKPosition?.SetAnimIK(position + new Vector3(aimMirror * d.X, d.Y, d.Z));
        return true;
    }

    private bool AimAtArc()
    {
        var from3 = FirePoint();
        aimFrom = new Vector2(from3.X, from3.Y);
        if (!TryTouchPoint(out aimTouch))
        {
            isAvailable = true;
            return false;
        }

        aimAngle = AimSearch.FindAngle(aimFrom, new Vector2(aimTouch.X, aimTouch.Y), isTargetRight, force, Physics2D.Gravity.Y * gravityScale, Time.FixedDeltaTime, stepCheck, stepAngle, out var last);
        (x1, y1) = (last.X, last.Y);
        LastAngle = aimAngle;
        var c = AngleToVector2(aimAngle) * 10f;
        var position = Transform.Position;
        playerSetIKPosition?.SetAnimIK(new Vector3(position.X + (aimMirror * c.X), position.Y + c.Y, position.Z));
        return true;
    }

    private void Loose()
    {
        anim?.SetTrigger("shoot");
        weaponEffect.effectType = ability switch
        {
            ARCHER_ABILITY.FREEZE => WEAPON_EFFECT.FREEZE,
            ARCHER_ABILITY.POSION => WEAPON_EFFECT.POISON,
            _ => WEAPON_EFFECT.NORMAL,
        };
        if (arrow is not null)
        {
            // A point inside the road's earth is a shot at the river that runs in front of the road: those arrows fly past the road.
            var pastRoad = Physics2D.OverlapPoint(new Vector2(aimTouch.X, aimTouch.Y), LayerMask.Of(GameLayers.Ground)) is not null;
            Span<float> launches = stackalloc float[3];
            var count = VolleyAngles(numberArrow, aimAngle, launches);
            for (var i = 0; i < count; i++)
            {
                var copy = arrow.Instantiate(new Vector3(aimFrom.X, aimFrom.Y, 0f), Vector3.Zero);
                if (copy.GetComponent<ArrowProjectile>() is not { } projectile) continue;
                if (pastRoad) projectile.LayerCollision = projectile.LayerCollision & ~(1 << GameLayers.Ground);
                projectile.Init(AngleToVector2(launches[i]) * force, gravityScale, weaponEffect);
            }
        }

        SoundManager.PlaySfx(soundShoot, soundShootVolume, Transform.Position);
        var free = reloadRun.IsDone;
        var run = StartRoutine((free ? reloading : new Reloading(this)).Restart());
        if (free) reloadRun = run;
    }

    // Each shot's aim and each reload are steps the archer keeps; one that overlaps a run still going gets steps of its own.
    private sealed class AimAndShoot(Player_Archer archer) : RoutineSteps
    {
        private int phase;

        public AimAndShoot Restart()
        {
            phase = 0;
            return this;
        }

        public override bool MoveNext()
        {
            switch (phase++)
            {
                case 0:
                    return archer.AimAtPoint();
                case 1:
                    return archer.AimAtArc();
                default:
                    archer.Loose();
                    return false;
            }
        }
    }

    /// <summary>Not ready from the shot on; the reload pose after a moment, held until the shot rate allows another, then ready a little later.</summary>
    private sealed class Reloading(Player_Archer archer) : RoutineSteps
    {
        private int phase;

        public Reloading Restart()
        {
            phase = 0;
            Current = null;
            return this;
        }

        public override bool MoveNext()
        {
            Current = null;
            switch (phase)
            {
                case 0:
                    archer.isAvailable = false;
                    archer.lastShoot = Time.GameTime;
                    Current = Wait.Seconds(0.1f);
                    phase = 1;
                    return true;
                case 1:
                    archer.anim?.SetBool("isLoading", true);
                    phase = 2;
                    goto case 2;
                case 2:
                    if (Time.GameTime < archer.lastShoot + archer.shootRate) return true;
                    archer.anim?.SetBool("isLoading", false);
                    Current = Wait.Seconds(ReadyDelay);
                    phase = 3;
                    return true;
                default:
                    archer.isAvailable = true;
                    return false;
            }
        }
    }

    private Vector3 FirePoint() => fireBoneBone is not null ? fireBoneBone.GetWorldPosition(Transform) : Transform.Position;

    private static bool TryTouchPoint(out Vector3 point)
    {
        point = default;
        if (Camera.Main is not { } camera) return false;
        var world = camera.ScreenToWorldPoint(Input.PointerPosition);
        point = new Vector3(world, 0f);
        return true;
    }

    /// <summary>The search ends only because gravity pulls every arc below the target.</summary>
    private bool CanSearch()
    {
        if (Physics2D.Gravity.Y * gravityScale < 0f && stepCheck > 0f && stepAngle > 0f && float.IsFinite(force)) return true;
        Log.Error($"Player_Archer on '{Name}' cannot aim: gravity × gravityScale must point down and stepCheck and stepAngle must be positive");
        return false;
    }
}
