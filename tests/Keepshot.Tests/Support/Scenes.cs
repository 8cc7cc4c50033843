using Keepshot.Content;
using Keepshot.Engine;

namespace Keepshot.Tests.Support;

/// <summary>Headless games for component tests: the game's content installed and an empty live scene to build in.</summary>
public static class Scenes
{
    public const string Empty = "Empty test scene";

    public static HeadlessHost EmptyScene(int width = 1280, int height = 720, bool devMode = false, string? dataDirectory = null, float frameStep = 1f / 60f)
    {
        var host = new HeadlessHost(new HostOptions { Width = width, Height = height, DevMode = devMode, QuietLog = true, CaptureLog = true, DataDirectory = dataDirectory, FrameStep = frameStep });
        GameContent.Install(host.Runtime);
        host.Runtime.Scenes.Register(Empty, 950, () => { });
        host.LoadScene(Empty);
        return host;
    }

    /// <summary>A component to own routines started by a test.</summary>
    public sealed class Owner : Component
    {
    }
}
