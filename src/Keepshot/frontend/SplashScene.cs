using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The first scene: the game's title while the main menu loads in the background.</summary>
public static class SplashScene
{
    public static IEnumerable<float> Build()
    {
        var screen = new GameObject("Splash");
        screen.AddComponent<SplashScreen>();
        yield return 1f;
    }
}
