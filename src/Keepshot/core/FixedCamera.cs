using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Core;

/// <summary>
/// Keeps the visible world width of the main camera what it was at the start when the screen's
/// shape changes. The width taken at the start is that of the screen's shape held between
/// <see cref="NarrowestAspect"/> and <see cref="WidestAspect"/>: a 4:3 or 16:10 window shows the whole
/// battlefield with more sky and river, a 21:9 one more of the field on each side, and nothing
/// beyond that is ever shown.
/// </summary>
public sealed class FixedCamera : Component
{
    public const float NarrowestAspect = 16f / 9f;
    public const float WidestAspect = 21f / 9f;

    public float fixedWidth;
    public int orthographicSize = 5;

    /// <summary>Half the world width a level started on a <paramref name="width"/>×<paramref name="height"/> screen shows.</summary>
    public static float VisibleHalfWidth(int width, int height, float orthographicSize) =>
        (height <= 0 ? NarrowestAspect : Math.Clamp(width / (float)height, NarrowestAspect, WidestAspect)) * orthographicSize;

    protected override void Start()
    {
        if (GameMode.Instance is null) return;
        fixedWidth = VisibleHalfWidth(Screen.Width, Screen.Height, orthographicSize);
    }

    protected override void Update()
    {
        if (GameMode.Instance is null || Camera.Main is not { } camera || fixedWidth <= 0f) return;
        camera.OrthographicSize = fixedWidth / camera.Aspect;
    }
}
