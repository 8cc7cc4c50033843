/*
 * Plays the tutorial scene through, once with boosts in stock and once without, giving each step
 * of TutorialGuide the action it waits for and polling Step until it advances. The order matters,
 * because the guide moves on one step at a time before it returns to the menu.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

public sealed class TutorialSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGuideWaitsForEachStepInTurnThenGoesBackToTheMenu(bool hasBoosts)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1401);
        // Makes this host's runtime the current one before stored values are read or changed.
        host.Runtime.MakeCurrent();
        if (!hasBoosts) GlobalValue.ItemDoubleArrow = GlobalValue.ItemTripleArrow = 0;
        var levelsWon = GlobalValue.LevelPass;
        host.LoadScene(GameContent.Tutorial);
        host.Step();
        var guide = GameObject.FindObjectOfType<TutorialGuide>()!;
        Assert.Empty(GameObject.FindObjectsOfType<Tutorial>());
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 120));
        host.Step();
        Assert.Equal(0, guide.Step);

        // Shooting before aiming does not skip the lesson.
        for (var i = 0; i < 6; i++)
        {
            // Moves the pointer 30 units a frame, from 700 to 850, without a click; aiming alone
            // completes step 0.
            host.Input.MovePointer(new Vector2(700f + (i * 30f), 400f));
            host.Step();
        }

        Assert.True(host.RunUntil(() => guide.Step == 1, 30));
        host.Input.Click(new Vector2(900f, 420f), frames: 3);
        Assert.True(host.RunUntil(() => guide.Step == 2, 120));

        if (hasBoosts)
        {
            // Half a second without using a boost must leave the guide waiting.
            host.Step(30);
            Assert.Equal(2, guide.Step);
            GameObject.FindObjectOfType<BoostItemUI>()!.ActiveDoubleArror();
        }
        else
        {
            Assert.Equal(TutorialGuide.NoBoostsText, guide.stepTxt!.Content);
        }

        Assert.True(host.RunUntil(() => guide.Step == 3, 300));
        // The first Pause call completes step 3 and the second completes step 4.
        MenuManager.Instance!.Pause();
        Assert.True(host.RunUntil(() => guide.Step == 4, 10));
        MenuManager.Instance.Pause();
        Assert.True(host.RunUntil(() => guide.IsDone, 10));
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameContent.Menu, 400));
        // Finishing the tutorial must not count as a level won.
        Assert.Equal(levelsWon, GlobalValue.LevelPass);
    }
}
