using System.Numerics;
namespace Keepshot.Engine;

/// <summary>
/// The immediate-mode developer overlay. Calls work only inside <see cref="OverlayBehaviour.OnGUI"/>,
/// which runs after the world and the UI have drawn; elsewhere they do nothing. Rectangles are
/// window pixels.
/// </summary>
public static class Gui
{
    /// <summary>Draws <paramref name="text"/> in <paramref name="area"/> with <paramref name="style"/>.</summary>
    public static void Label(Rect area, string text, GuiStyle style)
    {
        if (!Runtime.HasCurrent) return;
        var system = RenderSystem.Of(Runtime.Current);
        if (!system.InOverlay) return;
        system.RecordLabel(new GuiLabel(area, text, style.FontSize, style.TextColor));
        if (system.OverlayGraphics is { } g) TextLayout.Draw(g, text, area, style.FontSize, style.TextColor, style.Alignment);
    }

    /// <summary>Fills <paramref name="area"/> with <paramref name="color"/> (a backing for labels).</summary>
    public static void Box(Rect area, Color color)
    {
        if (!Runtime.HasCurrent) return;
        var system = RenderSystem.Of(Runtime.Current);
        if (system.InOverlay) system.OverlayGraphics?.FillRect(area.X, area.Y, area.Width, area.Height, color);
    }

    /// <summary>Draws a thin line between two world points through the main camera (rays, reaches).</summary>
    public static void WorldLine(Vector2 from, Vector2 to, Color color)
    {
        if (!Runtime.HasCurrent) return;
        var system = RenderSystem.Of(Runtime.Current);
        if (system.InOverlay) system.DrawWorldShape(new GuiShape(from, to, 0f, color));
    }

    /// <summary>Draws a thin circle of <paramref name="radius"/> world units around a world point through the main camera.</summary>
    public static void WorldWireCircle(Vector2 centre, float radius, Color color)
    {
        if (!Runtime.HasCurrent || radius <= 0f) return;
        var system = RenderSystem.Of(Runtime.Current);
        if (system.InOverlay) system.DrawWorldShape(new GuiShape(centre, centre, radius, color));
    }
}
