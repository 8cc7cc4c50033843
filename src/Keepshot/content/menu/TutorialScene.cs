/*
 * Builds the tutorial by running the whole build of level 1 and then laying a guide banner over it
 * on a canvas of its own. The TutorialGuide component receives the panel, its CanvasGroup and the
 * two labels through its fields.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>The guided first fight: level 1's battlefield with a guide panel along the top.</summary>
public static class TutorialScene
{
    public const int Level = 1;

    public static IEnumerable<float> Build()
    {
        // Set before the level is enumerated, so code that reads the current level during the
        // build already finds 1.
        GlobalValue.levelPlaying = Level;

        // The level's own first hint would speak over the guide.
        foreach (var progress in LevelScene.Build(Level, firstHint: false)) yield return progress * 0.95f;

        var canvas = UiBuilder.CreateCanvas("Tutorial UI", sortingOrder: 20);
        var panel = MenuWidgets.Element("Guide", canvas.Transform, new Vector2(0.5f, 0f), new Vector2(0f, TutorialGuide.TopInPlay), new Vector2(980f, 76f));
        UiBuilder.AddImage(panel, MenuArt.Parchment.WithAlpha(0.95f), UiSprites.Panel, ImageType.Sliced).RaycastTarget = false;
        var guide = panel.GameObject.AddComponent<TutorialGuide>();
        guide.banner = panel;
        guide.bannerGroup = panel.GameObject.AddComponent<CanvasGroup>();
        var badge = MenuWidgets.Element("Step", panel.Transform, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(92f, 52f));
        UiBuilder.AddImage(badge, MenuArt.Wine, UiSprites.Button, ImageType.Sliced).RaycastTarget = false;
        guide.counterTxt = MenuWidgets.Label(UiBuilder.CreateStretched("Text", badge.Transform), "", 22, Color.White);
        guide.stepTxt = MenuWidgets.Label(MenuWidgets.Element("Text", panel.Transform, new Vector2(0f, 0.5f), new Vector2(120f, -2f), new Vector2(840f, 60f)), GameText.Of("GetReady"), 25, MenuArt.Ink, TextAnchor.MiddleLeft);
        // The level's progress was scaled by 0.95, so a finished level reads 0.95 and this last
        // step covers the guide.
        yield return 1f;
    }
}
