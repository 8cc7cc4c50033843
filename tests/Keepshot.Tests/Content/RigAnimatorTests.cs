/*
 * Drives the animator controllers of the rigs in a headless scene and checks what reaches the
 * skeleton's tracks and the event receiver. Make puts a skeleton, an event log and an animator on
 * one object; a test then sets animator parameters, steps the host so that they take effect, and
 * reads the track through Playing or the calls in the log. Override clips are also compared with
 * the base controller's clips. The last test needs no scene: it poses a bare Skeleton directly
 * from the rig data.
 */
using Keepshot.Content.Rigs;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Content;

public sealed class RigAnimatorTests
{
    /// <summary>
    /// Sits on the same object as the Animator and keeps the event calls in order of arrival, so a
    /// single list comparison catches a missing, repeated or swapped event.
    /// </summary>
    private sealed class AttackLog : Component, IEnemyAnimationEvents
    {
        public List<string> Calls { get; } = [];

        public void AnimMeleeAttackStart() => Calls.Add("start");

        public void AnimMeleeAttackEnd() => Calls.Add("end");

        public void AnimShoot() => Calls.Add("shoot");

        public void AnimThrow() => Calls.Add("throw");

        public void AnimCallMinion() => Calls.Add("minion");

        public void AnimLanded() => Calls.Add("landed");
    }

    /// <summary>
    /// The rig and the controller are assigned before the single Step, and the tracks are read only
    /// after it. The caller owns the returned host and has to dispose of it.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, AnimationState Tracks, AttackLog Log) Make(SkeletonData rig, RuntimeAnimatorController controller)
    {
        var host = Scenes.EmptyScene();
        var go = new GameObject(rig.Name);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = rig;
        var log = go.AddComponent<AttackLog>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        host.Step();
        return (host, animator, skeleton.AnimationState, log);
    }

    /// <summary>
    /// Counts from the start of the host, so tests compare a value taken after Make with one taken
    /// at the end; messages logged during setup do not matter.
    /// </summary>
    private static int Problems(HeadlessHost host) => host.Runtime.Log.Warnings + host.Runtime.Log.Errors;

    /// <summary>
    /// A track with nothing on it gives an empty name, so a wrong state fails as a readable
    /// mismatch and not as a null reference.
    /// </summary>
    private static string Playing(AnimationState tracks, int track = 0) => tracks.GetCurrent(track)?.Animation.Name ?? "";

    [Fact]
    public void TheArcherDrawsShootsReloadsAndCheers()
    {
        var (host, animator, tracks, _) = Make(ArcherRig.Data, ArcherAnimator.Controller);
        using var _h = host;
        var problemsBefore = Problems(host);
        Assert.Equal("idle", Playing(tracks));
        animator.SetTrigger("shoot");
        host.Step();
        Assert.Equal("shoot", Playing(tracks));
        animator.SetBool("isLoading", true);
        // Half a second at 60 frames a second, during which the shot has to give way to the reload
        // while isLoading stays set.
        host.Step(30);
        Assert.Equal("reload", Playing(tracks));
        animator.SetBool("isLoading", false);
        host.Step();
        Assert.Equal("idle", Playing(tracks));
        animator.SetBool("victory", true);
        host.Step();
        Assert.Equal(("victory", true), (Playing(tracks), tracks.GetCurrent(0)!.Loop));
        Assert.Equal(problemsBefore, Problems(host));
    }

    [Fact]
    public void AnEnemyWalksRunsAttacksAndDiesThroughItsAnimator()
    {
        var (host, animator, tracks, log) = Make(HumanoidRig.Data(), EnemyAnimator.For(HumanoidRig.Data()));
        using var _h = host;
        var problemsBefore = Problems(host);
        animator.SetFloat("speed", 1f);
        host.Step();
        Assert.Equal("walk", Playing(tracks));
        animator.SetBool("isRunning", true);
        host.Step();
        Assert.Equal("run", Playing(tracks));
        // Both movement inputs return to rest and a frame passes before the melee trigger, so the
        // attack is not asked for in the middle of a run.
        animator.SetFloat("speed", 0f);
        animator.SetBool("isRunning", false);
        host.Step();
        animator.SetTrigger("melee");
        host.Step(60);
        Assert.Equal(["start", "end"], log.Calls);

        animator.SetBool("isFreezing", true);
        host.Step();
        // Freezing shows on track 1, while movement and death are read from track 0.
        Assert.Equal("freeze", Playing(tracks, 1));
        animator.SetBool("isDead", true);
        host.Step();
        Assert.Equal("die", Playing(tracks));
        // Death has to hold: a hit trigger and a further 1.5 seconds must not move track 0 away
        // from it.
        animator.SetTrigger("hit");
        host.Step(90);
        Assert.Equal("die", Playing(tracks));
        Assert.Equal(HumanoidRig.Data().FindAnimation("die")!.Duration, AnimationHelper.getAnimationLength(animator, "Die"));
        Assert.Equal(problemsBefore, Problems(host));
    }

    [Fact]
    public void TheSecondDeathPlaysWhenItsTriggerComesWithTheDeath()
    {
        var (host, animator, tracks, _) = Make(HumanoidRig.Data(), EnemyAnimator.For(HumanoidRig.Data()));
        using var _h = host;
        // Both parameters are set before any step, so the controller sees them in the same frame
        // and has to prefer the second death.
        animator.SetBool("isDead", true);
        animator.SetTrigger("die2");
        host.Step(30);
        Assert.Equal("die2", Playing(tracks));
    }

    [Fact]
    public void AParachutistLandsThenIsToldItHasLanded()
    {
        var (host, _, tracks, log) = Make(HumanoidRig.Data(), EnemyAnimator.For(HumanoidRig.Data(), EnemyAnimator.Parachuting));
        using var _h = host;
        Assert.Equal("parachute", Playing(tracks));
        // Five seconds are enough for the landing to finish and return to idle. The one-entry list
        // below also proves that the event does not repeat.
        host.Step(60 * 5);
        Assert.Equal("idle", Playing(tracks));
        Assert.Equal(["landed"], log.Calls);
    }

    [Fact]
    public void AnOverrideFitsTheClipsToAnotherRigAndKeepsTheEventsInPlace()
    {
        var flyer = EnemyAnimator.For(FlyerRig.Data);
        var die = flyer.AnimationClips.First(c => c.Name == "Die");
        Assert.Equal(FlyerRig.Data.FindAnimation("die")!.Duration, die.Length);
        var melee = flyer.AnimationClips.First(c => c.Name == "Melee");
        var baseMelee = EnemyAnimator.Base.AnimationClips.First(c => c.Name == "Melee");
        // Events are compared as a share of the clip, because an override changes its length. For
        // example, an event at 0.3 s of a 1 s clip belongs at 0.15 s of a 0.5 s clip.
        Assert.Equal(baseMelee.Events[0].Time / baseMelee.Length, melee.Events[0].Time / melee.Length, 4);

        var (host, animator, tracks, log) = Make(FlyerRig.Data, flyer);
        using var _h = host;
        animator.SetTrigger("melee");
        host.Step(60);
        Assert.Equal(["start", "end"], log.Calls);
        Assert.Equal("idle", Playing(tracks));
    }

    [Theory]
    [InlineData("humanoid")]
    [InlineData("archer")]
    [InlineData("flyer")]
    [InlineData("swimmer")]
    public void EveryListedClipExistsAndEveryAnimationPosesWithoutBreakingTheRig(string name)
    {
        // A name without its own arm gets the swimmer, so a new rig needs an arm here as well as
        // its InlineData.
        var (rig, clips) = name switch
        {
            "humanoid" => (HumanoidRig.Data(), HumanoidRig.Clips),
            "archer" => (ArcherRig.Data, ArcherRig.Clips),
            "flyer" => (FlyerRig.Data, FlyerRig.Clips),
            _ => (SwimmerRig.Data, SwimmerRig.Clips),
        };
        foreach (var clip in clips) Assert.NotNull(rig.FindAnimation(clip));

        var skeleton = new Skeleton(rig);
        foreach (var animation in rig.Animations)
        {
            // Poses the animation in steps of an eighth: one of 0.8 s is sampled at 0, 0.1, 0.2
            // and so on. The duration must be above zero for t to advance.
            for (var t = 0f; t <= animation.Duration; t += animation.Duration / 8f)
            {
                // The reset comes first because bones that this animation does not key would
                // otherwise keep the last pose; world positions are only current after the update
                // that follows Apply.
                skeleton.SetToSetupPose();
                animation.Apply(skeleton, t);
                skeleton.UpdateWorldTransform();
                foreach (var bone in skeleton.Bones)
                {
                    Assert.True(float.IsFinite(bone.WorldX) && float.IsFinite(bone.WorldY), $"{animation.Name} at {t} s breaks bone {bone.Name}");
                    Assert.InRange(bone.WorldY, -1.5f, 3.2f);
                }
            }
        }
    }
}
