/*
 * Times the fixed-update pass of a scene with one WeatherData and 500 FoliageWaver plants. The
 * host is stepped three times first, then lifecycle.RunFixedUpdates is called directly, so the
 * rest of the frame stays out of the figures. Time and bytes are for the whole field, not per
 * plant.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Bench;

/// <summary>What one physics step of a windy field of 500 swaying plants costs.</summary>
public static class FoliageBench
{
    private const int Count = 500;

    public static BenchEntry Entry => new(["foliage 500 wavers us per step", "foliage bytes allocated per step"], Run);

    public static IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost(new HostOptions { QuietLog = true, RenderHeadless = false, FrameStep = 0.02f });
        host.Runtime.Scenes.Register("Bench", 0, () =>
        {
            var weather = new GameObject("Weather").AddComponent<WeatherData>();
            weather.activateWind = true;
            weather.minVelocity = new Vector2(0.8f, 0f);
            weather.maxVelocity = new Vector2(2.5f, 0f);
            for (var i = 0; i < Count; i++)
            {
                var plant = new GameObject($"plant {i}");
                // Rows of 50 plants, 0.4 apart: plant 123 stands at (9.2, 2).
                plant.Transform.Position = new Vector3((i % 50) * 0.4f, i / 50, 0f);
                var look = plant.AddComponent<SpriteRenderer>();
                // Each plant gets a material of its own, so the 500 do not share one set of shader
                // properties.
                look.SharedMaterial = new Material(Shaders.Foliage);
                look.Rows = 6;
                plant.AddComponent<FoliageWaver>().rotationPivot = new Vector2(0.1f, 0f);
            }
        });
        host.LoadScene("Bench");
        host.Step(3);
        var lifecycle = host.Runtime.Lifecycle;
        var allocated = Measure.AllocatedBytes(lifecycle.RunFixedUpdates, 200);
        var micros = Measure.MedianNanoseconds(lifecycle.RunFixedUpdates, perBatch: 50) / 1000.0;
        yield return new Figure("foliage 500 wavers us per step", micros, "us", "<= 100");
        yield return new Figure("foliage bytes allocated per step", allocated, "B", "0");
    }
}
