using System.Collections;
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
    public static float[] VolleyAngles(ARCHER_FIRE_ARROWS count, float a) => count switch
    {
        ARCHER_FIRE_ARROWS.DOUBLE => [a + VolleySpread, a - VolleySpread],
        ARCHER_FIRE_ARROWS.TRIPLE => [a + VolleySpread, a, a - VolleySpread],
        _ => [a],
    };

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
        StartRoutine(AimAndShootCo());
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

    private IEnumerator AimAndShootCo()
    {
        if (!TryTouchPoint(out var touch))
        {
            isAvailable = true;
            yield break;
        }

        var position = Transform.Position;
        var mirror = isFacingRight ? -1f : 1f;
        var d = touch - position;
        playerSetIKPosition?.SetAnimIK(position + new Vector3(mirror * d.X, d.Y, d.Z));
        yield return null;

        var from3 = FirePoint();
        var from = new Vector2(from3.X, from3.Y);
        if (!TryTouchPoint(out touch))
        {
            isAvailable = true;
            yield break;
        }

        var angle = AimSearch.FindAngle(from, new Vector2(touch.X, touch.Y), isTargetRight, force, Physics2D.Gravity.Y * gravityScale, Time.FixedDeltaTime, stepCheck, stepAngle, out var last);
        (x1, y1) = (last.X, last.Y);
        LastAngle = angle;
        var c = AngleToVector2(angle) * 10f;
        position = Transform.Position;
        playerSetIKPosition?.SetAnimIK(new Vector3(position.X + (mirror * c.X), position.Y + c.Y, position.Z));
        yield return null;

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
            var pastRoad = Physics2D.OverlapPoint(new Vector2(touch.X, touch.Y), LayerMask.Of(GameLayers.Ground)) is not null;
            foreach (var launch in VolleyAngles(numberArrow, angle))
            {
                var copy = arrow.Instantiate(new Vector3(from.X, from.Y, 0f), Vector3.Zero);
                if (copy.GetComponent<ArrowProjectile>() is not { } projectile) continue;
                if (pastRoad) projectile.LayerCollision = projectile.LayerCollision & ~(1 << GameLayers.Ground);
                projectile.Init(AngleToVector2(launch) * force, gravityScale, weaponEffect);
            }
        }

        SoundManager.PlaySfx(soundShoot, soundShootVolume, Transform.Position);
        StartRoutine(ReloadingCo());
    }

    private IEnumerator ReloadingCo()
    {
        isAvailable = false;
        lastShoot = Time.GameTime;
        yield return Wait.Seconds(0.1f);
        anim?.SetBool("isLoading", true);
        while (Time.GameTime < lastShoot + shootRate) yield return null;
        anim?.SetBool("isLoading", false);
        yield return Wait.Seconds(ReadyDelay);
        isAvailable = true;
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
