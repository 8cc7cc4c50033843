/*
 * Builds one headless game on its own temporary folder, with all setup done in the constructor, so
 * a test can use the scene as soon as it has the object. The lookups query the live scene on each
 * call, and the open methods step the host before returning.
 */
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Tests.Support;

/// <summary>The real main-menu scene in a headless game, with progress set before it loads.</summary>
public sealed class MenuStage : IDisposable
{
    private readonly TempFolder folder = new();

    public MenuStage(int seed, Action? progress = null, float adLoadDelay = 0.5f)
    {
        Host = GameHost.Create(folder, seed);
        Host.Runtime.MakeCurrent();
        AdSettings.LoadDelay = adLoadDelay;
        // Runs once the runtime is current but before the menu loads, so the scene starts with
        // these changes in place.
        progress?.Invoke();
        Host.LoadScene(GameContent.Menu);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public MainMenuHomeScene Home => MainMenuHomeScene.Instance!;

    public MapControllerUI Map => Home.MapUI!.GetComponent<MapControllerUI>()!;

    public RecordingAudioBackend Audio => Host.Audio();

    /// <summary>
    /// Inactive buttons count too; Single throws unless exactly one button has this level.
    /// </summary>
    public Level Button(int level) => GameObject.FindObjectsOfType<Level>(includeInactive: true).Single(b => b.level == level);

    public T Entry<T>(Func<T, bool> which)
        where T : Component => GameObject.FindObjectsOfType<T>(includeInactive: true).First(which);

    /// <summary>Opens the map and lets its buttons draw themselves.</summary>
    public void OpenMap()
    {
        Home.OpenMap(true);
        Host.Step(3);
    }

    public void OpenShop()
    {
        Home.OpenShop(true);
        Host.Step(2);
    }

    public bool Played(AudioClip? clip) => clip is not null && Audio.Plays.Any(p => p.Clip == clip);

    public void Dispose()
    {
        // The host was created on this folder, so it ends before the folder is deleted.
        Host.Dispose();
        folder.Dispose();
    }
}
