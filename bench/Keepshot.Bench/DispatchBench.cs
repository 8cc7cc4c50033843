/*
 * Compares the engine's frame loop with a plain loop over the same components. Run fills a scene
 * with 10,000 Ticker objects, times host.Step, then times direct calls to the same handlers, and
 * reports both and their ratio. Ticker does next to no work, so the cost of reaching it dominates.
 */
using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>What the frame loop costs per component, against the cheapest loop of virtual calls.</summary>
public static class DispatchBench
{
    private const int Count = 10_000;

    public static BenchEntry Entry => new(["dispatch ns per component frame", "dispatch plain virtual ns per component frame", "dispatch ratio to plain loop"], Run);

    public static IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost(new HostOptions { QuietLog = true, RenderHeadless = false });
        host.Runtime.Scenes.Register("Bench", 0, () =>
        {
            for (var i = 0; i < Count; i++) new GameObject("c").AddComponent<Ticker>();
        });
        host.LoadScene("Bench");
        host.Step(2);
        // Divided by components, not by calls, so one component frame covers both Update and
        // LateUpdate.
        var engine = Measure.MedianNanoseconds(() => host.Step(), perBatch: 50) / Count;

        // The same 10,000 components, called straight through their virtual handlers.
        Component[] same = GameObject.FindObjectsOfType<Ticker>();
        var loop = Measure.MedianNanoseconds(
            () =>
            {
                // Two passes, since a frame runs the updates before the late updates; calling both
                // handlers in one pass would touch memory in a different order.
                foreach (var c in same) c.CallUpdate();
                foreach (var c in same) c.CallLateUpdate();
            },
            perBatch: 50) / Count;

        yield return new Figure("dispatch ns per component frame", engine, "ns");
        yield return new Figure("dispatch plain virtual ns per component frame", loop, "ns");
        yield return new Figure("dispatch ratio to plain loop", engine / loop, "x", "<= 3");
    }

    private sealed class Ticker : Component
    {
        private int ticks;

        public int Ticks => ticks;

        protected override void Update() => ticks++;

        /// <summary>
        /// Undoes what Update added, so the counter is back at its old value after each frame
        /// however long the bench runs.
        /// </summary>
        protected override void LateUpdate() => ticks--;
    }
}
