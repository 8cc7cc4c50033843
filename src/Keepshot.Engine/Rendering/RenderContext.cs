using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// What a renderer draws with in the world pass: the screen <see cref="Graphics"/> and the
/// <see cref="Camera"/>, plus helpers that take world units (y up) and convert through the camera.
/// Without a camera the world helpers draw nothing.
/// </summary>
public sealed class RenderContext
{
    private Vector2 centre;
    private Vector2 halfScreen;
    private float ppu;

    internal RenderContext(IGraphics graphics) => Graphics = graphics;

    /// <summary>Screen drawing in window pixels (origin top left, y down).</summary>
    public IGraphics Graphics { get; private set; }

    public Camera? Camera { get; private set; }

    /// <summary>Screen pixels per world unit (0 without a camera).</summary>
    public float PixelsPerUnit => ppu;

    public Vector2 WorldToScreen(Vector2 world) => new(((world.X - centre.X) * ppu) + halfScreen.X, halfScreen.Y - ((world.Y - centre.Y) * ppu));

    public void FillCircle(Vector2 world, float radius, Color color)
    {
        if (Camera is null) return;
        Graphics.FillCircle(WorldToScreen(world), radius * ppu, color);
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color)
    {
        if (Camera is null) return;
        Graphics.DrawLine(WorldToScreen(from), WorldToScreen(to), MathF.Max(1f, width * ppu), color);
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        if (Camera is null) return;
        Graphics.FillTriangle(WorldToScreen(a), WorldToScreen(b), WorldToScreen(c), color);
    }

    /// <summary>A convex polygon given in world points (either winding).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> world, Color color) => FillPolygon(world, Matrix4x4.Identity, color);

    /// <summary>A convex polygon given in the local points of <paramref name="localToWorld"/> (an object's world matrix).</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> local, in Matrix4x4 localToWorld, Color color)
    {
        if (Camera is null || local.Length < 3) return;
        Span<Vector2> screen = local.Length <= 64 ? stackalloc Vector2[local.Length] : new Vector2[local.Length];
        for (var i = 0; i < local.Length; i++) screen[i] = ToScreen(local[i], localToWorld);
        Graphics.FillPolygon(screen, color);
    }

    /// <summary>
    /// Draws the <paramref name="uv"/> part of <paramref name="texture"/> over a rectangle of
    /// <paramref name="size"/> world units whose <paramref name="pivot"/> (0–1, y from the bottom)
    /// sits on the origin of <paramref name="localToWorld"/>. A material with a shader draws through it.
    /// <paramref name="rows"/> above 1 cuts the rectangle into that many bands, bottom to top, so a
    /// vertex shader has inner vertices to bend.
    /// </summary>
    public void DrawSprite(Texture? texture, in Matrix4x4 localToWorld, Vector2 size, Vector2 pivot, Rect uv, Color tint, Material? material = null, MaterialPropertyBlock? overrides = null, int rows = 1)
    {
        if (Camera is null) return;
        var left = -pivot.X * size.X;
        var bottom = -pivot.Y * size.Y;
        var right = left + size.X;
        var top = bottom + size.Y;
        var q = default(Quad);
        q.P0 = ToScreen(new Vector2(left, top), localToWorld);
        q.P1 = ToScreen(new Vector2(left, bottom), localToWorld);
        q.P2 = ToScreen(new Vector2(right, bottom), localToWorld);
        q.P3 = q.P0 + (q.P2 - q.P1);
        if (IsOffScreen(q)) return;
        q.Uv0 = new Vector2(uv.X, uv.Y);
        q.Uv1 = new Vector2(uv.X, uv.YMax);
        q.Uv2 = new Vector2(uv.XMax, uv.YMax);
        q.Uv3 = new Vector2(uv.XMax, uv.Y);
        var shaded = material?.Shader is not null;
        if (shaded) Graphics.BeginMaterial(material!, overrides);
        if (rows <= 1) Graphics.DrawQuad(texture, q, tint);
        else DrawBands(texture, q, rows, tint);
        if (shaded) Graphics.EndMaterial();
    }

    internal void Begin(IGraphics graphics, Camera? camera)
    {
        Graphics = graphics;
        Camera = camera;
        halfScreen = new Vector2(graphics.Width / 2f, graphics.Height / 2f);
        if (camera is null)
        {
            ppu = 0f;
            return;
        }

        var p = camera.Transform.Position;
        centre = new Vector2(p.X, p.Y);
        ppu = graphics.Height / (2f * camera.OrthographicSize);
        graphics.SetWorldToScreen(ppu, WorldToScreen(Vector2.Zero));
    }

    private void DrawBands(Texture? texture, in Quad whole, int rows, Color tint)
    {
        var band = default(Quad);
        for (var i = 0; i < rows; i++)
        {
            var low = i / (float)rows;
            var high = (i + 1) / (float)rows;
            band.P1 = Vector2.Lerp(whole.P1, whole.P0, low);
            band.P2 = Vector2.Lerp(whole.P2, whole.P3, low);
            band.P0 = Vector2.Lerp(whole.P1, whole.P0, high);
            band.P3 = Vector2.Lerp(whole.P2, whole.P3, high);
            band.Uv1 = Vector2.Lerp(whole.Uv1, whole.Uv0, low);
            band.Uv2 = Vector2.Lerp(whole.Uv2, whole.Uv3, low);
            band.Uv0 = Vector2.Lerp(whole.Uv1, whole.Uv0, high);
            band.Uv3 = Vector2.Lerp(whole.Uv2, whole.Uv3, high);
            Graphics.DrawQuad(texture, band, tint);
        }
    }

    private Vector2 ToScreen(Vector2 local, in Matrix4x4 m)
    {
        var wx = (local.X * m.M11) + (local.Y * m.M21) + m.M41;
        var wy = (local.X * m.M12) + (local.Y * m.M22) + m.M42;
        return new Vector2(((wx - centre.X) * ppu) + halfScreen.X, halfScreen.Y - ((wy - centre.Y) * ppu));
    }

    private bool IsOffScreen(in Quad q)
    {
        var w = halfScreen.X * 2f;
        var h = halfScreen.Y * 2f;
        var minX = MathF.Min(MathF.Min(q.P0.X, q.P1.X), MathF.Min(q.P2.X, q.P3.X));
        var maxX = MathF.Max(MathF.Max(q.P0.X, q.P1.X), MathF.Max(q.P2.X, q.P3.X));
        var minY = MathF.Min(MathF.Min(q.P0.Y, q.P1.Y), MathF.Min(q.P2.Y, q.P3.Y));
        var maxY = MathF.Max(MathF.Max(q.P0.Y, q.P1.Y), MathF.Max(q.P2.Y, q.P3.Y));
        return maxX < 0f || minX > w || maxY < 0f || minY > h;
    }
}
