/*
 * Builds one four-cornered polygon in the body's frame from the size and offset, and each real
 * change of size goes through ShapeChanged so that the physics shape follows.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Keepshot.Engine;

/// <summary>A rectangle of <see cref="Size"/> local units centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set { if (size != value) { size = value; ShapeChanged(); } }
    }

    internal override void BuildShapes(ShapeFrame frame, List<Shape> shapes)
    {
        var h = Vector2.Abs(size) * 0.5f;
        var corners = new Vertices(4);
        foreach (var corner in (ReadOnlySpan<Vector2>)[new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)])
        {
            corners.Add(frame.Apply(Offset + corner).ToAether());
        }

        // Mirroring flips the counter-clockwise order the corners are listed in, so reversing them
        // restores it.
        if (frame.Mirrored) corners.Reverse();
        // A zero width or height adds no shape.
        if (h.X > 0 && h.Y > 0) shapes.Add(new PolygonShape(corners, 1f));
    }
}
