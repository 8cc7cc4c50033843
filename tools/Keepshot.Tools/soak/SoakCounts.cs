/*
 * Takes snapshots of what the running game holds and compares them. SoakRun folds many samples
 * from Of into one peak per round with Max, starting from all zeros. It then asks each later
 * round's peak, through Exceeding, what went past the first round's.
 */
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>What a running game holds at one moment, the figures a leak would show in.</summary>
public readonly record struct SoakCounts(int Objects, int KeptObjects, int Listeners, int Pooled, int Routines, int FrameHandlers)
{
    /// <summary>Within a level, the bot's luck moves these about; a leak adds up far beyond this.</summary>
    private const float Tolerance = 1.25f;

    /// <summary>
    /// A missing GameManager or spawn helper counts as 0, so a sample can be taken without them.
    /// </summary>
    public static SoakCounts Of(Runtime runtime) => new(
        Count(runtime.Scenes.Active),
        Count(runtime.Scenes.Persistent),
        GameManager.Instance?.listeners.Count ?? 0,
        SpawnSystemHelper.instance?.instantiatedObjects.Values.Sum(l => l.Count) ?? 0,
        runtime.RoutineCount,
        runtime.UpdateHandlerCount);

    /// <summary>
    /// Works field by field, so the result can mix moments: 10 objects with 5 listeners and 8 with
    /// 9 give 10 and 9.
    /// </summary>
    public SoakCounts Max(SoakCounts o) => new(
        Math.Max(Objects, o.Objects),
        Math.Max(KeptObjects, o.KeptObjects),
        Math.Max(Listeners, o.Listeners),
        Math.Max(Pooled, o.Pooled),
        Math.Max(Routines, o.Routines),
        Math.Max(FrameHandlers, o.FrameHandlers));

    /// <summary>The counts that went past <paramref name="first"/>'s: objects kept across loads may not grow at all.</summary>
    public IEnumerable<string> Exceeding(SoakCounts first)
    {
        // Compared exactly, without Beyond's allowance: a single extra object is reported.
        if (KeptObjects > first.KeptObjects) yield return $"objects kept across loads from {first.KeptObjects} to {KeptObjects}";
        if (Beyond(Objects, first.Objects)) yield return $"scene objects from {first.Objects} to {Objects}";
        if (Beyond(Listeners, first.Listeners)) yield return $"listeners from {first.Listeners} to {Listeners}";
        if (Beyond(Pooled, first.Pooled)) yield return $"pooled copies from {first.Pooled} to {Pooled}";
        if (Beyond(Routines, first.Routines)) yield return $"routines from {first.Routines} to {Routines}";
        if (Beyond(FrameHandlers, first.FrameHandlers)) yield return $"frame handlers from {first.FrameHandlers} to {FrameHandlers}";
    }

    public override string ToString() =>
        $"{Objects} scene objects, {KeptObjects} kept across loads, {Listeners} listeners, {Pooled} pooled copies, {Routines} routines, {FrameHandlers} frame handlers";

    /// <summary>
    /// The flat 20 keeps small counts from tripping on noise: from 0, 20 passes and 21 is reported;
    /// from 100 the limit is 145.
    /// </summary>
    private static bool Beyond(int now, int first) => now > (first * Tolerance) + 20;

    private static int Count(Scene scene)
    {
        var n = 0;
        foreach (var root in scene.Roots) n += Count(root.Transform);
        return n;
    }

    private static int Count(Transform t)
    {
        // Starts at 1 for the object itself, so a root with two childless children gives 3.
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++) n += Count(t.GetChild(i));
        return n;
    }
}
