/*
 * Drives an Animator through a headless host, one frame at a time, and checks which state it is
 * in, what its clip events called and what was logged. A typical test builds a controller, hands
 * it to Make, sets parameters, steps the host and then asserts. Parameters only take effect when
 * the host steps, so the order of setting, stepping and asserting matters, and the step counts are
 * chosen against clip lengths and the frame step. Clip events land on an EventSink that sits on
 * the same object as the Animator; state entries land in a static list on EntryRecorder.
 */
namespace Keepshot.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private sealed class EventSink : Component
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Filled by Strike alone, so an index here matches one in Calls only while a clip raises
        /// nothing but Strike.
        /// </summary>
        public List<float> Times { get; } = [];

        public void Strike()
        {
            Calls.Add("Strike");
            Times.Add((float)Time.GameTime);
        }

        public void Say(string word) => Calls.Add($"Say {word}");

        public void SetFlag(string name, bool value) => Calls.Add($"SetFlag {name} {value}");

        /// <summary>
        /// The clip event supplies the integer 3 and the call arrives as an enum value, so the
        /// recorded text is the day's name, "Pick Wednesday", because DayOfWeek counts from Sunday
        /// as 0.
        /// </summary>
        public void Pick(DayOfWeek day) => Calls.Add($"Pick {day}");
    }

    private sealed class EntryRecorder : StateMachineBehaviour
    {
        /// <summary>
        /// Static because the recorders are created through AddBehaviour and a test holds no
        /// reference to them. The list outlives a test, so a test that reads it must clear it
        /// first.
        /// </summary>
        public static List<(EntryRecorder Who, string State, float Speed, bool Loop, int Layer)> Entries { get; } = [];

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            Entries.Add((this, stateInfo.Name, stateInfo.Speed, stateInfo.Loop, layerIndex));
    }

    /// <summary>Idle ⇄ Walk on "speed", Walk ⇄ Run on "isRunning", Attack on trigger "melee" and back at its end, Hit from any state.</summary>
    private static AnimatorController Locomotion(float attackLength = 0.5f)
    {
        var c = new AnimatorController("Locomotion")
            .AddFloat("speed")
            .AddBool("isRunning")
            .AddTrigger("melee")
            .AddTrigger("hit");
        var layer = c.AddLayer();
        // Added first, which makes it the state the animator starts in; adding another state above
        // it would change the start of the tests that use this controller.
        var idle = layer.AddState("Idle", new AnimationClip("Idle", 1f), loop: true);
        var walk = layer.AddState("Walk", new AnimationClip("Walk", 0.8f), loop: true);
        var run = layer.AddState("Run", new AnimationClip("Run", 0.6f), loop: true);
        var attack = layer.AddState("Attack", new AnimationClip("Melee", attackLength));
        var hit = layer.AddState("Hit", new AnimationClip("Hit", 0.3f));
        // Greater and Less are both strict, so a speed of exactly 0.1 satisfies neither this
        // transition nor the one back: Idle stays Idle and Walk stays Walk.
        idle.AddTransition(walk).When("speed", AnimatorConditionMode.Greater, 0.1f);
        walk.AddTransition(idle).When("speed", AnimatorConditionMode.Less, 0.1f);
        walk.AddTransition(run).WhenSet("isRunning");
        run.AddTransition(walk).WhenNot("isRunning");
        idle.AddTransition(attack).WhenSet("melee");
        attack.AddTransition(idle).AfterExitTime();
        hit.AddTransition(idle).AfterExitTime();
        layer.AddAnyStateTransition(hit).WhenSet("hit");
        return c;
    }

    /// <summary>
    /// Puts the sink on the same object as the animator, so that clip events find it. The caller
    /// owns the returned host and must dispose it; since a deconstructed variable cannot be
    /// declared with using, the tests alias it as _h.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, EventSink Sink) Make(RuntimeAnimatorController controller, float frameStep = 1f / 60f)
    {
        var host = TestHosts.WithScene(frameStep: frameStep);
        var go = new GameObject("hero");
        var sink = go.AddComponent<EventSink>();
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        return (host, animator, sink);
    }

    private static string StateOf(Animator a) => a.GetCurrentStateInfo().Name;

    [Fact]
    public void TriggerFiresOneTransitionAndIsConsumed()
    {
        var (host, animator, _) = Make(Locomotion());
        using var _h = host;
        host.Step();
        animator.SetTrigger("melee");
        host.Step();
        Assert.Equal("Attack", StateOf(animator));
        Assert.False(animator.IsTriggerSet("melee"));

        // 40 frames of 1/60 s are about 0.67 s, past the 0.5 s attack, so the exit-time transition
        // has run. The ten further frames would show a second attack if the trigger were still
        // set.
        host.Step(40);
        Assert.Equal("Idle", StateOf(animator));
        host.Step(10);
        Assert.Equal("Idle", StateOf(animator));
    }

    [Fact]
    public void TriggerWaitsUntilATransitionCanUseIt()
    {
        var (host, animator, _) = Make(Locomotion());
        using var _h = host;
        animator.SetFloat("speed", 1f);
        host.Step(2);
        Assert.Equal("Walk", StateOf(animator));

        // Walk has no transition on "melee", so the trigger has to stay set through these frames
        // instead of being dropped.
        animator.SetTrigger("melee");
        host.Step(5);
        Assert.Equal("Walk", StateOf(animator));
        Assert.True(animator.IsTriggerSet("melee"));

        // Zero speed opens Walk to Idle and also keeps Idle from going back to Walk, so the
        // waiting trigger is used from Idle. Two frames cover both hops.
        animator.SetFloat("speed", 0f);
        host.Step(2);
        Assert.Equal("Attack", StateOf(animator));
        Assert.False(animator.IsTriggerSet("melee"));
    }

    /// <summary>
    /// The rows at 0.1 and 0.11 pin the strict threshold. The last row shows that "isRunning" alone
    /// does nothing from Idle, since only Walk and Run test it. Four frames are enough for the
    /// longest path, Idle to Walk to Run.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "Idle")]
    [InlineData(0.1f, false, "Idle")]
    [InlineData(0.11f, false, "Walk")]
    [InlineData(2f, false, "Walk")]
    [InlineData(2f, true, "Run")]
    [InlineData(0f, true, "Idle")]
    public void BoolAndFloatConditionsPickTheState(float speed, bool running, string expected)
    {
        var (host, animator, _) = Make(Locomotion());
        using var _h = host;
        animator.SetFloat("speed", speed);
        animator.SetBool("isRunning", running);
        host.Step(4);
        Assert.Equal(expected, StateOf(animator));
    }

    [Fact]
    public void RunReturnsToWalkWhenTheBoolClears()
    {
        var (host, animator, _) = Make(Locomotion());
        using var _h = host;
        animator.SetFloat("speed", 3f);
        animator.SetBool("isRunning", true);
        host.Step(3);
        // Speed is still 3, so the condition from Walk to Idle stays false and the animator must
        // settle in Walk.
        animator.SetBool("isRunning", false);
        host.Step();
        Assert.Equal("Walk", StateOf(animator));
    }

    [Fact]
    public void AnyStateTransitionInterruptsButDoesNotRestartItself()
    {
        var (host, animator, _) = Make(Locomotion());
        using var _h = host;
        animator.SetFloat("speed", 1f);
        host.Step(2);
        animator.SetTrigger("hit");
        host.Step();
        Assert.Equal("Hit", StateOf(animator));
        var progress = animator.GetCurrentStateInfo().NormalizedTime;

        // The any-state transition must not lead from Hit into Hit. A restart would stop the
        // normalized time from growing and use up the trigger, so both are checked. Hit lasts 0.3
        // s, 18 frames, so its own exit cannot interfere.
        animator.SetTrigger("hit");
        host.Step();
        Assert.Equal("Hit", StateOf(animator));
        Assert.True(animator.GetCurrentStateInfo().NormalizedTime > progress);
        Assert.True(animator.IsTriggerSet("hit"));
    }

    [Fact]
    public void OverrideSetSwapsClipsButKeepsTheStates()
    {
        var baseController = Locomotion();
        var orcWalk = new AnimationClip("OrcWalk", 2f).AddEvent(1f, nameof(EventSink.Strike));
        var orc = new AnimatorOverrideController("Orc", baseController) { ["Walk"] = orcWalk };
        var (host, animator, sink) = Make(orc);
        using var _h = host;
        animator.SetFloat("speed", 1f);
        host.Step(2);

        var info = animator.GetCurrentStateInfo();
        Assert.Equal("Walk", info.Name);
        Assert.Equal(2f, info.Length);
        // These are clip names, not state names, which is why the Attack state shows up as
        // "Melee". The base list must still hold the plain Walk clip, because an override may not
        // alter the controller it wraps.
        Assert.Equal(["Idle", "OrcWalk", "Run", "Melee", "Hit"], orc.AnimationClips.Select(c => c.Name));
        Assert.Equal(["Idle", "Walk", "Run", "Melee", "Hit"], baseController.AnimationClips.Select(c => c.Name));
        // 60 frames add one second, enough to reach the event at 1 s but well short of the 2 s
        // loop end, so exactly one Strike is due.
        host.Step(60);
        Assert.Equal(["Strike"], sink.Calls);
        Assert.Throws<ArgumentException>(() => orc["Swim"] = orcWalk);
    }

    [Theory]
    [InlineData(1f / 60f, 1f)]
    [InlineData(0.3f, 1f)]
    [InlineData(1f / 60f, 2f)]
    [InlineData(0.35f, 2f)]
    public void EventFiresOnceAtItsTime(float frameStep, float speed)
    {
        var clip = new AnimationClip("Swing", 1f).AddEvent(0.6f, nameof(EventSink.Strike));
        var controller = new AnimatorController("Swing");
        controller.AddLayer().AddState("Swing", clip, speed: speed);
        var (host, _, sink) = Make(controller, frameStep);
        using var _h = host;

        // The state is entered in the first frame's animation step and plays from then on.
        var due = frameStep + (0.6f / speed);
        // Runs for three clip lengths, so an event that wrongly repeated after the clip's end
        // would be counted.
        host.Step((int)MathF.Ceiling((3f / speed) / frameStep));
        Assert.Equal(["Strike"], sink.Calls);
        // An event is noticed by the first frame at or past its time, hence the one-frame
        // allowance. With a 0.35 s step at speed 2 it is due at 0.65 s and seen at 0.7 s. The
        // small margin absorbs float rounding where the two coincide, as with a 0.3 s step.
        Assert.InRange(sink.Times[0], due - 1e-4f, due + frameStep + 1e-4f);
    }

    [Fact]
    public void LoopingStateFiresItsEventEveryLoopEvenWhenAFrameSpansLoops()
    {
        var clip = new AnimationClip("Step", 0.25f).AddEvent(0f, nameof(EventSink.Strike));
        var controller = new AnimatorController("Steps");
        controller.AddLayer().AddState("Step", clip, loop: true);
        var (host, _, sink) = Make(controller, frameStep: 0.6f);
        using var _h = host;
        host.Step();
        Assert.Single(sink.Calls);
        // Entry fired the event at time 0. This frame plays from 0 to 0.6 s and crosses loop
        // starts at 0.25 and 0.5, adding two calls; the next reaches 1.2 s and crosses 0.75 and
        // 1.0, adding two more.
        host.Step();
        Assert.Equal(3, sink.Calls.Count);
        host.Step();
        Assert.Equal(5, sink.Calls.Count);
    }

    [Fact]
    public void EventsPassTheirArgumentsAndUnknownNamesAreReportedAtSetUp()
    {
        var clip = new AnimationClip("Talk", 0.5f)
            .AddEvent(0.1f, nameof(EventSink.Say), "hello")
            .AddEvent(0.2f, nameof(EventSink.SetFlag), "isDead", true)
            .AddEvent(0.3f, nameof(EventSink.Pick), 3)
            .AddEvent(0.4f, "NoSuchMethod");
        var controller = new AnimatorController("Talk");
        controller.AddLayer().AddState("Talk", clip);
        // No transition leads to this state, so the error about its event can only come from
        // checking the whole controller up front.
        controller.Layers[0].AddState("Unplayed", new AnimationClip("Unplayed", 1f).AddEvent(0.5f, "Misspelt"));
        var (host, _, sink) = Make(controller);
        using var _h = host;
        host.Step();
        Assert.True(host.Runtime.Log.Contains("'Misspelt' at 0.5 s of clip 'Unplayed'"));
        host.Step(40);
        Assert.Equal(["Say hello", "SetFlag isDead True", "Pick Wednesday"], sink.Calls);
        Assert.True(host.Runtime.Log.Contains("'NoSuchMethod' at 0.4 s of clip 'Talk' on 'hero'"));
        // Still two after playback has passed 0.4 s, so reaching the unknown event does not report
        // it again.
        Assert.Equal(2, host.Runtime.Log.Errors);
    }

    [Fact]
    public void EventsPlacedInCodeCallEveryComponentOfTheirTypeAndOneWithNoneIsReported()
    {
        var clip = new AnimationClip("Swing", 0.5f)
            .AddEvent<EventSink>(0.1f, s => s.Say("typed"))
            .AddEvent<IDisposable>(0.2f, d => d.Dispose());
        var controller = new AnimatorController("Swing");
        controller.AddLayer().AddState("Swing", clip);
        var (host, animator, sink) = Make(controller);
        using var _h = host;
        var second = animator.GameObject.AddComponent<EventSink>();
        // Comes after the second sink is added, so that the binding covers both sinks.
        animator.Rebind();
        host.Step(40);
        Assert.Equal(["Say typed"], sink.Calls);
        Assert.Equal(["Say typed"], second.Calls);
        // The message quotes the lambda's source text, so rewording the lambda above means
        // changing this string too.
        Assert.True(host.Runtime.Log.Contains("'d => d.Dispose()' at 0.2 s of clip 'Swing' on 'hero': no component is a IDisposable"));
        Assert.Equal(1, host.Runtime.Log.Errors);
    }

    [Fact]
    public void BehavioursAreCalledOnEntryWithTheStateInfoAndBelongToOneAnimator()
    {
        EntryRecorder.Entries.Clear();
        var controller = new AnimatorController("Hooked").AddTrigger("go");
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle", new AnimationClip("Idle", 1f), loop: true).AddBehaviour<EntryRecorder>();
        var dash = layer.AddState("Dash", new AnimationClip("Dash", 1f), speed: 2f).AddBehaviour<EntryRecorder>();
        idle.AddTransition(dash).WhenSet("go");
        var (host, animator, _) = Make(controller);
        using var _h = host;
        var second = new GameObject("other").AddComponent<Animator>();
        second.Controller = controller;
        host.Step();
        animator.SetTrigger("go");
        host.Step();

        // Two animators share the controller and each enters Idle, but only the first is sent
        // "go", which gives two Idle entries and one Dash.
        Assert.Equal(3, EntryRecorder.Entries.Count);
        Assert.Contains(EntryRecorder.Entries, e => e is { State: "Idle", Loop: true, Speed: 1f, Layer: 0 });
        var dashEntry = Assert.Single(EntryRecorder.Entries, e => e.State == "Dash");
        Assert.Equal((2f, false), (dashEntry.Speed, dashEntry.Loop));
        var idleRecorders = EntryRecorder.Entries.Where(e => e.State == "Idle").Select(e => e.Who).Distinct();
        // A behaviour instance shared through the controller would give one recorder here instead
        // of two.
        Assert.Equal(2, idleRecorders.Count());
    }

    [Fact]
    public void UnknownParametersAreReportedOnceAndIgnored()
    {
        var (host, animator, _) = Make(Locomotion());
        using var _h = host;
        animator.SetBool("isFlying", true);
        animator.SetBool("isFlying", true);
        animator.SetTrigger("speed");
        host.Step();
        Assert.False(animator.GetBool("isFlying"));
        // One warning for "isFlying" despite two sets and a read, and one for using the float
        // "speed" as a trigger.
        Assert.Equal(2, host.Runtime.Log.Warnings);
        Assert.Equal("Idle", StateOf(animator));
    }

    [Fact]
    public void ReactivationStartsAgainFromTheDefaultStateWithDefaultValues()
    {
        var (host, animator, _) = Make(Locomotion());
        using var _h = host;
        animator.SetFloat("speed", 1f);
        host.Step(2);
        animator.GameObject.SetActive(false);
        Assert.False(animator.IsInitialized);
        animator.GameObject.SetActive(true);
        host.Step();
        Assert.Equal("Idle", StateOf(animator));
        // Had speed kept its value of 1, Idle would move on to Walk again.
        Assert.Equal(0f, animator.GetFloat("speed"));
    }
}
