/*
 * Measures a running scene of 300 enemies twice, once with walkers assembled by hand and once with
 * the footman template. Measure builds the scene on a flat floor, sets the game to Playing, lets
 * 60 frames pass and then samples allocations and frame time. Both passes time a whole host.Step,
 * and the results are for the crowd together, not per enemy. Walker wires up only the parts a
 * walking enemy needs here, without a rig or an animator.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Content;
using Keepshot.Content.Enemies;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>
/// What a frame costs with 300 enemies walking toward the fortress: bare walkers (movement box,
/// controller, target scanner, grounded behaviour) for the enemies' own update, then the shipped
/// footman (with its rig, animator and hit zones) for the whole frame, and the bytes each frame
/// allocates once everyone is walking.
/// </summary>
public static class EnemyBench
{
    private const int Count = 300;

    public static BenchEntry Entry => new(
        ["enemies 300 walkers update ms per frame", "enemies 300 walkers bytes per frame", "enemies 300 footmen frame ms", "enemies 300 footmen bytes per frame"],
        Run);

    public static IEnumerable<Figure> Run()
    {
        // The calls run one after the other, and each disposes its host before returning, so the
        // walkers are gone when the footmen are built.
        var (walkers, walkerBytes) = Measure(footmen: false);
        yield return new Figure("enemies 300 walkers update ms per frame", walkers, "ms", "<= 2");
        yield return new Figure("enemies 300 walkers bytes per frame", walkerBytes, "B", "0");
        var (footmen, footmanBytes) = Measure(footmen: true);
        yield return new Figure("enemies 300 footmen frame ms", footmen, "ms");
        yield return new Figure("enemies 300 footmen bytes per frame", footmanBytes, "B", "0");
    }

    private static (double Milliseconds, double Bytes) Measure(bool footmen)
    {
        using var host = new HeadlessHost(new HostOptions { QuietLog = true, RenderHeadless = false, Seed = 3 });
        GameContent.Install(host.Runtime);
        host.Runtime.Scenes.Register("Enemy bench", 990, () =>
        {
            var manager = new GameObject("GameManager").AddComponent<GameManager>();
            var floor = new GameObject("floor") { Layer = GameLayers.Ground };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // The box is 1 high and centred at y = -0.5, which puts its top at y = 0. It reaches
            // 2,000 to either side, while the last enemy starts at x = 448.5, so there is floor
            // under them as they walk.
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(4000f, 1f);
            var footman = Runtime.Current.Templates.Find(EnemyRoster.Footman)!;
            for (var i = 0; i < Count; i++)
            {
                var at = new Vector3(i * 1.5f, 0.01f, 0f);
                if (footmen) footman.Instantiate(at);
                else Walker(at);
            }
        });
        host.LoadScene("Enemy bench");
        host.Step();
        // Set only after the first step, when the scene's GameManager is reachable through
        // Instance.
        GameManager.Instance!.State = GameState.Playing;

        // Everyone is up to speed and no routine is left from the start.
        host.Step(60);
        var bytes = Keepshot.Bench.Measure.AllocatedBytes(() => host.Step(), 120);
        // Nanoseconds to milliseconds; there is no division by Count, so 1,500,000 ns is reported
        // as 1.5 ms for the 300 enemies.
        var frame = Keepshot.Bench.Measure.MedianNanoseconds(() => host.Step(), perBatch: 10) / 1e6;
        return (frame, bytes);
    }

    private static void Walker(Vector3 at)
    {
        var go = new GameObject("walker") { Layer = GameLayers.Enemy };
        // Kept inactive while components are added and wired, so the walker does not come to life
        // with its collider, eye or target layer still unset. SetActive(true) must stay last.
        go.SetActive(false);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.55f, 1.75f);
        // Half the height of the box, so its bottom edge lies at the object's origin and the
        // position given is where the feet are.
        box.Offset = new Vector2(0f, 0.875f);
        var controller = go.AddComponent<Controller2D>();
        controller.boxcollider = box;
        controller.collisionMask = LayerMask.Of(GameLayers.Ground, GameLayers.Default, GameLayers.Fortress);
        var eye = new GameObject("eye");
        // Attached to the walker so that the scanner's check point moves along with it, 1.05 above
        // the feet.
        eye.Transform.SetParent(go.Transform, keepWorld: false);
        eye.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        var scanner = go.AddComponent<CheckTargetHelper>();
        scanner.checkPoint = eye.Transform;
        scanner.targetLayer = EnemyTemplates.Targets;
        scanner.numberLineCheck = 4;
        scanner.width = 2.4f;
        scanner.detectDistance = 2.6f;
        var enemy = go.AddComponent<SmartEnemyGrounded>();
        enemy.walkSpeed = 1.3f;
        go.SetActive(true);
    }
}
