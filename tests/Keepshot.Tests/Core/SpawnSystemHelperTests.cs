/*
 * Exercises the object pool that keeps a ring of ready-made copies for each template, keyed by the
 * template's InstanceId. Pool fills in the two preload arrays, steps once so that the copies are
 * made, and returns the component. The tests then ask for copies through the static methods and
 * compare them with the pool's own instantiatedObjects. Several also check the log, because the
 * pool reports misuse there and does not throw.
 */
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Core;

public sealed class SpawnSystemHelperTests
{
    /// <summary>
    /// The templates build nothing: the pool cares only about their identity, and Name is needed
    /// just for the messages.
    /// </summary>
    private static readonly Template Spark = new("Spark", _ => { });
    private static readonly Template Smoke = new("Smoke", _ => { });

    private static SpawnSystemHelper Pool(HeadlessHost host, Template?[] templates, int[] sizes)
    {
        var pool = new GameObject("pool").AddComponent<SpawnSystemHelper>();
        // The two arrays run in parallel, a template and its number of copies at the same index,
        // and must be set before the step in which preloading takes place.
        pool.objectsToPreload = templates;
        pool.objectsToPreloadTimes = sizes;
        Assert.False(SpawnSystemHelper.AllObjectsLoaded());
        host.Step();
        Assert.True(SpawnSystemHelper.AllObjectsLoaded());
        return pool;
    }

    [Fact]
    public void TheRingHandsOutCopiesInTurnEvenWhileTheOldestIsStillInUse()
    {
        using var host = Scenes.EmptyScene();
        var pool = Pool(host, [Spark], [3]);
        var ring = pool.instantiatedObjects[Spark.InstanceId];
        Assert.All(ring, copy => Assert.False(copy.ActiveSelf));
        // Idle copies are parked at a height of 100 as well as being inactive.
        Assert.All(ring, copy => Assert.Equal(100f, copy.Transform.Position.Y));

        // Four requests on a ring of three wrap round to copy 0. The pool does not look for a free
        // copy, so a caller may be given one that is still in use elsewhere; a ring has to be
        // large enough for the copies needed at once.
        var handed = Enumerable.Range(0, 4).Select(_ => SpawnSystemHelper.GetNextObject(Spark, true)).ToList();

        Assert.Equal([ring[0], ring[1], ring[2], ring[0]], handed);
        Assert.True(ring[0].ActiveSelf);
    }

    [Fact]
    public void ATemplateListedTwiceGetsOneRingWithBothCounts()
    {
        using var host = Scenes.EmptyScene();
        var pool = Pool(host, [Spark, Smoke, Spark], [2, 1, 3]);

        // The first and third entries share one ring: 2 + 3 = 5 copies.
        Assert.Equal(5, pool.instantiatedObjects[Spark.InstanceId].Count);
        Assert.Single(pool.instantiatedObjects[Smoke.InstanceId]);
        // Each ring needs its own cursor, so the two dictionaries must hold the same keys.
        Assert.Equal(pool.instantiatedObjects.Keys.Order(), pool.poolCursors.Keys.Order());
    }

    [Fact]
    public void WithoutActivationTheCopyKeepsItsStateAndUnknownTemplatesGetNoneAndOneErrorEach()
    {
        using var host = Scenes.EmptyScene();
        Pool(host, [Spark, Smoke], [1, 0]);
        var log = host.Runtime.Log;

        var idle = SpawnSystemHelper.GetNextObject(Spark, false)!;
        Assert.False(idle.ActiveSelf);
        idle.SetActive(true);
        // The ring has one copy, so this is the same object as before; it is active only because
        // the test switched it on.
        Assert.True(SpawnSystemHelper.GetNextObject(Spark, false)!.ActiveSelf);

        var stranger = new Template("Stranger", _ => { });
        Assert.Null(SpawnSystemHelper.GetNextObject(stranger, true));
        // Smoke was listed with a count of 0, which leaves it without copies, so it is treated
        // like a template the pool has never seen and makes the second error.
        Assert.Null(SpawnSystemHelper.GetNextObject(Smoke, true));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == $"[CFX_SpawnSystem.GetNextPoolObject()] Object hasn't been preloaded: Stranger (ID:{stranger.InstanceId})");
        Assert.Equal(2, log.Errors);
    }

    [Fact]
    public void UnloadingDestroysTheRingAndASecondPoolOrAMissingRingWarns()
    {
        using var host = Scenes.EmptyScene();
        var pool = Pool(host, [Spark], [2]);
        // Taken as a separate array, because unloading removes the ring and the copies are still
        // needed for the check below.
        var copies = pool.instantiatedObjects[Spark.InstanceId].ToArray();

        SpawnSystemHelper.UnloadObjects(Spark);
        // The second call finds no ring any more, which must give a warning and not an exception.
        SpawnSystemHelper.UnloadObjects(Spark);
        new GameObject("second").AddComponent<SpawnSystemHelper>();

        Assert.All(copies, c => Assert.True(c.IsDestroyed));
        Assert.Empty(pool.instantiatedObjects);
        var warnings = host.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Warning && l.Message.Contains("CFX_SpawnSystem", StringComparison.Ordinal)).Select(l => l.Message).ToList();
        // The whole list is compared, so the first unload must stay silent and the warnings must
        // come in the order of the calls.
        Assert.Equal(
            [$"[CFX_SpawnSystem.removeObjectsFromPool()] There aren't any preloaded object for: Spark (ID:{Spark.InstanceId})", "CFX_SpawnSystem: There should only be one instance of CFX_SpawnSystem per Scene!"],
            warnings);
    }

    [Fact]
    public void ADestroyedCopyIsReplacedInsteadOfHandedOutDead()
    {
        using var host = Scenes.EmptyScene();
        var pool = Pool(host, [Spark], [1]);
        GameObject.Destroy(pool.instantiatedObjects[Spark.InstanceId][0]);

        var copy = SpawnSystemHelper.GetNextObject(Spark, true);

        Assert.NotNull(copy);
        Assert.False(copy.IsDestroyed);
        Assert.True(copy.ActiveSelf);
        // The replacement must also take the dead copy's slot in the ring; otherwise each later
        // turn would meet the destroyed object again.
        Assert.Same(copy, pool.instantiatedObjects[Spark.InstanceId][0]);
    }
}
