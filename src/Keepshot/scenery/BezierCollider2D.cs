using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Scenery;

/// <summary>The points of a cubic Bezier curve, for giving a curved 2D edge collider its shape (hilly ground).</summary>
public sealed class BezierCollider2D : Component
{
    public Vector2 firstPoint;
    public Vector2 secondPoint;
    public Vector2 handlerFirstPoint;
    public Vector2 handlerSecondPoint;
    public int pointsQuantity;

    public static Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 handlerP0, Vector3 handlerP1, Vector3 p1)
    {
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * handlerP0) + (3f * u * t * t * handlerP1) + (t * t * t * p1);
    }

    /// <summary>The first point, the curve at <c>i / pointsQuantity</c> for each i in between, and the second point.</summary>
    public List<Vector2> calculate2DPoints()
    {
        var points = new List<Vector2> { firstPoint };
        for (var i = 1; i < pointsQuantity; i++)
        {
            var p = CalculateBezierPoint(i / (float)pointsQuantity, new Vector3(firstPoint, 0f), new Vector3(handlerFirstPoint, 0f), new Vector3(handlerSecondPoint, 0f), new Vector3(secondPoint, 0f));
            points.Add(new Vector2(p.X, p.Y));
        }

        points.Add(secondPoint);
        return points;
    }
}
