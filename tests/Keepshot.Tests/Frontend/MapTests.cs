/*
 * Checks the level map: which look each level button takes, which page the map opens on, how page
 * turns run under the black screen, and what a press on a level starts. Most tests set the stored
 * progress through MenuStage, open the map and read the state of buttons, dots and strip; two
 * build the components by hand in an empty scene. GlobalValue.LevelPass is the last level won, so
 * the next one to play is LevelPass + 1. Pages are counted from 0 in currentPos, and the strip
 * stands at -currentPos × step.
 */
using System.Numerics;
using Keepshot.Content.Menu;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

public sealed class MapTests
{
    /// <summary>
    /// Tests the images in order and names the first active one, so a button showing both open and
    /// passed reads as open. All images it reaches must be assigned.
    /// </summary>
    private static string Look(Level b) =>
        b.imgOpen!.ActiveSelf ? "open" : b.imgPass!.ActiveSelf ? "passed" : b.imgLock!.ActiveSelf ? "locked" : "none";

    private static int Stars(Level b) => new[] { b.star1, b.star2, b.star3 }.Count(s => s!.ActiveSelf);

    [Fact]
    public void ANewPlayerHasLevelOneOpenAndEveryOtherLocked()
    {
        using var stage = new MenuStage(1201);
        stage.OpenMap();
        Assert.Equal("open", Look(stage.Button(1)));
        Assert.True(stage.Button(1).GetComponent<Button>()!.Interactable);
        foreach (var level in new[] { 2, 17, 18, 50 })
        {
            Assert.Equal("locked", Look(stage.Button(level)));
            Assert.False(stage.Button(level).GetComponent<Button>()!.Interactable);
        }

        Assert.Equal((0, 0f), (stage.Map.currentPos, stage.Map.BlockLevel!.AnchoredPosition.X));
        Assert.Equal(MapControllerUI.DotOn, stage.Map.Dots[0].Color);
    }

    [Fact]
    public void SevenLevelsWonShowTheirStarsTheEighthIsNextAndTheNinthLocked()
    {
        using var stage = new MenuStage(1202, () =>
        {
            GlobalValue.LevelPass = 7;
            GlobalValue.LevelStar(7, 3);
            GlobalValue.LevelStar(2, 1);
        });
        stage.OpenMap();
        for (var level = 1; level <= 7; level++)
        {
            Assert.Equal("passed", Look(stage.Button(level)));
            Assert.True(stage.Button(level).starGroup!.ActiveSelf);
        }

        Assert.Equal(3, Stars(stage.Button(7)));
        Assert.Equal(1, Stars(stage.Button(2)));
        // Level 3 was won without a stored star count, so it has its star group but no lit star.
        Assert.Equal(0, Stars(stage.Button(3)));
        Assert.Equal("open", Look(stage.Button(8)));
        Assert.False(stage.Button(8).starGroup!.ActiveSelf);
        Assert.Equal("locked", Look(stage.Button(9)));
        Assert.Equal("Lv8", stage.Button(8).levelSceneName);
    }

    [Fact]
    public void TheMapOpensOnThePageOfTheNextLevelWithItsDotLargeAndYellow()
    {
        using var stage = new MenuStage(1203, () => GlobalValue.LevelPass = 40);
        stage.OpenMap();
        var map = stage.Map;
        // With 40 levels won the next is 41. WorldOf counts worlds from 1 and currentPos counts
        // pages from 0, so world 3 is page 2 and the strip moves two steps left.
        Assert.Equal(3, MapLayout.WorldOf(41));
        Assert.Equal(2, map.currentPos);
        Assert.Equal(-2f * map.step, map.BlockLevel!.AnchoredPosition.X);
        Assert.Equal((MapControllerUI.DotOn, MapControllerUI.DotOnSize), (map.Dots[2].Color, map.Dots[2].RectTransform.SizeDelta));
        Assert.Equal((MapControllerUI.DotOff, MapControllerUI.DotOffSize), (map.Dots[0].Color, map.Dots[0].RectTransform.SizeDelta));
    }

    [Fact]
    public void EveryOpeningOfTheMapTurnsToTheNextLevelsPageWhateverPageItWasLeftOn()
    {
        using var stage = new MenuStage(1207, () => GlobalValue.LevelPass = 20);
        var map = stage.Map;
        // Clicks the middle of the button on screen instead of invoking it, so the press takes the
        // same way as a player's. The name must be unique under the given object, or Single
        // throws. Thirty frames let a page turn finish.
        void Click(GameObject under, string name)
        {
            var button = under.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name);
            stage.Host.Input.Click(button.GetComponent<RectTransform>()!.ScreenRect.Center);
            stage.Host.Step(30);
        }

        void Escape()
        {
            stage.Host.Input.PressKey(Key.Escape);
            stage.Host.Step(30);
        }

        var front = stage.Home.GameObject;
        Click(front, "Play");
        // With 20 levels won the next is 21, which lies on the second page.
        Assert.Equal(1, map.currentPos);
        Click(map.GameObject, "Previous");
        Assert.Equal((0, 0f), (map.currentPos, map.BlockLevel!.AnchoredPosition.X));
        Escape();
        Assert.False(stage.Home.MapUI!.ActiveSelf);

        Click(front, "Play");
        Assert.Equal((1, -map.step), (map.currentPos, map.BlockLevel.AnchoredPosition.X));

        // Closed in the middle of a page turn, the map still turns pages when it comes back.
        stage.Host.Input.Click(map.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Next").GetComponent<RectTransform>()!.ScreenRect.Center);
        // Three frames are too few for a page turn to finish, so Escape closes the map halfway
        // through one.
        stage.Host.Step(3);
        Escape();
        Click(front, "Play");
        Assert.Equal((1, -map.step), (map.currentPos, map.BlockLevel.AnchoredPosition.X));
        // A turn locks the page buttons while it runs. If the lock outlived the closed map, this
        // press would be ignored and the page would stay at 1.
        Click(map.GameObject, "Next");
        Assert.Equal((2, -2f * map.step), (map.currentPos, map.BlockLevel.AnchoredPosition.X));
    }

    [Fact]
    public void WithItsDefaultPageWidthTheThirdPageSitsAtMinus1440()
    {
        using var host = Scenes.EmptyScene();
        var canvas = UiBuilder.CreateCanvas("Map");
        var map = canvas.GameObject.AddComponent<MapControllerUI>();
        map.BlockLevel = UiBuilder.CreateElement("Strip", canvas.Transform, Vector2.Zero, new Vector2(0f, 30f), new Vector2(2160f, 720f));
        for (var i = 0; i < 3; i++) map.Dots.Add(UiBuilder.AddImage(UiBuilder.CreateElement($"Dot {i}", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.One), Color.White));
        map.SetCurrentWorld(3);
        // SetCurrentWorld counts from 1, so world 3 lies two pages along: 2 × 720 = 1440 to the
        // left. Only X moves; the strip keeps its Y of 30.
        Assert.Equal(new Vector2(-1440f, 30f), map.BlockLevel.AnchoredPosition);
        Assert.Equal(new Vector2(38f, 38f), map.Dots[2].RectTransform.SizeDelta);
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), map.Dots[2].Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), map.Dots[1].Color);
    }

    [Fact]
    public void ALevelPastTheLastHidesItsButtonAndAForcedOpenOneShowsAsPassed()
    {
        using var host = Scenes.EmptyScene();
        var beyond = new GameObject("Level 51").AddComponent<Level>();
        beyond.level = 51;
        var forced = new GameObject("Level 30");
        var pass = new GameObject("Passed");
        // Hidden first, so that finding it active later proves the level button showed it. The
        // other images stay unassigned, and the component has to run without them.
        pass.SetActive(false);
        var level = forced.AddComponent<Level>();
        level.level = 30;
        level.isUnlock = true;
        level.imgPass = pass;
        host.Step();
        Assert.False(beyond.GameObject.ActiveSelf);
        Assert.True(pass.ActiveSelf);
    }

    [Fact]
    public void ASecondNextDuringAPageChangeIsIgnoredAndTheJumpHappensUnderTheBlackScreen()
    {
        using var stage = new MenuStage(1204);
        stage.OpenMap();
        var map = stage.Map;
        map.Next();
        // Falls into the turn already running, while allowPressButton is false. Had it counted,
        // the map would end on page 2 instead of 1.
        map.Next();
        Assert.False(map.allowPressButton);
        stage.Host.Step(6);
        // Six frames in, the screen is more than half black and the strip has not moved yet, so
        // the jump itself is never seen. Twelve frames later the strip is in place and the buttons
        // work again.
        Assert.Equal(0f, map.BlockLevel!.AnchoredPosition.X);
        Assert.True(BlackScreenUI.instance!.canvas!.Alpha > 0.5f);
        stage.Host.Step(12);
        Assert.True(map.allowPressButton);
        Assert.Equal((1, -map.step), (map.currentPos, map.BlockLevel.AnchoredPosition.X));

        map.Pre();
        stage.Host.Step(20);
        // The first Pre already reached page 0, so this one has nowhere to go and must leave page
        // and strip at 0.
        map.Pre();
        stage.Host.Step(20);
        Assert.Equal((0, 0f), (map.currentPos, map.BlockLevel.AnchoredPosition.X));
    }

    [Fact]
    public void TheMapPlaysItsMusicWhileOpenAndTheMenuMusicReturns()
    {
        using var stage = new MenuStage(1205);
        stage.Host.Step(200);
        stage.OpenMap();
        var sound = Keepshot.Sound.SoundManager.Instance!;
        // Map and menu share one music source, so its clip tells whose music is on. Closing the
        // map has to put musicsGame back.
        Assert.Same(stage.Map.music, sound.musicAudio.Clip);
        stage.Home.OpenMap(false);
        stage.Host.Step(2);
        Assert.Same(sound.musicsGame, sound.musicAudio.Clip);
    }

    [Fact]
    public void ALevelButtonSetsTheLevelPlayedAndLoadsItsSceneBehindTheLoadingBar()
    {
        using var stage = new MenuStage(1206, () => GlobalValue.LevelPass = 2);
        stage.OpenMap();
        stage.Button(3).GetComponent<Button>()!.OnClick.Invoke();
        // The level number is set during the press itself, before another frame runs, while the
        // scene follows only after some frames of loading.
        Assert.Equal(3, GlobalValue.levelPlaying);
        Assert.True(stage.Home.Loading!.ActiveSelf);
        Assert.True(stage.Host.RunUntil(() => SceneManager.ActiveScene.Name == "Lv3", 300));
    }
}
