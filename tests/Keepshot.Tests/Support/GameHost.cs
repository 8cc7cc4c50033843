using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Tests.Support;

/// <summary>A headless game with every scene installed, its own data folder and its own seed.</summary>
public static class GameHost
{
    public static HeadlessHost Create(TempFolder folder, int seed, bool devMode = true)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed, DataDirectory = folder.Path, DevMode = devMode, QuietLog = true, CaptureLog = true });
        GameContent.Install(host.Runtime);
        return host;
    }

    /// <summary>Loads level <paramref name="level"/> the way the world map does, and runs its first frame.</summary>
    public static GameManager PlayLevel(this HeadlessHost host, int level)
    {
        host.Runtime.MakeCurrent();
        GlobalValue.levelPlaying = level;
        host.LoadScene(LevelScene.Name(level));
        host.Step();
        return GameManager.Instance!;
    }

    public static RecordingAudioBackend Audio(this HeadlessHost host) => (RecordingAudioBackend)host.Runtime.Audio;
}
