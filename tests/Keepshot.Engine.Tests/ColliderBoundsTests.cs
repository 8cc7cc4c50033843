/*
 * Compares the bounds that box and polygon colliders report with their hand-computed shapes, and
 * with the height at which a ray meets the box.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

public sealed class ColliderBoundsTests
{
    [Fact]
    public void BoundsAreTheShapeItselfWhereCastsMeetIt()
    {
        using var host = TestHosts.WithScene();
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(2, 3, 0);
        box.AddComponent<BoxCollider2D>().Size = new Vector2(1, 2);
        var poly = new GameObject("poly");
        poly.AddComponent<PolygonCollider2D>().Points = [new(0, 0), new(4, 0), new(4, 1)];

        // Centre (2, 3) with half extents 0.5 and 1 gives corners (1.5, 2) and (2.5, 4).
        Assert.Equal(new Bounds2D(new Vector2(1.5f, 2f), new Vector2(2.5f, 4f)), box.GetComponent<BoxCollider2D>()!.Bounds);
        Assert.Equal(new Vector2(4, 1), poly.GetComponent<PolygonCollider2D>()!.Bounds.Max);
        var hit = Physics2D.Raycast(new Vector2(2, 10), -Vector2.UnitY);
        // At x = 2 the polygon reaches only y = 0.5, so the downward ray meets the box top first,
        // at 3 + 1 = 4.
        Assert.Equal(4f, hit.Point.Y, 4);
    }
}
