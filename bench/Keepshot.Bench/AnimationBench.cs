/*
 * Times AnimationSystem.Advance over 300 humanoid skeletons, first with clips set directly on the
 * skeletons, then with an Animator choosing them. Each pass of Measure builds its own headless
 * host and scene, steps it three times and then calls the system directly, so the rest of the
 * frame is not in the figures. Run adds the allocations of both passes into one figure.
 */
using System.Numerics;
using Keepshot.Content.Rigs;
using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>What one animation step costs for a battlefield of 300 animated characters.</summary>
public static class AnimationBench
{
    private const int Count = 300;
    private const float Step = 1f / 60f;

    public static BenchEntry Entry => new(["animation skeleton advance us per skeleton", "animation animator and skeleton us per enemy", "animation bytes allocated per step"], Run);

    public static IEnumerable<Figure> Run()
    {
        var skeletons = Measure(withAnimators: false, out var allocated);
        var enemies = Measure(withAnimators: true, out var allocatedWithAnimators);
        yield return new Figure("animation skeleton advance us per skeleton", skeletons, "us", "<= 5");
        yield return new Figure("animation animator and skeleton us per enemy", enemies, "us", "<= 6");
        yield return new Figure("animation bytes allocated per step", allocated + allocatedWithAnimators, "B", "0");
    }

    /// <summary>Microseconds per character of one animation step; the skeletons walk, run and idle out of step with each other.</summary>
    private static double Measure(bool withAnimators, out double allocatedPerStep)
    {
        using var host = new HeadlessHost(new HostOptions { QuietLog = true, RenderHeadless = false });
        var clips = new[] { "walk", "run", "idle", "melee", "stun" };
        var animators = new List<Animator>();
        host.Runtime.Scenes.Register("Bench", 0, () =>
        {
            for (var i = 0; i < Count; i++)
            {
                var go = new GameObject($"enemy {i}");
                // Lays the characters out 30 to a row: number 65 stands at (5, 2).
                go.Transform.Position = new Vector3(i % 30, i / 30, 0f);
                var skeleton = go.AddComponent<SkeletonAnimation>();
                skeleton.SkeletonData = HumanoidRig.Data();
                if (withAnimators)
                {
                    var animator = go.AddComponent<Animator>();
                    animator.Controller = EnemyAnimator.For(HumanoidRig.Data());
                    animators.Add(animator);
                }
                else
                {
                    var entry = skeleton.AnimationState.SetAnimation(0, clips[i % clips.Length], true)!;
                    // Staggers the start times so the skeletons are not all sampling the same
                    // pose. Number 8 plays "melee" from 0.296 s, with "poison" on track 1 as well
                    // because 8 divides by 4.
                    entry.TrackTime = i * 0.037f;
                    if (i % 4 == 0) skeleton.AnimationState.SetAnimation(1, "poison", true);
                }
            }
        });
        host.LoadScene("Bench");
        // The scene builder fills this list, so the loop has to come after LoadScene; without
        // animators it does nothing. Of each three, one has speed 0, one has speed 1 and one has
        // speed 1 with isRunning set.
        for (var i = 0; i < animators.Count; i++)
        {
            animators[i].SetFloat("speed", i % 3 == 0 ? 0f : 1f);
            animators[i].SetBool("isRunning", i % 3 == 2);
            animators[i].SetBool("isPoisoning", i % 4 == 0);
        }

        host.Step(3);
        var system = AnimationSystem.Of(host.Runtime);
        // The full name is needed because Measure alone means this class's own method here.
        allocatedPerStep = Keepshot.Bench.Measure.AllocatedBytes(() => system.Advance(Step), 200);
        return Keepshot.Bench.Measure.MedianNanoseconds(() => system.Advance(Step), perBatch: 20) / Count / 1000.0;
    }
}
