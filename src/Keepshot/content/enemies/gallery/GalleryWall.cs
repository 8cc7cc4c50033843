/*
 * Adds up the damage and the hits dealt to it, floats each amount as red text and sets a shake
 * timer. Update runs that timer down while it offsets the wall sideways from the position noted in
 * Start.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Enemies.Gallery;

/// <summary>The gallery's target wall: it takes every blow, shot and blast, shakes, and shows the damage in red.</summary>
public sealed class GalleryWall : Component, ICanTakeDamage
{
    private static readonly Color Damage = Color.FromHex("#ff5a4a");

    public float taken;
    public int hits;

    private Vector3 home;
    private float shake;

    public void TakeDamage(float damage, Vector2 force, Vector2 hitPoint, GameObject? instigator, BODYPART bodyPart, WeaponEffect? weaponEffect)
    {
        taken += damage;
        hits++;
        shake = 0.18f;
        var top = new Vector2(Transform.Position.X, Transform.Position.Y);
        FloatingTextManager.Instance?.ShowText(NumberLabels.Whole((int)damage, "-"), new Vector2(0.3f, -0.9f), Damage, top, 20);
    }

    protected override void Start() => home = Transform.Position;

    protected override void Update()
    {
        if (shake <= 0f) return;
        shake -= Time.DeltaTime;
        // The swing shrinks with the time left: at 0.09 s its reach is 0.06 * 0.5 = 0.03 units.
        // Once the timer passes zero the offset is 0, which puts the wall back exactly on home.
        var wobble = shake > 0f ? MathF.Sin(shake * 90f) * 0.06f * (shake / 0.18f) : 0f;
        Transform.Position = home + new Vector3(wobble, 0f, 0f);
    }
}
