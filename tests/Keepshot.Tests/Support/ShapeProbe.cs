/*
 * Measures the screen area that chosen renderers cover, by standing in for the real graphics
 * during one render pass. Draw switches the other renderers and the canvases off, lets the render
 * system call the shape methods, then switches them back on. Those methods pass corner or end
 * points to Note, which widens four shared bounds. The bounds are not reset between draws, so a
 * second Draw on the same probe gives the union of both; use a new probe for a separate
 * measurement.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Tests.Support;

/// <summary>Graphics that draw nothing but note how far left, right, up and down the drawn shapes reach, in screen pixels.</summary>
public sealed class ShapeProbe(int width, int height) : IGraphics
{
    /// <summary>
    /// The bounds start inverted, so the first noted point replaces all four.
    /// </summary>
    public float Left { get; private set; } = float.MaxValue;

    public float Right { get; private set; } = float.MinValue;

    public float Top { get; private set; } = float.MaxValue;

    public float Bottom { get; private set; } = float.MinValue;

    /// <summary>
    /// False until a point is noted; a single point makes Left equal Right and counts as drawn.
    /// </summary>
    public bool DrewAnything => Left <= Right;

    public int Width => width;

    public int Height => height;

    /// <summary>Draws one frame of <paramref name="runtime"/> with only the renderers <paramref name="keep"/> picks and no UI.</summary>
    public ShapeProbe Draw(Runtime runtime, Func<Renderer, bool> keep)
    {
        runtime.MakeCurrent();
        // ToList fixes the selection before anything is disabled; a lazy query would test Enabled
        // again in the finally block and find nothing to restore.
        var hidden = GameObject.FindObjectsOfType<Renderer>().Where(r => r.Enabled && !keep(r)).ToList();
        var canvases = GameObject.FindObjectsOfType<Canvas>().Where(c => c.Enabled).ToList();
        foreach (var r in hidden) r.Enabled = false;
        foreach (var c in canvases) c.Enabled = false;
        try
        {
            RenderSystem.Of(runtime).Draw(this);
        }
        finally
        {
            foreach (var r in hidden) r.Enabled = true;
            foreach (var c in canvases) c.Enabled = true;
        }

        return this;
    }

    private void Note(Vector2 p)
    {
        Left = MathF.Min(Left, p.X);
        Right = MathF.Max(Right, p.X);
        Top = MathF.Min(Top, p.Y);
        Bottom = MathF.Max(Bottom, p.Y);
    }

    public void Clear(Color color)
    {
    }

    public void FillRect(float x, float y, float width, float height, Color color)
    {
        // Two opposite corners are enough, even for a negative size: x 10 with width -4 gives Left
        // 6 and Right 10.
        Note(new Vector2(x, y));
        Note(new Vector2(x + width, y + height));
    }

    public void FillRectGradient(float x, float y, float width, float height, Color top, Color bottom) => FillRect(x, y, width, height, top);

    public void FillRoundedRect(float x, float y, float width, float height, float roundness, Color color) => FillRect(x, y, width, height, color);

    public void FillCircle(Vector2 centre, float radius, Color color)
    {
        // Notes the corners of the enclosing square: centre (50, 40) with radius 10 reaches from
        // (40, 30) to (60, 50).
        Note(centre - new Vector2(radius));
        Note(centre + new Vector2(radius));
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Note(a);
        Note(b);
        Note(c);
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
        foreach (var p in points) Note(p);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
        Note(from);
        Note(to);
    }

    public void DrawQuad(Texture? texture, in Quad quad, Color tint)
    {
        // All four corners count, since a rotated quad can have its extremes at any of them.
        Note(quad.P0);
        Note(quad.P1);
        Note(quad.P2);
        Note(quad.P3);
    }

    public void DrawText(string text, Vector2 position, float size, Color color) => Note(position);

    /// <summary>
    /// Estimates the width without a font: 10 characters at size 20 give 110.
    /// </summary>
    public float MeasureText(string text, float size) => text.Length * size * 0.55f;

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
