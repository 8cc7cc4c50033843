namespace Keepshot.Engine;

/// <summary>How the developer overlay draws a label.</summary>
public sealed class GuiStyle
{
    /// <summary>Pixels.</summary>
    public int FontSize { get; set; } = 14;

    public Color TextColor { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
}
