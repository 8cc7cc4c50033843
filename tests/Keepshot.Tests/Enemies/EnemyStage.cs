using System.Numerics;
using Keepshot.Content;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Tests.Support;

namespace Keepshot.Tests.Enemies;

/// <summary>
/// A level-like test scene: a game manager in play, the pool with floating texts, a long floor,
/// and plain enemies (a box, a controller and the grounded behaviour, no rig) to put on it.
/// </summary>
public sealed class EnemyStage : IDisposable
{
    public const int TargetLayer = GameLayers.Fortress;

    public EnemyStage(int frameRate = 60)
    {
        Host = new HeadlessHost(new HostOptions { QuietLog = true, CaptureLog = true, FrameStep = 1f / frameRate });
        GameContent.Install(Host.Runtime);
        Host.Runtime.Scenes.Register(Scenes.Empty, 950, () => { });
        Host.LoadScene(Scenes.Empty);
        var manager = new GameObject("GameManager");
        Manager = manager.AddComponent<GameManager>();
        var texts = manager.AddComponent<FloatingTextManager>();
        texts.FloatingText = Host.Runtime.Templates.Find(FloatingTextTemplate.Name);
        texts.menuCanvas = UiBuilder.CreateCanvas("texts").Transform;
        var pool = new GameObject("pool").AddComponent<SpawnSystemHelper>();
        pool.objectsToPreload = [texts.FloatingText];
        pool.objectsToPreloadTimes = [20];
        var floor = new GameObject("floor") { Layer = GameLayers.Ground };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider2D>().Size = new Vector2(200f, 1f);
        Host.Step();
        Manager.State = GameState.Playing;
    }

    public HeadlessHost Host { get; }

    public GameManager Manager { get; }

    /// <summary>A plain walker standing on the floor at <paramref name="x"/>, set up by <paramref name="configure"/> before it wakes.</summary>
    public SmartEnemyGrounded Walker(float x = 0f, Action<GameObject, SmartEnemyGrounded>? configure = null)
    {
        var go = new GameObject("walker") { Layer = GameLayers.Enemy };
        go.SetActive(false);
        go.Transform.Position = new Vector3(x, 0.01f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.5f, 1.6f);
        box.Offset = new Vector2(0f, 0.8f);
        box.IsTrigger = true;
        var controller = go.AddComponent<Controller2D>();
        controller.boxcollider = box;
        controller.collisionMask = LayerMask.Of(GameLayers.Ground, TargetLayer);
        var enemy = go.AddComponent<SmartEnemyGrounded>();
        enemy.walkSpeed = 3f;
        configure?.Invoke(go, enemy);
        go.SetActive(true);
        return enemy;
    }

    /// <summary>A wall on the target layer whose face toward the walkers (its right side) is at <paramref name="x"/>; it counts the damage it takes.</summary>
    public Target Wall(float x, float height = 4f)
    {
        var go = new GameObject("wall") { Layer = TargetLayer };
        go.Transform.Position = new Vector3(x - 0.5f, height / 2f, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(1f, height);
        return go.AddComponent<Target>();
    }

    /// <summary>What the floating labels show right now.</summary>
    public List<string> Labels() =>
        [.. GameObject.FindObjectsOfType<FloatingText>().Select(t => t.floatingText?.Content ?? "")];

    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds / Host.Options.FrameStep));

    public void Dispose() => Host.Dispose();

    /// <summary>A damageable wall that writes down each hit: its damage and the game time it came.</summary>
    public sealed class Target : Component, ICanTakeDamage
    {
        public List<(float Damage, float Time)> Hits { get; } = [];

        public void TakeDamage(float damage, Vector2 force, Vector2 hitPoint, GameObject? instigator, BODYPART bodyPart, Keepshot.Combat.WeaponEffect? weaponEffect) =>
            Hits.Add((damage, Time.GameTime));
    }
}
