using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using Settings = nkast.Aether.Physics2D.Settings;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Keepshot.Engine;

/// <summary>
/// A closed polygon through <see cref="Points"/> (local units, at least three, in either winding).
/// Concave outlines and outlines of more than eight points are split into convex pieces.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>The outline's points; setting copies the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = (Vector2[])value.Clone(); ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeFrame frame, List<Shape> shapes)
    {
        if (points.Length < 3) return;
        var outline = new Vertices(points.Length);
        foreach (var p in points) outline.Add(frame.Apply(Offset + p).ToAether());
        if (!outline.IsCounterClockWise()) outline.Reverse();
        if (outline.Count <= Settings.MaxPolygonVertices && outline.IsConvex())
        {
            shapes.Add(new PolygonShape(outline, 1f));
            return;
        }

        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, true))
        {
            if (piece.Count >= 3) shapes.Add(new PolygonShape(piece, 1f));
        }
    }
}
