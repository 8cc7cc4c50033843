/*
 * Paints a plain level background straight to the screen, back to front: sky, ground, then title.
 * Sizes derive from the current height and width, so it follows the window.
 */
using System.Numerics;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content;

/// <summary>The level's sky, ground and name, until the battlefield art exists.</summary>
public sealed class LevelBackdrop : Renderer
{
    public int level = 1;

    public override void Render(RenderContext context)
    {
        var g = context.Graphics;
        ScreenArt.Sky(g, Color.FromHex("#5b9bd5"), Color.FromHex("#d9eef7"));
        var groundTop = g.Height * 0.78f;
        g.FillRect(0, groundTop, g.Width, g.Height - groundTop, Color.FromHex("#6b8e3a"));
        // A lighter strip along the ground's top edge, drawn over the ground just filled.
        g.FillRect(0, groundTop, g.Width, g.Height * 0.015f, Color.FromHex("#88b04b"));
        // Text sizes are given for a height of 720; at 1080 the scale is 1.5 and the title is 84
        // high.
        var scale = g.Height / 720f;
        var title = $"Level {level}";
        var size = 56f * scale;
        var position = new Vector2((g.Width - g.MeasureText(title, size)) / 2f, g.Height * 0.12f);
        // The shadow goes first so that the title covers it.
        g.DrawText(title, position + new Vector2(3f * scale, 3f * scale), size, new Color(0f, 0f, 0f, 0.35f));
        g.DrawText(title, position, size, Color.FromHex("#fff4d6"));
    }
}
