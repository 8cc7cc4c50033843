/*
 * Works out where a box-shaped body's collision rays start and how far apart they lie. InsetBox
 * reads the collider's bounds, and its result feeds both UpdateRaycastOrigins and
 * CalculateRaySpacing. Start computes only the spacing; a derived class has to refresh the corners
 * itself, after the body has moved and before it casts from them.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>Keeps the ray origins and spacing of a box-shaped body, computed from its box collider.</summary>
public class RaycastController : Component
{
    public const float skinWidth = 0.015f;

    public LayerMask collisionMask;
    public int horizontalRayCount = 4;
    public int verticalRayCount = 4;
    public float horizontalRaySpacing;
    public float verticalRaySpacing;
    public BoxCollider2D? boxcollider;
    public bool disableBoxColliderOnStart;
    public RaycastOrigins raycastOrigins;

    protected override void Awake()
    {
        boxcollider ??= GetComponent<BoxCollider2D>();
        if (disableBoxColliderOnStart && boxcollider is not null) boxcollider.Enabled = false;
    }

    protected override void Start() => CalculateRaySpacing(InsetBox());

    /// <summary>The box's bounds, shrunk by the skin: read once per move for both the origins and the spacing.</summary>
    protected (Vector2 Min, Vector2 Max) InsetBox()
    {
        // Without a collider the box is empty, so the corners fall on the world origin and the
        // spacing is 0.
        if (boxcollider is null) return (Vector2.Zero, Vector2.Zero);
        var bounds = boxcollider.Bounds;
        var inset = new Vector2(skinWidth, skinWidth);
        return (bounds.Min + inset, bounds.Max - inset);
    }

    protected void UpdateRaycastOrigins((Vector2 Min, Vector2 Max) box)
    {
        var (min, max) = box;
        raycastOrigins.bottomLeft = min;
        raycastOrigins.bottomRight = new Vector2(max.X, min.Y);
        raycastOrigins.topLeft = new Vector2(min.X, max.Y);
        raycastOrigins.topRight = max;
    }

    protected void CalculateRaySpacing((Vector2 Min, Vector2 Max) box)
    {
        var (min, max) = box;
        // At least two rays, one per corner; a single ray would make the division below divide by
        // zero.
        horizontalRayCount = Math.Max(2, horizontalRayCount);
        verticalRayCount = Math.Max(2, verticalRayCount);
        // Four rays leave three gaps: a box 1 high is 0.97 after the inset, giving about 0.323
        // between rays.
        horizontalRaySpacing = (max.Y - min.Y) / (horizontalRayCount - 1);
        verticalRaySpacing = (max.X - min.X) / (verticalRayCount - 1);
    }
}
