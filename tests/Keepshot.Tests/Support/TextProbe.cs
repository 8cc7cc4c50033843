/*
 * Stands in for a real drawing surface so tests can check which texts a frame shows without a
 * window. Draw runs the runtime's render system against this object, DrawText collects the calls
 * in order, and the other drawing methods do nothing. Width and Height report the size given at
 * construction.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Tests.Support;

/// <summary>Graphics that draw nothing but note every text drawn, with its size in pixels.</summary>
public sealed class TextProbe(int width, int height) : IGraphics
{
    public List<(string Text, float Size)> Texts { get; } = [];

    public int Width => width;

    public int Height => height;

    /// <summary>Draws one frame of <paramref name="runtime"/> into a fresh list.</summary>
    public TextProbe Draw(Runtime runtime)
    {
        // The same list is reused, so a reference kept from an earlier frame changes too; copy it
        // to compare frames.
        Texts.Clear();
        runtime.MakeCurrent();
        RenderSystem.Of(runtime).Draw(this);
        return this;
    }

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

    public void DrawQuad(Texture? texture, in Quad quad, Color tint)
    {
    }

    public void DrawText(string text, Vector2 position, float size, Color color) => Texts.Add((text, size));

    /// <summary>
    /// A fixed estimate with no font, the same for every character: four characters at size 20
    /// measure 44.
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
