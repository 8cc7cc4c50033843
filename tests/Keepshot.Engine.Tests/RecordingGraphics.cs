/*
 * Stands in for a real drawing surface and keeps the arguments of quad, text and rectangle calls
 * in lists, in call order, so that a test can inspect them after a draw. Circles, triangles,
 * polygons, lines and clears leave no trace. Nothing empties the lists, so a test that wants one
 * frame alone needs a new instance.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

/// <summary>Graphics that remember what was drawn, for checking renderers and the UI without a window.</summary>
internal sealed class RecordingGraphics(int width = 1280, int height = 720) : IGraphics
{
    public List<(Texture? Texture, Quad Quad, Color Tint, string? Shader)> Quads { get; } = [];

    public List<(string Text, Vector2 Position, float Size, Color Color)> Texts { get; } = [];

    public List<(Rect Area, Color Color)> Rects { get; } = [];

    /// <summary>The last world-to-screen mapping handed over: pixels per unit and where world (0, 0) lands.</summary>
    public (float PixelsPerUnit, Vector2 Origin) WorldToScreen { get; private set; }

    public int Width => width;

    public int Height => height;

    /// <summary>
    /// The name stamped on each quad as it is drawn. It is a single slot, not a stack: either End
    /// call resets it to null, whichever Begin set it.
    /// </summary>
    private string? shader;

    public void Clear(Color color)
    {
    }

    public void FillRect(float x, float y, float w, float h, Color color) => Rects.Add((new Rect(x, y, w, h), color));

    /// <summary>
    /// Only the top colour is kept.
    /// </summary>
    public void FillRectGradient(float x, float y, float w, float h, Color top, Color bottom) => Rects.Add((new Rect(x, y, w, h), top));

    public void FillRoundedRect(float x, float y, float w, float h, float roundness, Color color) => Rects.Add((new Rect(x, y, w, h), color));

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

    public void DrawQuad(Texture? texture, in Quad quad, Color tint) => Quads.Add((texture, quad, tint, shader));

    public void DrawText(string text, Vector2 position, float size, Color color) => Texts.Add((text, position, size, color));

    /// <summary>
    /// A fixed half of the size per character, so layout does not depend on a font: "hello" at size
    /// 20 measures 50.
    /// </summary>
    public float MeasureText(string text, float size) => text.Length * size * 0.5f;

    public void BeginMaterial(Material material, MaterialPropertyBlock? overrides) => shader = material.Shader?.Name;

    public void EndMaterial() => shader = null;

    public void SetWorldToScreen(float pixelsPerUnit, Vector2 screenOfOrigin) => WorldToScreen = (pixelsPerUnit, screenOfOrigin);

    public void BeginAdditive() => shader = "additive";

    public void EndAdditive() => shader = null;
}
