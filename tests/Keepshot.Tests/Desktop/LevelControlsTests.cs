/*
 * Plays a level without a window and checks that keys, mouse, gamepad and window state reach the
 * right game operations. The constructor brings level 2 to the playing state with the pointer over
 * the battlefield, and each test then injects input through the host and steps frames before
 * looking at the result. `Reached` turns each action into a visible effect, so the mapping tests
 * do not depend on how input is routed. Input has no effect on the assertions until `Step` has
 * run.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content.Audio;
using Keepshot.Core;
using Keepshot.Desktop;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Desktop;

public sealed class LevelControlsTests : IDisposable
{
    /// <summary>
    /// Shared by the pointer's resting place, the mouse shots and the stick test, whose limits are
    /// worked out from its coordinates.
    /// </summary>
    private static readonly Vector2 Battlefield = new(900f, 420f);
    private readonly TempFolder folder = new();
    private readonly HeadlessHost host;
    private readonly MenuManager menu;
    private readonly BoostItemUI boosts;

    /// <summary>
    /// The order matters: the host's runtime is made current before the global item counts are set,
    /// and the counts are in place before the level starts. Two of each item leave every boost
    /// usable, and waiting for `Playing` keeps the tests from sending input during the level's
    /// start.
    /// </summary>
    public LevelControlsTests()
    {
        host = GameHost.Create(folder, seed: 1600, devMode: false);
        host.Runtime.MakeCurrent();
        GlobalValue.ItemDoubleArrow = 2;
        GlobalValue.ItemTripleArrow = 2;
        GlobalValue.ItemPoison = 2;
        GlobalValue.ItemFreeze = 2;
        host.PlayLevel(2);
        menu = MenuManager.Instance!;
        boosts = menu.GetComponentInChildren<BoostItemUI>(includeInactive: true)!;
        Assert.True(host.RunUntil(() => GameManager.Instance!.State == GameState.Playing, 120));
        host.Input.MovePointer(Battlefield);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Built from the enum itself, so a new `GameAction` gets a key case and a button case without
    /// an edit here. Both fail until `Reached` has an arm for it.
    /// </summary>
    public static TheoryData<GameAction, bool> Mappings()
    {
        var data = new TheoryData<GameAction, bool>();
        foreach (var action in Enum.GetValues<GameAction>())
        {
            data.Add(action, false);
            data.Add(action, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Mappings))]
    public void EveryKeyAndButtonReachesItsOperation(GameAction action, bool gamepad)
    {
        // The key or button is read from the current bindings, so the test checks that a binding
        // leads to its operation and not which key is the default.
        var controls = Settings.Values.Controls;
        if (gamepad) host.Input.PressGamepadButton(controls.ButtonOf(action));
        else host.Input.PressKey(controls.KeyOf(action));
        host.Step(3);
        Assert.True(Reached(action), $"{action} by {(gamepad ? controls.ButtonOf(action).ToString() : controls.KeyOf(action).ToString())}");
    }

    [Fact]
    public void ARemappedKeyWorksAndTheOldOneNoLonger()
    {
        Assert.True(Settings.Values.Controls.SetKey(GameAction.BoostPanel, Key.K));
        // B opens the boost panel by default. It is pressed first, while the panel is still
        // closed, because once K has opened it a leftover B binding could not be told apart.
        host.Input.PressKey(Key.B);
        host.Step(3);
        Assert.False(Reached(GameAction.BoostPanel));
        host.Input.PressKey(Key.K);
        host.Step(3);
        Assert.True(Reached(GameAction.BoostPanel));
    }

    [Fact]
    public void TheRightTriggerShootsAndTheLeftStickSteersTheReticle()
    {
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, -1f);
        host.Step(20);
        // The pointer starts at x 900, so the upper limit of 800 demands at least 100 units of
        // travel to the left, while y must stay within 1 of 420.
        Assert.InRange(Input.PointerPosition.X, 0f, Battlefield.X - 100f);
        Assert.Equal(Battlefield.Y, Input.PointerPosition.Y, 1f);
        // A deflection of 0.1 counts as rest: ten more frames must leave the pointer exactly where
        // it is, so a slightly off-centre stick does not make the reticle drift.
        host.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.1f);
        var resting = Input.PointerPosition;
        host.Step(10);
        Assert.Equal(resting, Input.PointerPosition);

        host.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        host.Step(3);
        Assert.True(Reached(GameAction.Shoot));
    }

    [Fact]
    public void ABoostKeyCannotUseAnItemThatIsLocked()
    {
        GlobalValue.ItemPoison = 1;
        host.Input.PressKey(Key.D3);
        host.Step(3);
        Assert.True(boosts.PA_Icon!.ActiveSelf);

        // Freeze is locked out while poison runs.
        var freezeLeft = GlobalValue.ItemFreeze;
        host.Input.PressKey(Key.D4);
        host.Step(3);
        Assert.False(boosts.FA_Icon!.ActiveSelf);
        Assert.Equal(freezeLeft, GlobalValue.ItemFreeze);
    }

    /// <summary>
    /// With hold-to-shoot off, even 150 frames of holding give one volley. With it on, 6 frames
    /// still give one, and 180 frames give four or five. Each case runs with the space key and with
    /// the mouse.
    /// </summary>
    [Theory]
    [InlineData(false, false, 150, 1, 1)]
    [InlineData(true, false, 150, 1, 1)]
    [InlineData(false, true, 6, 1, 1)]
    [InlineData(true, true, 6, 1, 1)]
    [InlineData(false, true, 180, 4, 5)]
    [InlineData(true, true, 180, 4, 5)]
    public void APressIsOneVolleyAndHoldingRepeatsAtTheSquadsPace(bool mouse, bool hold, int frames, int fewest, int most)
    {
        Settings.Values.HoldToShoot = hold;
        // Volleys are counted from the recorded sounds, so anything played during the setup is
        // cleared first.
        host.Audio().Clear();
        if (mouse) host.Input.Click(Battlefield, frames);
        else host.Input.PressKey(Key.Space, frames);

        var volleys = new List<float>();
        // The ten extra frames go past the release, so a volley fired late would still be counted.
        for (var i = 0; i < frames + 10; i++)
        {
            var before = Releases();
            host.Step();
            // A rise in the count marks one volley however many release sounds start in that
            // frame, so a whole squad shooting together adds a single time.
            if (Releases() > before) volleys.Add(Time.GameTime);
        }

        Assert.InRange(volleys.Count, fewest, most);
        var interval = ArcherManager.Instance!.HeldRepeatInterval;
        Assert.True(interval > 0.5f, $"repeat interval {interval}");
        // Zipping the list with itself shifted by one pairs neighbours: times 1, 2 and 3 give (1,
        // 2) and (2, 3). A single volley gives no pairs, so those cases rest on the count above.
        // The 0.01 s allows for rounding.
        Assert.All(volleys.Zip(volleys.Skip(1)), pair => Assert.True(pair.Second - pair.First >= interval - 0.01f, $"volleys {pair.First:0.00} s and {pair.Second:0.00} s"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LosingTheFocusOrMinimisingPausesWithinOneFrame(bool minimise)
    {
        // Only one of the two flags changes, so each must be enough to pause by itself.
        if (minimise) host.Platform.IsMinimized = true;
        else host.Platform.HasFocus = false;
        host.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(menu.PauseUI!.ActiveSelf);

        // Coming back leaves the game paused until the player resumes it.
        host.Platform.IsMinimized = false;
        host.Platform.HasFocus = true;
        host.Step(5);
        Assert.True(menu.IsPaused);
        host.Input.PressGamepadButton(GamepadButton.FaceRight);
        host.Step(2);
        Assert.True(menu.IsInPlay);
    }

    [Fact]
    public void ThePauseScreenIsWalkedWithArrowsAndEnterButNotDuringPlay()
    {
        // During play an arrow key must not give any control the focus. The same kind of key is
        // used for walking once the level is paused.
        host.Input.PressKey(Key.Down);
        host.Step(2);
        Assert.Null(EventSystem.Focused);

        host.Input.PressKey(Key.Escape);
        host.Step(2);
        Assert.True(menu.IsPaused);
        host.Input.PressKey(Key.Tab);
        host.Step(2);
        Assert.NotNull(EventSystem.Focused);

        // Down from the switches reaches the row of buttons; right from there ends on Resume.
        foreach (var key in new[] { Key.Down, Key.Right, Key.Right, Key.Right })
        {
            host.Input.PressKey(key);
            host.Step(2);
        }

        Assert.Equal("Resume", EventSystem.Focused!.Name);
        host.Input.PressKey(Key.Enter);
        host.Step(2);
        Assert.True(menu.IsInPlay);
    }

    [Fact]
    public void WithoutDevModeNoDevelopmentKeyTouchesProgressOrTheLevel()
    {
        GlobalValue.SavedCoins = 120;
        GlobalValue.LevelPass = 3;
        var manager = GameManager.Instance;
        // The first pass presses the keys alone and the second with the left Control key held, so
        // both forms are covered.
        foreach (var control in new[] { false, true })
        {
            host.Input.HoldKey(Key.LeftControl, control);
            foreach (var key in new[] { Key.R, Key.U, Key.G })
            {
                host.Input.PressKey(key);
                host.Step(3);
            }
        }

        // A restarted level would bring a new `GameManager`, so the same reference shows the level
        // was left alone. The 2 expected below is the poison count set in the constructor.
        Assert.Same(manager, GameManager.Instance);
        Assert.Equal((120, 3, 2), (GlobalValue.SavedCoins, GlobalValue.LevelPass, GlobalValue.ItemPoison));
        Assert.Equal(0, Store.Erasures);
    }

    /// <summary>
    /// Counts the recorded plays whose clip belongs to the bow release set, so it does not matter
    /// which of the set's clips was played.
    /// </summary>
    private int Releases() => host.Audio().Plays.Count(p => Keepshot.Content.SoundBank.Set(SoundNames.BowRelease).Contains(p.Clip));

    /// <summary>
    /// Each arm names an effect that is absent when the level starts, which is why a test can read
    /// it as proof that the action ran. For shooting, one archer that is no longer available is
    /// enough, and empty places in the squad are passed over by the pattern. An action without an
    /// arm counts as not reached.
    /// </summary>
    private bool Reached(GameAction action) => action switch
    {
        GameAction.Shoot => ArcherManager.Instance!.archers.Any(a => a is { isAvailable: false }),
        GameAction.Pause => menu.IsPaused && Time.TimeScale == 0f,
        GameAction.Boost1 => boosts.DA_Icon!.ActiveSelf,
        GameAction.Boost2 => boosts.TA_Icon!.ActiveSelf,
        GameAction.Boost3 => boosts.PA_Icon!.ActiveSelf,
        GameAction.Boost4 => boosts.FA_Icon!.ActiveSelf,
        GameAction.BoostPanel => boosts.boostItemAnim!.GetBool("show"),
        _ => false,
    };
}
