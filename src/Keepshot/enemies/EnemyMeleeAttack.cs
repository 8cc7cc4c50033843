/*
 * Decides when a close-range blow may start and switches its damage object on and off.
 * SmartEnemyGrounded asks AllowAction, then CheckPlayer, and calls Action to restart the cooldown
 * before it triggers the clip. The clip's events then reach Check4Hit, which arms the damage
 * object, and EndCheck4Hit, which disarms it and schedules EndAttack.
 */
using System.Numerics;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Enemies;

/// <summary>A blow: while the attack clip swings, a contact damage area is switched on.</summary>
public sealed class EnemyMeleeAttack : Component
{
    // Invoked again and again: its delegate is made once.
    private readonly Action endAttack;

    public EnemyMeleeAttack() => endAttack = EndAttack;

    public LayerMask targetPlayer;
    public Transform? checkPoint;
    public GameObject? meleeDamageObj;
    public float detectDistance = 1f;
    public float meleeRate = 1f;
    /// <summary>
    /// Far in the past so that the first blow needs no wait: at game time 0 the gap is 999, well
    /// over a meleeRate of 1.
    /// </summary>
    public float lastShoot = -999f;
    public GameObject? MeleeObj;
    public float soundAttacksVol = 0.5f;
    public AudioClip?[] soundAttacks = [];

    public bool isAttacking { get; set; }

    public bool AllowAction() => Time.GameTime - lastShoot > meleeRate;

    public bool CheckPlayer(bool isFacingRight)
    {
        var from = checkPoint ?? Transform;
        var origin = new Vector2(from.Position.X, from.Position.Y);
        return Physics2D.Raycast(origin, isFacingRight ? Vector2.UnitX : -Vector2.UnitX, detectDistance, targetPlayer);
    }

    public void Action() => lastShoot = Time.GameTime;

    public void Check4Hit()
    {
        meleeDamageObj?.SetActive(true);
        SoundManager.PlaySfx(soundAttacks, soundAttacksVol, Transform.Position);
    }

    public void EndCheck4Hit()
    {
        meleeDamageObj?.SetActive(false);
        // Drops an EndAttack still pending from an earlier blow, so the one-second wait counts
        // from the latest.
        CancelInvoke();
        Invoke(endAttack, 1f);
    }

    public void EndAttack() => isAttacking = false;

    /// <summary>Development overlay: a small red circle where the blow reaches.</summary>
    public void DrawReach()
    {
        var at = Transform.Position;
        Gui.WorldWireCircle(new Vector2(at.X - detectDistance, at.Y), 0.2f, Color.Red);
    }

    protected override void Start() => meleeDamageObj?.SetActive(false);
}
