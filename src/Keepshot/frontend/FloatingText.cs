using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>A screen label pinned to a world point: it follows the point's projection every frame, so it stays put while the camera moves.</summary>
public sealed class FloatingText : Component
{
    public Text? floatingText;
    public int defaultFontSize = 18;
    public Vector2 currentPos;

    public void SetText(string text, Color color, Vector2 worldPos, int fontSize)
    {
        if (floatingText is not null)
        {
            floatingText.Color = color;
            floatingText.Content = text;
            floatingText.FontSize = fontSize == -1 ? defaultFontSize : fontSize;
        }

        currentPos = worldPos;
    }

    /// <summary>Places this label's pivot on the main camera's projection of <paramref name="worldPos"/>.</summary>
    public void MoveTo(Vector2 worldPos)
    {
        if (Camera.Main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(new Vector3(worldPos, 0f));
        var rect = GetComponent<RectTransform>();
        rect?.SetScreenPosition(new Vector2(screen.X, screen.Y));
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, local.Y, screen.Z);
    }

    protected override void Update() => MoveTo(currentPos);
}
