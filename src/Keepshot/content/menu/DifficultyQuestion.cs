/*
 * Builds a hidden dialog with three difficulty buttons, each above or below its short description,
 * and leaves all decisions to the home scene. A choice goes to ChooseDifficulty and the close
 * button to AskDifficulty(false), so nothing is stored or hidden here after a press.
 */
using System.Numerics;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>The question the first press of Play asks: how hard the enemies should push. The answer is kept in the settings.</summary>
public static class DifficultyQuestion
{
    public static RectTransform Build(Transform root, MainMenuHomeScene home)
    {
        var screen = MenuWidgets.Overlay("Difficulty", root);
        var panel = MenuWidgets.Dialog(screen.Transform, GameText.Of("HowHard"), new Vector2(900f, 400f));
        MenuWidgets.CloseButton(panel.Transform).OnClick.AddListener(() => home.AskDifficulty(false));
        var choices = new[] { (Difficulty.Relaxed, MenuArt.Leaf), (Difficulty.Normal, MenuArt.Sea), (Difficulty.Hard, MenuArt.Wine) };
        for (var i = 0; i < choices.Length; i++)
        {
            // These locals are new on each pass, so each listener below keeps its own difficulty;
            // capturing i instead would leave all three with its final value, 3.
            var (difficulty, face) = choices[i];
            // Gives -280, 0 and 280, which centres exactly three choices; the 250 wide buttons
            // stay 30 units apart.
            var x = (i - 1) * 280f;
            MenuWidgets.TextButton(panel.Transform, difficulty.ToString(), DifficultyNames.Of(difficulty), face, new Vector2(0.5f, 0f), new Vector2(x, 110f), new Vector2(250f, 84f), 32)
                .OnClick.AddListener(() => home.ChooseDifficulty(difficulty));
            MenuWidgets.Label(MenuWidgets.Element("About " + difficulty, panel.Transform, new Vector2(0.5f, 0f), new Vector2(x, 210f), new Vector2(266f, 80f)), DifficultyNames.About(difficulty), 22, MenuArt.Ink);
        }

        MenuWidgets.Label(MenuWidgets.Element("Later", panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(820f, 36f)), GameText.Of("ChangeLater"), 22, MenuArt.Slate);
        screen.GameObject.SetActive(false);
        return screen;
    }
}
