using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>Shared backdrop pieces of the full-screen menus, laid out on a 1280×720 reference.</summary>
public static class ScreenArt
{
    public static void Sky(IGraphics g, Color top, Color bottom) => g.FillRectGradient(0, 0, g.Width, g.Height, top, bottom);

    /// <summary>Rolling hills whose tops sit near <paramref name="horizon"/> (a fraction of the height).</summary>
    public static void Hills(IGraphics g, Color color, float horizon)
    {
        var baseY = g.Height * horizon;
        for (var i = -1; i < 7; i++)
        {
            var cx = (i + 0.5f) * g.Width / 5f;
            g.FillCircle(new Vector2(cx, baseY + (g.Height * 0.28f)), g.Height * (0.32f + (0.05f * (i % 2))), color);
        }

        g.FillRect(0, baseY + (g.Height * 0.1f), g.Width, g.Height, color);
    }

    /// <summary>The game's name with a shadow and a small line under it, centred at <paramref name="heightFraction"/>.</summary>
    public static void Title(IGraphics g, string title, string subtitle, float heightFraction)
    {
        var scale = g.Height / 720f;
        var size = 112f * scale;
        var width = g.MeasureText(title, size);
        var pos = new Vector2((g.Width - width) / 2f, (g.Height * heightFraction) - (size / 2f));
        g.DrawText(title, pos + new Vector2(5f * scale, 6f * scale), size, new Color(0f, 0f, 0f, 0.4f));
        g.DrawText(title, pos, size, Color.FromHex("#fff4d6"));
        var small = 30f * scale;
        var subWidth = g.MeasureText(subtitle, small);
        g.DrawText(subtitle, new Vector2((g.Width - subWidth) / 2f, pos.Y + size + (6f * scale)), small, Color.FromHex("#f4d35e"));
    }
}
