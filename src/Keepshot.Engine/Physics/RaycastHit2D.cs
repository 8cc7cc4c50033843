using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// What a cast found. A default value means "nothing hit" and converts to <c>false</c>, so
/// <c>if (Physics2D.Linecast(a, b, mask)) …</c> reads naturally.
/// </summary>
public readonly record struct RaycastHit2D
{
    /// <summary>The collider hit, or null when nothing was hit.</summary>
    public Collider2D? Collider { get; init; }

    /// <summary>World point where the cast touched the collider's surface (the cast origin when it started inside).</summary>
    public Vector2 Point { get; init; }

    /// <summary>Unit surface normal at <see cref="Point"/>, pointing out of the collider (against the cast when it started inside).</summary>
    public Vector2 Normal { get; init; }

    /// <summary>World units travelled from the origin to the hit; 0 when the cast started inside the collider.</summary>
    public float Distance { get; init; }

    /// <summary><see cref="Distance"/> as a fraction of the cast's length.</summary>
    public float Fraction { get; init; }

    /// <summary>For circle casts, the circle's centre at the moment of the hit; for rays, <see cref="Point"/>.</summary>
    public Vector2 Centroid { get; init; }

    public bool Hit => Collider is not null;

    public GameObject? GameObject => Collider?.GameObject;

    public Transform? Transform => Collider?.Transform;

    /// <summary>The body the hit collider belongs to, if its object carries one.</summary>
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;
}
