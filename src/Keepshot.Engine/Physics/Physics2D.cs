using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Casts and collision settings of the current runtime's physics. Casts see every collider in the
/// world, including objects moved by code this frame, and take layer masks (bit n = layer n).
/// Distances in world units; directions need not be unit length.
/// </summary>
public static class Physics2D
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>The mask casts use when none is given: every layer.</summary>
    public const int DefaultRaycastLayers = AllLayers;

    /// <summary>World gravity in units per second squared; (0, -9.81) at start.</summary>
    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether casts report trigger colliders (true at start).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    private static PhysicsWorld World => PhysicsWorld.Of(Runtime.Current);

    /// <summary>The first collider along the ray, up to <paramref name="distance"/>; distance 0 when the ray starts inside one.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Casts.Ray(origin, direction, distance, layerMask, null);

    /// <summary>Every collider along the ray, nearest first, one hit each.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit2D>();
        World.Casts.Ray(origin, direction, distance, layerMask, hits);
        return [.. hits];
    }

    /// <summary>As <see cref="RaycastAll(Vector2, Vector2, float, int)"/>, into a list the caller keeps (no allocation); returns the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<RaycastHit2D> results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        World.Casts.Ray(origin, direction, distance, layerMask, results);
        return results.Count;
    }

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static RaycastHit2D Linecast(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        World.Casts.Ray(start, end - start, Vector2.Distance(start, end), layerMask, null);

    /// <summary>Every collider on the segment, nearest first.</summary>
    public static RaycastHit2D[] LinecastAll(Vector2 start, Vector2 end, int layerMask = DefaultRaycastLayers) =>
        RaycastAll(start, end - start, Vector2.Distance(start, end), layerMask);

    /// <summary>The first collider a circle of <paramref name="radius"/> touches while moving along the ray.</summary>
    public static RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Casts.Circle(origin, radius, direction, distance, layerMask, null);

    /// <summary>Every collider the moving circle touches, nearest first.</summary>
    public static RaycastHit2D[] CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit2D>();
        World.Casts.Circle(origin, radius, direction, distance, layerMask, hits);
        return [.. hits];
    }

    /// <summary>A collider on the mask that contains <paramref name="point"/>, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) =>
        World.Casts.Ray(point, Vector2.Zero, 0f, layerMask, null).Collider;

    /// <summary>
    /// Whether the bounds of any collider on the mask touch the box with corners <paramref name="a"/>
    /// and <paramref name="b"/>: one cheap query that rules out every cast inside the box.
    /// </summary>
    public static bool AnyBoundsInArea(Vector2 a, Vector2 b, int layerMask = DefaultRaycastLayers) =>
        World.Casts.AnyBounds(Vector2.Min(a, b), Vector2.Max(a, b), layerMask);

    /// <summary>Makes the two colliders pass through each other (or collide again); triggers stop (or resume) reporting them.</summary>
    public static void IgnoreCollision(Collider2D a, Collider2D b, bool ignore = true) => World.IgnoreCollision(a, b, ignore);

    public static bool GetIgnoreCollision(Collider2D a, Collider2D b) => World.IsIgnored(a, b);

    /// <summary>Makes every collider of layer <paramref name="a"/> pass through every collider of layer <paramref name="b"/> (or collide again).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => World.IgnoreLayerCollision(a, b, ignore);

    public static bool GetIgnoreLayerCollision(int a, int b) => !World.LayersCollide(a, b);
}
