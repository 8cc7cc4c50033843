/*
 * Paints the menu from back to front, sky, hills, title and hint, and quits on Escape.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The main menu's backdrop and title; Escape quits.</summary>
public sealed class MenuScreen : Renderer
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) Application.Quit();
    }

    public override void Render(RenderContext context)
    {
        var g = context.Graphics;
        ScreenArt.Sky(g, Color.FromHex("#4a90c2"), Color.FromHex("#cfe8f3"));
        ScreenArt.Hills(g, Color.FromHex("#5a8f3c"), 0.74f);
        ScreenArt.Title(g, "KEEPSHOT", "main menu", 0.3f);
        // Sizes are written for a height of 720: at 1080 the scale is 1.5, so the 22-unit hint is
        // drawn at 33, 72 above the bottom edge.
        var scale = g.Height / 720f;
        var hint = "Esc quits";
        var size = 22f * scale;
        g.DrawText(hint, new Vector2((g.Width - g.MeasureText(hint, size)) / 2f, g.Height - (48f * scale)), size, Color.White);
    }
}
