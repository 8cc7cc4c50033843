/*
 * Detects a target around the thrower and launches a new grenade by physics force.
 * SmartEnemyGrounded checks AllowAction and CheckPlayer, then calls Action to restart the cooldown
 * and triggers the clip. The grenade leaves later, when the clip's event calls Throw, so the
 * cooldown runs from the decision and not from the release.
 */
using System.Numerics;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Enemies;

/// <summary>Throws a fresh copy of its grenade on a ballistic arc; what the grenade does on landing is its own business.</summary>
public sealed class EnemyThrowAttack : Component
{
    /// <summary>
    /// Used for every throw to the left, in degrees; angleThrow steers only throws to the right.
    /// </summary>
    private const float LeftThrowAngle = 135f;

    public float angleThrow = 60f;
    public float throwForceMin = 290f;
    public float throwForceMax = 320f;
    public float addTorque = 100f;
    public float throwRate = 0.5f;
    public Transform? throwPosition;
    public Template? _Grenade;
    public AudioClip? soundAttack;
    public float soundAttackVolume = 0.5f;
    public float lastShoot;
    public LayerMask targetPlayer;
    public Transform? checkPoint;
    public float radiusDetectPlayer = 5f;

    public bool isAttacking { get; set; }

    public bool AllowAction() => Time.GameTime - lastShoot > throwRate;

    public bool CheckPlayer()
    {
        var from = checkPoint ?? Transform;
        // A cast of zero length tests the circle where it stands, so a target behind the thrower
        // counts too.
        return Physics2D.CircleCast(new Vector2(from.Position.X, from.Position.Y), radiusDetectPlayer, Vector2.Zero, 0f, targetPlayer);
    }

    /// <summary>Development overlay: the yellow circle inside which a target draws a throw.</summary>
    public void DrawReach()
    {
        var from = checkPoint ?? Transform;
        Gui.WorldWireCircle(new Vector2(from.Position.X, from.Position.Y), radiusDetectPlayer, Color.Yellow);
    }

    public void Action()
    {
        if (_Grenade is not null) lastShoot = Time.GameTime;
    }

    /// <summary>The thrown copy, or null without a grenade template.</summary>
    public GameObject? Throw(bool isFacingRight)
    {
        if (_Grenade is null) return null;
        var grenade = _Grenade.Instantiate((throwPosition ?? Transform).Position, Vector3.Zero);
        SoundManager.PlaySfx(soundAttack, soundAttackVolume);
        var angle = isFacingRight ? angleThrow : LeftThrowAngle;
        // The rotation has to be set before Right is read, because Right gives the launch
        // direction. At 60 degrees it is about (0.5, 0.87), so a force of 300 pushes 150 sideways
        // and 260 up.
        grenade.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        var right = grenade.Transform.Right;
        var body = grenade.GetComponent<Rigidbody2D>();
        if (body is not null)
        {
            body.AddForce(new Vector2(right.X, right.Y) * Rng.Range(throwForceMin, throwForceMax));
            // The sideways part carries the sign, so left and right throws spin opposite ways: 50
            // at 60 degrees, about -71 at 135.
            body.AddTorque(right.X * addTorque);
        }

        return grenade;
    }
}
