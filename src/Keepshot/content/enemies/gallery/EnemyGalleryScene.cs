/*
 * Builds a scene that shows the roster's kinds side by side, each on a small stage with its own
 * ground and wall. `Build` is an iterator: it sets up the camera, managers and object pool, lays
 * out the rows through `Stage`, and spawns the enemies last. The values it yields climb from 0.2
 * to 1 as the work advances. After that each `GalleryStage` runs by itself, bringing in a new
 * enemy once the last one has been gone long enough. Layout constants are in world units.
 */
using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Frontend;
using Keepshot.Sound;

namespace Keepshot.Content.Enemies.Gallery;

/// <summary>
/// A development scene with every enemy kind on its own stage, one row per world: each walks to
/// its wall and attacks it, an unseen marksman keeps hitting them, and the fallen come back.
/// </summary>
public static class EnemyGalleryScene
{
    public const string Name = "Enemies";
    public const int BuildIndex = 101;

    private const float StageWidth = 5.2f;
    private const float StageGap = 0.13f;
    private const float StageHeight = 5.6f;
    private const float WallHeight = 3.6f;

    /// <summary>
    /// One row per world, from top to bottom. The kinds are used as template names, so they must
    /// come from the roster. A kind missing here is not shown.
    /// </summary>
    private static readonly (string World, string[] Kinds)[] Rows =
    [
        ("meadow", [EnemyRoster.Footman, EnemyRoster.Shieldbearer, EnemyRoster.Crossbowman, EnemyRoster.Bomber, EnemyRoster.Shaman, EnemyRoster.Warlord]),
        ("coast", [EnemyRoster.Burrower, EnemyRoster.Brute, EnemyRoster.Paratrooper, EnemyRoster.Piranha, EnemyRoster.Imp, EnemyRoster.Corsair]),
        ("winter", [EnemyRoster.Skeleton, EnemyRoster.Bat, EnemyRoster.FrostGiant]),
    ];

    /// <summary>
    /// The pivot is at the top edge, so the wall hangs down from its position. At 60 pixels per
    /// unit it is 0.8 wide and about 3.67 high, close to the collider made in `Stage`.
    /// </summary>
    public static Sprite WallSprite { get; } = Sprite.Create("gallery wall", 48, 220, c =>
    {
        c.FillRect(new Rect(0, 0, 48, 220), Color.FromHex("#6e6a66"));
        for (var row = 0; row < 11; row++)
        {
            // Odd rows move by 12 pixels, half the 24 pixel brick spacing, to stagger the joints.
            var shift = row % 2 == 0 ? 0 : 12;
            // Starting at -1 fills the left edge of shifted rows: there x is -24 + 12 + 1 = -11,
            // so the brick's right half shows.
            for (var col = -1; col < 3; col++)
            {
                var x = (col * 24) + shift + 1;
                c.FillRoundedRect(new Rect(x, (row * 20) + 1, 22, 18), 3f, Paint.Linear(new Vector2(0, row * 20), Color.FromHex("#a8a29a"), new Vector2(0, (row * 20) + 18), Color.FromHex("#857f78")));
            }
        }

        c.FillRect(new Rect(0, 0, 48, 6), Color.FromHex("#c9c2b8"));
    }, pixelsPerUnit: 60f, pivot: new Vector2(0.5f, 1f));

    public static IEnumerable<float> Build()
    {
        var runtime = Runtime.Current;
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 9f;
        camera.BackgroundColor = Color.FromHex("#1d2738");

        var manager = new GameObject("GameManager");
        manager.AddComponent<GameManager>();
        manager.AddComponent<GalleryStartGame>();
        if (Application.IsDevMode) manager.AddComponent<Keepshot.Enemies.EnemyRaysOverlay>();
        var texts = manager.AddComponent<FloatingTextManager>();
        texts.FloatingText = runtime.Templates.Find(FloatingTextTemplate.Name);
        texts.menuCanvas = UiBuilder.CreateCanvas("Floating texts", 50).Transform;
        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        SoundBank.Assign(sound);
        var pool = new GameObject("SpawnSystemHelper").AddComponent<SpawnSystemHelper>();
        pool.objectsToPreload = [runtime.Templates.Find(BulletTemplates.Bullet), runtime.Templates.Find(BulletTemplates.HitEffect), runtime.Templates.Find(FloatingTextTemplate.Name)];
        // Matched by position with the templates above, so both arrays must keep the same length
        // and order: 24 bullets, 24 hit effects and 40 floating texts.
        pool.objectsToPreloadTimes = [24, 24, 40];
        EnemyEffects.Preload(pool, runtime);
        yield return 0.2f;

        var stages = new List<GalleryStage>();
        var top = 8.2f;
        foreach (var (world, kinds) in Rows)
        {
            // The 0.6 is the ground's thickness. The three floors come out at 3.2, -2.6 and -8.4,
            // and the lowest ground ends at -9, the bottom edge of a camera of size 9.
            var floor = top - StageHeight + 0.6f;
            // Gaps lie between stages, one fewer than there are stages. Six kinds take 31.2 + 0.65
            // = 31.85 units, so the row starts at -15.925 and is centred on 0.
            var rowWidth = (kinds.Length * StageWidth) + ((kinds.Length - 1) * StageGap);
            for (var i = 0; i < kinds.Length; i++)
            {
                var left = (-rowWidth / 2f) + (i * (StageWidth + StageGap));
                stages.Add(Stage(runtime, world, kinds[i], left, floor));
            }

            top -= StageHeight + 0.2f;
            // The divisor is the total number of stages, giving 0.44, 0.68 and 0.8 after the three
            // rows. Adjust it when kinds are added to `Rows`.
            yield return 0.2f + (0.6f * stages.Count / 15f);
        }

        var backdrop = new GameObject("Backdrop").AddComponent<EnemyGalleryBackdrop>();
        backdrop.SortingOrder = -100;
        backdrop.stages = stages;
        backdrop.subtitle = $"{stages.Count} kinds walk to their wall and attack it; an unseen marksman keeps shooting them";
        new GameObject("Marksman").AddComponent<GalleryMarksman>();
        // Without this call the first enemies would still come, but only after each stage's
        // respawn delay.
        foreach (var stage in stages) stage.Spawn();
        yield return 1f;
    }

    private static GalleryStage Stage(Runtime runtime, string world, string kind, float left, float floor)
    {
        var stage = new GameObject("Stage " + kind).AddComponent<GalleryStage>();
        stage.enemy = runtime.Templates.Find(kind);
        stage.kind = kind;
        stage.world = world;
        stage.left = left;
        stage.right = left + StageWidth;
        stage.floor = floor;
        stage.height = StageHeight;
        // An unknown kind makes `Find` return null, which compares as false and gives ordinary
        // ground.
        stage.water = EnemyRoster.Find(kind)?.Type == Keepshot.Enemies.ENEMYTYPE.INWATER;
        // A negative value keeps the kind's own altitude. The paratrooper's 5 is cut to 2.8 to fit
        // a stage 5.6 high, and the bat's 0.25 is raised to 1.5.
        stage.altitude = kind switch
        {
            EnemyRoster.Paratrooper => 2.8f,
            EnemyRoster.Bat => 1.5f,
            _ => -1f,
        };

        // Swimmers collide with water and not with ground, so their floor has to be on the water
        // layer.
        var ground = new GameObject("Ground " + kind) { Layer = stage.water ? GameLayers.Water : GameLayers.Ground };
        // The box is 0.6 thick, so a centre 0.3 lower puts its top exactly at `floor`.
        ground.Transform.Position = new Vector3(left + (StageWidth / 2f), floor - 0.3f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(StageWidth, 0.6f);

        var wall = new GameObject("Wall " + kind) { Layer = GameLayers.Fortress };
        wall.Transform.Position = new Vector3(left + 0.5f, floor + WallHeight, 0f);
        var look = wall.AddComponent<SpriteRenderer>();
        look.Sprite = WallSprite;
        look.SortingOrder = 10;
        var shape = wall.AddComponent<BoxCollider2D>();
        shape.Size = new Vector2(0.8f, WallHeight);
        // The object sits at the wall's top, so the collider is moved down by half its height to
        // span from the floor to 3.6 above it.
        shape.Offset = new Vector2(0f, -WallHeight / 2f);
        wall.AddComponent<GalleryWall>();
        return stage;
    }
}
