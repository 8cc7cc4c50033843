/*
 * Drives the boost panel in a headless host and checks its stock texts, buttons, icons, countdowns
 * and sounds, along with the arrow count and ability it gives the squad. The constructor starts a
 * host on a temporary folder and adds the squad; a test then sets the stock through GlobalValue,
 * usually by way of Panel, which also builds the panel. Boosts are used by calling the panel's
 * methods directly, and time passes only through host steps. Which runtime is current is shared
 * state, so a test with two hosts must switch to the right one before it acts.
 */
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Content.Audio;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Sound;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Combat;

public sealed class BoostItemUITests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;
    private readonly ArcherManager squad;
    /// <summary>
    /// Stays null until Panel or the test itself builds the panel, so Stock and Usable can't be
    /// called before that.
    /// </summary>
    private BoostItemUI ui = null!;

    public BoostItemUITests()
    {
        host = ArcheryHost.Create(folder.Path);
        squad = new GameObject("squad").AddComponent<ArcherManager>();
        squad.switchArrowSound = SoundBank.Get(SoundNames.SwitchArrow);
        squad.switchAbilitySound = SoundBank.Get(SoundNames.SwitchAbility);
    }

    public void Dispose()
    {
        // The host was created on the folder's path, so it is shut down before the folder is
        // disposed.
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Writes the stock before building the panel, so the panel starts from these numbers, then
    /// steps once so that the new components have run before a test reads them. The defaults leave
    /// one double and one triple, so a test names only the stock it depends on.
    /// </summary>
    private void Panel(int doubles = 1, int triples = 1, int poison = 0, int freeze = 0)
    {
        GlobalValue.ItemDoubleArrow = doubles;
        GlobalValue.ItemTripleArrow = triples;
        GlobalValue.ItemPoison = poison;
        GlobalValue.ItemFreeze = freeze;
        ui = BoostPanel.Build(UiBuilder.CreateCanvas("hud").Transform);
        host.Step();
    }

    /// <summary>
    /// The order is double, triple, poison, freeze, the same as in Usable; the expected tuples rely
    /// on it.
    /// </summary>
    private (string, string, string, string) Stock() => (ui.DA_remainTxt!.Content, ui.TA_remainTxt!.Content, ui.PA_remainTxt!.Content, ui.FA_remainTxt!.Content);

    private (bool, bool, bool, bool) Usable() => (ui.DA_Button!.Interactable, ui.TA_Button!.Interactable, ui.PA_Button!.Interactable, ui.FA_Button!.Interactable);

    /// <summary>
    /// Counts by clip over all plays the host has recorded so far, so expected numbers are running
    /// totals and not plays since the last check.
    /// </summary>
    private int Played(AudioClip? clip) => host.Audio().Plays.Count(p => p.Clip == clip);

    /// <summary>
    /// Takes 60 steps as one second, rounds up and adds two, so a deadline at exactly that time has
    /// passed: 10 s becomes 602 steps.
    /// </summary>
    private void RunFor(float seconds) => host.Step((int)MathF.Ceiling(seconds * 60f) + 2);

    [Fact]
    public void AFreshInstallOffersOneDoubleAndOneTripleAndNoPoisonOrFreeze()
    {
        // Only poison is written here. The other three keep what an empty data folder yields,
        // which is what this test is about.
        GlobalValue.ItemPoison = 0;
        ui = BoostPanel.Build(UiBuilder.CreateCanvas("hud").Transform);
        host.Step(2);

        Assert.Equal(("x1", "x1", "x0", "x0"), Stock());
        Assert.Equal((true, true, false, false), Usable());
        Assert.False(ui.activeIcons!.ActiveSelf);
        Assert.All(new[] { ui.DA_Icon, ui.TA_Icon, ui.PA_Icon, ui.FA_Icon }, icon => Assert.False(icon!.ActiveSelf));
    }

    [Fact]
    public void TwoCopiesOnOneDataFolderSpendTheLastDoubleArrowOnce()
    {
        Panel(doubles: 1);
        // Opened after the stock of one was set, on the same folder, so both panels are built
        // while one double arrow is left.
        using var other = ArcheryHost.Create(folder.Path);
        var otherSquad = new GameObject("squad").AddComponent<ArcherManager>();
        var otherUi = BoostPanel.Build(UiBuilder.CreateCanvas("hud").Transform);
        other.Step();

        // GlobalValue and the panels work against the current runtime, so each use is made with
        // its own host current.
        host.Runtime.MakeCurrent();
        ui.ActiveDoubleArror();
        other.Runtime.MakeCurrent();
        otherUi.ActiveDoubleArror();

        // The first use takes the last arrow and switches its squad. The second finds none left:
        // its squad stays at ONE, its stock text drops to x0 and no boost starts.
        Assert.Equal((ARCHER_FIRE_ARROWS.DOUBLE, ARCHER_FIRE_ARROWS.ONE), (squad.numberArrow, otherSquad.numberArrow));
        Assert.Equal(0, GlobalValue.ItemDoubleArrow);
        Assert.Equal(("x0", false, false), (otherUi.DA_remainTxt!.Content, otherUi.DA_Button!.Interactable, otherUi.DA_Icon!.ActiveSelf));
        host.Runtime.MakeCurrent();
        Assert.Equal(0, GlobalValue.ItemDoubleArrow);
    }

    [Fact]
    public void DoubleArrowsCountDownFrom24AndThenTheSquadShootsOneArrowAgain()
    {
        Panel(doubles: 2);

        ui.ActiveDoubleArror();
        Assert.Equal("x1", ui.DA_remainTxt!.Content);
        Assert.Equal(1, GlobalValue.ItemDoubleArrow);
        Assert.False(ui.DA_Button!.Interactable);
        Assert.Equal(ARCHER_FIRE_ARROWS.DOUBLE, squad.numberArrow);
        Assert.Equal(1, Played(SoundManager.Instance!.BTsoundUseBoost));
        Assert.Equal("24", ui.DA_timerTxt!.Content);
        // The timer text is right at once, but the icons are checked only after a step has run.
        host.Step();
        Assert.True(ui.DA_Icon!.ActiveSelf);
        Assert.True(ui.activeIcons!.ActiveSelf);

        // The limit of 26 s leaves two seconds of slack over the 24 s countdown.
        Assert.True(host.RunUntil(() => squad.numberArrow == ARCHER_FIRE_ARROWS.ONE, 26 * 60));
        Assert.Equal("0", ui.DA_timerTxt.Content);
        Assert.False(ui.DA_Icon.ActiveSelf);
        Assert.True(ui.DA_Button.Interactable);
        // One play for the switch to two arrows and one for the switch back to one.
        Assert.Equal(2, Played(squad.switchArrowSound));
        host.Step();
        Assert.False(ui.activeIcons.ActiveSelf);
    }

    /// <summary>
    /// With one double the use leaves none, so its button stays off after the triple ends; with
    /// two, one is left and the button returns. The single triple is spent in both cases.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void TripleArrowsSupersedeARunningDoubleBoost(int doubles, bool doubleUsableAfter)
    {
        Panel(doubles: doubles);
        ui.ActiveDoubleArror();
        RunFor(10f);

        ui.ActiveTripleArrow();
        Assert.Equal(ARCHER_FIRE_ARROWS.TRIPLE, squad.numberArrow);
        Assert.Equal("19", ui.TA_timerTxt!.Content);
        Assert.False(ui.DA_Icon!.ActiveSelf);
        Assert.True(ui.TA_Icon!.ActiveSelf);
        Assert.Equal((false, false), (ui.DA_Button!.Interactable, ui.TA_Button!.Interactable));

        // The double boost would have ended here; superseded, it must not reset the squad.
        RunFor(17f);
        // About 27 s in, the double's 24 s are over, while the triple, begun at about 10 s with a
        // countdown from 19, still has some two seconds to go. The wait of up to 5 s below covers
        // that rest.
        Assert.Equal(ARCHER_FIRE_ARROWS.TRIPLE, squad.numberArrow);
        Assert.False(ui.DA_Icon.ActiveSelf);

        Assert.True(host.RunUntil(() => squad.numberArrow == ARCHER_FIRE_ARROWS.ONE, 5 * 60));
        Assert.Equal(doubleUsableAfter, ui.DA_Button.Interactable);
        Assert.False(ui.TA_Button.Interactable);
        Assert.False(ui.TA_Icon.ActiveSelf);
    }

    /// <summary>
    /// With no freeze in stock its button is off throughout; with three it is on before and after
    /// the poison boost but off during it. The only poison is spent, so its own button stays off.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(3, true)]
    public void PoisonAndFreezeExcludeEachOtherUntilTheBoostEnds(int freeze, bool freezeUsableAfter)
    {
        Panel(poison: 1, freeze: freeze);
        Assert.Equal(freeze > 0, ui.FA_Button!.Interactable);

        ui.ActivePoisonArrow();
        Assert.Equal(ARCHER_ABILITY.POSION, squad.ability);
        Assert.Equal((false, false), (ui.PA_Button!.Interactable, ui.FA_Button.Interactable));
        Assert.Equal("x0", ui.PA_remainTxt!.Content);

        // Still running after 29 s and over within 120 more steps, which places the end of the
        // boost between about 29 and 31 s.
        RunFor(29f);
        Assert.Equal((false, false), (ui.PA_Button.Interactable, ui.FA_Button.Interactable));
        Assert.True(host.RunUntil(() => squad.ability == ARCHER_ABILITY.NONE, 120));
        Assert.Equal((false, freezeUsableAfter), (ui.PA_Button.Interactable, ui.FA_Button.Interactable));
        Assert.Equal(2, Played(squad.switchAbilitySound));
    }

    [Fact]
    public void FreezeArrowsSwitchTheSquadsAbilityForTheirTime()
    {
        Panel(poison: 2, freeze: 1);
        ui.ActiveFrezzeArrow();
        Assert.Equal(ARCHER_ABILITY.FREEZE, squad.ability);
        Assert.Equal((false, false), (ui.PA_Button!.Interactable, ui.FA_Button!.Interactable));
        Assert.True(host.RunUntil(() => squad.ability == ARCHER_ABILITY.NONE, 31 * 60));
        // Poison was only locked out, so its two are left and its button returns; the one freeze
        // is spent.
        Assert.Equal((true, false), (ui.PA_Button.Interactable, ui.FA_Button.Interactable));
    }

    [Fact]
    public void TheToggleOpensAndClosesThePanelAndTheAutoHideStillFiresAfterAManualClose()
    {
        Panel();
        var sounds = SoundManager.Instance!;

        ui.BoostItem();
        Assert.True(ui.boostItemAnim!.GetBool("show"));
        Assert.True(ui.boostButtonAnim!.GetBool("on"));
        ui.BoostItem();
        Assert.False(ui.boostItemAnim.GetBool("show"));
        Assert.Equal((1, 1), (Played(sounds.BTsoundOpen), Played(sounds.BTsoundHide)));

        // Opening started the auto-hide, and closing by hand doesn't cancel it: after 3 s it plays
        // the hide sound a second time, on a panel that is already closed.
        RunFor(3f);
        Assert.Equal(2, Played(sounds.BTsoundHide));
        Assert.False(ui.boostButtonAnim.GetBool("on"));
    }

    [Fact]
    public void AnOpenPanelHidesItselfThreeSecondsAfterTheLastUse()
    {
        Panel();
        ui.BoostItem();
        RunFor(2f);
        ui.ActiveDoubleArror();
        RunFor(2f);
        // Four seconds after opening, the panel is still shown because the use at 2 s restarted
        // the wait. The next 1.2 s bring it to 3.2 s after that use.
        Assert.True(ui.boostItemAnim!.GetBool("show"));
        RunFor(1.2f);
        Assert.False(ui.boostItemAnim.GetBool("show"));
    }

    [Fact]
    public void TheItemButtonsAreBoundToTheirBoosts()
    {
        Panel(doubles: 1, triples: 1, poison: 1, freeze: 1);
        // Single throws unless a button has exactly one listener, so a missing or doubled binding
        // fails here before the names are compared.
        var bound = new[] { ui.DA_Button, ui.TA_Button, ui.PA_Button, ui.FA_Button }.Select(b => b!.OnClick.ListenerNames.Single()).ToArray();
        Assert.Equal(["BoostItemUI.ActiveDoubleArror", "BoostItemUI.ActiveTripleArrow", "BoostItemUI.ActivePoisonArrow", "BoostItemUI.ActiveFrezzeArrow"], bound);
    }
}
