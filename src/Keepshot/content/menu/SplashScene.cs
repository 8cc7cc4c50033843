/*
 * Sets up the splash in two parts that can run at different times. PaintAhead only starts work on
 * the textures, while Build is an iterator that does nothing until it is enumerated, then lays out
 * the picture and hangs a FlashScene on the screen. That component is handed the menu's scene
 * name, the slider, the percent label and the loading object, so the wait for the menu is run from
 * there.
 */
using System.Numerics;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>The first scene: the game's emblem and name, then a loading bar while the main menu loads in the background.</summary>
public static class SplashScene
{
    /// <summary>Starts painting the splash's art on worker threads, so it is ready by the time the window has opened.</summary>
    public static void PaintAhead()
    {
        foreach (var sprite in new[] { MenuArt.Sky, MenuArt.Sun, MenuArt.Land, MenuArt.Keep, MenuArt.Emblem, UiSprites.Bar }) sprite.Texture.PaintAhead();
    }

    public static IEnumerable<float> Build()
    {
        FrontEndSetup.Ensure();
        var canvas = UiBuilder.CreateCanvas("Splash UI");
        var screen = UiBuilder.CreateStretched("Splash", canvas.Transform);
        MenuLandscape.Build(screen);
        UiBuilder.AddImage(UiBuilder.CreateStretched("Shade", screen.Transform), MenuArt.Night.WithAlpha(0.45f)).RaycastTarget = false;
        MenuWidgets.Icon(screen.Transform, MenuArt.Emblem, new Vector2(0.5f, 0f), new Vector2(0f, 70f), 230f);
        DisplayLettering.AsName(MenuWidgets.Label(MenuWidgets.Element("Title", screen.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(900f, 130f)), MenuScene.Title, 120, MenuArt.Parchment));

        var flash = screen.GameObject.AddComponent<FlashScene>();
        flash.sceneLoad = GameContent.Menu;
        flash.delay = 0.5f;
        var loading = MenuWidgets.Element("Loading", screen.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 500f), new Vector2(600f, 110f));
        var bar = MenuWidgets.Element("Bar", loading.Transform, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(560f, 30f));
        flash.slider = UiBuilder.AddSlider(bar, Color.FromHex("#2b3658").WithAlpha(0.9f), MenuArt.Gold, Color.Clear, UiSprites.Bar, UiSprites.Bar);
        // The slider only displays progress, so the player must not be able to drag it.
        flash.slider.Interactable = false;
        flash.progressText = MenuWidgets.Label(MenuWidgets.Element("Percent", loading.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 44f), new Vector2(300f, 44f)), "0%", 30, MenuArt.Gold);
        flash.LoadingObj = loading.GameObject;
        // The one step reports 1 as soon as the objects exist: the splash itself counts as built
        // while the menu has still to load.
        yield return 1f;
    }
}
