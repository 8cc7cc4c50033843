/*
 * Checks how a plant sways by reading the vectors that FoliageWaver puts on its material. Field
 * builds a scene with one plant and, if asked, a constant wind, and runs the first step; the tests
 * then advance the host and look at the skew, time, rotation and pivot. Each host step is one
 * physics step of 0.02 seconds, so step counts translate directly into time. Plant carries the
 * host along, and each test has to dispose it.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;
using Keepshot.Scenery;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Scenery;

public sealed class FoliageWaverTests
{
    private const float Step = 0.02f;

    /// <summary>
    /// The properties read the material anew on each access, so a value needed for a later
    /// comparison must be copied before stepping.
    /// </summary>
    private sealed record Plant(HeadlessHost Host, GameObject Object, Material Material)
    {
        public float Skew => Material.GetVector("_FoliageShake").Y;

        public float Time => Material.GetVector("_FoliageZoneApplicationAndTime").Z;

        public Vector4 Rotation => Material.GetVector("_FoliageRotation");
    }

    /// <summary>One plant on a field where each frame is one physics step, with a constant wind when given.</summary>
    private static Plant Field(float? windX, Vector2 pivot = default)
    {
        var host = Scenes.EmptyScene(frameStep: Step);
        if (windX is { } x)
        {
            var sky = new GameObject("Weather");
            // Inactive while its fields are set, so the component first becomes active with the
            // wind already in place.
            sky.SetActive(false);
            var weather = sky.AddComponent<WeatherData>();
            weather.activateWind = true;
            // Equal lower and upper limits leave no spread, which makes the wind constant.
            weather.minVelocity = new Vector2(x, 0f);
            weather.maxVelocity = new Vector2(x, 0f);
            sky.SetActive(true);
        }

        var go = new GameObject("Reed");
        go.SetActive(false);
        go.Transform.Position = new Vector3(3f, -2f, 0f);
        go.AddComponent<SpriteRenderer>().SharedMaterial = new Material(Shaders.Foliage);
        go.AddComponent<FoliageWaver>().rotationPivot = pivot;
        go.SetActive(true);
        host.Step();
        // The material is fetched from the renderer after the first step, so the tests watch the
        // one in use by then.
        return new Plant(host, go, go.GetComponent<SpriteRenderer>()!.SharedMaterial!);
    }

    [Fact]
    public void WithoutWindAPlantStaysStillWhileItsShakeTimeRuns()
    {
        var plant = Field(windX: null);
        using var host = plant.Host;
        var t0 = plant.Time;
        host.Step(50);

        Assert.Equal(0f, plant.Skew);
        Assert.Equal(0f, plant.Rotation.Z);
        // The shake time advances by a twentieth of the elapsed time: 50 steps of 0.02 s are 1 s,
        // which adds 0.05.
        Assert.Equal(t0 + (50 * Step / 20f), plant.Time, 5);
        Assert.Equal(new Vector4(0.02f, 1f, plant.Time, 0f), plant.Material.GetVector("_FoliageZoneApplicationAndTime"));
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    [InlineData(0.5f)]
    public void ConstantWindSettlesIntoASteadyLeanTheWindsWay(float windX)
    {
        var plant = Field(windX);
        using var host = plant.Host;
        host.Step(200);
        var settled = plant.Skew;
        host.Step(200);

        Assert.Equal(MathF.Sign(windX), MathF.Sign(settled));
        Assert.Equal(settled, plant.Skew, 4);

        // Settled, the force before its decay is v / dissipation and the skew that force × (1 − friction) / friction.
        var most = MathF.Abs(windX) / 0.54f * (1f - 0.35f) / 0.35f;
        var least = MathF.Abs(windX) / 0.57f * (1f - 0.4f) / 0.4f;
        Assert.InRange(MathF.Abs(settled), least * 0.99f, most * 1.01f);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(-8f)]
    [InlineData(0.3f)]
    public void TheRotationNeverLeavesItsLimits(float windX)
    {
        var plant = Field(windX);
        using var host = plant.Host;
        var largest = 0f;
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            // Checked after each step, since a swing past the limit could be over again by the
            // last one.
            largest = MathF.Max(largest, MathF.Abs(plant.Rotation.Z));
        }

        Assert.InRange(largest, 0f, 0.04f);
        // A wind of 0.3 need not reach the limit, but one of 8 must, which shows that the limit
        // really takes hold.
        if (MathF.Abs(windX) > 1f) Assert.Equal(0.04f, largest, 5);
    }

    /// <summary>
    /// The plant stands at (3, -2). A pivot offset of 0.3 gives 3.3 when it leans right and 2.7
    /// when it leans left or stands still; the height is -2 + 0.1 in each case.
    /// </summary>
    [Theory]
    [InlineData(3f, 3.3f)]
    [InlineData(-3f, 2.7f)]
    [InlineData(null, 2.7f)]
    public void ThePivotSitsOnTheSideThePlantLeansTo(float? windX, float pivotX)
    {
        var plant = Field(windX, pivot: new Vector2(0.3f, 0.1f));
        using var host = plant.Host;
        host.Step(10);

        Assert.Equal(pivotX, plant.Rotation.X, 4);
        Assert.Equal(-1.9f, plant.Rotation.Y, 4);
    }

    [Fact]
    public void TheShaderGetsThePlantsOwnRotationInRadiansAndItsPicksInRange()
    {
        var plant = Field(windX: 1f);
        using var host = plant.Host;
        // Turns the object itself by 90 degrees, which must reach the shader as about 1.5708,
        // apart from the sway rotation.
        plant.Object.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        host.Step();

        Assert.Equal(MathF.PI / 2f, plant.Material.GetVector("_FoliageTransformRotation").Z, 4);
        var shake = plant.Material.GetVector("_FoliageShake");
        Assert.Equal(0f, shake.X);
        Assert.InRange(shake.Z, 1.1f, 1.15f);
        Assert.InRange(shake.W, 3.3f, 3.8f);
    }
}
