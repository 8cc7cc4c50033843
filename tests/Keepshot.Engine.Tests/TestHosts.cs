using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

/// <summary>Headless hosts for tests: quiet, capturing their log, each with its own seed.</summary>
internal static class TestHosts
{
    public static HeadlessHost Create(int seed = 7, float frameStep = 1f / 60f) =>
        new(new HostOptions { Seed = seed, QuietLog = true, CaptureLog = true, FrameStep = frameStep });

    /// <summary>A host whose active scene is an empty, live scene named "Test".</summary>
    public static HeadlessHost WithScene(int seed = 7, float frameStep = 1f / 60f)
    {
        var host = Create(seed, frameStep);
        host.Runtime.Scenes.Register("Test", 0, () => { });
        host.LoadScene("Test");
        return host;
    }
}
