using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>
/// A small, quickly fading shake of the camera that gives heavy blows weight. It only ever runs
/// while the Screen shake setting is on, and the camera always comes back to where it stood.
/// </summary>
public sealed class CameraShake : Component
{
    private static readonly RuntimeLocal<CameraShake?> Current = new((CameraShake?)null);

    /// <summary>Largest offset of a full-strength shake, world units.</summary>
    public float amplitude = 0.12f;

    /// <summary>Game seconds a shake takes to die away.</summary>
    public float duration = 0.3f;

    public float frequency = 38f;

    private Vector3 rest;
    private float left;
    private float strength;

    public static CameraShake? Instance => Current.Value;

    /// <summary>Whether a shake is moving the camera right now.</summary>
    public bool IsShaking => left > 0f;

    /// <summary>Starts a shake of <paramref name="power"/> (1 is a full one) unless screen shake is off; a stronger shake running is kept.</summary>
    public void Shake(float power = 1f)
    {
        if (!Desktop.Settings.Values.ScreenShake) return;
        if (!IsShaking) rest = Transform.Position;
        strength = IsShaking ? MathF.Max(strength * left / duration, power) : power;
        left = duration;
    }

    protected override void Awake() => Current.Value = this;

    protected override void OnDestroy()
    {
        if (Current.Value == this) Current.Value = null;
    }

    protected override void LateUpdate()
    {
        if (!IsShaking) return;
        left = MathF.Max(0f, left - Time.DeltaTime);
        if (left <= 0f)
        {
            Transform.Position = rest;
            return;
        }

        // Two unrelated sines read as a rattle rather than a sway; both fade with the time left.
        var t = Time.GameTime * frequency;
        var fade = strength * amplitude * (left / duration);
        Transform.Position = rest + new Vector3(MathF.Sin(t) * fade, MathF.Sin((t * 1.37f) + 1.1f) * fade * 0.7f, 0f);
    }
}
