using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Four screen corners (pixels) with their texture coordinates, in the order top left, bottom
/// left, bottom right, top right of the image. Any affine placement (rotation, mirror) fits.
/// </summary>
public struct Quad
{
    public Vector2 P0;
    public Vector2 P1;
    public Vector2 P2;
    public Vector2 P3;
    public Vector2 Uv0;
    public Vector2 Uv1;
    public Vector2 Uv2;
    public Vector2 Uv3;

    /// <summary>An upright rectangle showing the texture region <paramref name="uv"/> (0–1 units).</summary>
    public static Quad FromRect(Rect screen, Rect uv)
    {
        Quad q;
        q.P0 = new Vector2(screen.X, screen.Y);
        q.P1 = new Vector2(screen.X, screen.YMax);
        q.P2 = new Vector2(screen.XMax, screen.YMax);
        q.P3 = new Vector2(screen.XMax, screen.Y);
        q.Uv0 = new Vector2(uv.X, uv.Y);
        q.Uv1 = new Vector2(uv.X, uv.YMax);
        q.Uv2 = new Vector2(uv.XMax, uv.YMax);
        q.Uv3 = new Vector2(uv.XMax, uv.Y);
        return q;
    }

    public static readonly Rect FullUv = new(0f, 0f, 1f, 1f);
}
