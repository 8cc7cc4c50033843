/*
 * Answers size and text-width queries while every drawing call does nothing, so render code can
 * run without a window. HeadlessHost builds one over its platform and, when RenderHeadless is set,
 * hands it to the render system each frame.
 */
using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Graphics that draw nothing; text is measured with the font's own widths when the host has a
/// font, else with a fixed average glyph width.
/// </summary>
internal sealed class NullGraphics(IPlatform platform, FontMetrics? font = null) : IGraphics
{
    /// <summary>
    /// Read from the platform on each call, not stored here, so layout follows the platform's
    /// current size.
    /// </summary>
    public int Width => platform.ScreenWidth;

    public int Height => platform.ScreenHeight;

    public void Clear(Color color)
    {
    }

    public void FillRect(float x, float y, float width, float height, Color color)
    {
    }

    public void FillRectGradient(float x, float y, float width, float height, Color top, Color bottom)
    {
    }

    public void FillRoundedRect(float x, float y, float width, float height, float roundness, Color color)
    {
    }

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    /// <summary>
    /// The texture is not touched, so its pixels are not taken here as they are on a first windowed
    /// draw.
    /// </summary>
    public void DrawQuad(Texture? texture, in Quad quad, Color tint)
    {
    }

    public void DrawText(string text, Vector2 position, float size, Color color)
    {
    }

    /// <summary>
    /// The fallback applies only when there is no font: 4 characters at size 20 give 4 * 20 * 0.55
    /// = 44. It counts UTF-16 units, so a surrogate pair counts twice.
    /// </summary>
    public float MeasureText(string text, float size) => font?.Measure(text, size) ?? text.Length * size * 0.55f;

    /// <summary>
    /// The material is not read, so a headless run does not show whether its shader compiles.
    /// </summary>
    public void BeginMaterial(Material material, MaterialPropertyBlock? overrides)
    {
    }

    public void EndMaterial()
    {
    }

    public void BeginAdditive()
    {
    }

    public void EndAdditive()
    {
    }
}
