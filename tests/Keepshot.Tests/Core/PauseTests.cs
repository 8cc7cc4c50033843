/*
 * Drives a headless game through a real level, pauses and resumes it by button, Escape, bound key
 * or lost focus, and checks what happens to boosts, hints and damage numbers meanwhile. A test
 * first calls Play, which makes the host's runtime current and waits for play to begin. PauseBy
 * and ResumeBy then act through player input or platform focus and assert the state they reach, so
 * a test body can rely on it. The host and folder belong to one test case, because xUnit builds a
 * new instance of the class for each case and disposes it afterwards.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

/// <summary>Pausing a real level by every way a player can, and what runs on game time across it.</summary>
public sealed class PauseTests : IDisposable
{
    /// <summary>
    /// In screen pixels. Play parks the pointer here, clear of the point a test clicks next, and
    /// the hint test clicks it to fire.
    /// </summary>
    private static readonly Vector2 Battlefield = new(900f, 420f);
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;

    public PauseTests() => host = GameHost.Create(folder, seed: 1900, devMode: false);

    public enum Cause
    {
        Button,
        Escape,
        Binding,
        FocusLoss,
    }

    public void Dispose()
    {
        // The host was created over the folder, so it has to let go before the folder is disposed.
        host.Dispose();
        folder.Dispose();
    }

    private MenuManager Play(int level)
    {
        // Must come before the static lookups below, such as GameManager.Instance, which are read
        // as belonging to this host.
        host.Runtime.MakeCurrent();
        host.PlayLevel(level);
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 120));
        host.Input.MovePointer(Battlefield);
        host.Step();
        return MenuManager.Instance!;
    }

    private void PauseBy(Cause cause, MenuManager menu)
    {
        switch (cause)
        {
            case Cause.Button:
                // Clicking the centre of the button's screen rectangle sends the pause through the
                // same pointer path a player uses.
                host.Input.Click(menu.UI!.FindChild("Pause")!.GetComponent<RectTransform>()!.ScreenRect.Center);
                break;
            case Cause.Escape:
                host.Input.PressKey(Key.Escape);
                break;
            case Cause.Binding:
                host.Input.PressKey(Settings.Values.Controls.KeyOf(GameAction.Pause));
                break;
            case Cause.FocusLoss:
                // Focus is away for two steps and then returns, so the checks below also show that
                // regaining it does not end the pause.
                host.Platform.HasFocus = false;
                host.Step(2);
                host.Platform.HasFocus = true;
                break;
        }

        // Input is only queued until the game steps, so the state is read a few steps later.
        host.Step(3);
        Assert.True(menu.IsPaused, $"paused by {cause}");
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(menu.IsHudShown);
    }

    private void ResumeBy(Cause cause, MenuManager menu)
    {
        // The pause screen's own Resume button for the button, the same key for the keys.
        if (cause is Cause.Button or Cause.FocusLoss)
        {
            // A focus-loss pause also needs this click, since the returning focus leaves the game
            // paused. Single fails the test unless exactly one button is named Resume.
            host.Input.Click(menu.PauseUI!.GetComponentsInChildren<Button>().Single(b => b.Name == "Resume").GetComponent<RectTransform>()!.ScreenRect.Center);
        }
        else
        {
            host.Input.PressKey(cause == Cause.Escape ? Key.Escape : Settings.Values.Controls.KeyOf(GameAction.Pause));
        }

        host.Step(3);
        Assert.True(menu.IsInPlay, $"resumed after {cause}");
        Assert.True(menu.IsHudShown);
    }

    [Theory]
    [InlineData(Cause.Button)]
    [InlineData(Cause.Escape)]
    [InlineData(Cause.Binding)]
    [InlineData(Cause.FocusLoss)]
    public void RunningBoostsStandStillWhilePausedAndEndOnTimeAfter(Cause cause)
    {
        // The item counts are set before the level starts, so the runtime has to be current
        // already; the call inside Play would come too late for them.
        host.Runtime.MakeCurrent();
        GlobalValue.ItemDoubleArrow = 2;
        GlobalValue.ItemPoison = 2;
        GlobalValue.ItemFreeze = 1;
        var menu = Play(2);
        var boosts = menu.GetComponentInChildren<BoostItemUI>(includeInactive: true)!;
        var squad = ArcherManager.Instance!;

        host.Input.PressKey(Key.D1);
        host.Input.PressKey(Key.D3);
        Assert.True(host.RunUntil(() => boosts.DA_Icon!.ActiveSelf && boosts.PA_Icon!.ActiveSelf, 10));
        // Both boosts are showing by now, so this one moment serves as the start for both
        // durations checked below.
        var used = Time.GameTime;
        // Spends part of each boost before the pause, so a timer that restarted on resume would
        // end too late.
        host.Step(300);

        PauseBy(cause, menu);
        var counter = (boosts.DA_timerTxt!.Content, boosts.PA_timerTxt!.Content);
        var frozen = Time.GameTime;
        host.Step(600);
        // Compared exactly: 600 paused steps must add no game time at all, and the two countdown
        // texts must not change either.
        Assert.Equal(frozen, Time.GameTime);
        Assert.Equal(counter, (boosts.DA_timerTxt.Content, boosts.PA_timerTxt.Content));
        ResumeBy(cause, menu);

        Assert.True(host.RunUntil(() => squad.numberArrow == ARCHER_FIRE_ARROWS.ONE, 30 * 60), "the double boost never ended");
        // The double boost ends 25 seconds of game time after use and the poison boost at 30, so
        // the second wait covers only the last 5 seconds. Time is taken from the game clock, so
        // the length of the pause does not enter the sum.
        Assert.Equal(25f, Time.GameTime - used, 0.1f);
        Assert.True(boosts.DA_Button!.Interactable);
        Assert.True(host.RunUntil(() => squad.ability == ARCHER_ABILITY.NONE, 10 * 60), "the poison boost never ended");
        Assert.Equal(30f, Time.GameTime - used, 0.1f);
        // The freeze item was never used, yet its button is checked as well: it must be available
        // once the poison boost is over.
        Assert.True(boosts.PA_Button!.Interactable && boosts.FA_Button!.Interactable);
        Assert.False(boosts.PA_Icon!.ActiveSelf);
    }

    [Theory]
    [InlineData(Cause.Button)]
    [InlineData(Cause.FocusLoss)]
    public void TheFirstHintWaitsOutAPauseBeforeItShows(Cause cause)
    {
        var menu = Play(1);
        var hint = menu.UI!.FindChild("Tutorial")!.GetComponent<CanvasGroup>()!;
        var started = Time.GameTime;
        // Part of the hint's delay passes before the pause. The hint must then stay hidden for 300
        // paused steps and appear 3 seconds of game time after the start, not 3 seconds after the
        // resume.
        host.Step(60);
        PauseBy(cause, menu);
        host.Step(300);
        Assert.Equal(0f, hint.Alpha);
        ResumeBy(cause, menu);

        Assert.True(host.RunUntil(() => hint.Alpha == 1f, 5 * 60), "the hint never showed");
        Assert.Equal(3f, Time.GameTime - started, 0.1f);
    }

    [Theory]
    [InlineData(Cause.Escape)]
    [InlineData(Cause.Binding)]
    public void AHintPausedWhileItShowsStillGoesAtTheFirstShot(Cause cause)
    {
        var menu = Play(1);
        var hint = menu.UI!.FindChild("Tutorial")!;
        Assert.True(host.RunUntil(() => hint.GetComponent<CanvasGroup>()!.Alpha == 1f, 5 * 60));
        PauseBy(cause, menu);
        host.Step(120);
        ResumeBy(cause, menu);
        // Still there after the resume, so its disappearance below is due to the shot and not to
        // the pause.
        Assert.True(hint.ActiveSelf);

        host.Input.Click(Battlefield);
        Assert.True(host.RunUntil(() => !hint.ActiveSelf, 60), "the hint stayed after a shot");
    }

    [Fact]
    public void ADamageNumberStillRisingWhenThePauseOpensIsCoveredByThePauseScreen()
    {
        var menu = Play(1);
        var number = ShootUntilADamageNumberShows();
        PauseBy(Cause.Button, menu);

        var drawn = new TextProbe(1280, 720).Draw(host.Runtime).Texts.Select(t => t.Text).ToList();
        // The list is in drawing order, so a lower index lies underneath. IndexOf gives -1 for a
        // missing text, which means an absent "Paused" or "Resume" fails the comparisons too.
        var numberAt = drawn.IndexOf(number.floatingText!.Content);
        Assert.True(numberAt >= 0, "the number should still show, dimmed, under the pause screen");
        Assert.True(numberAt < drawn.IndexOf("Paused"), $"the number {number.floatingText.Content} is drawn over the pause screen");
        Assert.True(numberAt < drawn.IndexOf("Resume"));
    }

    /// <summary>Clicks the nearest enemy until one of the level's damage numbers shows, and returns it.</summary>
    private FloatingText ShootUntilADamageNumberShows()
    {
        // At most 60 clicks with 30 steps after each, 1800 steps in all, before the test gives up.
        for (var volley = 0; volley < 60; volley++)
        {
            var enemies = GameObject.FindObjectsOfType<Keepshot.Enemies.Enemy>();
            if (enemies.Length > 0)
            {
                // Enemies come from the right, so the smallest X is the one closest to the
                // fortress.
                var nearest = enemies.MinBy(e => e.Transform.Position.X)!.Transform.Position;
                var screen = Camera.Main!.WorldToScreenPoint(nearest);
                host.Input.Click(new Vector2(screen.X, screen.Y));
            }

            for (var frame = 0; frame < 30; frame++)
            {
                host.Step();
                // Looked for on each step so that the number is caught while fresh. One with no
                // text object or an empty text does not count.
                if (GameObject.FindObjectsOfType<FloatingText>().FirstOrDefault(t => t.floatingText?.Content.Length > 0) is { } shown) return shown;
            }
        }

        throw new Xunit.Sdk.XunitException("no arrow hit an enemy");
    }
}
