/*
 * Checks the geometry queries of Physics2D: line, ray and circle casts, point overlap and the area
 * test. The tests place colliders at known spots, mostly query without stepping the host, and
 * compare collider, distance, point and normal with values worked out by hand. Several change a
 * layer, a position or the enabled state between two queries, so queries must reflect the objects
 * as they are at that moment. VectorComparer supplies the tolerance for comparing vectors.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

public sealed class PhysicsCastTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void LinecastReportsTheNearestColliderOnTheSegmentWithPointNormalAndDistance()
    {
        using var host = TestHosts.WithScene();
        // The farther box is made first, so returning hits in creation order would fail here.
        var far = PhysicsScene.Box(6, 0);
        var near = PhysicsScene.Box(2, 0);
        PhysicsScene.Box(4, 0);

        var hit = Physics2D.Linecast(new Vector2(0, 0), new Vector2(10, 0));

        Assert.Same(near, hit.Collider);
        // The near box spans 1.5 to 2.5, so the ray meets it at 1.5, which is 0.15 of the ten-unit
        // segment.
        Assert.Equal(1.5f, hit.Distance, Tolerance);
        Assert.Equal(0.15f, hit.Fraction, Tolerance);
        Assert.Equal(new Vector2(1.5f, 0), hit.Point, new VectorComparer());
        Assert.Equal(new Vector2(-1, 0), hit.Normal, new VectorComparer());
        // A hit converts to bool and is false when nothing was met; this segment ends 0.1 short of
        // the box.
        Assert.False(Physics2D.Linecast(new Vector2(0, 0), new Vector2(1.4f, 0)));
        Assert.Same(far, Physics2D.LinecastAll(new Vector2(0, 0), new Vector2(10, 0))[^1].Collider);
    }

    [Fact]
    public void MasksSkipCollidersOnOtherLayersAndAllHitsComeNearestFirst()
    {
        using var host = TestHosts.WithScene();
        var onThree = PhysicsScene.Box(2, 0, layer: 3);
        var onFive = PhysicsScene.Box(4, 0, layer: 5);
        var alsoFive = PhysicsScene.Box(7, 0, layer: 5);

        Assert.Same(onFive, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20, 1 << 5).Collider);
        Assert.Same(onThree, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20, (1 << 3) | (1 << 5)).Collider);
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20, 1 << 4));
        Assert.Equal([onFive, alsoFive], Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20, 1 << 5).Select(h => (Collider2D)h.Collider!));

        // The layer change has to count for the very next cast, with no step in between.
        onFive.GameObject.Layer = 4;
        Assert.Same(alsoFive, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20, 1 << 5).Collider);
        alsoFive.Enabled = false;
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20, 1 << 5));
    }

    /// <summary>
    /// The cases put the earlier collider on the higher layer, on the lower layer and on the same
    /// one, so neither layer number nor the order in which layers are searched may decide a tie.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(2, 5)]
    [InlineData(4, 4)]
    public void OfCollidersHitAtTheSameDistanceTheOneMadeFirstComesFirstWhateverTheLayers(int firstLayer, int secondLayer)
    {
        using var host = TestHosts.WithScene();
        var first = PhysicsScene.Box(3, 0, layer: firstLayer);
        // Taller than the first but with its left face at the same x of 2.5, which makes the
        // distances equal for both the ray and the circle.
        var second = PhysicsScene.Box(3, 0, 1, 3, layer: secondLayer);
        var both = (1 << firstLayer) | (1 << secondLayer);

        Assert.Same(first, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20, both).Collider);
        Assert.Same(first, Physics2D.CircleCast(Vector2.Zero, 0.2f, Vector2.UnitX, 20, both).Collider);
        Assert.Equal([first, second], Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20, both).Select(h => (Collider2D)h.Collider!));
        Assert.Equal([first, second], Physics2D.CircleCastAll(Vector2.Zero, 0.2f, Vector2.UnitX, 20, both).Select(h => (Collider2D)h.Collider!));

        // A nearer collider on a layer walked later still wins.
        var nearer = PhysicsScene.Box(2.5f, 0, 0.5f, 0.5f, layer: 9);
        Assert.Same(nearer, Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20, both | (1 << 9)).Collider);
    }

    [Fact]
    public void AnAreaTestFindsOnlyBoundsOnTheMaskThatTouchTheArea()
    {
        using var host = TestHosts.WithScene();
        PhysicsScene.Box(5, 0, 2, 2, layer: 3);
        var zone = PhysicsScene.Box(-5, 0, 2, 2, layer: 4, trigger: true);

        // The box spans x from 4 to 6: an area reaching 4.1 touches it and one reaching 3.9 does
        // not.
        Assert.True(Physics2D.AnyBoundsInArea(new Vector2(0, -1), new Vector2(4.1f, 1), 1 << 3));
        // The same area with its corners swapped; the order of the corners must not matter.
        Assert.True(Physics2D.AnyBoundsInArea(new Vector2(4.1f, 1), new Vector2(0, -1), 1 << 3));
        Assert.False(Physics2D.AnyBoundsInArea(new Vector2(0, -1), new Vector2(3.9f, 1), 1 << 3));
        Assert.False(Physics2D.AnyBoundsInArea(new Vector2(0, -1), new Vector2(10, 1), 1 << 4));
        Assert.True(Physics2D.AnyBoundsInArea(new Vector2(-10, -1), new Vector2(0, 1), 1 << 4));

        // Triggers count only while casts see them, and a moved collider is found where it is now.
        Physics2D.QueriesHitTriggers = false;
        Assert.False(Physics2D.AnyBoundsInArea(new Vector2(-10, -1), new Vector2(0, 1), 1 << 4));
        // Must be switched back on before the moved zone is looked up, or the last check could not
        // find a trigger.
        Physics2D.QueriesHitTriggers = true;
        zone.Transform.Position = new Vector3(20, 0, 0);
        Assert.False(Physics2D.AnyBoundsInArea(new Vector2(-10, -1), new Vector2(0, 1), 1 << 4));
        Assert.True(Physics2D.AnyBoundsInArea(new Vector2(19, 0), new Vector2(19.5f, 0.5f), 1 << 4));
    }

    [Fact]
    public void ACastThatStartsInsideAColliderHitsItAtDistanceZero()
    {
        using var host = TestHosts.WithScene();
        var around = PhysicsScene.Box(0, 0, 2, 2);
        var ahead = PhysicsScene.Box(5, 0);
        var circle = PhysicsScene.Circle(0, 10, 1);

        var ray = Physics2D.Raycast(new Vector2(0.2f, 0.1f), Vector2.UnitX, 10);
        Assert.Same(around, ray.Collider);
        // From inside, no surface is crossed, so the distance is exactly zero and the hit point is
        // the start itself.
        Assert.Equal(0f, ray.Distance);
        Assert.Equal(new Vector2(0.2f, 0.1f), ray.Point);
        Assert.Same(circle, Physics2D.Linecast(new Vector2(0, 10.5f), new Vector2(0, 20)).Collider);
        Assert.Equal(0f, Physics2D.CircleCast(new Vector2(0, 0), 0.25f, Vector2.UnitX, 10).Distance);
        Assert.Same(around, Physics2D.OverlapPoint(new Vector2(0.9f, 0.9f)));
        // The surrounding box does not end the search: it comes first at distance 0, followed by
        // the box ahead at 4.5.
        Assert.Equal([around, ahead], Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 10).Select(h => (Collider2D)h.Collider!));
    }

    /// <summary>
    /// Rays start five units out along each axis and meet a face one unit from the centre, hence
    /// the distance of 4; the last two numbers are the normal, pointing back against the ray.
    /// </summary>
    [Theory]
    [InlineData(-5, 0, 1, 0, -1, 0)]
    [InlineData(5, 0, -1, 0, 1, 0)]
    [InlineData(0, 5, 0, -1, 0, 1)]
    [InlineData(0, -5, 0, 1, 0, -1)]
    public void RaysReportTheOutwardNormalOfTheBoxFaceTheyHit(float ox, float oy, float dx, float dy, float nx, float ny)
    {
        using var host = TestHosts.WithScene();
        PhysicsScene.Box(0, 0, 2, 2);

        var hit = Physics2D.Raycast(new Vector2(ox, oy), new Vector2(dx, dy), 10);

        Assert.Equal(new Vector2(nx, ny), hit.Normal, new VectorComparer());
        Assert.Equal(4f, hit.Distance, Tolerance);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(45)]
    [InlineData(-20)]
    public void ADownwardRayOnARotatedBoxGetsTheSlopeNormal(float degrees)
    {
        using var host = TestHosts.WithScene();
        PhysicsScene.Box(0, 0, 20, 2, angle: degrees);

        var hit = Physics2D.Raycast(new Vector2(0, 10), -Vector2.UnitY, 20);
        var rad = degrees * MathF.PI / 180f;

        Assert.Equal(new Vector2(-MathF.Sin(rad), MathF.Cos(rad)), hit.Normal, new VectorComparer());
        // The top face is one unit from the centre measured along its normal, so straight above
        // the centre it lies at 1 / cos. For 30 degrees that is 1.155, leaving a distance of
        // 8.845.
        Assert.Equal(10f - (1f / MathF.Cos(rad)), hit.Distance, Tolerance);
    }

    [Fact]
    public void EdgeCollidersAreHitFromEitherSideAlongEverySegment()
    {
        using var host = TestHosts.WithScene();
        var hill = new GameObject("hill").AddComponent<EdgeCollider2D>();
        hill.Points = [new(-4, 0), new(0, 2), new(4, 0)];

        var fromAbove = Physics2D.Raycast(new Vector2(2, 5), -Vector2.UnitY, 10);
        Assert.Same(hill, fromAbove.Collider);
        // Halfway down the right slope, from (0, 2) to (4, 0), the height is 1.
        Assert.Equal(1f, fromAbove.Point.Y, Tolerance);
        Assert.Equal(Vector2.Normalize(new Vector2(1, 2)), fromAbove.Normal, new VectorComparer());
        var fromBelow = Physics2D.Raycast(new Vector2(-2, -5), Vector2.UnitY, 10);
        // The normal turns toward the side the ray came from, so from below the left slope it
        // points down and to the right.
        Assert.Equal(Vector2.Normalize(new Vector2(1, -2)), fromBelow.Normal, new VectorComparer());
        var rolling = Physics2D.CircleCast(new Vector2(0, 5), 0.5f, -Vector2.UnitY, 10);
        Assert.Same(hill, rolling.Collider);
        Assert.Equal(new Vector2(0, 2), rolling.Point, new VectorComparer());
        // The line crosses both slopes, at x = -2 and x = 2, yet a collider yields a single hit.
        Assert.Single(Physics2D.LinecastAll(new Vector2(-5, 1), new Vector2(5, 1)), h => h.Collider == hill);
    }

    [Fact]
    public void CircleCastsStopWhereTheCircleTouchesTheSurface()
    {
        using var host = TestHosts.WithScene();
        var box = PhysicsScene.Box(3, 0, 2, 2);
        var circle = PhysicsScene.Circle(0, 6, 1);

        var toBox = Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 10);
        Assert.Same(box, toBox.Collider);
        // Distance is how far the circle's centre travels: the face at 2 less the radius of 0.5.
        // The contact point, in contrast, lies on the face itself.
        Assert.Equal(1.5f, toBox.Distance, Tolerance);
        Assert.Equal(new Vector2(2, 0), toBox.Point, new VectorComparer());
        Assert.Equal(new Vector2(-1, 0), toBox.Normal, new VectorComparer());

        // Passing the box corner: only the rounded sweep touches it.
        var grazing = Physics2D.CircleCast(new Vector2(0, 1.3f), 0.5f, Vector2.UnitX, 10);
        Assert.Same(box, grazing.Collider);
        // The corner is at (2, 1), 0.3 below the centre's path, so contact comes at 2 - sqrt(0.25
        // - 0.09) = 1.6. A square sweep would already stop at 1.5.
        Assert.True(grazing.Distance > 1.5f && grazing.Distance < 2f);

        var toCircle = Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitY, 10, 1 << 0);
        Assert.Same(circle, toCircle.Collider);
        Assert.Equal(4.5f, toCircle.Distance, Tolerance);
        Assert.False(Physics2D.CircleCast(new Vector2(0, 1.3f), 0.2f, Vector2.UnitX, 10, 1 << 1));
    }

    [Fact]
    public void CastsSeeObjectsMovedByCodeInTheSameFrameAndFollowScaleAndMirroring()
    {
        using var host = TestHosts.WithScene();
        var box = PhysicsScene.Box(2, 0);
        // Stepping first settles the box at its old place, so the casts below would expose a stale
        // position.
        host.Step();

        box.Transform.Position = new Vector3(0, 4, 0);
        Assert.False(Physics2D.Linecast(Vector2.Zero, new Vector2(10, 0)));
        Assert.Same(box, Physics2D.Linecast(new Vector2(0, 0), new Vector2(0, 10)).Collider);

        // A collider offset to the right of an object that faces left ends up on its left.
        var holder = new GameObject("holder");
        holder.Transform.Position = new Vector3(10, 10, 0);
        holder.Transform.EulerAngles = new Vector3(0, 180, 0);
        holder.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new GameObject("part");
        child.Transform.SetParent(holder.Transform, false);
        var part = child.AddComponent<BoxCollider2D>();
        part.Offset = new Vector2(1, 0);
        var bounds = part.Bounds;
        // The offset of 1 doubles with the scale and is mirrored by the half turn about Y, giving
        // 10 - 2 = 8; the size doubles but stays positive.
        Assert.Equal(new Vector2(8, 10), bounds.Center, new VectorComparer(0.05f));
        Assert.Equal(new Vector2(2, 2), bounds.Size, new VectorComparer(0.05f));
    }

    /// <summary>
    /// Treats vectors as equal when their distance is within the tolerance, because computed points
    /// and normals seldom match to the last bit.
    /// </summary>
    internal sealed class VectorComparer(float tolerance = 1e-3f) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and closeness offers no finer
        /// grouping, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
