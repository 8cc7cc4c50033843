/*
 * Checks how a state machine's states drive skeleton tracks, how clip lengths are looked up by
 * name, and how a skeletal effect switches itself off. The state tests share Make, which builds an
 * Idle to Walk machine over the Rig skeleton and hands back the host, the animator and the tracks.
 * They step once so Idle is entered, set "go", step again and read track 0. The remaining tests
 * build their own scene. Each test owns a headless host and disposes it, and time moves only
 * through host.Step.
 */
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Enemies;

public sealed class AnimationStateHookTests
{
    /// <summary>
    /// Builds one bone and a set of named animations that differ only in length, since the tests
    /// look at names and timing and not at the pose. "Fx3" has to be here because the pooled effect
    /// test sets no animation name and expects that one.
    /// </summary>
    private static SkeletonData Rig()
    {
        var data = new SkeletonData("blob");
        data.AddBone("root");
        foreach (var (name, length) in new[] { ("idle", 1f), ("walk", 0.8f), ("idleToWalk", 0.3f), ("runToWalk", 0.2f), ("run", 0.6f), ("Fx3", 0.5f) })
        {
            data.AddAnimation(name, length, a => a.Rotate("root", (0f, 0f, Ease.Linear), (length, 30f, Ease.Linear)));
        }

        return data;
    }

    /// <summary>Idle (looping) goes to Walk on "go"; Walk plays "walk" through "idleToWalk" when it comes from "idle".</summary>
    private static (HeadlessHost Host, Animator Animator, AnimationState Tracks) Make(float walkSpeed = 1f, bool walkLoops = true, params AnimationTransition[] transitions)
    {
        // The scene has to exist before the game object. The trigger, both states and their hooks
        // are complete before the animator receives the controller, so the first step already
        // enters Idle with its animation name set.
        var host = Scenes.EmptyScene();
        var controller = new AnimatorController("Blob").AddTrigger("go");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", new AnimationClip("Idle", 1f), loop: true).AddBehaviour<AnimatorStateHook>(h => h.animation = "idle");
        var walk = layer.AddState("Walk", new AnimationClip("Walk", 0.8f), walkLoops, walkSpeed).AddBehaviour<AnimatorStateHook>(h =>
        {
            h.animation = "walk";
            h.fromTransitions = [.. transitions];
        });
        idle.AddTransition(walk).WhenSet("go");
        var go = new GameObject("blob");
        var skeleton = go.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = Rig();
        // With no mixing time a new animation replaces the old one outright, so track 0 can be
        // checked right after a single step.
        skeleton.AnimationState.DefaultMix = 0f;
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (host, animator, skeleton.AnimationState);
    }

    [Fact]
    public void EnteringAStateWithoutTransitionsReplacesTheTrackAtOnce()
    {
        var (host, animator, tracks) = Make();
        // The host arrives inside a tuple, so it is bound again here to be disposed when the test
        // ends.
        using var _ = host;
        host.Step();
        Assert.Equal(("idle", true), (tracks.GetCurrent(0)!.Animation.Name, tracks.GetCurrent(0)!.Loop));
        animator.SetTrigger("go");
        host.Step();
        Assert.Equal("walk", tracks.GetCurrent(0)!.Animation.Name);
        // Nothing is queued behind "walk", which shows it was set directly and not added after an
        // in-between clip.
        Assert.Null(tracks.GetCurrent(0)!.Next);
    }

    /// <summary>
    /// Transitions are tried in list order. Coming from "idle", the "run" entry does not match, the
    /// second entry does, and the third is never reached although it also names "idle". The chosen
    /// clip plays unlooped, with the state's own animation queued as Next.
    /// </summary>
    [Fact]
    public void TheFirstMatchingTransitionPlaysOnceThenTheStateAnimationLoops()
    {
        var (host, animator, tracks) = Make(1f, true, new("run", "runToWalk"), new("idle", "idleToWalk"), new("idle", "runToWalk"));
        using var _ = host;
        host.Step();
        animator.SetTrigger("go");
        host.Step();
        var between = tracks.GetCurrent(0)!;
        Assert.Equal(("idleToWalk", false), (between.Animation.Name, between.Loop));
        Assert.Equal(("walk", true), (between.Next!.Animation.Name, between.Next.Loop));

        // These steps carry playback past the 0.3 s of "idleToWalk", so the queued "walk" has
        // taken over. The 120 further steps check that it stays.
        host.Step(30);
        Assert.Equal("walk", tracks.GetCurrent(0)!.Animation.Name);
        host.Step(120);
        Assert.Equal("walk", tracks.GetCurrent(0)!.Animation.Name);
    }

    /// <summary>
    /// The only entry expects "run" while "idle" is playing, so the state falls back to setting
    /// "walk" at once, as if the list were empty.
    /// </summary>
    [Fact]
    public void ATransitionFromAnotherAnimationIsSkipped()
    {
        var (host, animator, tracks) = Make(1f, true, new AnimationTransition("run", "runToWalk"));
        using var _ = host;
        host.Step();
        animator.SetTrigger("go");
        host.Step();
        Assert.Equal("walk", tracks.GetCurrent(0)!.Animation.Name);
    }

    [Theory]
    [InlineData(2f, false)]
    [InlineData(0.5f, true)]
    public void TheStateSpeedAndLoopFlagReachTheTrackEntries(float speed, bool loops)
    {
        var (host, animator, tracks) = Make(speed, loops, new AnimationTransition("idle", "idleToWalk"));
        using var _ = host;
        host.Step();
        animator.SetTrigger("go");
        host.Step();
        var between = tracks.GetCurrent(0)!;
        // The state's speed applies to the in-between clip as well as to the queued one, while the
        // loop flag is compared on the queued entry only.
        Assert.Equal(speed, between.TimeScale);
        Assert.Equal((speed, loops), (between.Next!.TimeScale, between.Next.Loop));
    }

    /// <summary>
    /// Two states carry clips with the same name, 1.25 s and 2.5 s long, and the first one added
    /// wins. The lookup is case-sensitive, and it answers 0 without throwing for a missing
    /// controller, a null animator or an inactive object.
    /// </summary>
    [Fact]
    public void AnimationLengthIsTheFirstClipOfThatNameOrZero()
    {
        using var host = Scenes.EmptyScene();
        var controller = new AnimatorController("Dying");
        var layer = controller.AddLayer();
        layer.AddState("Die", new AnimationClip("Die", 1.25f));
        layer.AddState("Die2", new AnimationClip("Die", 2.5f));
        var animator = new GameObject("enemy").AddComponent<Animator>();

        Assert.Equal(0f, AnimationHelper.getAnimationLength(animator, "Die"));
        animator.Controller = controller;
        Assert.Equal(1.25f, AnimationHelper.getAnimationLength(animator, "Die"));
        Assert.Equal(0f, AnimationHelper.getAnimationLength(animator, "die"));
        Assert.Equal(0f, AnimationHelper.getAnimationLength(null, "Die"));
        animator.GameObject.SetActive(false);
        Assert.Equal(0f, AnimationHelper.getAnimationLength(animator, "Die"));
    }

    /// <summary>
    /// At 0.05 s a frame, 0.4 s is eight steps: after seven (0.35 s) the effect is still on, and
    /// the eighth turns it off. That is before the 0.5 s clip ends, so a replay must not resume
    /// from the old position.
    /// </summary>
    [Fact]
    public void APooledEffectReplaysFromTheStartAndSwitchesOffAfterEachActivation()
    {
        using var host = Scenes.EmptyScene(frameStep: 0.05f);
        var template = new Template("Spark", root =>
        {
            root.AddComponent<SkeletonAnimation>().SkeletonData = Rig();
            root.AddComponent<SkeletalEffectAnimation>().disableTime = 0.4f;
        });
        var effect = template.Instantiate(System.Numerics.Vector3.Zero);
        var tracks = effect.GetComponent<SkeletonAnimation>()!.AnimationState;
        var first = tracks.GetCurrent(0)!;
        Assert.Equal(("Fx3", false), (first.Animation.Name, first.Loop));

        host.Step(7);
        Assert.True(effect.ActiveSelf);
        host.Step(1);
        Assert.False(effect.ActiveSelf);

        effect.SetActive(true);
        var second = tracks.GetCurrent(0)!;
        // A new track entry at time 0, with nothing mixing in from the old one, proves that
        // reactivation restarts the clip.
        Assert.NotSame(first, second);
        Assert.Equal(0f, second.TrackTime);
        Assert.Null(second.MixingFrom);
        host.Step(8);
        Assert.False(effect.ActiveSelf);
    }

    [Fact]
    public void AnEffectWithAnUnknownAnimationStillSwitchesOff()
    {
        using var host = Scenes.EmptyScene(frameStep: 0.1f);
        var go = new GameObject("fx");
        // The object is kept inactive while it is assembled, so that the animation name is in
        // place before the effect first wakes.
        go.SetActive(false);
        go.AddComponent<SkeletonAnimation>().SkeletonData = Rig();
        var fx = go.AddComponent<SkeletalEffectAnimation>();
        fx.animationName = "Boom";
        go.SetActive(true);
        // Eleven steps are 1.1 s, and the effect's own default disable time has to run out within
        // them. A missing animation is logged but does not stop that timer.
        host.Step(11);
        Assert.False(go.ActiveSelf);
        Assert.True(host.Runtime.Log.Contains("no animation 'Boom'"));
    }
}
