/*
 * Plays the menus with keys or a gamepad and follows EventSystem.Focused to see where each press
 * lands. The rule behind these tests is that with nothing focused the first press only shows the
 * focus, even when it is Enter, and the next one works the focused button. That is why many steps
 * here press Enter twice. Press and Click queue the input and then step a few frames, so the state
 * can be checked right after they return. A few mouse clicks are mixed in to reach a panel or to
 * compare both ways in.
 */
using Keepshot.Content.Menu;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

/// <summary>The menus with the keyboard or a gamepad alone, as a player without a mouse meets them.</summary>
public sealed class MenuKeyboardTests : IDisposable
{
    private readonly MenuStage stage = new(2604);

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case starts on its own fresh menu,
    /// 30 frames old, and Dispose closes it afterwards.
    /// </summary>
    public MenuKeyboardTests() => stage.Host.Step(30);

    public void Dispose() => stage.Dispose();

    private string? Focused => EventSystem.Focused?.Name;

    private GameObject FrontPage => stage.Home.Transform.Find("Front page")!.GameObject;

    private void Press(Key key, int frames = 3)
    {
        stage.Host.Input.PressKey(key);
        stage.Host.Step(frames);
    }

    /// <summary>
    /// The path is looked up from the menu's home object and must lead to an existing element with
    /// a RectTransform.
    /// </summary>
    private void Click(string path)
    {
        stage.Host.Input.Click(stage.Home.Transform.Find(path)!.GameObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        stage.Host.Step(3);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Tab)]
    [InlineData(Key.Down)]
    [InlineData(Key.Left)]
    public void TheFirstPressOnAFreshMenuShowsPlayAndTheNextWorksIt(Key first)
    {
        Press(first);
        Assert.Equal("Play", Focused);
        Assert.False(stage.Home.MapUI!.ActiveSelf);
        Press(Key.Enter, 30);
        Assert.True(stage.Home.MapUI.ActiveSelf);
        Assert.False(stage.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void TheGamepadsFirstPressAlsoLandsOnPlay()
    {
        stage.Host.Input.PressGamepadButton(GamepadButton.FaceDown);
        stage.Host.Step(3);
        Assert.Equal("Play", Focused);
        Assert.False(stage.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void QuitAndEscapeAskOnceWithStayFirstAndTheFocusGoesBackToQuit()
    {
        Press(Key.Tab);
        // Tabs until Quit has the focus, with at most 12 presses so that a broken focus order
        // cannot loop forever. If Quit is not reached, the question does not open and the
        // assertion below fails.
        for (var i = 0; i < 12 && Focused != "Quit"; i++) Press(Key.Tab);
        Press(Key.Enter);
        var question = stage.Home.LeaveQuestion!;
        Assert.True(question.ActiveSelf);
        Assert.Equal(MenuScene.LeaveTitle, question.GetComponentsInChildren<Text>().First().Content);
        Assert.False(stage.Host.Runtime.QuitRequested);

        // Stay comes first, and staying hands the focus back to the button that asked.
        Press(Key.Enter);
        Assert.Equal("Stay", Focused);
        Press(Key.Enter);
        Assert.False(question.ActiveSelf);
        // Compares the button itself and not its name, because the question has a Quit button of
        // its own.
        Assert.Equal(FrontPage.Transform.Find("Quit")!.GameObject.GetComponent<Button>(), EventSystem.Focused);
        Press(Key.Enter);
        Assert.True(question.ActiveSelf);
        Press(Key.Escape);
        Assert.False(question.ActiveSelf);
        Assert.False(stage.Host.Runtime.QuitRequested);

        // Escape on the bare front page asks the same question, Stay first, and Escape again stays.
        Press(Key.Escape);
        Assert.True(question.ActiveSelf);
        Press(Key.Enter);
        Assert.Equal("Stay", Focused);
        Press(Key.Enter);
        Assert.False(question.ActiveSelf);
        Press(Key.Escape);
        Assert.True(question.ActiveSelf);
        Press(Key.Escape);
        Assert.False(question.ActiveSelf);
        Assert.False(stage.Host.Runtime.QuitRequested);

        // With the mouse too, only the question's Quit quits.
        Click("Front page/Quit");
        Assert.True(question.ActiveSelf);
        Click("Leave game/Panel/Quit");
        Assert.True(stage.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void EnterOnTheNextArrowTurnsPageAfterPageAndTheMapStaysOpen()
    {
        // The first Enter brings the focus to Play, the second presses it and opens the map.
        Press(Key.Enter);
        Press(Key.Enter, 30);
        var map = stage.Map;
        Assert.True(stage.Home.MapUI!.ActiveSelf);

        // On the map the first press lands on the level to play next.
        Press(Key.Enter);
        Assert.Equal(stage.Button(1).GetComponent<Button>(), EventSystem.Focused);
        for (var i = 0; i < 12 && Focused != "Next"; i++) Press(Key.Right);
        Assert.Equal("Next", Focused);

        for (var turn = 1; turn <= 3; turn++)
        {
            Press(Key.Enter, 40);
            Assert.True(stage.Home.MapUI.ActiveSelf, $"the map closed at press {turn}");
            Assert.Equal("Next", Focused);
            // The page number stops at the last page: with three pages the presses give 1, 2 and
            // 2. The press at the end must neither lose the focus nor close the map.
            Assert.Equal(Math.Min(turn, map.howManyBlocks - 1), map.currentPos);
        }
    }

    [Fact]
    public void AfterARewardedVideoEnterStartsAnother()
    {
        Click("Front page/More coins");
        // The pattern also fails on null, so the wait covers a button that does not exist yet as
        // well as one that is hidden or disabled.
        Assert.True(stage.Host.RunUntil(() => FindWatch() is { IsActiveAndEnabled: true }, 300));
        stage.Host.Step(3);
        Press(Key.Enter);
        Assert.Equal("Watch", Focused);
        Press(Key.Enter);
        var card = GameObject.FindObjectOfType<AdCard>();
        Assert.NotNull(card);

        // Watched to the end and closed with the keyboard, then the button comes back with the next video.
        Assert.True(stage.Host.RunUntil(() => card!.CanClose, 900));
        stage.Host.Step(2);
        // The card starts without focus on its button, so the first Enter shows it and the second
        // closes the card.
        Press(Key.Enter);
        Press(Key.Enter);
        Assert.True(card!.IsDestroyed);
        Assert.True(stage.Host.RunUntil(() => FindWatch() is { IsActiveAndEnabled: true }, 600));
        stage.Host.Step(3);
        // No key was pressed since the card closed, so the focus must have come back to the button
        // by itself, and a single Enter is enough.
        Assert.Equal("Watch", Focused);
        Press(Key.Enter);
        Assert.NotNull(GameObject.FindObjectOfType<AdCard>());
        Assert.True(stage.Home.GetMoreCoin!.ActiveSelf);
    }

    /// <summary>
    /// Looks the button up afresh on each call and gives null while any part of the path is
    /// missing, so callers can poll it.
    /// </summary>
    private Button? FindWatch() => stage.Home.GetMoreCoin!.Transform.Find("Panel/Gift/Watch")?.GameObject.GetComponent<Button>();
}
