using System.Numerics;

namespace Keepshot.Combat;

/// <summary>
/// Finds the launch angle whose arc passes closest to a point by sampling arcs: it starts on the
/// straight line to the point and raises the shot one step at a time while the arcs get closer.
/// </summary>
public static class AimSearch
{
    /// <summary>Distance every search starts from: farther than anything on a battlefield.</summary>
    public const float FarAway = 2147483648f;

    /// <summary>Most launch angles one search tries: a full turn at the finest step the archers use.</summary>
    public const int MaxAngles = 720;

    /// <summary>Most samples of one arc: far more than any arc over the battlefield needs.</summary>
    public const int MaxSamples = 16384;

    /// <summary>
    /// The kept angle in degrees: the first whose closest approach to <paramref name="target"/> is not
    /// smaller than the previous angle's. <paramref name="gravity"/> is the arrow's own vertical
    /// acceleration (world gravity times its scale) and must be negative; <paramref name="stepTime"/>
    /// the physics step; <paramref name="stepCheck"/> the sampling step in physics steps.
    /// <paramref name="lastPoint"/> is the last sampled point of the last arc. The search ends on
    /// any input: after <see cref="MaxAngles"/> angles it keeps the last one.
    /// </summary>
    public static float FindAngle(Vector2 from, Vector2 target, bool towardRight, float force, float gravity, float stepTime, float stepCheck, float stepAngle, out Vector2 lastPoint)
    {
        var angle = ToAngle(target - from);
        var best = FarAway;
        var step = towardRight ? stepAngle : -stepAngle;
        for (var tried = 1; ; tried++)
        {
            var closest = ClosestApproach(from, target, ToVector(angle) * force, gravity, stepTime, stepCheck, out lastPoint);
            if (!(closest < best) || tried >= MaxAngles) return angle;
            best = closest;
            angle += step;
        }
    }

    /// <summary>
    /// The smallest distance from <paramref name="target"/> to the sampled arc. The arc ends at the
    /// first sample that is lower than the one before it and lower than the target, or after
    /// <see cref="MaxSamples"/> samples (an arc that never comes down, or numbers that are not finite).
    /// </summary>
    public static float ClosestApproach(Vector2 from, Vector2 target, Vector2 velocity, float gravity, float stepTime, float stepCheck, out Vector2 lastPoint)
    {
        var closest = FarAway * FarAway;
        var previousY = from.Y;
        var dx = stepTime * velocity.X;
        var dy = stepTime * velocity.Y;
        var drop = 0.5f * gravity * stepTime * stepTime;
        for (var n = 0; n < MaxSamples; n++)
        {
            var k = stepCheck * n;
            var x = from.X + (dx * k);
            var y = from.Y + (dy * k) + (drop * k * k);
            // Squared distances order the samples the same way and save a root per sample.
            var squared = Vector2.DistanceSquared(target, new Vector2(x, y));
            if (squared < closest) closest = squared;
            if (y < previousY && y < target.Y)
            {
                lastPoint = new Vector2(x, y);
                return MathF.Sqrt(closest);
            }

            previousY = y;
        }

        var end = stepCheck * (MaxSamples - 1);
        lastPoint = new Vector2(from.X + (dx * end), from.Y + (dy * end) + (drop * end * end));
        return MathF.Sqrt(closest);
    }

    /// <summary>The unit vector at <paramref name="degree"/> counter-clockwise from +x.</summary>
    public static Vector2 ToVector(float degree)
    {
        var radians = degree * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
    }

    /// <summary>The direction of <paramref name="vec2"/> in degrees, from −180 to 180.</summary>
    public static float ToAngle(Vector2 vec2) => MathF.Atan2(vec2.Y, vec2.X) * 57.29578f;
}
