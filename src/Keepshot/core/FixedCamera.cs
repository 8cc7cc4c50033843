using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Core;

/// <summary>Keeps the visible world width of the main camera what it was at the start when the screen's shape changes.</summary>
public sealed class FixedCamera : Component
{
    public float fixedWidth;
    public int orthographicSize = 5;

    protected override void Start()
    {
        if (GameMode.Instance is null) return;
        fixedWidth = Screen.Height <= 0 ? orthographicSize : Screen.Width / (float)Screen.Height * orthographicSize;
    }

    protected override void Update()
    {
        if (GameMode.Instance is null || Camera.Main is not { } camera || fixedWidth <= 0f) return;
        camera.OrthographicSize = fixedWidth / camera.Aspect;
    }
}
