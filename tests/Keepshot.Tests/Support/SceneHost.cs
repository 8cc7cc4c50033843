using Keepshot.Engine;

namespace Keepshot.Tests.Support;

/// <summary>A quiet headless host whose active scene is an empty live scene, for tests that build their own objects.</summary>
internal static class SceneHost
{
    public static HeadlessHost Create(float frameStep = 1f / 60f)
    {
        var host = new HeadlessHost(new HostOptions { Seed = 11, QuietLog = true, CaptureLog = true, FrameStep = frameStep });
        host.Runtime.Scenes.Register("Test", 0, () => { });
        host.LoadScene("Test");
        return host;
    }
}
