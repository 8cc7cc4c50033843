/*
 * Counts down in Update and, at zero, takes a bullet from the pool, aims it along the turret's
 * right axis and releases it.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Fires a pooled enemy bullet along its facing every <see cref="interval"/> seconds (physics gallery).</summary>
public sealed class GalleryTurret : Component
{
    public float interval = 0.6f;
    /// <summary>
    /// In the turret's local space, so it turns with the turret.
    /// </summary>
    public Vector2 muzzle = new(0.6f, 0.1f);

    /// <summary>
    /// Starts at zero, so the first shot comes on the first Update.
    /// </summary>
    private float untilNext;

    protected override void Update()
    {
        untilNext -= Time.DeltaTime;
        if (untilNext > 0) return;
        // Reset before the pool is asked, so when no bullet is available the next try waits a full
        // interval.
        untilNext = interval;
        var copy = SpawnSystemHelper.GetNextObject(Resources.Load(BulletTemplates.Bullet), false);
        if (copy is null) return;
        copy.Transform.Position = Transform.TransformPoint(new Vector3(muzzle, 0));
        var direction = new Vector2(Transform.Right.X, Transform.Right.Y);
        // Turns the sprite, drawn along +x, to the firing direction: a turret facing (0, 1) gives
        // 90 degrees.
        copy.Transform.EulerAngles = new Vector3(0, 0, MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg);
        copy.GetComponent<SimpleProjectile>()?.Initialize(GameObject, direction, Vector2.Zero, false, 0f, 0f, 0f, Vector2.Zero);
        // Activated last, once position, angle and flight data are set, so the bullet does not go
        // live with values from an earlier use.
        copy.SetActive(true);
    }
}
