namespace Keepshot.Engine;

/// <summary>A label: <see cref="Content"/> (lines split at '\n') in the UI font at <see cref="FontSize"/> canvas units.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>Canvas units (a 1280×720 window shows it at this many pixels).</summary>
    public int FontSize { get; set; } = 24;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>A drop shadow drawn under the text when its alpha is above 0.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Shadow offset in canvas units.</summary>
    public float ShadowOffset { get; set; } = 2f;

    /// <summary>Window pixels the lines covered when last drawn, as measured by the graphics that drew them.</summary>
    public Rect DrawnBounds { get; private set; }

    /// <summary>The frame <see cref="DrawnBounds"/> is from (-1: never drawn).</summary>
    public long DrawnFrame { get; private set; } = -1;

    protected internal override void Draw(IGraphics g, Rect area, float alpha, float pixelScale)
    {
        var color = DrawColor(alpha);
        var shadow = ShadowColor.WithAlpha(ShadowColor.A * color.A);
        var size = FontSize * pixelScale;
        var scale = UiSystem.Of(GameObject.Runtime).TextScale;
        if (scale > 1f) size = TextLayout.Grow(g, Content, area, size, scale);
        DrawnBounds = TextLayout.Draw(g, Content, area, size, color, Alignment, shadow, ShadowOffset * pixelScale);
        DrawnFrame = GameObject.Runtime.Time.FrameCount;
    }
}
