/*
 * Builds the main menu in stages as the caller enumerates: sound first, yielding 0.5, then the
 * visible screen, yielding 1.
 */
using Keepshot.Content;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>The main menu scene.</summary>
public static class MenuScene
{
    public static IEnumerable<float> Build()
    {
        var backdrop = new GameObject("Menu");
        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        SoundBank.Assign(sound);
        // Set after Assign so that the menu's track is the one left in musicsGame.
        sound.musicsGame = SoundBank.MenuMusic;
        yield return 0.5f;
        backdrop.AddComponent<MenuScreen>();
        yield return 1f;
    }
}
