using System.Collections;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>
/// Fade routines: each moves one visual target toward a goal over a duration of game time with
/// a smoothstep ease and ends exactly on the goal. Start the result with StartRoutine on the
/// component that owns the fade; a target destroyed mid-fade ends it quietly.
/// </summary>
public static class MMFade
{
    public static IEnumerator FadeCanvasGroup(CanvasGroup target, float duration, float targetAlpha)
    {
        if (Gone(target)) yield break;
        var start = target.Alpha;
        var t = 0f;
        while (true)
        {
            if (Gone(target)) yield break;
            target.Alpha = Ease(start, targetAlpha, t);
            t += Step(duration);
            yield return null;
            if (t >= 1f)
            {
                if (!Gone(target)) target.Alpha = targetAlpha;
                yield break;
            }
        }
    }

    public static IEnumerator FadeImage(Image target, float duration, Color color) =>
        FadeAlphaStepAfterWait(target, () => target.Color, c => target.Color = c, duration, color);

    public static IEnumerator FadeText(Text target, float duration, Color color) =>
        FadeAlphaStepAfterWait(target, () => target.Color, c => target.Color = c, duration, color);

    /// <summary>Fades the colour of the renderer's own material.</summary>
    public static IEnumerator FadeSprite(SpriteRenderer target, float duration, Color color) =>
        FadeAlphaStepBeforeWait(target, () => target.Material.Color, c => target.Material.Color = c, duration, color);

    public static IEnumerator FadeSpriteRenderer(SpriteRenderer target, float duration, Color color) =>
        FadeAlphaStepBeforeWait(target, () => target.Color, c => target.Color = c, duration, color);

    /// <summary>Eases all four channels of the material's colour.</summary>
    public static IEnumerator FadeTexture(Material target, float duration, Color color)
    {
        var start = target.Color;
        var t = 0f;
        while (true)
        {
            target.Color = new Color(Ease(start.R, color.R, t), Ease(start.G, color.G, t), Ease(start.B, color.B, t), Ease(start.A, color.A, t));
            t += Step(duration);
            yield return null;
            if (t >= 1f)
            {
                target.Color = color;
                yield break;
            }
        }
    }

    /// <summary>s(a, b, t) = a + (b − a) × (3u² − 2u³) with u = t clamped to 0–1.</summary>
    public static float Ease(float from, float to, float t)
    {
        var u = Mathf.Clamp01(t);
        return from + ((to - from) * ((3f * u * u) - (2f * u * u * u)));
    }

    // A zero or negative duration reaches the goal on the next frame instead of dividing by zero.
    private static float Step(float duration) => duration > 0f ? Time.DeltaTime / duration : float.PositiveInfinity;

    private static bool Gone(Component? target) => target is null || target.IsDestroyed || target.GameObject.IsDestroyed;

    private static IEnumerator FadeAlphaStepAfterWait(Component target, Func<Color> get, Action<Color> set, float duration, Color goal)
    {
        if (Gone(target)) yield break;
        var start = get().A;
        var t = 0f;
        while (true)
        {
            if (Gone(target)) yield break;
            set(goal.WithAlpha(Ease(start, goal.A, t)));
            yield return null;
            t += Step(duration);
            if (t >= 1f)
            {
                if (!Gone(target)) set(goal);
                yield break;
            }
        }
    }

    private static IEnumerator FadeAlphaStepBeforeWait(Component target, Func<Color> get, Action<Color> set, float duration, Color goal)
    {
        if (Gone(target)) yield break;
        var start = get().A;
        var t = 0f;
        while (true)
        {
            if (Gone(target)) yield break;
            set(goal.WithAlpha(Ease(start, goal.A, t)));
            t += Step(duration);
            yield return null;
            if (t >= 1f)
            {
                if (!Gone(target)) set(goal);
                yield break;
            }
        }
    }
}
