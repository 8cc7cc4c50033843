/*
 * Checks the generic singleton and the weather object built on it. The singleton tests use an
 * empty probe type and read the log as well as the returned instance. The wind tests rely on
 * seeded hosts and on the draw being made when a weather object becomes active. Singletons, random
 * numbers and new objects belong to the current runtime, so a test with several hosts must make
 * the right one current before touching them.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Combat;

public sealed class WeatherTests
{
    public sealed class Probe : Singleton<Probe>
    {
    }

    private static int Lines(HeadlessHost host, string start) => host.Runtime.Log.Lines.Count(l => l.Message.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// Adds the component to an inactive object and switches it on only once the fields are set,
    /// because activation is what draws the wind; on an active object the draw would use default
    /// bounds.
    /// </summary>
    private static WeatherData Weather(Vector2 min, Vector2 max, bool on = true, string name = "Weather", Vector2? frequency = null)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var weather = go.AddComponent<WeatherData>();
        weather.activateWind = on;
        weather.minMaxFrequency = frequency ?? new Vector2(2f, 5f);
        weather.minVelocity = min;
        weather.maxVelocity = max;
        go.SetActive(true);
        return weather;
    }

    [Fact]
    public void TheSingletonIsMadeOnceKeptAcrossLoadsAndNeverRemadeAfterADestruction()
    {
        using var host = Scenes.EmptyScene();
        var made = Probe.Instance!;

        Assert.Equal("(singleton) Probe", made.GameObject.Name);
        Assert.Contains(host.Runtime.Log.Lines, l => l.Message == "[Singleton] An instance of Probe is needed in the scene, so '" + made.GameObject + "' was created with KeepOnSceneLoad.");
        var linesAfterFirst = host.Runtime.Log.Lines.Count;
        Assert.Same(made, Probe.Instance);
        // An unchanged line count shows that the second access found the kept instance and logged
        // nothing.
        Assert.Equal(linesAfterFirst, host.Runtime.Log.Lines.Count);

        host.LoadScene(Scenes.Empty);
        host.Step();
        Assert.False(made.GameObject.IsDestroyed);
        Assert.Same(made, Probe.Instance);

        GameObject.Destroy(made.GameObject);
        // Each access after the destruction returns null and logs its own line, hence the two
        // lines counted below.
        Assert.Null(Probe.Instance);
        Assert.Null(Probe.Instance);
        Assert.Equal(2, Lines(host, "[Singleton] Instance 'Probe' already destroyed on application quit. Won't create again - returning null."));
        Assert.Empty(GameObject.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void TheSingletonUsesTheInstanceInTheSceneAndComplainsAboutTwo()
    {
        using (var host = Scenes.EmptyScene())
        {
            var authored = new GameObject("Authored probe").AddComponent<Probe>();
            Assert.Same(authored, Probe.Instance);
            Assert.Equal(1, Lines(host, "[Singleton] Using instance already created: Authored probe"));
        }

        using (var host = Scenes.EmptyScene())
        {
            var first = new GameObject("first").AddComponent<Probe>();
            new GameObject("second").AddComponent<Probe>();
            // With two in the scene the first one is still returned; the error is logged beside
            // it, not instead of it.
            Assert.Same(first, Probe.Instance);
            Assert.Equal(1, Lines(host, "[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it."));
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheWindLiesWithinItsBoundsAndIsDrawnOnce(int seed)
    {
        using var host = new HeadlessHost(new HostOptions { Seed = seed, QuietLog = true });
        host.Runtime.Scenes.Register("Windy", 1, () => Weather(new Vector2(-1f, 0f), new Vector2(1f, 0f)));
        host.LoadScene("Windy");
        var wind = WeatherData.Instance!.windProperties!;
        var drawn = wind.randomVelocity;

        Assert.InRange(drawn.X, -1f, 1f);
        Assert.Equal(0f, drawn.Y);
        // The same bounds are passed again, and a second draw would almost surely give another
        // value, so equality after 100 steps shows that the first draw is kept.
        wind.ResetProperties(new Vector2(2f, 5f), new Vector2(-1f, 0f), new Vector2(1f, 0f));
        host.Step(100);
        Assert.Equal(drawn, wind.randomVelocity);
    }

    [Fact]
    public void AllZeroBoundsDrawNothingAndASwitchedOffWindHasNoRecord()
    {
        using var calm = new HeadlessHost(new HostOptions { Seed = 7, QuietLog = true });
        using var plain = new HeadlessHost(new HostOptions { Seed = 7, QuietLog = true });
        using var off = new HeadlessHost(new HostOptions { Seed = 7, QuietLog = true });

        calm.Runtime.MakeCurrent();
        var still = Weather(Vector2.Zero, Vector2.Zero, frequency: Vector2.Zero);
        // Both hosts have seed 7. If the calm weather had used up a random number, this value
        // would be the second of the sequence and differ from the plain host's first.
        var next = Rng.Value;
        Assert.Equal(Vector2.Zero, still.windProperties!.randomVelocity);
        plain.Runtime.MakeCurrent();
        Assert.Equal(Rng.Value, next);

        off.Runtime.MakeCurrent();
        Assert.Null(Weather(Vector2.One, Vector2.One * 2f, on: false).windProperties);
    }

    [Fact]
    public void ASecondLevelKeepsTheFirstWindAndItsWeatherObjectGoes()
    {
        using var host = new HeadlessHost(new HostOptions { QuietLog = true });
        host.Runtime.Scenes.Register("Lv A", 1, () => Weather(new Vector2(1f, 0f), new Vector2(2f, 0f), name: "Weather A"));
        // The two ranges do not overlap, 1 to 2 against -6 to -5, so the wind's value tells which
        // level it came from.
        host.Runtime.Scenes.Register("Lv B", 2, () => Weather(new Vector2(-6f, 0f), new Vector2(-5f, 0f), name: "Weather B"));
        host.LoadScene("Lv A");
        host.Step();
        var first = WeatherData.Instance!;
        var wind = first.windProperties!.randomVelocity;

        host.LoadScene("Lv B");
        host.Step(2);

        Assert.Same(first, WeatherData.Instance);
        Assert.Equal(wind, WeatherData.Instance!.windProperties!.randomVelocity);
        Assert.InRange(wind.X, 1f, 2f);
        // Inactive objects are included, so the second weather object must be gone and not just
        // switched off.
        var left = Assert.Single(GameObject.FindObjectsOfType<WeatherData>(true));
        Assert.Equal("Weather A", left.GameObject.Name);
    }
}
