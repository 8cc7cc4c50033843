using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Enemies;

/// <summary>A thrown bomb: it bursts on the first solid thing it touches and hurts what stands within its blast.</summary>
public sealed class EnemyGrenade : Component
{
    public float damage = 35f;
    public float radius = 0.9f;
    public LayerMask targetLayer;
    public LayerMask explodeOn;
    public Template? explosionFX;
    public AudioClip?[] soundExplode = [];
    public float soundExplodeVolume = 0.7f;

    /// <summary>A bomb that never lands (thrown off the world) is cleared away after this long.</summary>
    public float lifetime = 8f;

    private readonly List<ICanTakeDamage> struck = [];
    private bool exploded;

    /// <summary>Bursts where it is; the blast hurts each damageable object once.</summary>
    public void Explode()
    {
        if (exploded) return;
        exploded = true;
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        struck.Clear();
        foreach (var hit in Physics2D.CircleCastAll(at, radius, Vector2.Zero, 0f, targetLayer))
        {
            var target = hit.Collider?.GameObject.GetComponent<ICanTakeDamage>();
            if (target is null || struck.Contains(target)) continue;
            struck.Add(target);
            target.TakeDamage(damage, Vector2.Zero, at, GameObject, BODYPART.NONE, null);
        }

        var fx = SpawnSystemHelper.GetNextObject(explosionFX, true);
        fx?.Transform.Position = Transform.Position;
        SoundManager.PlaySfx(soundExplode, soundExplodeVolume, Transform.Position);
        GameObject.Destroy(GameObject);
    }

    public void Expire() => GameObject.Destroy(GameObject);

    protected override void Start() => Invoke(Expire, lifetime);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (explodeOn.Contains(other.GameObject.Layer)) Explode();
    }
}
