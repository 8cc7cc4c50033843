using System.Numerics;
using Keepshot.Combat;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Core;

/// <summary>
/// The wall the player defends: its health (raised by the wall upgrade), a short shake on every
/// hit, the HUD's health bar, and game over when the health runs out.
/// </summary>
public sealed class TheFortrest : Component, ICanTakeDamage
{
    public TheFortrest() => shake = new Shake(this);

    public float maxHealth = 1000f;
    public float extraHealth;
    public float currentHealth;
    public float speed = 30f;
    public float amount = 0.5f;
    public float shakeTime = 0.3f;
    public bool shakeX;
    public bool shakeY;
    public Vector2 startingPos;
    public Routine ShakeCoDo;
    private readonly Shake shake;
    public AudioClip?[] soundHit = [];
    public float soundHitVolume = 0.6f;

    /// <summary>A blow of at least this share of the wall's health shakes the camera; so does any blow of a boss.</summary>
    public const float HeavyHitShare = 0.04f;

    /// <summary>Above 0, the health the wall never drops below: a guided fight cannot be lost.</summary>
    public float lowestHealth;

    /// <summary>Health left as a share of the maximum, 0–1.</summary>
    public float HealthRatio => maxHealth > 0f ? Mathf.Clamp01(currentHealth / maxHealth) : 0f;

    public void TakeDamage(float damage, Vector2 force, Vector2 hitPoint, GameObject? instigator, BODYPART bodyPart, WeaponEffect? weaponEffect)
    {
        currentHealth -= damage * DifficultyScale.WallDamage(DifficultyScale.OfLevel);
        if (lowestHealth > 0f) currentHealth = MathF.Max(currentHealth, lowestHealth);
        SoundManager.PlaySfx(soundHit, soundHitVolume, Transform.Position);
        MenuManager.Instance?.UpdateHealthbar(currentHealth, maxHealth);
        if (currentHealth <= 0f)
        {
            GameManager.Instance?.GameOver();
            return;
        }

        if (damage >= maxHealth * HeavyHitShare || IsBoss(instigator)) CameraShake.Instance?.Shake(damage >= maxHealth * HeavyHitShare * 2f ? 1f : 0.6f);
        StopRoutine(ShakeCoDo);
        if (Desktop.Settings.Values.ScreenShake) ShakeCoDo = StartRoutine(shake.Restart(shakeTime));
    }

    private static bool IsBoss(GameObject? instigator) => instigator?.GetComponentInParent<Enemy>() is { isBoss: true };

    protected override void Start()
    {
        var p = Transform.Position;
        startingPos = new Vector2(p.X, p.Y);
        var extra = maxHealth * GlobalValue.StrongWallExtra;
        maxHealth += extra;
        extraHealth = extra;
        currentHealth = maxHealth;
        MenuManager.Instance?.UpdateHealthbar(maxHealth, maxHealth);
    }

    // Every blow shakes the wall anew, after stopping the last shake: one set of steps serves them all.
    private sealed class Shake(TheFortrest wall) : RoutineSteps
    {
        private float duration;
        private float counter;
        private bool started;

        public Shake Restart(float seconds)
        {
            duration = seconds;
            counter = 0f;
            started = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (started) counter += Time.DeltaTime;
            started = true;
            if (counter < duration)
            {
                var s = MathF.Sin(Time.GameTime * wall.speed);
                wall.Place(new Vector2(wall.shakeX ? s * wall.amount : 0f, wall.shakeY ? s * wall.amount : 0f));
                return true;
            }

            wall.Place(Vector2.Zero);
            return false;
        }
    }

    private void Place(Vector2 offset) => Transform.Position = new Vector3(startingPos + offset, 0f);
}
