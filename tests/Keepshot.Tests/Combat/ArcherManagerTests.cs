/*
 * Tests how ArcherManager mans its posts and gives each shot to one archer. Squad builds the host,
 * the archers and the manager, steps the host so that they can set themselves up, and aims at a
 * point in front of them. Arrows appear only some frames after Shoot, so the tests step the host
 * before they count them. The host is returned along with the squad and each test has to dispose
 * of it.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content.Audio;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Combat;

public sealed class ArcherManagerTests
{
    private static (HeadlessHost Host, ArcherManager Squad, Player_Archer[] Archers) Squad(int posts, int defaultArchers = 2, int upgrades = 0, TempFolder? folder = null)
    {
        var host = ArcheryHost.Create(folder?.Path);
        // The upgrade count is global state. It is set after the host is created and before the
        // first step, so that it is in place when the manager decides how many posts to man.
        GlobalValue.UpgradeArcher = upgrades;
        // The posts stand 0.7 apart and lead away from the target: -5, -5.7, -6.4 and so on.
        var archers = Enumerable.Range(0, posts).Select(i => host.Archer(new Vector3(-5f - (0.7f * i), -1f, 0f))).ToArray();
        var squad = new GameObject("squad").AddComponent<ArcherManager>();
        squad.defaultArchers = defaultArchers;
        squad.archers = archers;
        // The manager's fields are filled only after AddComponent, so it can act on them no
        // earlier than in these steps.
        host.Step(2);
        host.PointAt(new Vector2(3f, -2f));
        return (host, squad, archers);
    }

    private static int Manned(Player_Archer[] archers) => archers.Count(a => a.GameObject.ActiveSelf);

    /// <summary>
    /// The columns are default, upgrades, posts and manned. The sum is capped by the posts, so 2 +
    /// 10 gives 5, and a negative upgrade counts as none, so 2 with -4 stays 2.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 5, 2)]
    [InlineData(2, 3, 5, 5)]
    [InlineData(2, 10, 5, 5)]
    [InlineData(7, 0, 5, 5)]
    [InlineData(2, -4, 5, 2)]
    public void ThePostsMannedAreTheDefaultPlusOnePerUpgradeUpToThePostsThereAre(int defaultArchers, int upgrades, int posts, int manned)
    {
        using var folder = new TempFolder();
        var (host, squad, archers) = Squad(posts, defaultArchers, upgrades, folder);
        using var _ = host;
        Assert.Equal(manned, Manned(archers));
        Assert.Same(squad, ArcherManager.Instance);
        // The count alone would not show which posts are filled; they have to be the first ones in
        // the array.
        Assert.All(archers.Take(manned), a => Assert.True(a.GameObject.ActiveSelf));
    }

    [Fact]
    public void RapidTapsGoToTheFirstReadyArcherInTurnAndATapWhenAllReloadIsDropped()
    {
        var (host, squad, archers) = Squad(3);
        using var _ = host;

        squad.Shoot();
        host.Step(3);
        Assert.False(archers[0].isAvailable);
        Assert.True(archers[1].isAvailable);
        squad.Shoot();
        host.Step(3);
        Assert.False(archers[1].isAvailable);
        // Of the three posts only the default two are manned, and both archers are reloading, so
        // this tap is lost: the count stays at 2 and the third post stays inactive.
        squad.Shoot();
        host.Step(3);

        Assert.Equal(2, ArcheryHost.Arrows().Length);
        Assert.False(archers[2].GameObject.ActiveSelf);
    }

    [Fact]
    public void AnAimingArcherIsBusySoATapThenGoesToTheNextReadyOne()
    {
        var (host, squad, archers) = Squad(2);
        using var _ = host;

        Assert.True(squad.Shoot());
        Assert.False(archers[0].isAvailable);
        host.Step();
        Assert.True(squad.Shoot());
        host.Step();
        // Shoot tells whether an archer took the shot. Both are still busy with theirs, so it
        // returns false, and the two arrows counted below show that the tap was not kept for
        // later.
        Assert.False(squad.Shoot());
        host.Step(3);

        Assert.Equal(2, ArcheryHost.Arrows().Length);
        Assert.All(archers, a => Assert.False(a.isAvailable));
    }

    [Fact]
    public void WhenTheFirstReadyArcherRefusesATouchBehindItNoOtherArcherIsAsked()
    {
        var (host, squad, archers) = Squad(2);
        using var _ = host;
        // The point at x = -9 lies behind both archers, who stand at -5 and -5.7 and face the
        // other way.
        host.PointAt(new Vector2(-9f, 0f));

        squad.Shoot();
        host.Step(3);

        Assert.Empty(ArcheryHost.Arrows());
        Assert.All(archers, a => Assert.True(a.isAvailable));
    }

    [Fact]
    public void TheSquadsSettingsReachTheArcherAndItsSwitchesPlayTheirSounds()
    {
        var (host, squad, archers) = Squad(2);
        using var _ = host;
        squad.switchArrowSound = Keepshot.Content.SoundBank.Get(SoundNames.SwitchArrow);
        squad.switchAbilitySound = Keepshot.Content.SoundBank.Get(SoundNames.SwitchAbility);

        squad.SetNumberArrow(ARCHER_FIRE_ARROWS.DOUBLE);
        squad.SetAbility(ARCHER_ABILITY.POSION);
        squad.Shoot();
        host.Step(3);

        // Both arrows come from the single tap above, as the squad's DOUBLE setting reached the
        // archer who shot.
        Assert.Equal(2, ArcheryHost.Arrows().Length);
        Assert.Equal(WEAPON_EFFECT.POISON, archers[0].weaponEffect.effectType);
        var clips = host.Audio().Plays.Select(p => p.Clip).ToList();
        Assert.Contains(squad.switchArrowSound, clips);
        Assert.Contains(squad.switchAbilitySound, clips);
    }

    [Fact]
    public void OnSuccessOnlyTheMannedArchersCelebrate()
    {
        var (host, _, archers) = Squad(4);
        using var __ = host;
        GameManager.Instance!.StartGame();

        GameManager.Instance.Victory();
        host.Step();

        // Squad mans two posts by default, so the last two of the four are inactive and must not
        // receive the flag.
        Assert.Equal([true, true, false, false], archers.Select(a => a.GetComponent<Animator>()!.GetBool("victory")));
    }

    [Fact]
    public void APressOnTheBattlefieldShootsAndAPressOnAControlDoesNot()
    {
        var (host, _, _) = Squad(2);
        using var __ = host;
        var canvas = UiBuilder.CreateCanvas("hud");
        var button = UiBuilder.CreateElement("button", canvas.Transform, Vector2.Zero, new Vector2(10f, 10f), new Vector2(200f, 200f));
        UiBuilder.AddButton(button, "boost", 20, Color.White, Color.Black);
        Keepshot.Content.ShootControls.Build(canvas.Transform);
        host.Step();

        // This point falls inside the 200 by 200 button placed at (10, 10), while the later click
        // at (900, 500) lies well clear of it and so counts as the battlefield.
        host.Input.Click(new Vector2(50f, 50f));
        host.Step(4);
        Assert.Empty(ArcheryHost.Arrows());

        host.Input.Click(new Vector2(900f, 500f));
        host.Step(4);
        Assert.Single(ArcheryHost.Arrows());
        Assert.False(host.Platform.CursorVisible);
    }
}
