namespace Keepshot.Engine;

/// <summary>How display lettering is drawn: glyph colours at the top and bottom, an outline and a drop shadow (offsets in pixels).</summary>
public readonly record struct Lettering(Color Top, Color Bottom, Color Outline, float OutlineWidth, Color Shadow, float ShadowOffset);
