using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Keepshot.Engine;

/// <summary>
/// An open line through <see cref="Points"/> (local units, at least two). It has no inside, so a
/// fast small body can pass through it; give ground some thickness with a box or polygon.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] points = [new(-0.5f, 0f), new(0.5f, 0f)];

    /// <summary>The line's points in order; setting copies the array.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set { points = (Vector2[])value.Clone(); ShapeChanged(); }
    }

    internal override void BuildShapes(ShapeFrame frame, List<Shape> shapes)
    {
        var n = points.Length;
        for (var i = 0; i + 1 < n; i++)
        {
            var edge = new EdgeShape(frame.Apply(Offset + points[i]).ToAether(), frame.Apply(Offset + points[i + 1]).ToAether());

            // Neighbouring segments smooth the joints so bodies do not catch on them.
            if (i > 0)
            {
                edge.Vertex0 = frame.Apply(Offset + points[i - 1]).ToAether();
                edge.HasVertex0 = true;
            }

            if (i + 2 < n)
            {
                edge.Vertex3 = frame.Apply(Offset + points[i + 2]).ToAether();
                edge.HasVertex3 = true;
            }

            shapes.Add(edge);
        }
    }
}
