using System.Numerics;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Content;

/// <summary>
/// The world of a level: camera, sky and distant scenery, the road the walkers follow, the river
/// for swimmers, open air for flyers, and the fall-out zone under it all.
/// </summary>
public static class BattlefieldBuilder
{
    /// <summary>Sorting layers of the world, back to front.</summary>
    public const int SkyLayer = -10;

    public const int SceneryLayer = -5;

    public const int GroundLayer = -1;

    /// <summary>Width of the ground and the backdrop: past both edges of the widest view.</summary>
    public const float WorldWidth = 2f * (Battlefield.WidestHalfWidth + 2f);

    public static Camera Camera(WorldTheme world)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = world.Horizon;
        camera.OrthographicSize = Battlefield.CameraHalfHeight;
        cameraObject.AddComponent<FixedCamera>().orthographicSize = Battlefield.CameraHalfHeight;
        cameraObject.AddComponent<CameraShake>();
        return camera;
    }

    /// <summary>
    /// The world's backdrop, back to front: sky, stars, sun or moon, clouds, the far and near
    /// layers and the plants behind the road. Each is an object of its own under "Scenery" so it
    /// can scroll or sway by itself; the level number moves the sky's pieces a little so levels differ.
    /// </summary>
    public static GameObject Scenery(int level, WorldTheme world)
    {
        var scenery = new GameObject("Scenery");
        Sprite(scenery, "Sky", world.Sky, new Vector3(0f, 0.6f, 0f), new Vector3(200f, 1.9f, 1f), SkyLayer, 0);
        if (world.Stars is { } stars) Tiled(scenery, "Stars", stars, new Vector3(0f, 0.8f, 0f), new Vector2(WorldWidth, 5.2f), SkyLayer, 1);
        Sprite(scenery, "Sun", world.Light, new Vector3(4.5f + (level % 3), 4.1f, 0f), Vector3.One, SkyLayer, 2);
        foreach (var (x, y, scale) in new[] { (-4.8f, 4.3f, 1f), (1.2f, 3.5f, 0.7f), (7.8f, 4.6f, 1.25f), (-0.6f, 5.2f, 0.55f) })
        {
            var cloud = Sprite(scenery, "Cloud", WorldArt.Cloud, new Vector3(x + (level * 1.7f % 4f), y, 0f), new Vector3(scale, scale, 1f), SkyLayer, 3);
            var look = cloud.GetComponent<SpriteRenderer>()!;
            look.FlipX = scale < 1f;
            look.Color = world.CloudTint;
        }

        Tiled(scenery, "Far", world.Far, new Vector3(0f, -1.6f, 0f), new Vector2(WorldWidth, 6f), SceneryLayer, 0);
        Tiled(scenery, "Near", world.Near, new Vector3(0f, Battlefield.GroundTop - 0.3f, 0f), new Vector2(WorldWidth, 4.4f), SceneryLayer, 1);
        foreach (var (x, scale) in new[] { (-5.4f, 0.95f), (-1.3f, 0.8f), (3.1f, 1.05f), (7.6f, 0.85f) })
        {
            var shift = (level * 0.9f) % 1.6f;
            Sprite(scenery, "Plant", world.Plant, new Vector3(x + shift, Battlefield.GroundTop + 0.05f, 0f), new Vector3(scale, scale, 1f), SceneryLayer, 2);
        }

        return scenery;
    }

    public static void Ground(WorldTheme world)
    {
        var road = new GameObject("Ground") { Layer = GameLayers.Ground };
        road.Transform.Position = new Vector3(1f, Battlefield.GroundTop, 0f);
        var look = road.AddComponent<SpriteRenderer>();
        look.Sprite = world.Ground;
        look.DrawMode = SpriteDrawMode.Tiled;
        look.Size = new Vector2(WorldWidth, Battlefield.GroundTop - Battlefield.WaterSurface + 0.3f);
        look.SortingLayer = GroundLayer;
        var solid = road.AddComponent<BoxCollider2D>();
        solid.Size = new Vector2(WorldWidth, Battlefield.GroundTop - Battlefield.WaterSurface);
        solid.Offset = new Vector2(0f, -solid.Size.Y / 2f);

        var bank = Tiled(null, "Bank", world.Bank, new Vector3(1f, Battlefield.WaterSurface + 0.35f, 0f), new Vector2(WorldWidth, 6f), GroundLayer, -1);
        bank.Transform.SetParent(road.Transform, keepWorld: true);
    }

    /// <summary>The river from the foot of the wall to beyond the right edge; its solid top is the surface swimmers float on.</summary>
    public static void Water(WorldTheme world)
    {
        var left = Battlefield.WallFront - 0.4f;
        var right = Battlefield.WidestHalfWidth + 2f;
        var river = new GameObject("Water") { Layer = GameLayers.Water };
        river.Transform.Position = new Vector3((left + right) / 2f, Battlefield.WaterSurface, 0f);
        var look = river.AddComponent<SpriteRenderer>();
        look.Sprite = world.Water;
        look.DrawMode = SpriteDrawMode.Tiled;
        // Deep enough to fill the foot of a tall (4:3) view; only the top 3 units are solid.
        look.Size = new Vector2(right - left, 5f);
        look.SortingLayer = GroundLayer;
        look.SortingOrder = 50;
        look.Color = Color.White.WithAlpha(0.94f);
        river.AddComponent<WaterFlow>();
        var solid = river.AddComponent<BoxCollider2D>();
        solid.Size = new Vector2(right - left, 3f);
        solid.Offset = new Vector2(0f, -1.5f);
    }

    /// <summary>
    /// A trigger strip under the whole world that catches anything falling out of it, and one
    /// behind the fortress for flyers that pass over it: both send the enemy back to the entry.
    /// </summary>
    public static GameObject FallOutZone()
    {
        var zone = OutZone("Fall-out zone", new Vector2(0f, Battlefield.FallOutTop - 1f), new Vector2(60f, 2f));
        OutZone("Far-side zone", new Vector2(-Battlefield.HalfWidth - 4f, 0f), new Vector2(2f, 40f));
        return zone;
    }

    private static GameObject OutZone(string name, Vector2 centre, Vector2 size)
    {
        var zone = new GameObject(name) { Layer = GameLayers.FallOut };
        zone.Transform.Position = new Vector3(centre, 0f);
        var area = zone.AddComponent<BoxCollider2D>();
        area.Size = size;
        area.IsTrigger = true;

        // Enemies move without bodies of their own: the zone's kinematic body lets it notice them.
        zone.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        zone.AddComponent<DetectEnemyFallOut>();
        return zone;
    }

    public static LevelEnemyManager Spawner()
    {
        var spawner = new GameObject("LevelEnemyManager");
        // On a screen wider than 16:9 the view reaches further right; enemies still come in from beyond its edge.
        var view = FixedCamera.VisibleHalfWidth(Screen.Width, Screen.Height, Battlefield.CameraHalfHeight);
        spawner.Transform.Position = new Vector3(Battlefield.EntryFor(view), 0f);
        var manager = spawner.AddComponent<LevelEnemyManager>();
        spawner.AddComponent<EntryFollowsView>().spawner = manager;
        return manager;
    }

    private static GameObject Sprite(GameObject? parent, string name, Sprite sprite, Vector3 position, Vector3 scale, int layer, int order)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent.Transform, keepWorld: false);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return go;
    }

    private static GameObject Tiled(GameObject? parent, string name, Sprite sprite, Vector3 position, Vector2 size, int layer, int order)
    {
        var go = Sprite(parent, name, sprite, position, Vector3.One, layer, order);
        var renderer = go.GetComponent<SpriteRenderer>()!;
        renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = size;
        return go;
    }
}
