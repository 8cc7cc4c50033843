/*
 * Turns two velocity bounds and a frequency range into one random wind, held until different
 * bounds arrive. The constructor goes through ResetProperties, so first set-up and later changes
 * share one path, and randomVelocity returns the stored result without drawing again.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Combat;

/// <summary>A wind drawn at random between two bounds, and how often it would be drawn again.</summary>
public sealed class WindProperties
{
    private const float SameBounds = 0.00001f;

    private Vector2 _frequency;
    private Vector2 _min_velocity;
    private Vector2 _max_velocity;
    private float _random_frequency;
    private Vector2 _random_velocity;
    private float _ran_for_frequency;
    private Vector2 _ran_for_velocity;

    public WindProperties(Vector2 frequency_, Vector2 min_velocity_, Vector2 max_velocity_) =>
        ResetProperties(frequency_, min_velocity_, max_velocity_);

    public Vector2 randomVelocity => _random_velocity;

    /// <summary>Takes new bounds and draws a new wind; the same bounds again change nothing.</summary>
    public void ResetProperties(Vector2 frequency_, Vector2 min_velocity_, Vector2 max_velocity_)
    {
        // The fields start at zero, so a wind built with all-zero bounds returns here and keeps a
        // zero velocity.
        if (Same(frequency_, _frequency) && Same(min_velocity_, _min_velocity) && Same(max_velocity_, _max_velocity)) return;
        _frequency = frequency_;
        _min_velocity = min_velocity_;
        _max_velocity = max_velocity_;
        _ran_for_frequency = Rng.Value;
        var x = Rng.Value;
        _ran_for_velocity = new Vector2(x, Rng.Value);
        // Each axis is blended by its own draw: from (1, 0) to (3, 2), draws of 0.25 and 0.5 give
        // (1.5, 1).
        _random_velocity = new Vector2(
            min_velocity_.X + ((max_velocity_.X - min_velocity_.X) * _ran_for_velocity.X),
            min_velocity_.Y + ((max_velocity_.Y - min_velocity_.Y) * _ran_for_velocity.Y));
        _random_frequency = frequency_.X + ((frequency_.Y - frequency_.X) * _ran_for_frequency);
    }

    private static bool Same(Vector2 a, Vector2 b) => (a - b).Length() < SameBounds;
}
