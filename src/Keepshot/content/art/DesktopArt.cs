/*
 * Draws three settings icons as static sprites, each from a few filled or stroked shapes on its
 * own canvas, with no shared state between them.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>White icons of the display and controls settings, drawn on a 96-pixel square.</summary>
public static class DesktopArt
{
    public static Sprite Display { get; } = Sprite.Create("icon-display", 96, 96, c =>
    {
        // The screen's frame ends at y = 66, where the stand begins.
        c.StrokeRoundedRect(new Rect(12, 16, 72, 50), 8f, 8f, Color.White);
        c.FillRect(new Rect(42, 66, 12, 12), Color.White);
        c.FillRoundedRect(new Rect(26, 76, 44, 8), 4f, Color.White);
    });

    public static Sprite Controls { get; } = Sprite.Create("icon-controls", 96, 96, c =>
    {
        c.FillRoundedRect(new Rect(8, 30, 80, 42), 21f, Color.White);
        // The buttons are painted in this opaque colour, not cut out, so they look the same on any
        // background.
        var hole = Color.FromHex("#5c6784");
        c.FillRect(new Rect(20, 47, 20, 7), hole);
        c.FillRect(new Rect(26.5f, 40.5f, 7, 20), hole);
        c.FillCircle(new Vector2(64, 44), 5f, hole);
        c.FillCircle(new Vector2(74, 54), 5f, hole);
    });

    public static Sprite TextSize { get; } = Sprite.Create("icon-text-size", 96, 96, c =>
    {
        c.FillPolygon([new Vector2(14, 78), new Vector2(34, 22), new Vector2(44, 22), new Vector2(64, 78), new Vector2(53, 78), new Vector2(39, 36), new Vector2(25, 78)], Color.White);
        // The crossbar is separate because the outline only traces the legs. Both letters stand on
        // y = 78.
        c.FillRect(new Rect(26, 58, 26, 8), Color.White);
        c.FillPolygon([new Vector2(60, 78), new Vector2(71, 48), new Vector2(77, 48), new Vector2(88, 78), new Vector2(82, 78), new Vector2(74, 56), new Vector2(66, 78)], Color.White);
    });
}
