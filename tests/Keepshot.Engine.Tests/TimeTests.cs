/*
 * Checks how the host's clock drives fixed steps, waits, repeated calls and hit stops, and that
 * seeded random numbers repeat. Each clock test picks or inherits a fixed frame length, so a
 * number of host steps stands for an exact span of real time. A small component counts what
 * reaches it, and the tests compare those counts before and after the clock is frozen, suspended
 * or held.
 */
using System.Collections;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

public sealed class TimeTests
{
    private sealed class StepCounter : Component
    {
        public int Steps { get; private set; }

        public int Repeats { get; private set; }

        public bool GameWaitDone { get; private set; }

        public bool RealWaitDone { get; private set; }

        protected override void FixedUpdate() => Steps++;

        public void Tick() => Repeats++;

        public IEnumerator Waits(bool real)
        {
            yield return real ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f);
            if (real) RealWaitDone = true;
            else GameWaitDone = true;
        }
    }

    [Fact]
    public void FixedStepsAccumulateAndCarryTheRemainder()
    {
        using var host = TestHosts.WithScene(frameStep: 0.05f);
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step();
        // The figures follow from a fixed step of 0.02 s: a 0.05 s frame uses two and leaves 0.01.
        // The new component receives neither of these first two.
        Assert.Equal(0, counter.Steps);
        Assert.Equal(0.01, host.Runtime.Time.FixedAccumulator, 4);

        host.Step();
        // 0.01 carried over plus 0.05 makes three whole steps with nothing left; the next frame
        // makes two, hence 5 in all.
        Assert.Equal(3, counter.Steps);
        Assert.Equal(0.0, host.Runtime.Time.FixedAccumulator, 4);

        host.Step();
        Assert.Equal(5, counter.Steps);
        Assert.Equal(0.01, host.Runtime.Time.FixedAccumulator, 4);
    }

    [Fact]
    public void GameSpeedZeroFreezesGameTimeWaitsDelayedCallsAndStepsButNotRealTimeWaits()
    {
        using var host = TestHosts.WithScene();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        host.Step();
        counter.StartRoutine(counter.Waits(real: false));
        counter.StartRoutine(counter.Waits(real: true));
        counter.InvokeRepeating(counter.Tick, 0.1f, 0.1f);
        Time.TimeScale = 0f;
        var steps = counter.Steps;
        var gameTime = host.Runtime.Time.GameTime;
        host.Step(60);

        Assert.True(counter.RealWaitDone);
        Assert.False(counter.GameWaitDone);
        Assert.Equal(0, counter.Repeats);
        Assert.Equal(steps, counter.Steps);
        Assert.Equal(gameTime, host.Runtime.Time.GameTime);

        Time.TimeScale = 1f;
        // 31 frames of 1/60 s are about 0.517 s, just past the 0.5 s wait. Repeats fall at 0.1,
        // 0.2, 0.3, 0.4 and 0.5 s, and the sixth is not yet due. Had the frozen second counted,
        // there would be more.
        host.Step(31);
        Assert.True(counter.GameWaitDone);
        Assert.Equal(5, counter.Repeats);
    }

    [Fact]
    public void RandomRangesFollowTheirBoundsAndSeedsRepeat()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var ints = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            Assert.Equal(a.NextUInt(), b.NextUInt());
            var f = a.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            ints.Add(a.Range(0, 3));
            // The second source must make the same draws as the first, or the two sequences would
            // part and the comparison at the top of the next round would fail.
            b.Range(-1f, 1f);
            b.Range(0, 3);
        }

        Assert.Equal([0, 1, 2], ints.Order());
        // An empty range gives its lower bound instead of failing.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void WhileTheHostIsSuspendedRealTimeRunsOnAndGameTimeWaitsStandStill()
    {
        using var host = TestHosts.WithScene();
        var counter = new GameObject("c").AddComponent<StepCounter>();
        counter.StartRoutine(counter.Waits(real: false));
        counter.StartRoutine(counter.Waits(real: true));
        host.Step();
        host.Runtime.Time.Suspended = true;
        var (game, steps) = (Time.GameTime, counter.Steps);
        host.Step(60);
        Assert.Equal(game, Time.GameTime);
        Assert.Equal(steps, counter.Steps);
        Assert.False(counter.GameWaitDone);
        Assert.True(counter.RealWaitDone);

        host.Runtime.Time.Suspended = false;
        host.Step(40);
        Assert.True(counter.GameWaitDone);
    }

    [Fact]
    public void AHitStopHoldsGameTimeForItsRealSecondsAndLeavesTheGameSpeedAlone()
    {
        using var host = TestHosts.WithScene(frameStep: 0.01f);
        host.Step(10);
        var before = Time.GameTime;
        Time.HitStop(0.05f);
        // A shorter stop during a longer one neither adds to it nor replaces it: the hold stays at
        // 0.05 s, five frames here, not seven or two.
        Time.HitStop(0.02f);
        host.Step(5);
        Assert.Equal(before, Time.GameTime, 5);
        Assert.True(host.Runtime.Time.HeldByHitStop);
        Assert.Equal(1f, Time.TimeScale);
        host.Step(5);
        // All five later frames count. Had the two stops been added together, just 0.03 s would
        // have passed.
        Assert.Equal(before + 0.05f, Time.GameTime, 4);
        Assert.False(host.Runtime.Time.HeldByHitStop);
    }
}
