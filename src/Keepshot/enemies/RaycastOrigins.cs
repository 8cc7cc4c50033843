using System.Numerics;

namespace Keepshot.Enemies;

/// <summary>The four corners of a controller's box, inset by the skin width.</summary>
public struct RaycastOrigins
{
    public Vector2 topLeft;
    public Vector2 topRight;
    public Vector2 bottomLeft;
    public Vector2 bottomRight;
}
