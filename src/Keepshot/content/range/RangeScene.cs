/*
 * Assembles the shooting range in code. Build works in steps as it is enumerated: managers and the
 * pool of arrow effects, then the world, the dummies and the archers, and last the HUD and the
 * self-playing RangeDemo. Targets and Posts are the shared layout: dummies are built from Targets,
 * the demo aims at the same entries through AimPoint, and the squad gets Posts. The dummies must
 * exist before the HUD, because the scoreboard is given their array.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Content.Range;

/// <summary>
/// A development scene for trying shots: the fortress edge with its squad, straw targets near, far,
/// high and floating, and the boost panel. Until the player clicks, it shoots by itself.
/// </summary>
public static class RangeScene
{
    /// <summary>The demo's shots by target: long shots first and most often.</summary>
    private static readonly int[] DemoOrder = [2, 3, 4, 2, 1, 3, 0];

    public const string Name = "Range";
    public const int BuildIndex = 910;
    /// <summary>
    /// The surface of the ground, not its centre: the ground's collider is 3 high and shifted down
    /// by 1.5, so it spans y -6 to -3.
    /// </summary>
    public const float GroundY = -3f;
    /// <summary>
    /// The height the archers stand at. The wall's collider hangs below it, 4 wide around x -7, so
    /// it covers x -9 to -5 and lies under all the posts, which run from -5.5 to -8.3.
    /// </summary>
    public const float WallTop = -0.35f;

    /// <summary>The archer posts along the top of the wall, front first.</summary>
    public static readonly Vector3[] Posts = [new(-5.5f, WallTop, 0f), new(-6.2f, WallTop, 0f), new(-6.9f, WallTop, 0f), new(-7.6f, WallTop, 0f), new(-8.3f, WallTop, 0f)];

    /// <summary>Where the targets stand: near, middle and far on the ground, one on a tower, one floating.</summary>
    public static readonly (string Name, Vector3 Position, bool Floats)[] Targets =
    [
        ("Near", new(-1.8f, GroundY, 0f), false),
        ("Middle", new(2.6f, GroundY, 0f), false),
        ("Far", new(7.8f, GroundY, 0f), false),
        ("Tower", new(5.2f, 0.9f, 0f), false),
        ("Floating", new(0.6f, 1.6f, 0f), true),
    ];

    public static IEnumerable<float> Build()
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        SoundBank.Assign(new GameObject("SoundManager").AddComponent<SoundManager>());
        var pool = new GameObject("SpawnSystemHelper").AddComponent<SpawnSystemHelper>();
        pool.objectsToPreload = [Runtime.Current.Templates.Find(ArcheryTemplates.ArrowPuff), Runtime.Current.Templates.Find(ArcheryTemplates.ArrowImpact)];
        // Paired by position with objectsToPreload, 24 for the puff and 24 for the impact, so the
        // two arrays must be changed together.
        pool.objectsToPreloadTimes = [24, 24];
        BuildWorld();
        yield return 0.4f;

        // ToArray matters here: Select is lazy, and without it the dummies would be built only
        // when the sequence was read, and built again at each further reading.
        var dummies = Targets.Select(t => BuildDummy(t.Name, t.Position, t.Floats)).ToArray();
        ArcherSquad.Build(Posts, defaultArchers: 3);
        yield return 0.7f;

        BuildHud(dummies);
        // RangeDemo does nothing while its targets are empty, so it waits for the points assigned
        // below. The first index in DemoOrder is 2, the Far target at (7.8, -3), which becomes the
        // aim point (7.8, -2.25).
        var demo = new GameObject("Range demo").AddComponent<RangeDemo>();
        // Long shots first and most often: their arcs are the ones worth watching.
        demo.targets = [.. DemoOrder.Select(i => AimPoint(Targets[i].Position, Targets[i].Floats))];
        yield return 1f;
    }

    /// <summary>The middle of a target's body, where the demo aims; a floating target is aimed at where it rests.</summary>
    public static Vector2 AimPoint(Vector3 foot, bool floats) => new(foot.X, foot.Y + (floats ? 0.6f : 0.75f));

    private static void BuildWorld()
    {
        // RangeDemo turns world points into pointer positions through Camera.Main and stands idle
        // without one, so the scene needs this camera.
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0.3f, 0.5f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = WorldArt.SkyBottom;

        var sky = new GameObject("Sky");
        sky.Transform.Position = new Vector3(0f, 0.5f, 0f);
        sky.Transform.LocalScale = new Vector3(200f, 1f, 1f);
        var skyLook = sky.AddComponent<SpriteRenderer>();
        skyLook.Sprite = WorldArt.Sky;
        skyLook.SortingLayer = -10;
        foreach (var (x, y, scale) in new[] { (-4.5f, 3.6f, 1f), (3.2f, 4.1f, 0.7f), (7.4f, 3.1f, 1.2f) })
        {
            var cloud = new GameObject("Cloud");
            cloud.Transform.Position = new Vector3(x, y, 0f);
            cloud.Transform.LocalScale = new Vector3(scale, scale, 1f);
            var look = cloud.AddComponent<SpriteRenderer>();
            look.Sprite = WorldArt.Cloud;
            look.SortingLayer = -5;
        }

        var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, GroundY, 0f);
        var groundLook = ground.AddComponent<SpriteRenderer>();
        groundLook.Sprite = WorldArt.Ground;
        groundLook.DrawMode = SpriteDrawMode.Tiled;
        groundLook.Size = new Vector2(40f, 3f);
        groundLook.SortingLayer = -1;
        var groundBox = ground.AddComponent<BoxCollider2D>();
        groundBox.Size = new Vector2(40f, 3f);
        groundBox.Offset = new Vector2(0f, -1.5f);

        var wall = new GameObject("Fortress") { Layer = GameLayers.Fortress };
        wall.Transform.Position = new Vector3(-7f, WallTop, 0f);
        var wallLook = wall.AddComponent<SpriteRenderer>();
        wallLook.Sprite = ArcheryArt.FortressWall;
        wallLook.SortingOrder = 10;
        var wallBox = wall.AddComponent<BoxCollider2D>();
        wallBox.Size = new Vector2(4f, 6f);
        wallBox.Offset = new Vector2(0f, -3f);

        // Stands at the same point as the Tower entry in Targets, so the two must move together.
        // Only the top plank has a collider, a slab from y 0.65 to 0.9 under the dummy's foot. The
        // art is 4 units high and reaches down to -3.1, just below the ground's surface.
        var tower = new GameObject("Target tower") { Layer = GameLayers.Default };
        tower.Transform.Position = new Vector3(5.2f, 0.9f, 0f);
        var towerLook = tower.AddComponent<SpriteRenderer>();
        towerLook.Sprite = RangeArt.Tower;
        towerLook.SortingOrder = 5;
        var towerBox = tower.AddComponent<BoxCollider2D>();
        towerBox.Size = new Vector2(1.6f, 0.25f);
        towerBox.Offset = new Vector2(0f, -0.125f);
    }

    /// <summary>
    /// The root marks the foot and carries whatever moves the whole target. The pivot under it
    /// holds the art, the flash and the hit zones at 0.75 scale, while the balloon hangs from the
    /// root and so keeps its own size.
    /// </summary>
    private static TrainingDummy BuildDummy(string name, Vector3 foot, bool floats)
    {
        var root = new GameObject(name + " dummy");
        root.Transform.Position = foot;
        var dummy = root.AddComponent<TrainingDummy>();
        if (floats)
        {
            // RangeBob takes its resting point from the root's position when it starts, so the
            // root has to be placed first. The pivot, zones and balloon ride along as children.
            root.AddComponent<RangeBob>();
            var balloon = new GameObject("Balloon");
            balloon.Transform.SetParent(root.Transform, keepWorld: false);
            balloon.Transform.LocalPosition = new Vector3(0f, 1.75f, 0f);
            var balloonLook = balloon.AddComponent<SpriteRenderer>();
            balloonLook.Sprite = RangeArt.Balloon;
            balloonLook.SortingOrder = 14;
        }

        var pivot = new GameObject("Pivot");
        pivot.Transform.SetParent(root.Transform, keepWorld: false);
        pivot.Transform.LocalScale = new Vector3(0.75f, 0.75f, 1f);
        var look = pivot.AddComponent<SpriteRenderer>();
        look.Sprite = WorldArt.Dummy;
        look.SortingOrder = 15;
        // A material made for this dummy alone, so a change to its fill does not show on the
        // others.
        look.SharedMaterial = new Material(Shaders.Fill, name + " dummy fill");
        dummy.look = look;
        dummy.pivot = pivot.Transform;
        dummy.flash = pivot.AddComponent<HurtFlashEffect>();

        // Damage factors by zone: a hit of 10 counts 20 on the head, 10 on the body and 6 on the
        // lowest zone. In the pivot's space the zones cover y 1.38 to 1.98, 0.43 to 1.55 and 0.04
        // to 0.44, overlapping slightly so that no gap is left between them.
        Zone(pivot, dummy, BODYPART.HEAD, 2f, new Vector2(0f, 1.68f), 0.3f, default);
        Zone(pivot, dummy, BODYPART.BODY, 1f, new Vector2(0f, 0.99f), 0f, new Vector2(0.96f, 1.12f));
        Zone(pivot, dummy, BODYPART.LEG_LEFT, 0.6f, new Vector2(0f, 0.24f), 0f, new Vector2(0.24f, 0.4f));

        // The bar is optional: without the template the dummy's healthBar stays unset. It is tied
        // to the root with an offset of 1.65, which clears the head, whose centre is at 1.68 *
        // 0.75 = 1.26 above the foot.
        if (Resources.Load(HealthBarTemplate.Name) is { } barTemplate)
        {
            var bar = barTemplate.Instantiate(foot).GetComponent<HealthBarEnemyNew>()!;
            bar.Init(root.Transform, new Vector3(0f, 1.65f, 0f));
            dummy.healthBar = bar;
        }

        return dummy;
    }

    /// <summary>
    /// Adds one hit zone under the pivot. A radius above 0 makes a circle and leaves size unused; a
    /// radius of 0 makes a box of that size. The zone's DummyHitZone scales the damage and passes
    /// it to the dummy.
    /// </summary>
    private static void Zone(GameObject pivot, TrainingDummy dummy, BODYPART part, float factor, Vector2 centre, float radius, Vector2 size)
    {
        var zone = new GameObject(part.ToString()) { Layer = GameLayers.EnemyHitZone };
        zone.Transform.SetParent(pivot.Transform, keepWorld: false);
        zone.Transform.LocalPosition = new Vector3(centre, 0f);
        if (radius > 0f)
        {
            var circle = zone.AddComponent<CircleCollider2D>();
            circle.Radius = radius;
            circle.IsTrigger = true;
        }
        else
        {
            var box = zone.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.IsTrigger = true;
        }

        var hitZone = zone.AddComponent<DummyHitZone>();
        hitZone.bodyPart = part;
        hitZone.damageFactor = factor;
        hitZone.dummy = dummy;
    }

    private static void BuildHud(TrainingDummy[] dummies)
    {
        var canvas = UiBuilder.CreateCanvas("Range HUD", 10);
        var root = canvas.Transform;
        var title = UiBuilder.CreateElement("Title", root, new Vector2(1f, 0f), new Vector2(-24f, 16f), new Vector2(520f, 44f));
        UiBuilder.AddText(title, "Shooting range", 34, Color.White, TextAnchor.MiddleRight).ShadowColor = Color.Black.WithAlpha(0.45f);
        var scoreRect = UiBuilder.CreateElement("Score", root, new Vector2(1f, 0f), new Vector2(-24f, 60f), new Vector2(620f, 30f));
        var score = UiBuilder.AddText(scoreRect, "Click the field to shoot", 20, Color.FromHex("#fff4d6"), TextAnchor.MiddleRight);
        score.ShadowColor = Color.Black.WithAlpha(0.5f);
        var board = canvas.GameObject.AddComponent<RangeScoreboard>();
        board.dummies = dummies;
        board.label = score;

        var hintRect = UiBuilder.CreateElement("Tutorial", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -120f), new Vector2(560f, 72f));
        // The hint lies over the field the player is told to click, so its image must not catch
        // the pointer.
        UiBuilder.AddImage(hintRect, Color.FromHex("#27304a").WithAlpha(0.75f), UiSprites.Button, ImageType.Sliced).RaycastTarget = false;
        UiBuilder.AddText(UiBuilder.CreateStretched("Label", hintRect.Transform), "Click anywhere on the field to shoot", 26, Color.White);
        var tutorial = hintRect.GameObject.AddComponent<Tutorial>();
        tutorial.canvasG = hintRect.GameObject.AddComponent<CanvasGroup>();

        BoostPanel.Build(root);
        ShootControls.Build(root);
    }
}
