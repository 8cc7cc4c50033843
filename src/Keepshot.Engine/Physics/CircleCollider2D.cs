/*
 * Supplies one circle in the body's frame, with its radius and centre put through the frame's
 * scale and mirroring.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Keepshot.Engine;

/// <summary>A circle of <see cref="Radius"/> local units centred on <see cref="Collider2D.Offset"/>.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius != value) { radius = value; ShapeChanged(); } }
    }

    internal override void BuildShapes(ShapeFrame frame, List<Shape> shapes)
    {
        var r = MathF.Abs(radius) * frame.Scale;
        // A zero radius or scale adds no shape; a negative radius counts as its absolute value.
        if (r <= 0) return;
        shapes.Add(new CircleShape(r, 1f) { Position = frame.Apply(Offset).ToAether() });
    }
}
