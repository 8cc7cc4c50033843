using System.Numerics;

namespace Keepshot.Content;

/// <summary>
/// Where things stand on a level's battlefield, in world units (y up). The camera is centred on
/// the origin and shows 12 units of height, so at 16:9 the view runs from x −10.67 to 10.67.
/// </summary>
public static class Battlefield
{
    /// <summary>Half the height the camera shows.</summary>
    public const int CameraHalfHeight = 6;

    public const float HalfWidth = CameraHalfHeight * 16f / 9f;

    /// <summary>The top of the road the walkers follow.</summary>
    public const float GroundTop = -2.4f;

    /// <summary>The surface of the river at the foot of the road, where swimmers go.</summary>
    public const float WaterSurface = -4.1f;

    /// <summary>Height band the flyers keep to.</summary>
    public const float AirLow = 0.5f;

    public const float AirHigh = 4f;

    /// <summary>The fortress stands at the left edge; this is its base on the road.</summary>
    public static readonly Vector2 FortressBase = new(-9.1f, GroundTop);

    /// <summary>The face of the wall that enemies walk up to.</summary>
    public const float WallFront = -7.3f;

    /// <summary>The walkway on top of the wall where the archers stand.</summary>
    public const float WalkwayTop = GroundTop + 3f;

    /// <summary>
    /// The archer posts on the walkway, in the order they are manned: the front of the wall first.
    /// The back post leaves room for an archer's bow and quiver inside the narrowest view (16:9).
    /// </summary>
    public static readonly Vector2[] ArcherPosts =
    [
        new(-7.8f, WalkwayTop),
        new(-8.375f, WalkwayTop),
        new(-8.95f, WalkwayTop),
        new(-9.525f, WalkwayTop),
        new(-10.1f, WalkwayTop),
    ];

    /// <summary>The spawner hangs above the road just right of the view, so enemies walk in from the edge.</summary>
    public static readonly Vector2 EnemyEntry = new(HalfWidth + 0.6f, 3f);

    /// <summary>Half the widest view a level shows (21:9); the world's ground and backdrop reach past it.</summary>
    public const float WidestHalfWidth = CameraHalfHeight * 21f / 9f;

    /// <summary>Where enemies enter when the view is <paramref name="halfWidth"/> wide on each side: just past its right edge.</summary>
    public static Vector2 EntryFor(float halfWidth) => EnemyEntry with { X = MathF.Max(HalfWidth, halfWidth) + 0.6f };

    /// <summary>Anything that falls below this line has left the world.</summary>
    public const float FallOutTop = -8f;
}
