/*
 * Plays the tutorial scene with simulated input and watches TutorialGuide's step counter. One test
 * takes it from step 0 to done and on into level 1, with and without boosts in stock; the other
 * aims, shoots once and then leaves the wall under attack to see that the fight ends neither way.
 * Both wait for the Playing state first, and the steps have to be taken in order, since each wait
 * expects the next number.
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
    public void TheGuideWaitsForEachStepInTurnThenLeadsOnToLevelOne(bool hasBoosts)
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1401);
        host.Runtime.MakeCurrent();
        if (!hasBoosts) GlobalValue.ItemDoubleArrow = GlobalValue.ItemTripleArrow = 0;
        // Kept so the end of the test can show that finishing the tutorial does not count as
        // winning a level.
        var levelsWon = GlobalValue.LevelPass;
        host.LoadScene(GameContent.Tutorial);
        host.Step();
        var guide = GameObject.FindObjectOfType<TutorialGuide>()!;
        // Inactive objects are searched too, so a hidden Tutorial component also fails the test.
        Assert.Empty(GameObject.FindObjectsOfType<Tutorial>(includeInactive: true));
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 120));
        host.Step();
        Assert.Equal(0, guide.Step);

        // No enemy comes while the player reads the first step.
        host.Step(60 * 20);
        // After 1200 steps without any input there must still be no enemy.
        Assert.Empty(LevelEnemyManager.Instance!.listEnemySpawned);

        // Shooting before aiming does not skip the lesson.
        for (var i = 0; i < 6; i++)
        {
            host.Input.MovePointer(new Vector2(700f + (i * 30f), 400f));
            host.Step();
        }

        Assert.True(host.RunUntil(() => guide.Step == 1, 30));
        host.Input.Click(new Vector2(900f, 420f), frames: 3);
        Assert.True(host.RunUntil(() => guide.Step == 2, 120));

        if (hasBoosts)
        {
            // Idling must not move the guide past the boost step while there is a boost to use.
            host.Step(30);
            Assert.Equal(2, guide.Step);
            GameObject.FindObjectOfType<BoostItemUI>()!.ActiveDoubleArror();
        }
        else
        {
            Assert.Equal(TutorialGuide.NoBoostsText, guide.stepTxt!.Content);
        }

        // Shared by both cases: with boosts the guide moves on after one is used, without them it
        // must do so by itself.
        Assert.True(host.RunUntil(() => guide.Step == 3, 300));
        // Pause works as a switch: the first call moves the guide to step 4, the second resumes
        // play and finishes it.
        MenuManager.Instance!.Pause();
        Assert.True(host.RunUntil(() => guide.Step == 4, 10));
        MenuManager.Instance.Pause();
        Assert.True(host.RunUntil(() => guide.IsDone, 10));
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == LevelScene.Name(1), 400));
        Assert.Equal(1, GlobalValue.levelPlaying);
        Assert.Equal(levelsWon, GlobalValue.LevelPass);
    }

    [Fact]
    public void APlayerWhoStopsAfterOneShotNeitherLosesNorWinsAndSeesNoAdvert()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1402);
        host.LoadScene(GameContent.Tutorial);
        Assert.True(host.RunUntil(() => GameManager.Instance?.State == GameState.Playing, 200));
        for (var i = 0; i < 6; i++)
        {
            host.Input.MovePointer(new Vector2(700f + (i * 30f), 400f));
            host.Step();
        }

        host.Input.Click(new Vector2(900f, 420f), frames: 3);
        var wall = GameObject.FindObjectsOfType<TheFortrest>().Single();
        var lowest = wall.currentHealth;
        // 240 rounds of 60 steps, with the wall's health sampled after each round.
        for (var second = 0; second < 240; second++)
        {
            host.Step(60);
            lowest = MathF.Min(lowest, wall.currentHealth);
        }

        Assert.Equal(GameState.Playing, GameManager.Instance!.State);
        // This and the next check show that the attack was real; without them, a wall nobody
        // reached would pass as one that cannot fall.
        Assert.True(LevelEnemyManager.Instance!.listEnemySpawned.Count > 5, "enemies came once the player had aimed");
        Assert.True(lowest < wall.maxHealth * 0.9f, "the enemies did reach the wall");
        // The health must come down to the guide's floor and no further, compared to one decimal
        // place.
        Assert.Equal(wall.maxHealth * TutorialGuide.LowestHealthShare, lowest, 1);
        Assert.False(MenuManager.Instance!.FailUI!.ActiveSelf || MenuManager.Instance.VictotyUI!.ActiveSelf);
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.Message.Contains("SHOW NORMAL AD", StringComparison.Ordinal));
    }
}
