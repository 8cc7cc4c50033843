/*
 * Checks how scenes replace one another and what happens to the objects in them. Tests register
 * builders by name and index on the host's runtime, ask for a load through the static
 * SceneManager, and step the host where the load needs frames to finish. A builder is either a
 * plain action or an iterator that yields its progress, which a background load advances over
 * several frames. Marker components let the tests count what a builder has made, including objects
 * that should still be hidden.
 */
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

public sealed class SceneTests
{
    private interface IMarker;

    private sealed class Marker : Component, IMarker;

    /// <summary>
    /// Makes one marked object before each yield and reports 0.25, 0.5, 0.75 and 1, so an
    /// unfinished load has objects that could leak into view.
    /// </summary>
    private static IEnumerable<float> FourSteps()
    {
        for (var i = 1; i <= 4; i++)
        {
            new GameObject($"piece{i}").AddComponent<Marker>();
            yield return i / 4f;
        }
    }

    [Fact]
    public void LoadingASceneDestroysTheOldObjectsButKeepsTheOnesKeptAcrossLoads()
    {
        using var host = TestHosts.Create();
        host.Runtime.Scenes.Register("A", 0, () => _ = new GameObject("a"));
        host.Runtime.Scenes.Register("B", 1, () => _ = new GameObject("b"));
        host.LoadScene("A");
        // The reference is taken before the load, because afterwards the object can no longer be
        // looked up by name to see whether it was destroyed.
        var a = GameObject.Find("a")!;
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Marker>();
        keeper.KeepAcrossLoads();

        // Called between frames, the load takes effect at once, so the checks follow without a
        // step.
        SceneManager.LoadScene("B");
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        Assert.True(a.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("b"));
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    /// <summary>
    /// The request comes from a component's Update, where swapping scenes at once would destroy
    /// objects still being updated. One step must be enough to see the new scene.
    /// </summary>
    [Fact]
    public void ALoadAskedForDuringAFrameHappensAtTheEndOfThatFrame()
    {
        using var host = TestHosts.Create();
        host.Runtime.Scenes.Register("A", 0, () => new GameObject("a").AddComponent<LoadsB>());
        host.Runtime.Scenes.Register("B", 1, () => _ = new GameObject("b"));
        host.LoadScene("A");
        host.Step();
        Assert.Equal("B", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void BackgroundProgressRisesToNineTenthsThenTheSceneActivates()
    {
        using var host = TestHosts.WithScene();
        host.Runtime.Scenes.Register("Big", 1, FourSteps);
        var load = SceneManager.LoadSceneInBackground("Big")!;
        var seen = new List<float>();
        while (!load.IsDone)
        {
            seen.Add(load.Progress);
            Assert.Equal("Test", SceneManager.ActiveScene.Name);
            // The half-built scene must stay out of reach even for a search that includes inactive
            // objects.
            Assert.Empty(GameObject.FindObjectsOfType<Marker>(includeInactive: true));
            host.Step();
            // Stops the loop if the load never finishes.
            Assert.True(seen.Count < 20);
        }

        // Progress may stay level but not fall. It must show at least two steps between 0 and 0.9,
        // then 0.9 itself while the old scene is still active; 1 is reported once the load is
        // done.
        Assert.Equal(seen.Order(), seen);
        Assert.Contains(0.9f, seen);
        Assert.True(seen.Count(p => p > 0f && p < 0.9f) >= 2);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("Big", SceneManager.ActiveScene.Name);
        Assert.Equal(4, GameObject.FindObjectsOfType<Marker>().Length);
    }

    [Fact]
    public void FindByInterfaceSeesInactiveObjectsOnlyWhenAsked()
    {
        using var host = TestHosts.WithScene();
        new GameObject("on").AddComponent<Marker>();
        var off = new GameObject("off");
        off.AddComponent<Marker>();
        off.SetActive(false);
        Assert.Single(GameObject.FindObjectsOfType<IMarker>());
        Assert.Equal(2, GameObject.FindObjectsOfType<IMarker>(includeInactive: true).Length);
    }

    /// <summary>
    /// Both kinds of load refuse an unknown name without throwing: the direct one returns false and
    /// the background one null.
    /// </summary>
    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        using var host = TestHosts.WithScene();
        Assert.False(SceneManager.LoadScene("Nowhere"));
        Assert.Null(SceneManager.LoadSceneInBackground("Nowhere"));
        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        Assert.True(host.Runtime.Log.Contains("unknown scene 'Nowhere'"));
    }

    /// <summary>
    /// Crosses both ways of loading with two moments of failure: as soon as the builder is called,
    /// or after it has already made an object and yielded once.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ASceneWhoseBuilderThrowsIsReportedAndNeverReplacesTheActiveOne(bool background, bool throwsAtOnce)
    {
        using var host = TestHosts.WithScene();
        var stay = new GameObject("stay");
        host.Runtime.Scenes.Register("Broken", 1, throwsAtOnce ? () => throw new InvalidOperationException("no ground") : HalfBuilt);
        host.Step();

        SceneLoad? load = null;
        if (background) load = SceneManager.LoadSceneInBackground("Broken");
        else SceneManager.LoadScene("Broken");
        host.Step(4);

        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        Assert.False(stay.IsDestroyed);
        // HalfBuilt made a marked object before it threw, and that must be cleared away with the
        // failed scene.
        Assert.Empty(GameObject.FindObjectsOfType<Marker>(includeInactive: true));
        Assert.True(host.Runtime.Log.Contains("scene 'Broken' failed to build: InvalidOperationException: no ground"));
        // A direct load has no SceneLoad to inspect. A background one must end as done and failed,
        // so that code waiting on IsDone doesn't wait forever.
        if (load is null) return;
        Assert.True(load.IsDone);
        Assert.True(load.Failed);
        Assert.Equal("InvalidOperationException: no ground", load.Error);
    }

    [Fact]
    public void AnInactiveCopyWakesOnlyWhenActivated()
    {
        using var host = TestHosts.WithScene();
        var parent = new GameObject("parent");
        parent.Transform.Position = new System.Numerics.Vector3(5f, 0f, 0f);
        var woke = new List<string>();
        var template = new Template("waker", root => root.AddComponent<Waker>().Woke = woke);
        var copy = template.InstantiateInactive(new System.Numerics.Vector3(1f, 2f, 0f), default, parent.Transform);
        host.Step(3);
        Assert.Empty(woke);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The given position is in world space: under a parent at x 5 the copy stays at x 1 and is
        // not shifted to 6.
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 0f), copy.Transform.Position);

        copy.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], woke);
    }

    /// <summary>
    /// As an iterator it runs nothing until enumerated, and it throws on the second advance, after
    /// its object exists.
    /// </summary>
    private static IEnumerable<float> HalfBuilt()
    {
        new GameObject("half").AddComponent<Marker>();
        yield return 0.5f;
        throw new InvalidOperationException("no ground");
    }

    private sealed class Waker : Component
    {
        /// <summary>
        /// Set after AddComponent returns, so an Awake that ran too early would find null and leave
        /// its entry out of the list.
        /// </summary>
        public List<string>? Woke { get; set; }

        protected override void Awake() => Woke?.Add(nameof(Awake));

        protected override void OnEnable() => Woke?.Add(nameof(OnEnable));
    }

    private sealed class LoadsB : Component
    {
        protected override void Update() => SceneManager.LoadScene("B");
    }
}
