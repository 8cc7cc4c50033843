using System.Numerics;

namespace Keepshot.Engine;

/// <summary>Places lines of text in a rectangle by a <see cref="TextAnchor"/>.</summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    /// <summary>Top-left corner of a block <paramref name="width"/> wide and <paramref name="height"/> high, anchored in <paramref name="area"/>.</summary>
    public static Vector2 Place(Rect area, float width, float height, TextAnchor anchor)
    {
        var column = (int)anchor % 3;
        var row = (int)anchor / 3;
        var x = column switch { 0 => area.X, 1 => area.X + ((area.Width - width) / 2f), _ => area.XMax - width };
        var y = row switch { 0 => area.Y, 1 => area.Y + ((area.Height - height) / 2f), _ => area.YMax - height };
        return new Vector2(x, y);
    }

    /// <summary>
    /// The size <paramref name="size"/> grown by <paramref name="scale"/> as far as the text still
    /// fits <paramref name="area"/>, and never below <paramref name="size"/>.
    /// </summary>
    public static float Grow(IGraphics g, string text, Rect area, float size, float scale)
    {
        if (text.Length == 0 || size <= 0f) return size;
        var lines = text.Split('\n');
        var fitHigh = area.Height / ((LineSpacing * (lines.Length - 1)) + 1f);
        var grown = MathF.Min(size * scale, fitHigh);

        // Widths are not quite proportional to the size (each atlas rounds its glyphs), so the
        // grown size is measured again and brought down until the widest line fits.
        for (var i = 0; i < 6 && grown > size; i++)
        {
            var widest = Widest(g, lines, grown);
            if (widest <= area.Width) break;
            grown = MathF.Min(grown * area.Width / widest, grown - 0.25f);
        }

        return MathF.Max(size, grown);
    }

    private static float Widest(IGraphics g, string[] lines, float size)
    {
        var widest = 0f;
        foreach (var line in lines) widest = MathF.Max(widest, g.MeasureText(line, size));
        return widest;
    }

    /// <summary>
    /// Draws <paramref name="text"/> (lines split at '\n') anchored in <paramref name="area"/>;
    /// a shadow colour with alpha above 0 draws a copy offset down and right first. Returns the
    /// measured bounds of the lines drawn (shadow left out; empty when nothing was drawn).
    /// </summary>
    public static Rect Draw(IGraphics g, string text, Rect area, float size, Color color, TextAnchor anchor, Color shadow = default, float shadowOffset = 0f)
    {
        if (text.Length == 0 || size <= 0f || color.A <= 0f) return default;
        return Lines(g, text, area, size, anchor, new PlainLine(color, shadow, shadowOffset));
    }

    /// <summary>Bands a gradient is drawn in: enough to read as a smooth shade at title sizes.</summary>
    private const int GradientBands = 5;

    private static readonly Vector2[] OutlineDirections =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>Draws <paramref name="text"/> as display lettering: shadow, outline, then the glyphs shaded top to bottom; returns the glyphs' bounds as <see cref="Draw"/> does.</summary>
    public static Rect DrawLettering(IGraphics g, string text, Rect area, float size, TextAnchor anchor, Lettering lettering)
    {
        if (text.Length == 0 || size <= 0f || (lettering.Top.A <= 0f && lettering.Bottom.A <= 0f)) return default;
        return Lines(g, text, area, size, anchor, new LetteredLine(lettering));
    }

    /// <summary>Places each line of <paramref name="text"/> by <paramref name="anchor"/>, has <paramref name="painter"/> draw it there, and returns the lines' bounds.</summary>
    private static Rect Lines<TPainter>(IGraphics g, string text, Rect area, float size, TextAnchor anchor, TPainter painter)
        where TPainter : struct, ILinePainter
    {
        var lines = text.Contains('\n') ? text.Split('\n') : null;
        var count = lines?.Length ?? 1;
        var lineHeight = size * LineSpacing;
        var height = (lineHeight * (count - 1)) + size;
        var top = Place(area, 0f, height, anchor).Y;
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < count; i++)
        {
            var line = lines is null ? text : lines[i];
            var width = g.MeasureText(line, size);
            var x = Place(area, width, 0f, anchor).X;
            painter.Paint(g, line, new Vector2(x, top + (i * lineHeight)), size, width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + width);
        }

        return new Rect(left, top, right - left, height);
    }

    private interface ILinePainter
    {
        void Paint(IGraphics g, string line, Vector2 at, float size, float width);
    }

    private readonly struct PlainLine(Color color, Color shadow, float shadowOffset) : ILinePainter
    {
        public void Paint(IGraphics g, string line, Vector2 at, float size, float width)
        {
            if (shadow.A > 0f) g.DrawText(line, at + new Vector2(shadowOffset, shadowOffset), size, shadow);
            g.DrawText(line, at, size, color);
        }
    }

    private readonly struct LetteredLine(Lettering lettering) : ILinePainter
    {
        public void Paint(IGraphics g, string line, Vector2 at, float size, float width)
        {
            if (lettering.Shadow.A > 0f) g.DrawText(line, at + new Vector2(lettering.ShadowOffset + lettering.OutlineWidth, lettering.ShadowOffset + lettering.OutlineWidth), size, lettering.Shadow);
            if (lettering.Outline.A > 0f && lettering.OutlineWidth > 0f)
            {
                foreach (var d in OutlineDirections) g.DrawText(line, at + (d * lettering.OutlineWidth), size, lettering.Outline);
            }

            if (lettering.Top == lettering.Bottom)
            {
                g.DrawText(line, at, size, lettering.Top);
                return;
            }

            // The glyphs' ink sits in about the upper 1.2 sizes of the line: shade that in horizontal bands.
            var band = size * 1.2f / GradientBands;
            for (var b = 0; b < GradientBands; b++)
            {
                var y = at.Y + (b * band);
                var last = b == GradientBands - 1;
                g.BeginClip(new Rect(at.X - size, y, width + (2f * size), last ? size * LineSpacing : band + 0.5f));
                g.DrawText(line, at, size, Color.Lerp(lettering.Top, lettering.Bottom, b / (GradientBands - 1f)));
                g.EndClip();
            }
        }
    }
}
