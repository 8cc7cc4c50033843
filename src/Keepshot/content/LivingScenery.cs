/*
 * Adds the moving parts to a scenery object that has already been built. Build looks up the
 * world's WorldScenery once and passes it to the steps, which take their sprites, speeds and
 * bending from it. A sprite the world leaves null switches its feature off, as with the hill, the
 * snowfall and the mills. The world's trees must be children of the scenery before Build runs,
 * because Plants finds them there by name. Place creates the plants, bands and mill parts, and
 * Sway turns a sprite into a waving plant.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;
using Keepshot.Scenery;

namespace Keepshot.Content;

/// <summary>
/// What moves in a level's scenery: the world's wind, plants behind and in front of the road that
/// sway in it (the world's trees too), sky bands drifting at their own depths, and the windmill
/// and mill wheel that turn.
/// </summary>
public static class LivingScenery
{
    /// <summary>Sorting layer of the plants in front of the road: over the walkers, under their health bars.</summary>
    public const int FrontLayer = 1;

    /// <summary>Sorting layer of the snowfall in front of everything in the world.</summary>
    public const int FlurryLayer = 4;

    /// <summary>Where a mound's left foot stands on the road: clear of the entry, so enemies still land on the flat.</summary>
    public const float HillFoot = 2.6f;

    /// <summary>
    /// These four tables hold X positions in the scenery's local space. Plants moves both grass
    /// rows right and the bushes left by the level's shift, and leaves the reeds where they are.
    /// </summary>
    private static readonly float[] BackGrass = [-6.4f, -5.2f, -4.5f, -3.1f, -2.2f, -0.9f, 0.2f, 1.4f, 2.3f, 3.6f, 4.8f, 5.7f, 6.9f, 8.1f, 9.2f, 10.2f];
    private static readonly float[] Bushes = [-4f, 1f, 6.2f, 9.7f];
    private static readonly float[] FrontGrass = [-5.8f, -2.8f, 0.9f, 4.1f, 7.4f, 9.9f];
    private static readonly float[] Reeds = [-6.9f, -6.35f, 8.9f, 9.6f, 10.3f];

    public static void Build(GameObject scenery, WorldTheme world, int level)
    {
        var life = WorldSceneries.For(world);
        Weather(life);
        SkyBands(scenery, life);
        Turning(scenery, life);
        Plants(scenery, life, level);
        if (life.Hill is { } hill) Hill(hill);
    }

    /// <summary>
    /// Builds the mound as a sprite plus an edge collider along its outline, on the ground's
    /// physics layer. It has no parent, so its position is in world space.
    /// </summary>
    private static void Hill(Sprite look)
    {
        var mound = new GameObject("Snowdrift") { Layer = GameLayers.Ground };
        mound.Transform.Position = new Vector3(HillFoot, Battlefield.GroundTop, 0f);
        var renderer = mound.AddComponent<SpriteRenderer>();
        renderer.Sprite = look;
        renderer.SortingLayer = BattlefieldBuilder.GroundLayer;
        renderer.SortingOrder = 1;
        var curve = mound.AddComponent<BezierCollider2D>();
        // The four values are the start, two handles and the end of a Bézier curve, so their order
        // matters. They must fit the drawn mound, or walkers would stand above or below the
        // visible snow.
        curve.firstPoint = HillArt.Curve[0];
        curve.handlerFirstPoint = HillArt.Curve[1];
        curve.handlerSecondPoint = HillArt.Curve[2];
        curve.secondPoint = HillArt.Curve[3];
        curve.pointsQuantity = 16;
        // The points are computed once, after the curve has been fully set; changing the curve
        // later does not update this list.
        mound.AddComponent<EdgeCollider2D>().Points = [.. curve.calculate2DPoints()];
    }

    private static void Weather(WorldScenery life)
    {
        var weather = new GameObject("Weather").AddComponent<WeatherData>();
        weather.activateWind = true;
        weather.minMaxFrequency = life.WindFrequency;
        weather.minVelocity = life.WindMin;
        weather.maxVelocity = life.WindMax;
    }

    private static void SkyBands(GameObject scenery, WorldScenery life)
    {
        var parallax = new GameObject("Parallax").AddComponent<BackGroundControllerX>();
        parallax.Transform.SetParent(scenery.Transform, keepWorld: false);
        parallax.autoScrollingSpeed = life.Drift;
        // Both bands share the sky layer, and the orders 1 and 4 draw the clouds over the high
        // band.
        parallax.Background = Band(parallax.GameObject, "High band", life.HighBand, new Vector3(0f, 2.6f, 0f), new Vector2(BattlefieldBuilder.WorldWidth, 2.56f), BattlefieldBuilder.SkyLayer, 1);
        parallax.Midground = Band(parallax.GameObject, "Cloud band", life.CloudBand, new Vector3(0f, 1.2f, 0f), new Vector2(BattlefieldBuilder.WorldWidth, 3.2f), BattlefieldBuilder.SkyLayer, 4);
        if (life.Flurry is { } snow)
        {
            var flurry = Band(parallax.GameObject, "Snowfall", snow, new Vector3(0f, -6.5f, 0f), new Vector2(BattlefieldBuilder.WorldWidth, 13f), FlurryLayer, 0);
            // The flow speed has no horizontal part, so this component moves the snow just
            // vertically. Worlds without a flurry leave Forceground unset.
            flurry.GameObject.AddComponent<WaterFlow>().flowSpeed = new Vector2(0f, 0.05f);
            parallax.Forceground = flurry;
        }
    }

    private static SpriteRenderer Band(GameObject parent, string name, Sprite sprite, Vector3 position, Vector2 size, int layer, int order)
    {
        var band = Place(parent, name, sprite, position, 1f, layer, order);
        // Tiling repeats the sprite across the given size instead of stretching it, and the scale
        // of 1 keeps that size in the parent's units.
        band.DrawMode = SpriteDrawMode.Tiled;
        band.Size = size;
        return band;
    }

    private static void Turning(GameObject scenery, WorldScenery life)
    {
        // Both sprites are needed: a world with a tower but no sails gets no windmill.
        if (life.MillTower is { } tower && life.MillSails is { } sails)
        {
            var mill = Place(scenery, "Windmill", tower, new Vector3(5.3f, Battlefield.GroundTop + 0.5f, 0f), 0.85f, BattlefieldBuilder.SceneryLayer, 1);
            // The sails are a child of the tower, so they inherit its scale: 0.85 × 0.8 draws them
            // at 0.68, and the hub height shrinks with the tower.
            var blades = Place(mill.GameObject, "Sails", sails, new Vector3(0f, MillArt.HubHeight, 0f), 0.8f, BattlefieldBuilder.SceneryLayer, 1);
            var spin = blades.GameObject.AddComponent<RotateAround>();
            // The sign picks the direction and the speed gets the magnitude, so -0.5 becomes CClk
            // at 0.5. Zero counts as Clk but stands still.
            spin.rotateType = life.SailSpeed >= 0f ? RotateAround.Type.Clk : RotateAround.Type.CClk;
            spin.speed = MathF.Abs(life.SailSpeed);
        }

        if (life.MillWheel is { } wheel)
        {
            // Half under the river, whose stream runs left: it turns clockwise.
            var mill = Place(scenery, "Mill wheel", wheel, new Vector3(-6.2f, Battlefield.WaterSurface + 0.15f, 0f), 1f, BattlefieldBuilder.GroundLayer, 45);
            // The direction is not set here, so the clockwise turn depends on the default of
            // rotateType.
            mill.GameObject.AddComponent<RotateAround>().speed = 0.6f;
        }
    }

    /// <summary>
    /// Makes the existing trees sway, then places grass, bushes and reeds, all sharing one foliage
    /// material. The shift stays from 0 up to but not including 0.6: level 1 gives 0.37, level 2
    /// gives 0.74 - 0.6 = 0.14 and level 3 gives 0.51.
    /// </summary>
    private static void Plants(GameObject scenery, WorldScenery life, int level)
    {
        var foliage = new Material(Shaders.Foliage, "Foliage");
        foreach (var tree in scenery.Transform.Children)
        {
            // The name is the sole mark of a tree. The mill parts and the plants added below use
            // other names, so they are not picked up here.
            if (tree.GameObject.Name != "Plant") continue;
            Sway(tree.GameObject.GetComponent<SpriteRenderer>()!, foliage, w =>
            {
                w.shakeBending = life.TreeBending;
                w.coordinateApplication = new Vector2(0.3f, 1f);
            });
        }

        // The level number shuffles the plants a little, so neighbouring levels do not look the same.
        var shift = level * 0.37f % 0.6f;
        // The size varies with the table position, not the shift, so a clump keeps its size in
        // every level. The remainder takes the sign of x: 0.2 gives 0.8 + 0.06 = 0.86, while -0.9
        // gives 0.8 - 0.27 = 0.53.
        foreach (var x in BackGrass) Sway(Place(scenery, "Grass", life.Grass, new Vector3(x + shift, Battlefield.GroundTop - 0.02f, 0f), 0.8f + (x * 7.3f % 0.35f), BattlefieldBuilder.SceneryLayer, 3), foliage, null);
        foreach (var x in Bushes) Sway(Place(scenery, "Bush", life.Bush, new Vector3(x - shift, Battlefield.GroundTop - 0.04f, 0f), 0.85f, BattlefieldBuilder.SceneryLayer, 3), foliage, w => w.shakeBending = new Vector2(0.6f, 0.7f));
        foreach (var x in FrontGrass) Sway(Place(scenery, "Grass", life.Grass, new Vector3(x + shift, Battlefield.GroundTop - 0.16f, 0f), 0.6f, FrontLayer, 0), foliage, null);
        // Order 60 draws the reeds over the mill wheel, which has order 45 on the same layer.
        foreach (var x in Reeds) Sway(Place(scenery, "Reeds", life.Reeds, new Vector3(x, Battlefield.WaterSurface - 0.3f, 0f), 0.9f, BattlefieldBuilder.GroundLayer, 60), foliage, w => w.shakeBending = new Vector2(0.8f, 0.9f));
    }

    private static void Sway(SpriteRenderer look, Material foliage, Action<FoliageWaver>? tune)
    {
        look.SharedMaterial = foliage;
        look.Rows = 8;
        var waver = look.GameObject.AddComponent<FoliageWaver>();
        // Runs after the component is added, so its values replace the defaults of FoliageWaver;
        // null keeps them.
        tune?.Invoke(waver);
    }

    private static SpriteRenderer Place(GameObject? parent, string name, Sprite sprite, Vector3 position, float scale, int layer, int order)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent.Transform, keepWorld: false);
        // Position and scale are local, so they count from the parent, or from the world when
        // there is none.
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var look = go.AddComponent<SpriteRenderer>();
        look.Sprite = sprite;
        look.SortingLayer = layer;
        look.SortingOrder = order;
        return look;
    }
}
