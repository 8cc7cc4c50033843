using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>A screen label pinned to a world point, re-projected every frame so it stays over the spot while the camera moves.</summary>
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

    /// <summary>Moves the label over <see cref="currentPos"/> at once.</summary>
    public void Project()
    {
        var camera = Camera.Main;
        var rect = GetComponent<RectTransform>();
        if (camera is null || rect is null) return;
        var screen = camera.WorldToScreenPoint(new Vector3(currentPos, 0f));
        rect.SetScreenPosition(new Vector2(screen.X, screen.Y));
    }

    protected override void Update() => Project();
}
