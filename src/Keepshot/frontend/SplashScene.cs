using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The first scene: the game's title while the main menu loads in the background.</summary>
public static class SplashScene
{
    public static IEnumerable<float> Build()
    {
        // The settings object survives every load; coming back to this scene must not make a second one.
        if (GameMode.Instance is null) new GameObject("GameMode").AddComponent<GameMode>();
        var screen = new GameObject("Splash");
        screen.AddComponent<SplashScreen>();
        yield return 1f;
    }
}
