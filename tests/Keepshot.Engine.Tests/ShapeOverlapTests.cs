/*
 * Holds ShapeOverlap.Test to the verdicts of the physics library's Collision.TestOverlap, which is
 * called for each pair instead of storing expected answers. One test covers chosen poses in both
 * argument orders; the other covers many random ones and leaves out pairs whose gap is very small.
 * Make builds the shapes for both.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Keepshot.Engine.Tests;

/// <summary>The trigger pass's own overlap test must decide every pair as the physics library does.</summary>
public sealed class ShapeOverlapTests
{
    /// <summary>
    /// Several rows sit close to the point of contact. Two circles of radius 0.4 touch at 0.8, so
    /// 0.79 overlaps and 0.85 does not.
    /// </summary>
    public static TheoryData<string, float, float, float> Pairs => new()
    {
        // shapes, second shape's x, y and angle (degrees); the first sits at the origin, turned 10°.
        { "box box", 0.5f, 0.3f, 0f },
        { "box box", 1.02f, 0f, 0f },
        { "box box", 1.2f, 0f, 0f },
        { "box box", 1.1f, 1.1f, 45f },
        { "box box", 1.3f, 1.3f, 45f },
        { "box box", 0f, 0f, 30f },
        { "box circle", 0.9f, 0f, 0f },
        { "box circle", 1.2f, 0f, 0f },
        { "box circle", 0.75f, 0.75f, 0f },
        { "box circle", 0.95f, 0.95f, 0f },
        { "box circle", 0.1f, 0.1f, 0f },
        { "circle box", 0.8f, 0.8f, 20f },
        { "circle circle", 0.79f, 0f, 0f },
        { "circle circle", 0.85f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void AgreesWithTheLibrary(string shapes, float x, float y, float angle)
    {
        var names = shapes.Split(' ');
        var a = Make(names[0]);
        var b = Make(names[1]);
        var poseA = new AXf(AVec.Zero, 10f * MathF.PI / 180f);
        var poseB = new AXf(new AVec(x, y), angle * MathF.PI / 180f);

        var library = Collision.TestOverlap(a, 0, b, 0, ref poseA, ref poseB);

        Assert.Equal(library, ShapeOverlap.Test(a, 0, b, 0, ref poseA, ref poseB));
        // Swapping the shapes along with their poses must not change the answer.
        Assert.Equal(library, ShapeOverlap.Test(b, 0, a, 0, ref poseB, ref poseA));
    }

    [Fact]
    public void AgreesWithTheLibraryOnRandomPairsAwayFromTheSkin()
    {
        // The fixed seed gives the same pairs on each run, so a failure can be repeated.
        var random = new Random(4);
        var checkedPairs = 0;
        for (var i = 0; i < 3000; i++)
        {
            var a = Make(random.Next(3) == 0 ? "circle" : "box", 0.2f + random.NextSingle());
            var b = Make(random.Next(3) == 0 ? "circle" : "box", 0.2f + random.NextSingle());
            var poseA = new AXf(new AVec(random.NextSingle() * 2f, random.NextSingle() * 2f), random.NextSingle() * 6.3f);
            var poseB = new AXf(new AVec(random.NextSingle() * 2f, random.NextSingle() * 2f), random.NextSingle() * 6.3f);

            // Within the skin around a shape's core, corner rounding may differ; the pass does not care there.
            var input = new DistanceInput { ProxyA = new DistanceProxy(a, 0), ProxyB = new DistanceProxy(b, 0), TransformA = poseA, TransformB = poseB, UseRadii = false };
            Distance.ComputeDistance(out var output, out _, input);
            // A distance of exactly 0, where the cores touch or overlap, is still checked.
            if (output.Distance is > 0f and < 0.05f) continue;
            checkedPairs++;
            Assert.Equal(Collision.TestOverlap(a, 0, b, 0, ref poseA, ref poseB), ShapeOverlap.Test(a, 0, b, 0, ref poseA, ref poseB));
        }

        // Keeps the skip above from hollowing out the test: fewer than 500 of the 3000 pairs may
        // be left out.
        Assert.True(checkedPairs > 2500);
    }

    private static Shape Make(string kind, float size = 1f) => kind == "circle"
        ? new CircleShape(size * 0.4f, 1f)
        : new PolygonShape(nkast.Aether.Physics2D.Common.PolygonTools.CreateRectangle(size, size * 0.6f), 1f);
}
