/*
 * Times line casts and physics steps and yields the results as figures. Run scatters boxes and
 * segments from a fixed seed, casts the segments through the engine and through LibraryCasts,
 * which holds the same boxes in a world of its own, and reports both times and their ratio. It
 * then moves the boxes by code to count allocations, and passes the host on to MeasureStep and
 * MeasureWalkers, which load their own scenes. The moved boxes belong to the first scene, so they
 * are measured before the next one is loaded.
 */
using System.Numerics;
using Keepshot.Engine;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Keepshot.Bench;

/// <summary>
/// Line casts through the engine against the same casts made on the physics library directly, in
/// the same run, and the cost and allocations of one physics step with 300 awake dynamic bodies.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// The figure names and the two later scenes spell out 300 themselves, so a change here has to
    /// be made there too.
    /// </summary>
    private const int Colliders = 300;
    private const int Casts = 1_000;

    /// <summary>
    /// Program matches its filter against these names before it calls Run, and against the yielded
    /// figures afterwards, so a name must be spelled the same in both places to be selectable.
    /// </summary>
    public static BenchEntry Entry => new(
        ["physics 1000 line casts us", "physics 1000 line casts library us", "physics line cast ratio to library", "physics step 300 bodies us", "physics step 300 bodies allocated", "physics 300 colliders moved by code allocated", "physics step 300 walkers with 6 trigger zones us"],
        Run);

    /// <summary>
    /// A lazy iterator: the scenes are built and timed as the caller asks for figures, and the host
    /// lives until the enumeration ends.
    /// </summary>
    public static IEnumerable<Figure> Run()
    {
        using var host = new HeadlessHost(new HostOptions { QuietLog = true, RenderHeadless = false, Seed = 11 });
        host.Runtime.Scenes.Register("Casts", 0, () => { });
        host.LoadScene("Casts");
        // The fixed seed gives the same boxes and segments in each run, which keeps figures from
        // different runs comparable.
        var random = new Random(5);
        var boxes = new (Vector2 Centre, Vector2 Size)[Colliders];
        // Centres fall in a 100 by 50 area and sides measure 0.5 to 1.5, so the boxes are sparse
        // and may overlap.
        for (var i = 0; i < Colliders; i++) boxes[i] = (new Vector2(random.NextSingle() * 100, random.NextSingle() * 50), new Vector2(0.5f + random.NextSingle(), 0.5f + random.NextSingle()));
        var segments = new (Vector2 From, Vector2 To)[Casts];
        for (var i = 0; i < Casts; i++) segments[i] = (new Vector2(random.NextSingle() * 100, random.NextSingle() * 50), new Vector2(random.NextSingle() * 100, random.NextSingle() * 50));

        foreach (var (centre, size) in boxes)
        {
            var go = new GameObject("box");
            go.Transform.Position = new Vector3(centre, 0);
            go.AddComponent<BoxCollider2D>().Size = size;
        }

        var library = new LibraryCasts(boxes);
        void ThroughEngine()
        {
            foreach (var (from, to) in segments) _ = Physics2D.Linecast(from, to);
        }

        void OnLibrary()
        {
            foreach (var (from, to) in segments) library.Linecast(from, to);
        }

        // Alternate the two in rounds so a busy machine slows both alike; take the medians.
        const int rounds = 5;
        var engineRounds = new double[rounds];
        var libraryRounds = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            // One call makes all 1,000 casts, so nanoseconds per call divided by 1,000 is
            // microseconds per thousand casts: 250,000 ns becomes 250 us.
            engineRounds[r] = Measure.MedianNanoseconds(ThroughEngine, perBatch: 10, batches: 7) / 1000;
            libraryRounds[r] = Measure.MedianNanoseconds(OnLibrary, perBatch: 10, batches: 7) / 1000;
        }

        Array.Sort(engineRounds);
        Array.Sort(libraryRounds);
        // With five sorted rounds, index 5 / 2 = 2 is the middle one, so one disturbed round can't
        // move the figure.
        var engine = engineRounds[rounds / 2];
        var direct = libraryRounds[rounds / 2];

        yield return new Figure("physics 1000 line casts us", engine, "us");
        yield return new Figure("physics 1000 line casts library us", direct, "us");
        yield return new Figure("physics line cast ratio to library", engine / direct, "x", "<= 1.5");

        // Walkers and their hit zones are moved by code every frame: the bodies follow without allocating.
        var moved = GameObject.FindObjectsOfType<BoxCollider2D>();
        var world = PhysicsWorld.Of(host.Runtime);
        var tick = 0;
        // Changes both position and angle of the boxes on each call, so the step has to carry both
        // over to the bodies.
        void MoveAll()
        {
            tick++;
            foreach (var box in moved)
            {
                box.Transform.Translate(new Vector3(0.01f, 0, 0));
                box.Transform.EulerAngles = new Vector3(0, 0, tick);
            }

            world.Step(0.02f);
        }

        // Let the library's pair and move buffers grow to their working size first.
        for (var i = 0; i < 200; i++) MoveAll();
        // Reads the boxes found above, so it has to stay ahead of MeasureStep, which loads another
        // scene.
        var movedBytes = Measure.AllocatedBytes(MoveAll, 100);

        var (stepNs, bytes) = MeasureStep(host);
        yield return new Figure("physics step 300 bodies us", stepNs / 1000, "us");
        yield return new Figure("physics step 300 bodies allocated", bytes, "bytes", "0");
        yield return new Figure("physics 300 colliders moved by code allocated", movedBytes, "bytes per step", "0");
        yield return new Figure("physics step 300 walkers with 6 trigger zones us", MeasureWalkers(host) / 1000, "us");
    }

    /// <summary>Enemies as the game builds them: a kinematic body moved by code with six trigger hit zones on children.</summary>
    private static double MeasureWalkers(HeadlessHost host)
    {
        host.Runtime.Scenes.Register("Walkers", 2, () =>
        {
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0, -1, 0);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(200, 2);
            for (var i = 0; i < 300; i++)
            {
                var walker = new GameObject("walker") { Layer = 5 };
                // The ground's top lies at y = 0, so a box 1.6 high centred at 0.8 stands on it.
                // The spacing equals the box width, which puts neighbours edge to edge.
                walker.Transform.Position = new Vector3(i * 0.6f, 0.8f, 0);
                walker.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
                walker.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 1.6f);
                for (var z = 0; z < 6; z++)
                {
                    var zone = new GameObject("zone") { Layer = 6 };
                    zone.Transform.SetParent(walker.Transform, false);
                    // Six zones 0.25 high at offsets -0.6 to 0.65 stack without gaps from -0.725
                    // to 0.775, inside the walker's 1.6 high box. That makes 1,800 triggers in
                    // all.
                    zone.Transform.LocalPosition = new Vector3(0, -0.6f + (z * 0.25f), 0);
                    var box = zone.AddComponent<BoxCollider2D>();
                    box.Size = new Vector2(0.4f, 0.25f);
                    box.IsTrigger = true;
                }
            }
        });
        host.LoadScene("Walkers");
        var world = PhysicsWorld.Of(host.Runtime);
        var walkers = GameObject.FindObjectsOfType<Rigidbody2D>();
        var tick = 0;
        void Walk()
        {
            tick++;
            // In 200 ticks the walkers take 100 steps each way, so they swing over about two units
            // and don't drift off, however many calls the timing makes.
            var dx = tick % 200 < 100 ? -0.02f : 0.02f;
            foreach (var w in walkers) w.Transform.Translate(new Vector3(dx, 0, 0));
            world.Step(0.02f);
        }

        // The time covers moving the 300 transforms as well as the step itself.
        return Measure.MedianNanoseconds(Walk, perBatch: 10);
    }

    private static (double Nanoseconds, double Bytes) MeasureStep(HeadlessHost host)
    {
        host.Runtime.Scenes.Register("Pile", 1, () =>
        {
            var ground = new GameObject("ground");
            ground.Transform.Position = new Vector3(0, -1, 0);
            ground.AddComponent<BoxCollider2D>().Size = new Vector2(60, 2);
            for (var i = 0; i < 300; i++)
            {
                var go = new GameObject("crate");
                // Twenty crates to a row and fifteen rows: crate 0 starts at (-15, 1), crate 20 at
                // (-15, 2.2) and crate 299 at (13.5, 17.8). The gaps of 0.5 and 0.2 let them drop
                // into stacks.
                go.Transform.Position = new Vector3(-15 + (i % 20 * 1.5f), 1 + (i / 20 * 1.2f), 0);
                go.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
                go.AddComponent<Rigidbody2D>();
            }
        });
        host.LoadScene("Pile");
        var world = PhysicsWorld.Of(host.Runtime);

        // Keep every body awake, so the figure is the cost of a busy pile rather than a sleeping one.
        foreach (var rb in GameObject.FindObjectsOfType<Rigidbody2D>()) rb.Body!.SleepingAllowed = false;
        // Six simulated seconds let the crates fall and pile up, so the timed steps deal with
        // resting contacts rather than free fall.
        for (var i = 0; i < 300; i++) world.Step(0.02f);
        var ns = Measure.MedianNanoseconds(() => world.Step(0.02f), perBatch: 20);
        var bytes = Measure.AllocatedBytes(() => world.Step(0.02f), 200);
        return (ns, bytes);
    }

    /// <summary>The same boxes in a world of the library's own, cast with the nearest-hit callback it documents.</summary>
    private sealed class LibraryCasts
    {
        /// <summary>
        /// The boxes are static and this world is never stepped, so gravity has no effect on the
        /// casts.
        /// </summary>
        private readonly World world = new(new AVec(0, -9.81f));
        /// <summary>
        /// Built once and reused, so a cast doesn't allocate a delegate. It hands its result back
        /// through the two fields below.
        /// </summary>
        private readonly RayCastReportFixtureDelegate report;
        private Fixture? nearest;
        private float fraction;

        public LibraryCasts((Vector2 Centre, Vector2 Size)[] boxes)
        {
            foreach (var (centre, size) in boxes) world.CreateRectangle(size.X, size.Y, 1, new AVec(centre.X, centre.Y), 0, BodyType.Static);
            report = (f, _, _, t) =>
            {
                if (t < fraction)
                {
                    fraction = t;
                    nearest = f;
                }

                // Returning the hit's fraction shortens the ray to that point, so the library can
                // skip whatever lies farther away.
                return t;
            };
        }

        /// <summary>
        /// Both fields must be reset before each cast, or a hit from the last one would remain.
        /// Fraction 1 is the segment's end; the result is null when nothing is hit before it.
        /// </summary>
        public Fixture? Linecast(Vector2 from, Vector2 to)
        {
            nearest = null;
            fraction = 1;
            world.RayCast(report, new AVec(from.X, from.Y), new AVec(to.X, to.Y));
            return nearest;
        }
    }
}
