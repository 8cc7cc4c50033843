using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The main menu scene.</summary>
public static class MenuScene
{
    public static IEnumerable<float> Build()
    {
        var backdrop = new GameObject("Menu");
        yield return 0.5f;
        backdrop.AddComponent<MenuScreen>();
        yield return 1f;
    }
}
