/*
 * Simulates a plant's sway in the wind and passes the result to its shader. Awake looks up the
 * shader properties, gives the plant its own material, and draws random positions that
 * _RecalculateValues turns into this plant's constants. Each FixedUpdate then adds wind to the
 * force, derives skew and rotation from it, and writes four vectors. Force, skew and rotation
 * carry over between steps and change per step, not per second, so a different physics step alters
 * the motion.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;

namespace Keepshot.Scenery;

/// <summary>
/// Makes a plant sway: a small damped spring (a skew pushed by a force) driven by the level's wind,
/// handed each physics step to the plant's foliage shader as four vectors. Each plant picks its own
/// values from the ranges when created, so a field of the same plant does not move in lockstep.
/// </summary>
public sealed class FoliageWaver : Component
{
    private const float DegreesToRadians = 0.017453292f;

    public Vector2 waveDissipation = new(0.54f, 0.57f);
    public Vector2 waveFriction = new(0.35f, 0.4f);
    public Vector2 shakeBending = new(1.1f, 1.15f);
    public Vector2 shakeSpeed = new(3.3f, 3.8f);
    public Vector2 coordinateApplication = new(0.02f, 1f);
    public Vector2 rotationPivot = Vector2.Zero;
    public Vector2 rotationStrength = new(0.038f, 0.21f);
    /// <summary>
    /// Must not be negative: Math.Clamp throws when its lower bound exceeds its upper one.
    /// </summary>
    public float rotationLimits = 0.04f;
    public float rotationWaveSpeed = 0.2f;
    public float rotationBounciness = 0.5f;
    public bool underWater;

    private float _wave_scew;
    private float _wave_force;
    private Renderer? _rend;
    private float _wave_dissipation;
    private float _wave_friction;
    private float _shake_bending;
    private float _shake_speed;
    private float _rotation_strength;
    /// <summary>
    /// Where each value lies within its range, from 0 to 1; the middle holds until Awake draws the
    /// real ones.
    /// </summary>
    private float _wave_dissipation_rn = 0.5f;
    private float _wave_friction_rn = 0.5f;
    private float _shake_bending_rn = 0.5f;
    private float _shake_speed_rn = 0.5f;
    private float _rotation_strength_rn = 0.5f;
    private float _time;
    private float _rot_amount;
    private Vector2 _real_pivot;
    private int _foliage_shake_prop;
    private int _foliage_zone_application_and_time;
    private int _foliage_rotation_prop;
    private int _foliage_transform_rotation_prop;

    /// <summary>
    /// Reads the vector as a range, X at seed 0 and Y at seed 1: (0.54, 0.57) with seed 0.5 gives
    /// 0.555.
    /// </summary>
    public static float _PickRandomBetween(Vector2 min_max_, float random_seed_) => min_max_.X + ((min_max_.Y - min_max_.X) * random_seed_);

    protected override void Awake()
    {
        _real_pivot = rotationPivot;
        _foliage_shake_prop = Shader.PropertyToID("_FoliageShake");
        _foliage_zone_application_and_time = Shader.PropertyToID("_FoliageZoneApplicationAndTime");
        _foliage_rotation_prop = Shader.PropertyToID("_FoliageRotation");
        _foliage_transform_rotation_prop = Shader.PropertyToID("_FoliageTransformRotation");

        // The plant gets its own material now, so writing its vectors never touches a neighbour's.
        _rend = GetComponent<Renderer>();
        _ = _rend?.Material;
        // The draws must come before the recalculation, or every plant would get the middle of its
        // ranges.
        _CalculateRandomNumbers();
        _RecalculateValues();
    }

    protected override void FixedUpdate()
    {
        _time += Time.FixedDeltaTime;
        // Without active wind no force is added, and what is left dies away until the plant rests.
        if (WeatherData.Instance is { } weather && weather.GameObject.ActiveInHierarchy && weather.windProperties is { } wind && weather.activateWind)
        {
            _wave_force += wind.randomVelocity.X * 0.1f;
        }

        // Friction takes its share of old skew and new force together. With friction 0.4, a force
        // of 1 moves a resting plant to 0.6, and a force held at 1 would settle it at 1.5.
        var s = (_wave_scew + _wave_force) * (1f - _wave_friction);
        _wave_scew = s;
        // Comes after the skew so that this step's push counts in full; a dissipation of 0.55 then
        // removes 5.5% of the force.
        _wave_force *= 1f - (0.1f * _wave_dissipation);
        var amount = _CalculateRotationAmount(1f - _wave_friction);

        var rotation = Transform.EulerAngles * DegreesToRadians;
        // Mirrors the pivot's X when the skew is not positive, so the plant turns about the side
        // it leans to.
        _real_pivot = new Vector2(s > 0f ? rotationPivot.X : -rotationPivot.X, rotationPivot.Y);
        var position = Transform.Position;
        var pivot = new Vector2(position.X, position.Y) + _real_pivot;

        // This is the plant's own material only because Awake has already read Material.
        if (_rend?.SharedMaterial is not { } material) return;
        material.SetVector(_foliage_shake_prop, new Vector4(underWater ? 1f : 0f, _wave_scew, _shake_bending, _shake_speed));
        material.SetVector(_foliage_zone_application_and_time, new Vector4(coordinateApplication.X, coordinateApplication.Y, _time / 20f, 0f));
        material.SetVector(_foliage_rotation_prop, new Vector4(pivot.X, pivot.Y, amount, 0f));
        material.SetVector(_foliage_transform_rotation_prop, new Vector4(rotation, 0f));
    }

    private void _CalculateRandomNumbers()
    {
        _wave_dissipation_rn = Rng.Value;
        _wave_friction_rn = Rng.Value;
        _shake_bending_rn = Rng.Value;
        _shake_speed_rn = Rng.Value;
        _rotation_strength_rn = Rng.Value;
    }

    private void _RecalculateValues()
    {
        _wave_dissipation = _PickRandomBetween(waveDissipation, _wave_dissipation_rn);
        _wave_friction = _PickRandomBetween(waveFriction, _wave_friction_rn);
        _shake_bending = _PickRandomBetween(shakeBending, _shake_bending_rn);
        _shake_speed = _PickRandomBetween(shakeSpeed, _shake_speed_rn);
        _rotation_strength = _PickRandomBetween(rotationStrength, _rotation_strength_rn);
    }

    private float _CalculateRotationAmount(float friction_)
    {
        _rot_amount += _wave_force * _rotation_strength * 0.05f;
        // The force enters directly and through a bounded sine. From rest, force 1, strength 0.1
        // and friction_ 0.6 give about 0.0063.
        _rot_amount = (_rot_amount + (rotationBounciness * 0.005f * MathF.Sin(_wave_force * rotationWaveSpeed)) + (_wave_force * 0.005f)) * friction_;
        // The clamped value is what the next step starts from, so a long gust cannot build up
        // rotation beyond the limit.
        _rot_amount = Math.Clamp(_rot_amount, -rotationLimits, rotationLimits);
        return _rot_amount;
    }
}
