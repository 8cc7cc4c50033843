/*
 * Strikes one random hit zone per interval by calling its TakeDamage directly, without any
 * projectile. Each strike gathers the zones afresh, because enemies die and respawn between
 * strikes.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Content.Enemies.Gallery;

/// <summary>An unseen archer of the gallery: every so often it strikes a random hit zone of a random enemy, now and then with ice or poison.</summary>
public sealed class GalleryMarksman : Component
{
    public float interval = 0.7f;
    public Vector2 damage = new(18f, 40f);

    private readonly WeaponEffect normal = new();
    private readonly WeaponEffect ice = new() { effectType = WEAPON_EFFECT.FREEZE, freezeTime = 2f };
    private readonly WeaponEffect venom = new() { effectType = WEAPON_EFFECT.POISON, poisonTime = 3f, poisonDamagePerSec = 12f };
    private readonly List<CharacterBodyPart> zones = [];
    /// <summary>
    /// Only the first strike waits this long; afterwards interval applies.
    /// </summary>
    private float wait = 2.5f;

    protected override void Update()
    {
        wait -= Time.DeltaTime;
        if (wait > 0f) return;
        wait = interval;
        zones.Clear();
        foreach (var zone in GameObject.FindObjectsOfType<CharacterBodyPart>())
        {
            // Skips zones whose owner is dead, still spawning or not playing. The draw is per
            // zone, so a humanoid with four zones is picked twice as often as a swimmer with two.
            if (zone.ownerDamage is { enemyState: not ENEMYSTATE.DEATH and not ENEMYSTATE.SPAWNING } owner && owner.isPlaying) zones.Add(zone);
        }

        if (zones.Count == 0) return;
        var target = zones[Rng.Range(0, zones.Count)];
        var roll = Rng.Value;
        // One roll decides among all three: 0.05 gives ice, 0.2 venom and 0.5 a normal strike, so
        // ice and venom get an equal share of 0.12.
        var effect = roll < 0.12f ? ice : roll < 0.24f ? venom : normal;
        var at = target.GetComponent<BoxCollider2D>()?.Bounds.Center ?? Vector2.Zero;
        target.TakeDamage(MathF.Round(Rng.Range(damage.X, damage.Y)), new Vector2(2.5f, 1.5f), at, GameObject, effect, 0f, 0f, 0f);
    }
}
