using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Immediate drawing in window pixels (origin top left, y down). The window host draws with
/// raylib; headless hosts draw nothing, so nothing here may be needed for game rules.
/// </summary>
public interface IGraphics
{
    int Width { get; }

    int Height { get; }

    void Clear(Color color);

    void FillRect(float x, float y, float width, float height, Color color);

    void FillRectGradient(float x, float y, float width, float height, Color top, Color bottom);

    /// <summary><paramref name="roundness"/> 0–1: the share of the shorter side that is rounded.</summary>
    void FillRoundedRect(float x, float y, float width, float height, float roundness, Color color);

    void FillCircle(Vector2 centre, float radius, Color color);

    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>A convex polygon, points in order (either winding).</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>A textured quad (any affine placement); a null texture fills it with <paramref name="tint"/>.</summary>
    void DrawQuad(Texture? texture, in Quad quad, Color tint);

    /// <summary>Draws text with its top-left corner at <paramref name="position"/>; size in pixels.</summary>
    void DrawText(string text, Vector2 position, float size, Color color);

    /// <summary>Width in pixels of <paramref name="text"/> at <paramref name="size"/>.</summary>
    float MeasureText(string text, float size);

    /// <summary>Draws through <paramref name="material"/>'s shader, with its values and then <paramref name="overrides"/>, until <see cref="EndMaterial"/>.</summary>
    void BeginMaterial(Material material, MaterialPropertyBlock? overrides);

    void EndMaterial();

    /// <summary>
    /// The world pass's mapping, handed to shaders as <see cref="Shader.WorldToScreenProperty"/>:
    /// screen x = <paramref name="screenOfOrigin"/>.X + world x × <paramref name="pixelsPerUnit"/>,
    /// screen y = <paramref name="screenOfOrigin"/>.Y − world y × <paramref name="pixelsPerUnit"/>.
    /// </summary>
    void SetWorldToScreen(float pixelsPerUnit, Vector2 screenOfOrigin)
    {
    }

    /// <summary>Until <see cref="EndAdditive"/>, draws add light to what is there (glows, fire, sparks).</summary>
    void BeginAdditive();

    void EndAdditive();

    /// <summary>
    /// Until <see cref="EndClip"/>, nothing is drawn outside <paramref name="area"/> (window pixels);
    /// a new clip replaces the old. Surfaces that show nothing may ignore it.
    /// </summary>
    void BeginClip(Rect area)
    {
    }

    void EndClip()
    {
    }
}
