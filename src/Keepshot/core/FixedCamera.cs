using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Core;

/// <summary>
/// Frames the main camera for the screen's shape, every frame, so a window resized mid-level shows
/// what a level started at that shape shows. The visible world width is that of the screen's shape
/// held between <see cref="NarrowestAspect"/> and <see cref="WidestAspect"/>: a 4:3 or 16:10 window
/// shows the whole battlefield with more sky and river, a 21:9 one more of the field on each side,
/// and nothing beyond that is ever shown.
/// </summary>
public sealed class FixedCamera : Component
{
    public const float NarrowestAspect = 16f / 9f;
    public const float WidestAspect = 21f / 9f;

    public int orthographicSize = 5;

    /// <summary>Half the world width a <paramref name="width"/>×<paramref name="height"/> screen shows.</summary>
    public static float VisibleHalfWidth(int width, int height, float orthographicSize) =>
        (height <= 0 ? NarrowestAspect : Math.Clamp(width / (float)height, NarrowestAspect, WidestAspect)) * orthographicSize;

    protected override void Update()
    {
        if (GameMode.Instance is null || Camera.Main is not { } camera) return;
        camera.OrthographicSize = VisibleHalfWidth(Screen.Width, Screen.Height, orthographicSize) / camera.Aspect;
    }
}
