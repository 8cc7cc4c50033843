using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

public sealed class SceneTests
{
    private interface IMarker;

    private sealed class Marker : Component, IMarker;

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
        host.Runtime.Scenes.Register("A", 0, () => new GameObject("a"));
        host.Runtime.Scenes.Register("B", 1, () => new GameObject("b"));
        host.LoadScene("A");
        var a = GameObject.Find("a")!;
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Marker>();
        keeper.KeepAcrossLoads();

        SceneManager.LoadScene("B");
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        Assert.True(a.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("b"));
        Assert.Equal(1, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void ALoadAskedForDuringAFrameHappensAtTheEndOfThatFrame()
    {
        using var host = TestHosts.Create();
        host.Runtime.Scenes.Register("A", 0, () => new GameObject("a").AddComponent<LoadsB>());
        host.Runtime.Scenes.Register("B", 1, () => new GameObject("b"));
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
            Assert.Empty(GameObject.FindObjectsOfType<Marker>(includeInactive: true));
            host.Step();
            Assert.True(seen.Count < 20);
        }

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

    [Fact]
    public void AnUnknownSceneIsLoggedAndNothingChanges()
    {
        using var host = TestHosts.WithScene();
        Assert.False(SceneManager.LoadScene("Nowhere"));
        Assert.Null(SceneManager.LoadSceneInBackground("Nowhere"));
        Assert.Equal("Test", SceneManager.ActiveScene.Name);
        Assert.True(host.Runtime.Log.Contains("unknown scene 'Nowhere'"));
    }

    private sealed class LoadsB : Component
    {
        protected override void Update() => SceneManager.LoadScene("B");
    }
}
