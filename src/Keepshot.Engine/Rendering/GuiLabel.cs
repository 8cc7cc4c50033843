namespace Keepshot.Engine;

/// <summary>A label the developer overlay drew: its rectangle in pixels, text and font size.</summary>
public readonly record struct GuiLabel(Rect Area, string Text, int FontSize, Color Color);
