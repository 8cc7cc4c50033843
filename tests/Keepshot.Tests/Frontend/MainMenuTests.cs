/*
 * Covers the way into the game and the front page: the loading bar, the splash, the menu music,
 * the panels and switches, web links, the settings list, Escape, the coin labels and the two-press
 * reset. Small widgets are built by hand in an empty scene, while tests of the whole menu open a
 * MenuStage, act on its Home, Map or Host, and step frames before looking. Sound tests read the
 * recorded plays in stage.Audio and clear that record first, so that only later plays count.
 * Progress and switches live in the static GlobalValue, which the menu and the tests share.
 */
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Sound;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Frontend;

public sealed class MainMenuTests
{
    /// <summary>
    /// The bar shows progress / 0.9, capped at 1: 0.45 gives 0.5, and 1 would give 1.11 but stays
    /// at 1. For 0.899 the bar is 0.9989, which matches 0.999 to three places, and its label drops
    /// the fraction of 99.89 to read 99%, so 100% appears only once the bar is full.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0%")]
    [InlineData(0.45f, 0.5f, "50%")]
    [InlineData(0.899f, 0.999f, "99%")]
    [InlineData(0.9f, 1f, "100%")]
    [InlineData(1f, 1f, "100%")]
    public void TheLoadingBarFillsAtNineTenthsAndTheLabelTruncates(float progress, float bar, string label)
    {
        using var host = Scenes.EmptyScene();
        var rect = UiBuilder.CreateElement("Bar", UiBuilder.CreateCanvas("C").Transform, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(100f, 10f));
        var slider = UiBuilder.AddSlider(rect, Color.Black, Color.White);
        var text = UiBuilder.AddText(UiBuilder.CreateStretched("T", rect.Transform), "", 10, Color.White);
        SceneLoading.Show(progress, slider, text);
        Assert.Equal(bar, slider.Value, 3);
        Assert.Equal(label, text.Content);
    }

    [Fact]
    public void TheSplashShowsItsLogoAloneThenLoadsTheMenuBehindABar()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(folder, seed: 1101);
        host.LoadScene(host.Runtime.Scenes.NameOf(0)!);
        host.Step();
        var flash = GameObject.FindObjectOfType<FlashScene>()!;
        Assert.Equal(GameContent.Menu, flash.sceneLoad);
        Assert.False(flash.LoadingObj!.ActiveSelf);

        Assert.True(host.RunUntil(() => flash.LoadingObj.ActiveSelf, 200));
        // The bar may not appear before the delay has passed, and at most 0.05 s late, which is
        // three frames at 60 a second.
        Assert.InRange(Time.GameTime, flash.delay, flash.delay + 0.05f);
        Assert.True(host.RunUntil(() => SceneManager.ActiveScene.Name == GameContent.Menu, 200));
        Assert.NotNull(MainMenuHomeScene.Instance);
        Assert.Equal(0, host.Runtime.Log.Errors);
    }

    [Fact]
    public void TheJinglePlaysOverSilentMusicOnTheFirstVisitOnly()
    {
        using var stage = new MenuStage(1102);
        var sound = SoundManager.Instance!;
        var jingle = sound.beginSoundInMainMenu!;
        Assert.True(stage.Played(jingle));
        Assert.True(sound.musicAudio.Mute);
        Assert.False(GlobalValue.isFirstOpenMainMenu);

        stage.Audio.Clear();
        // Turns the clip's seconds into frames, rounded up, with two more for the change-over to
        // be noticed: a clip of 2.51 s would need 151 + 2 = 153 frames.
        stage.Host.Step((int)MathF.Ceiling(jingle.Length * 60f) + 2);
        Assert.False(sound.musicAudio.Mute);
        Assert.Contains(stage.Audio.Plays, p => p.Clip == sound.musicsGame && p.Source == sound.musicAudio);

        stage.Host.LoadScene(GameContent.Menu);
        stage.Audio.Clear();
        stage.Host.Step(2);
        // The flag was cleared on the first visit, so this load goes straight to audible menu
        // music.
        Assert.False(stage.Played(jingle));
        Assert.False(SoundManager.Instance!.musicAudio.Mute);
        Assert.Contains(stage.Audio.Plays, p => p.Clip == SoundManager.Instance.musicsGame);
    }

    [Fact]
    public void TheMapOpenedDuringTheJingleKeepsItsOwnMusicWhenTheJingleEnds()
    {
        using var stage = new MenuStage(1103);
        var sound = SoundManager.Instance!;
        var play = stage.Home.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "Play");
        stage.Host.Input.Click(play.GetComponent<RectTransform>()!.ScreenRect.Center);
        stage.Host.Step(5);
        Assert.True(stage.Home.MapUI!.ActiveSelf);
        Assert.True(sound.musicAudio.Mute);

        stage.Audio.Clear();
        stage.Host.Step((int)MathF.Ceiling(sound.beginSoundInMainMenu!.Length * 60f) + 2);
        Assert.False(sound.musicAudio.Mute);
        // The map put its own clip on the shared music source while that source was muted. The end
        // of the jingle may only lift the mute; starting musicsGame there would cut off the map's
        // track.
        Assert.Same(stage.Map.music, sound.musicAudio.Clip);
        Assert.True(sound.musicAudio.IsPlaying);
        Assert.DoesNotContain(stage.Audio.Plays, p => p.Clip == sound.musicsGame);
    }

    [Fact]
    public void PanelsStartHiddenAndTheSwitchesKeepTheVolumesInLine()
    {
        using var stage = new MenuStage(1103);
        var home = stage.Home;
        Assert.All(new[] { home.MapUI, home.ShopUI, home.Loading, home.GetMoreCoin, home.Settings }, p => Assert.False(p!.ActiveSelf));

        home.TurnMusic();
        stage.Host.Step();
        Assert.Equal(0f, SoundManager.MusicVolume);
        Assert.Same(home.musicImageOff, home.musicImage!.Sprite);
        home.TurnMusic();
        home.TurnSound();
        stage.Host.Step();
        // Music returns to its own configured volume, not to 1, while sound effects return to 1
        // below.
        Assert.Equal(SoundManager.Instance!.musicsGameVolume, SoundManager.MusicVolume);
        Assert.Equal(0f, SoundManager.SoundVolume);
        Assert.Same(home.soundImageOff, home.soundImage!.Sprite);

        // Sets the flag directly instead of calling TurnSound. Volume and icon must still follow
        // within a frame, so they have to be taken from the flag and not only from the button.
        GlobalValue.isSound = true;
        stage.Host.Step();
        Assert.Equal(1f, SoundManager.SoundVolume);
        Assert.Same(home.soundImageOn, home.soundImage.Sprite);
    }

    [Theory]
    [InlineData("https://keepshot.example/community", true)]
    [InlineData("http://keepshot.example/news", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("keepshot.example; rm -rf ~", false)]
    public void OnlyWebLinksAreOpened(string link, bool opened)
    {
        using var stage = new MenuStage(1104);
        stage.Home.facebookLink = link;
        stage.Home.Facebook();
        // Only absolute http and https links reach the platform. Another scheme, or text with no
        // scheme at all, leaves the list of opened links empty.
        Assert.Equal(opened ? [new Uri(link)] : Array.Empty<Uri>(), stage.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void SettingsRowsStackDownThePanelAndShareASecondColumnEvenlyWhenTall()
    {
        using var host = Scenes.EmptyScene();
        var panel = UiBuilder.CreateElement("Panel", UiBuilder.CreateCanvas("C").Transform, new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero, System.Numerics.Vector2.One);
        var list = new Keepshot.Content.Menu.SettingsList(panel);
        var flips = 0;
        // The switch reads its state through the callback: flips starts at 0, which is off, and
        // one click makes it 1, which is odd and so on.
        var first = list.AddSwitch("One", "One", null, () => flips % 2 == 1, () => flips++);
        var second = list.AddRow("Two", "Two", null);
        // Screen Y grows downwards, so the later row has the larger Y. The switch sits inside its
        // row, hence the step up to the parent.
        Assert.True(second.ScreenRect.Y > first.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.ScreenRect.Y);
        var height = panel.SizeDelta.Y;

        first.GetComponent<Button>()!.OnClick.Invoke();
        host.Step();
        Assert.Equal("ON", first.label!.Content);

        // Eight rows stand four and four.
        for (var i = 3; i <= 8; i++) list.AddRow($"Row {i}", $"Row {i}", null);
        // The fifth row is the first of the second column, and the fourth is the last of the first
        // column, so this pair shows both the gap between columns and the margins of the panel.
        var fifth = panel.Transform.Find("Row 5")!.GameObject.GetComponent<RectTransform>()!;
        var fourth = panel.Transform.Find("Row 4")!.GameObject.GetComponent<RectTransform>()!;
        Assert.True(fifth.ScreenRect.X > fourth.ScreenRect.XMax, $"the columns overlap: {fourth.ScreenRect} and {fifth.ScreenRect}");
        Assert.True(fourth.ScreenRect.X > panel.ScreenRect.X && fifth.ScreenRect.XMax < panel.ScreenRect.XMax, $"a column leaves the panel {panel.ScreenRect}");
        // One RowHeight above the second row is the first row's place, so the second column starts
        // level with the first.
        Assert.Equal(second.AnchoredPosition.Y - Keepshot.Content.Menu.SettingsList.RowHeight, fifth.AnchoredPosition.Y);
        Assert.True(panel.SizeDelta.Y > height);
    }

    [Fact]
    public void EscapeClosesThePanelOnTopOneAtATime()
    {
        using var stage = new MenuStage(1108);
        stage.OpenMap();
        stage.OpenShop();
        stage.Host.Input.PressKey(Key.Escape);
        stage.Host.Step(3);
        // The shop was opened last and lies over the map, so one Escape may take only the shop. If
        // a single press reached both panels, the map would be gone here too.
        Assert.False(stage.Home.ShopUI!.ActiveSelf);
        Assert.True(stage.Home.MapUI!.ActiveSelf);
        stage.Host.Input.PressKey(Key.Escape);
        stage.Host.Step(3);
        Assert.False(stage.Home.MapUI.ActiveSelf);

        // On the bare front page Escape asks to leave, and Escape again stays.
        stage.Host.Input.PressKey(Key.Escape);
        stage.Host.Step(3);
        Assert.True(stage.Home.LeaveQuestion!.ActiveSelf);
        stage.Host.Input.PressKey(Key.Escape);
        stage.Host.Step(3);
        Assert.False(stage.Home.LeaveQuestion.ActiveSelf);
        Assert.Equal(GameContent.Menu, SceneManager.ActiveScene.Name);
        Assert.False(stage.Host.Runtime.QuitRequested);
    }

    [Fact]
    public void EveryBalanceLabelFollowsTheStoredCoinsInTheNextFrame()
    {
        using var stage = new MenuStage(1105);
        // Assert.All passes on an empty list, so the count is checked first to make sure there are
        // labels to compare.
        Assert.True(stage.Home.coinTxt.Count >= 3);
        GlobalValue.SavedCoins = 4321;
        stage.Host.Step();
        Assert.All(stage.Home.coinTxt, t => Assert.Equal("4321", t.Content));
    }

    [Fact]
    public void ResetAsksFirstThenErasesProgressAndStartsOverAtTheSplash()
    {
        using var stage = new MenuStage(1106, () => GlobalValue.LevelPass = 12);
        stage.Home.Setting(true);
        stage.Host.Step();
        var reset = GameObject.FindObjectsOfType<ConfirmPress>().Single();
        // The first press only arms the button and swaps its label to the confirm text; the stored
        // level has to be untouched until the second press.
        reset.Press();
        stage.Host.Step();
        Assert.Equal(12, GlobalValue.LevelPass);
        Assert.Equal(reset.confirmText, reset.label!.Content);

        reset.Press();
        stage.Host.Step(2);
        Assert.Equal(0, GlobalValue.LevelPass);
        Assert.Equal(0, SceneManager.ActiveScene.BuildIndex);
    }

    [Fact]
    public void AnUnansweredResetDisarmsAfterItsWindow()
    {
        using var stage = new MenuStage(1107, () => GlobalValue.LevelPass = 5);
        stage.Home.Setting(true);
        stage.Host.Step();
        var reset = GameObject.FindObjectsOfType<ConfirmPress>().Single();
        reset.Press();
        // Waits out the window at 60 frames a second with five frames to spare; a window of 3 s
        // would give 185 frames. The next press then counts as a first one again, so it arms the
        // button and erases nothing.
        stage.Host.Step((int)(reset.window * 60f) + 5);
        Assert.Equal(reset.idleText, reset.label!.Content);
        reset.Press();
        stage.Host.Step(2);
        Assert.Equal(5, GlobalValue.LevelPass);
        Assert.Equal(GameContent.Menu, SceneManager.ActiveScene.Name);
    }
}
