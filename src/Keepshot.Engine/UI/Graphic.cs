namespace Keepshot.Engine;

/// <summary>
/// A visible UI element on its object's <see cref="RectTransform"/>. Graphics draw in the UI pass,
/// parents before children, siblings in child order; with <see cref="RaycastTarget"/> on, the
/// element catches the pointer (see <see cref="EventSystem.IsPointerOverUi"/>).
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The element's rect transform, added when missing.</summary>
    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The tint a button or slider puts on its target graphic for its state.</summary>
    internal Color StateTint { get; set; } = Color.White;

    /// <summary>
    /// Draws the element into <paramref name="area"/> (window pixels). <paramref name="alpha"/> is the
    /// opacity of the enclosing canvas groups and <paramref name="pixelScale"/> the window pixels per
    /// canvas unit, scale included.
    /// </summary>
    protected internal abstract void Draw(IGraphics g, Rect area, float alpha, float pixelScale);

    /// <summary>The colour to draw with: own colour, state tint and group opacity.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = Color * StateTint;
        return c.WithAlpha(c.A * alpha);
    }
}
