/*
 * Times AimSearch.FindAngle from one fixed fire point to three targets. Run is a lazy iterator, so
 * each target is measured only when its figure is asked for. Cost does the timing through Measure
 * and turns nanoseconds into microseconds.
 */
using System.Numerics;
using Keepshot.Combat;

namespace Keepshot.Bench;

/// <summary>What one shot's aim search costs, from the front archer post of the range to a near, a far and a high target.</summary>
public static class AimBench
{
    private const float Force = 20f;
    private const float Gravity = -9.81f * 3.5f;
    private const float PhysicsStep = 0.02f;
    private const float StepCheck = 0.1f;
    private const float StepAngle = 1f;

    private static readonly Vector2 FirePoint = new(-5.3f, 0.7f);

    public static BenchEntry Entry => new(["aim search near us per shot", "aim search far us per shot", "aim search high us per shot"], Run);

    public static IEnumerable<Figure> Run()
    {
        // A 60 Hz frame lasts about 16,667 us, so the goal for the far target prints as "< 167".
        var frameMicroseconds = 1_000_000.0 / 60.0;
        yield return new Figure("aim search near us per shot", Cost(new Vector2(-1.8f, -2.25f)), "us");
        yield return new Figure("aim search far us per shot", Cost(new Vector2(7.8f, -2.25f)), "us", $"< {frameMicroseconds / 100:0} (1 % of a 60 Hz frame)");
        yield return new Figure("aim search high us per shot", Cost(new Vector2(5.2f, 1.65f)), "us");
    }

    private static double Cost(Vector2 target)
    {
        // Adding up the angles and handing the sum to GC.KeepAlive keeps the results in use, so
        // the JIT cannot drop the search as dead code.
        var sink = 0f;
        var ns = Measure.MedianNanoseconds(() => sink += AimSearch.FindAngle(FirePoint, target, true, Force, Gravity, PhysicsStep, StepCheck, StepAngle, out _), perBatch: 200);
        GC.KeepAlive(sink);
        return ns / 1000.0;
    }
}
