/*
 * Records hits on a straw target and plays the reaction. DummyHitZone calls TakeHit with damage
 * already scaled for the zone; TakeHit stores it and sets rock and tintLeft, which Update then
 * runs down. The look, flash, bar and pivot are optional, and a missing one drops its part of the
 * reaction.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Content.Range;

/// <summary>A straw target of the shooting range: it keeps a tally of its hits, flashes, rocks and tints with the arrow's effect.</summary>
public sealed class TrainingDummy : Component
{
    public int health = 400;
    public SpriteRenderer? look;
    public HurtFlashEffect? flash;
    public HealthBarEnemyNew? healthBar;
    public Transform? pivot;

    private const float RockDegrees = 9f;
    private const float RockSeconds = 0.45f;


    private readonly List<(BODYPART Part, float Damage, WEAPON_EFFECT Effect)> hits = [];
    private int currentHealth;
    private float rock;
    private float tintLeft;

    public IReadOnlyList<(BODYPART Part, float Damage, WEAPON_EFFECT Effect)> Hits => hits;

    public int CurrentHealth => currentHealth;

    public void TakeHit(BODYPART part, float damage, WeaponEffect? effect)
    {
        var kind = effect?.effectType ?? WEAPON_EFFECT.NORMAL;
        hits.Add((part, damage, kind));
        // The fraction is cut off here but kept in the tally: a hit of 12.8 costs 12 health.
        currentHealth -= (int)damage;
        // Refilled before the bar is updated, so the bar jumps back to full and never shows empty.
        if (currentHealth <= 0) currentHealth = health;
        healthBar?.UpdateValue(currentHealth / (float)health);
        flash?.Flash();
        rock = 1f;
        if (look is null) return;
        // A plain hit leaves a running tint alone; a new poison or freeze hit replaces its time
        // and colour.
        tintLeft = kind switch
        {
            WEAPON_EFFECT.POISON => effect!.poisonTime,
            WEAPON_EFFECT.FREEZE => effect!.freezeTime,
            _ => tintLeft,
        };
        if (kind is WEAPON_EFFECT.POISON) look.Color = Desktop.EffectPalette.PoisonTint;
        if (kind is WEAPON_EFFECT.FREEZE) look.Color = Desktop.EffectPalette.FreezeTint;
    }

    protected override void Awake() => currentHealth = health;

    protected override void Update()
    {
        if (pivot is not null)
        {
            rock = MathF.Max(0f, rock - (Time.DeltaTime / RockSeconds));
            // Starts without a jump, as sin(0) is 0, and fades with the square of rock: at 0.5 it
            // is 9 * 0.25 * sin(9), about 0.93 degrees.
            var swing = RockDegrees * rock * rock * MathF.Sin((1f - rock) * 18f);
            pivot.LocalEulerAngles = new Vector3(0f, 0f, swing);
        }

        if (tintLeft <= 0f || look is null) return;
        tintLeft -= Time.DeltaTime;
        if (tintLeft <= 0f) look.Color = Color.White;
    }
}
