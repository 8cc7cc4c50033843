/*
 * Tests when component handlers, routines and delayed calls run, and what deactivation,
 * destruction and exceptions do to them. Recorder writes each callback into its own list, Caller
 * writes into a log shared by its instances, and Thrower fails on every update. A test builds
 * objects in a hosted scene, advances it with Step and compares the recorded order.
 */
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

public sealed class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = [];

        /// <summary>
        /// Put in front of each entry, so the log shows whether the value was already set when a
        /// callback ran.
        /// </summary>
        public string Tag { get; set; } = "";

        protected override void Awake() => Calls.Add(Tag + "awake");

        protected override void OnEnable() => Calls.Add(Tag + "enable");

        protected override void Start()
        {
            Calls.Add(Tag + "start");
            // The routine and the zero-delay call both begin in Start, so the first frame shows
            // how each is ordered against Update and LateUpdate.
            StartRoutine(Routine());
            Invoke(Delayed, 0f);
        }

        protected override void Update() => Calls.Add(Tag + "update");

        protected override void LateUpdate() => Calls.Add(Tag + "late");

        protected override void OnDisable() => Calls.Add(Tag + "disable");

        protected override void OnDestroy() => Calls.Add(Tag + "destroy");

        /// <summary>
        /// Yields before it records, so its first entry appears in the frame after Start.
        /// </summary>
        private System.Collections.IEnumerator Routine()
        {
            while (true)
            {
                yield return null;
                Calls.Add(Tag + "routine");
            }
        }

        public void Delayed() => Calls.Add(Tag + "delayed");
    }

    [Fact]
    public void FrameRunsCreationFirstRunHandlersRoutinesDelayedCallsThenLateHandlers()
    {
        using var host = TestHosts.WithScene();
        var rec = new GameObject("a").AddComponent<Recorder>();
        // Awake and OnEnable have run by the time AddComponent returns, with no step needed.
        Assert.Equal(["awake", "enable"], rec.Calls);

        host.Step();
        // The zero-delay call runs in the same frame, after Update and before LateUpdate, while
        // the routine is still waiting at its first yield.
        Assert.Equal(["awake", "enable", "start", "update", "delayed", "late"], rec.Calls);

        rec.Calls.Clear();
        host.Step();
        Assert.Equal(["update", "routine", "late"], rec.Calls);
    }

    [Fact]
    public void TemplateFieldsAreSetBeforeAwakeAndCopiesAreIndependent()
    {
        using var host = TestHosts.WithScene();
        // The tag is set after AddComponent, yet the copies log "t:awake", so the handlers must
        // not run until the whole object has been built.
        var template = new Template("thing", root =>
        {
            var r = root.AddComponent<Recorder>();
            r.Tag = "t:";
            new GameObject("child").Transform.SetParent(root.Transform, false);
        });

        var a = template.Instantiate(new(1, 2, 0));
        var b = template.Instantiate(new(5, 0, 0));
        a.GetComponent<Recorder>()!.Tag = "changed:";
        a.FindChild("child")!.Name = "renamed";

        Assert.Equal(["t:awake", "t:enable"], b.GetComponent<Recorder>()!.Calls);
        Assert.NotNull(b.FindChild("child"));
        Assert.Equal(new System.Numerics.Vector3(5, 0, 0), b.Transform.Position);
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        // Changing copy a must not reach the template, so a third copy still carries the first
        // tag.
        Assert.Equal("t:", template.Instantiate(default).GetComponent<Recorder>()!.Tag);
    }

    [Fact]
    public void DeactivatingDropsRoutinesAndDelayedCallsAndReactivatingDoesNotRestartThem()
    {
        using var host = TestHosts.WithScene();
        var go = new GameObject("a");
        var rec = go.AddComponent<Recorder>();
        host.Step();
        rec.Invoke(rec.Delayed, 0.5f);
        // Both the routine and the call still pending at 0.5 s are dropped at once, without
        // waiting for a step.
        go.SetActive(false);
        Assert.Contains("disable", rec.Calls);
        Assert.False(rec.IsInvoking(rec.Delayed));
        Assert.Equal(0, host.Runtime.RoutineCount);

        rec.Calls.Clear();
        go.SetActive(true);
        // Sixty steps go well past the half second at which the dropped call would have run.
        host.Step(60);
        Assert.Equal("enable", rec.Calls[0]);
        Assert.DoesNotContain("start", rec.Calls);
        Assert.DoesNotContain("routine", rec.Calls);
        Assert.DoesNotContain("delayed", rec.Calls);
    }

    [Fact]
    public void AComponentAddedToAnInactiveObjectWakesWhenTheObjectIsActivated()
    {
        using var host = TestHosts.WithScene();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var rec = child.AddComponent<Recorder>();
        // The component itself is enabled, but its parent is inactive, so not even Awake has run.
        host.Step();
        Assert.Empty(rec.Calls);
        Assert.False(child.ActiveInHierarchy);

        parent.SetActive(true);
        // Activating the parent wakes the child immediately; Start still waits for the next step.
        Assert.Equal(["awake", "enable"], rec.Calls);
        host.Step();
        Assert.Equal("start", rec.Calls[2]);
    }

    [Fact]
    public void DestroyCallsDisableThenDestroyAndRemovesTheSubtree()
    {
        using var host = TestHosts.WithScene();
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var rec = child.AddComponent<Recorder>();
        host.Step();
        GameObject.Destroy(root);
        // The handlers run inside Destroy, and only the last two entries matter because the
        // earlier step added its own.
        Assert.Equal(["disable", "destroy"], rec.Calls.Skip(rec.Calls.Count - 2));
        Assert.True(child.IsDestroyed);
        Assert.DoesNotContain(root, host.Runtime.Scenes.Active.Roots);
        host.Step();
        Assert.DoesNotContain("update", rec.Calls.Skip(rec.Calls.IndexOf("destroy")));
    }

    [Fact]
    public void AnExceptionInAHandlerIsLoggedAndTheFrameGoesOn()
    {
        using var host = TestHosts.WithScene();
        // Created first, so its exception comes ahead of the good component's update in the frame.
        new GameObject("bad").AddComponent<Thrower>();
        var rec = new GameObject("good").AddComponent<Recorder>();
        host.Step(2);
        // One error per step: the throwing component isn't switched off after its first failure.
        Assert.Equal(2, host.Runtime.Log.Errors);
        Assert.True(host.Runtime.Log.Contains("Thrower.Update"));
        Assert.Equal(2, rec.Calls.Count(c => c == "update"));
    }

    [Fact]
    public void DelayedCallsEachRunTheirOwnMethodInTimeOrderAndCancellingOneLeavesTheRest()
    {
        using var host = TestHosts.WithScene();
        var a = new GameObject("a").AddComponent<Caller>();
        var b = new GameObject("b").AddComponent<Caller>();
        host.Step();
        a.InvokeRepeating(a.Tick, 0.05f, 0.1f);
        a.Invoke(a.Tock, 0.1f);
        b.Invoke(b.Tock, 0.12f);
        a.Invoke(a.Tick, 0.17f);
        b.Invoke(b.Tick, 0.3f);
        b.Invoke(b.Tock, 0.31f);
        // These steps end between 0.17 and 0.25 s. The repeating tick has run at 0.05 and 0.15,
        // and the separate one at 0.17, which makes three ticks from a.
        host.Step(14);
        Assert.Equal(["a tick", "a tock", "b tock", "a tick", "a tick"], Caller.Log);
        // Cancels by object and method, so b's pending Tick remains although it is the same method
        // on another instance.
        a.CancelInvoke(a.Tick);
        Assert.False(a.IsInvoking(a.Tick));
        Assert.True(b.IsInvoking(b.Tick));
        host.Step(30);
        Assert.Equal(["a tick", "a tock", "b tock", "a tick", "a tick", "b tick", "b tock"], Caller.Log);
        // The log is static and would otherwise leak into another test on the same thread.
        Caller.Log.Clear();
    }

    [Fact]
    public void AKeptHandleOfAnEndedRoutineStopsNothingLaterAndACallCancelledByAnEarlierOneNeverRuns()
    {
        using var host = TestHosts.WithScene();
        var c = new GameObject("c").AddComponent<Caller>();
        host.Step();
        var ended = c.StartRoutine(Caller.Steps("first", 1));
        var stopped = c.StartRoutine(Caller.Steps("second", 5));
        // The first routine ends after a single entry, while the second gets through three of its
        // five.
        host.Step(3);
        c.StopRoutine(stopped);
        var third = c.StartRoutine(Caller.Steps("third", 2));
        var fourth = c.StartRoutine(Caller.Steps("fourth", 2));
        // Both handles refer to routines that are already over. Stopping them must leave the third
        // and fourth running, even if the runtime reuses its bookkeeping.
        c.StopRoutine(ended);
        c.StopRoutine(stopped);
        host.Step(3);
        Assert.True(ended.IsDone && stopped.IsDone && third.IsDone && fourth.IsDone);
        // Running routines resume in the order they were started, so the third and fourth
        // alternate.
        Assert.Equal(["first 1", "second 1", "second 2", "second 3", "third 1", "fourth 1", "third 2", "fourth 2"], Caller.Log);
        Caller.Log.Clear();

        // Both due in one step: the first cancels the second, and the call it then makes waits its time.
        c.Invoke(c.CancelTockThenTick, 0.1f);
        c.Invoke(c.Tock, 0.1f);
        // Enough steps to pass 0.1 s but not the further 0.4 s of the new call, so the log must
        // still be empty.
        host.Step(7);
        Assert.Empty(Caller.Log);
        host.Step(30);
        Assert.Equal(["c tick"], Caller.Log);
        Caller.Log.Clear();
    }

    private sealed class Caller : Component
    {
        /// <summary>
        /// Each thread gets its own log, so tests running in parallel don't mix entries. A field
        /// initialiser would run on one thread only, hence the creation on first use in Log.
        /// </summary>
        [ThreadStatic]
        private static List<string>? log;

        public static List<string> Log => log ??= [];

        public void Tick() => Log.Add(Name + " tick");

        public void Tock() => Log.Add(Name + " tock");

        public void CancelTockThenTick()
        {
            // Removes a call that may be due in the same step, which tests cancellation while due
            // calls are being run.
            CancelInvoke(Tock);
            Invoke(Tick, 0.4f);
        }

        /// <summary>
        /// Waits a frame before each entry, so a count of n takes n resumes after the start; a
        /// count of 0 ends without logging.
        /// </summary>
        public static System.Collections.IEnumerator Steps(string name, int count)
        {
            for (var i = 1; i <= count; i++)
            {
                yield return null;
                Log.Add($"{name} {i}");
            }
        }
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
