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

    /// <summary>An outline drawn round every glyph when its alpha is above 0 (display lettering).</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>When its alpha is above 0, the glyphs shade from <see cref="Graphic.Color"/> at the top to this at the bottom.</summary>
    public Color GradientColor { get; set; } = Color.Clear;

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
        DrawnBounds = OutlineColor.A > 0f || GradientColor.A > 0f
            ? TextLayout.DrawLettering(g, Content, area, size, Alignment, LetteringOf(color, shadow, pixelScale))
            : TextLayout.Draw(g, Content, area, size, color, Alignment, shadow, ShadowOffset * pixelScale);
        DrawnFrame = GameObject.Runtime.Time.FrameCount;
    }

    private Lettering LetteringOf(Color color, Color shadow, float pixelScale) => new(
        color,
        GradientColor.A > 0f ? GradientColor.WithAlpha(GradientColor.A * color.A) : color,
        OutlineColor.WithAlpha(OutlineColor.A * color.A),
        OutlineWidth * pixelScale,
        shadow,
        ShadowOffset * pixelScale);
}
