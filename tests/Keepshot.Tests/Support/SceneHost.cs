using Keepshot.Engine;

namespace Keepshot.Tests.Support;

/// <summary>A headless host with an empty live scene, for tests that build their own objects.</summary>
public static class SceneHost
{
    public static HeadlessHost Create(int seed = 3, float frameStep = 0.02f)
    {
        var host = new HeadlessHost(new HostOptions { Seed = seed, QuietLog = true, CaptureLog = true, FrameStep = frameStep });
        host.Runtime.Scenes.Register("Test", 0, () => { });
        host.LoadScene("Test");
        return host;
    }
}
