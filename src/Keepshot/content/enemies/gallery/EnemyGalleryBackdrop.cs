/*
 * Paints the gallery's background in screen pixels, in strict back-to-front order: the window
 * gradient, every stage panel, then the title line. DrawStage converts world positions through the
 * context and world lengths through PixelsPerUnit, while text and its margins scale with the
 * window height. Stage geometry is read from the GalleryStage components on every render, so
 * nothing is cached here.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content.Enemies.Gallery;

/// <summary>The gallery's rows, one per world (meadow, coast, winter night), each stage with its floor and its kind's name.</summary>
public sealed class EnemyGalleryBackdrop : Renderer
{
    public List<GalleryStage> stages = [];
    public string title = "Enemy gallery";
    public string subtitle = "";

    public override void Render(RenderContext context)
    {
        var g = context.Graphics;
        g.FillRectGradient(0, 0, g.Width, g.Height, Color.FromHex("#1d2738"), Color.FromHex("#3a4a62"));
        foreach (var stage in stages) DrawStage(context, stage);
        // Text sizes are given for a height of 720 pixels; at 1080 the factor is 1.5 and the title
        // grows from 24 to 36.
        var scale = g.Height / 720f;
        g.DrawText(title, new Vector2(18f * scale, 8f * scale), 24f * scale, Color.FromHex("#fff4d6"));
        g.DrawText(subtitle, new Vector2((28f * scale) + g.MeasureText(title, 24f * scale), 15f * scale), 14f * scale, Color.FromHex("#cfe0ee"));
    }

    private static void DrawStage(RenderContext context, GalleryStage stage)
    {
        var g = context.Graphics;
        var ppu = context.PixelsPerUnit;
        // The meadow has no case of its own: it and any unknown world name take the last palette.
        var (skyTop, skyBottom, soil, top) = stage.world switch
        {
            "coast" => (Color.FromHex("#2f86c9"), Color.FromHex("#f3d9a4"), Color.FromHex("#c9a56a"), Color.FromHex("#ead29a")),
            "winter" => (Color.FromHex("#0e1630"), Color.FromHex("#3c4f7c"), Color.FromHex("#6d7fa8"), Color.FromHex("#eef4ff")),
            _ => (Color.FromHex("#3b7dd8"), Color.FromHex("#bfe3f5"), Color.FromHex("#6b4a2e"), Color.FromHex("#6fb54a")),
        };
        // Top left corner of the panel. The lowest 0.6 units of the stage's height are soil below
        // the floor line, so a height of 5.6 leaves 5 units of sky.
        var corner = context.WorldToScreen(new Vector2(stage.left, stage.floor + stage.height - 0.6f));
        var width = (stage.right - stage.left) * ppu;
        var sky = (stage.height - 0.6f) * ppu;
        g.FillRoundedRect(corner.X + 3f, corner.Y + 4f, width, stage.height * ppu, 0.04f, Color.Black.WithAlpha(0.3f));
        g.FillRectGradient(corner.X, corner.Y, width, sky, skyTop, skyBottom);
        if (stage.world == "winter")
        {
            for (var i = 0; i < 9; i++)
            {
                // Stars are scattered by remainders, not random numbers, so they stay put from
                // frame to frame. Star 3 lies at 0.11 of the width and 0.39 of the sky's height;
                // the remainder of 60 keeps them all in the upper part.
                var star = new Vector2(corner.X + (width * (((i * 37) % 100) / 100f)), corner.Y + (sky * (((i * 53) % 60) / 100f)));
                g.FillRect(star.X, star.Y, 2f, 2f, Color.White.WithAlpha(0.7f));
            }
        }

        var floor = context.WorldToScreen(new Vector2(stage.left, stage.floor));
        g.FillRectGradient(floor.X, floor.Y, width, 0.6f * ppu, soil, RigDark(soil));
        g.FillRect(floor.X, floor.Y - (0.06f * ppu), width, 0.12f * ppu, top);
        if (stage.water)
        {
            // The water starts 0.75 above the floor and is 0.9 deep, so it covers the top 0.15 of
            // the soil and must be painted after it.
            var surface = context.WorldToScreen(new Vector2(stage.left, stage.floor + 0.75f));
            g.FillRectGradient(surface.X, surface.Y, width, 0.9f * ppu, Color.FromHex("#4fa3c7").WithAlpha(0.55f), Color.FromHex("#1d4f6e").WithAlpha(0.85f));
            g.FillRect(surface.X, surface.Y, width, 0.04f * ppu, Color.FromHex("#d6f1ff").WithAlpha(0.8f));
        }

        var scale = g.Height / 720f;
        var size = 13f * scale;
        var label = stage.kind;
        var labelWidth = g.MeasureText(label, size) + (12f * scale);
        // Anchored to the lower right of the soil strip: 6 scaled pixels from the right edge and,
        // once the box height is counted, 3 from the bottom.
        var at = new Vector2(floor.X + width - labelWidth - (6f * scale), floor.Y + (0.6f * ppu) - size - (9f * scale));
        g.FillRoundedRect(at.X, at.Y, labelWidth, size + (6f * scale), 0.5f, Color.Black.WithAlpha(0.45f));
        g.DrawText(label, new Vector2(at.X + (6f * scale), at.Y + (3f * scale)), size, Color.White);
    }

    private static Color RigDark(Color c) => Color.Lerp(c, Color.Black, 0.35f);
}
