/*
 * Maps clamped linear progress to eased progress through one switch; KeyCurve uses it to shape the
 * way from one key to the next. The curves are pure functions of their input, and the piecewise
 * ones meet where their halves or arcs join.
 */
namespace Keepshot.Engine;

/// <summary>Easing curves: progress 0–1 in, eased progress out (0 at 0, 1 at 1; some overshoot between).</summary>
public static class Easing
{
    /// <summary>
    /// Sets how far the Back curves overshoot: BackIn dips to about -0.1 near t = 0.42.
    /// </summary>
    private const float Back = 1.70158f;

    /// <summary>
    /// ElasticOut returns 0 and 1 directly because its formula gives about 1.0005 at t = 1.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Mathf.Clamp01(t);
        return ease switch
        {
            Ease.Linear => t,
            Ease.Stepped => t >= 1f ? 1f : 0f,
            Ease.SineIn => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.SineOut => MathF.Sin(t * MathF.PI / 2f),
            Ease.SineInOut => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.QuadIn => t * t,
            Ease.QuadOut => 1f - ((1f - t) * (1f - t)),
            Ease.QuadInOut => t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f),
            Ease.CubicIn => t * t * t,
            Ease.CubicOut => 1f - MathF.Pow(1f - t, 3f),
            Ease.CubicInOut => t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f),
            Ease.BackIn => ((Back + 1f) * t * t * t) - (Back * t * t),
            Ease.BackOut => 1f + ((Back + 1f) * MathF.Pow(t - 1f, 3f)) + (Back * MathF.Pow(t - 1f, 2f)),
            Ease.BackInOut => BackInOut(t),
            Ease.ElasticOut => t is 0f or 1f ? t : (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f,
            Ease.BounceOut => BounceOut(t),
            _ => t,
        };
    }

    private static float BackInOut(float t)
    {
        // Both halves give 0.5 at t = 0.5, whatever c is.
        const float c = Back * 1.525f;
        return t < 0.5f
            ? MathF.Pow(2f * t, 2f) * (((c + 1f) * 2f * t) - c) / 2f
            : ((MathF.Pow((2f * t) - 2f, 2f) * (((c + 1f) * ((t * 2f) - 2f)) + c)) + 2f) / 2f;
    }

    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        // n is d squared, so the first arc reaches exactly 1 at t = 1 / d, where the next one
        // starts: 7.5625 * (0.5 / 2.75)² + 0.75 = 1.
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return (n * (t -= 1.5f / d) * t) + 0.75f;
        if (t < 2.5f / d) return (n * (t -= 2.25f / d) * t) + 0.9375f;
        return (n * (t -= 2.625f / d) * t) + 0.984375f;
    }
}
