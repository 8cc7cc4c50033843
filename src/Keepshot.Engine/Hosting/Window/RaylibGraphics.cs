using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Keepshot.Engine;

/// <summary>Draws with raylib into the current window frame.</summary>
internal sealed class RaylibGraphics : IGraphics, IDisposable
{
    private const int FontBaseSize = 64;
    private Font font;
    private bool hasFont;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>Loads the TrueType font with Latin-1 and the symbols the game draws; a bad file keeps the built-in font.</summary>
    public void LoadFont(string? path, Logger log)
    {
        if (path is null) return;
        if (!File.Exists(path))
        {
            log.Warning($"font '{path}' not found; using the built-in font");
            return;
        }

        var codepoints = Enumerable.Range(32, 224).Concat([0x2022, 0x2026, 0x2605, 0x2606, 0x2190, 0x2192, 0x2191, 0x2193, 0x00D7, 0x25B6, 0x2715]).ToArray();
        font = Raylib.LoadFontEx(path, FontBaseSize, codepoints, codepoints.Length);
        hasFont = Raylib.IsFontValid(font);
        if (!hasFont)
        {
            log.Warning($"font '{path}' could not be loaded; using the built-in font");
            return;
        }

        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
    }

    public void Clear(Color color) => Raylib.ClearBackground(ToRaylib(color));

    public void FillRect(float x, float y, float width, float height, Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ToRaylib(color));

    public void FillRectGradient(float x, float y, float width, float height, Color top, Color bottom)
    {
        var t = ToRaylib(top);
        var b = ToRaylib(bottom);
        Raylib.DrawRectangleGradientEx(new Rectangle(x, y, width, height), t, b, b, t);
    }

    public void FillRoundedRect(float x, float y, float width, float height, float roundness, Color color) =>
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), roundness, 12, ToRaylib(color));

    public void FillCircle(Vector2 centre, float radius, Color color) => Raylib.DrawCircleV(centre, radius, ToRaylib(color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // raylib culls clockwise triangles; with y down, counter-clockwise on screen has a positive cross product.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross < 0) Raylib.DrawTriangle(a, b, c, ToRaylib(color));
        else Raylib.DrawTriangle(a, c, b, ToRaylib(color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => Raylib.DrawLineEx(from, to, thickness, ToRaylib(color));

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
        if (hasFont) Raylib.DrawTextEx(font, text, position, size, size / 32f, ToRaylib(color));
        else Raylib.DrawTextEx(Raylib.GetFontDefault(), text, position, size, size / 10f, ToRaylib(color));
    }

    public float MeasureText(string text, float size) =>
        hasFont ? Raylib.MeasureTextEx(font, text, size, size / 32f).X : Raylib.MeasureTextEx(Raylib.GetFontDefault(), text, size, size / 10f).X;

    public void Dispose()
    {
        if (hasFont) Raylib.UnloadFont(font);
        hasFont = false;
    }

    internal static RColor ToRaylib(Color c) =>
        new((byte)(Mathf.Clamp01(c.R) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.G) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.B) * 255f + 0.5f), (byte)(Mathf.Clamp01(c.A) * 255f + 0.5f));
}
