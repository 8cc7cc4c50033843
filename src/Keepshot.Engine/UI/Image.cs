/*
 * Draws a UI rectangle in one of three ways, chosen anew on each draw from the sprite, type and
 * border. Without a sprite it fills a plain or rounded shape; a sliced sprite with a border goes
 * to nine quads through DrawSliced; otherwise one textured quad is drawn, first fitted to the
 * sprite's proportions if asked. The incoming area is already in window pixels, so only lengths
 * held in canvas units, the corner radius and border scale, are multiplied by pixelScale.
 */
using System.Numerics;

namespace Keepshot.Engine;

/// <summary>A sprite, or a plain (optionally rounded) rectangle when it has none, tinted by its colour.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>0–1, for <see cref="ImageType.FilledHorizontal"/>.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Keeps the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in canvas units for a sprite-less image.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Canvas units per sprite border pixel when sliced.</summary>
    public float BorderScale { get; set; } = 1f;

    protected internal override void Draw(IGraphics g, Rect area, float alpha, float pixelScale)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f || area.Width <= 0f || area.Height <= 0f) return;
        if (Sprite is null)
        {
            if (Type == ImageType.FilledHorizontal) area = area with { Width = area.Width * Mathf.Clamp01(FillAmount) };
            var r = CornerRadius * pixelScale;
            // The radius is passed as a share of half the shorter side, capped at 1: 12 pixels on
            // a 200×60 area gives 24 / 60 = 0.4. Half a pixel or less draws square corners.
            if (r > 0.5f) g.FillRoundedRect(area.X, area.Y, area.Width, area.Height, Math.Min(1f, 2f * r / MathF.Min(area.Width, area.Height)), color);
            else g.DrawQuad(null, Quad.FromRect(area, Quad.FullUv), color);
            return;
        }

        var uv = Sprite.Uv;
        switch (Type)
        {
            // A sliced sprite without borders matches no case and is stretched as one quad.
            case ImageType.Sliced when Sprite.Border != Vector4.Zero:
                DrawSliced(g, area, color, pixelScale);
                return;
            case ImageType.FilledHorizontal:
                var f = Mathf.Clamp01(FillAmount);
                area = area with { Width = area.Width * f };
                // Cutting the texture span by the same share as the area crops the sprite instead
                // of squeezing it.
                uv = uv with { Width = uv.Width * f };
                break;
        }

        if (PreserveAspect) area = Fit(area, Sprite.Region.Width / Sprite.Region.Height);
        g.DrawQuad(Sprite.Texture, Quad.FromRect(area, uv), color);
    }

    private static Rect Fit(Rect area, float aspect)
    {
        // An area wider than the sprite limits by height: 200×100 at aspect 1 gives a 100 wide
        // rectangle, moved right by 50.
        if (area.Width / area.Height > aspect)
        {
            var w = area.Height * aspect;
            return new Rect(area.X + ((area.Width - w) / 2f), area.Y, w, area.Height);
        }

        var h = area.Width / aspect;
        return new Rect(area.X, area.Y + ((area.Height - h) / 2f), area.Width, h);
    }

    private void DrawSliced(IGraphics g, Rect area, Color color, float pixelScale)
    {
        var sprite = Sprite!;
        var b = sprite.Border;
        var tw = (float)sprite.Texture.Width;
        var th = (float)sprite.Texture.Height;
        var k = BorderScale * pixelScale;

        // Borders shrink together when the rectangle is smaller than they are.
        var fit = MathF.Min(1f, MathF.Min(area.Width / MathF.Max(1f, (b.X + b.Z) * k), area.Height / MathF.Max(1f, (b.Y + b.W) * k)));
        // Four edges bound three columns. With borders of 20 + 20 pixels in a width of 30, fit is
        // 0.75, so each takes 15 and the middle vanishes.
        Span<float> xs = [area.X, area.X + (b.X * k * fit), area.XMax - (b.Z * k * fit), area.XMax];
        Span<float> ys = [area.Y, area.Y + (b.Y * k * fit), area.YMax - (b.W * k * fit), area.YMax];
        var r = sprite.Region;
        // Texture edges ignore fit, so a shrunken border still shows its whole strip of the
        // sprite.
        Span<float> us = [r.X / tw, (r.X + b.X) / tw, (r.XMax - b.Z) / tw, r.XMax / tw];
        Span<float> vs = [r.Y / th, (r.Y + b.Y) / th, (r.YMax - b.W) / th, r.YMax / th];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var screen = new Rect(xs[col], ys[row], xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                // Skips pieces left empty by a zero border or a collapsed middle.
                if (screen.Width <= 0f || screen.Height <= 0f) continue;
                g.DrawQuad(sprite.Texture, Quad.FromRect(screen, new Rect(us[col], vs[row], us[col + 1] - us[col], vs[row + 1] - vs[row])), color);
            }
        }
    }
}
