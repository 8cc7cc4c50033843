/*
 * Builds a small physics test scene entirely in code. Build is an iterator: it sets up the camera,
 * sky, bullet pool and ground, yields 0.3, then adds the wall, turret, chain and crates and yields
 * 1. Nothing after a yield exists until the caller asks for the next step, so the ground is in
 * place before anything can fall on it. The private methods make one kind of object apiece and
 * share no state.
 */
using System.Numerics;
using Keepshot.Core;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>
/// A development scene for physics: a crate pile falling onto the ground, a hinged chain swinging
/// within its limits, and a turret whose pooled bullets end in sparks on a stone wall.
/// </summary>
public static class PhysicsGalleryScene
{
    public const string Name = "Physics";

    public static IEnumerable<float> Build()
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(0f, 1.5f, -10f);
        cameraObject.AddComponent<Camera>().BackgroundColor = WorldArt.SkyBottom;
        var sky = new GameObject("Sky");
        sky.Transform.Position = new Vector3(0f, 1.5f, 0f);
        sky.Transform.LocalScale = new Vector3(200f, 1.2f, 1f);
        var skyLook = sky.AddComponent<SpriteRenderer>();
        skyLook.Sprite = WorldArt.Sky;
        skyLook.SortingLayer = -10;
        var templates = Runtime.Current.Templates;
        var pool = new GameObject("SpawnSystemHelper").AddComponent<SpawnSystemHelper>();
        // The two arrays pair up by index, 12 copies for each template. An unregistered template
        // stays in its slot as null, which keeps the indexes aligned.
        pool.objectsToPreload = [templates.Find(BulletTemplates.Bullet), templates.Find(BulletTemplates.HitEffect)];
        pool.objectsToPreloadTimes = [12, 12];
        Ground();
        yield return 0.3f;

        Wall(new Vector3(-7.6f, 0.5f, 0f));
        Turret(new Vector3(7.6f, 1f, 0f));
        Chain(new Vector2(1f, 6.2f), 6);
        // Four rows of three crates, with tilts from -20 to 19 degrees that are the same on every
        // run. Crate 7 is in column 1, row 2, at (-4.35, 3.6), and its tilt is 161 % 40 - 20 =
        // -19.
        for (var i = 0; i < 12; i++) Crate(new Vector3(-5.4f + (i % 3 * 1.05f), 1f + (i / 3 * 1.3f), 0f), (i * 23 % 40) - 20);
        yield return 1f;
    }

    private static void Ground()
    {
        var ground = new GameObject("Ground") { Layer = GameLayers.Ground };
        ground.Transform.Position = new Vector3(0f, -1.5f, 0f);
        var look = ground.AddComponent<SpriteRenderer>();
        look.Sprite = WorldArt.Ground;
        look.DrawMode = SpriteDrawMode.Tiled;
        look.Size = new Vector2(40f, 3f);
        look.SortingLayer = -1;
        var solid = ground.AddComponent<BoxCollider2D>();
        solid.Size = new Vector2(40f, 3f);
        // A box is centred on its offset, so moving it down by half its height puts the top edge
        // at the object's own Y of -1.5. A new height needs a new offset.
        solid.Offset = new Vector2(0f, -1.5f);
    }

    private static void Wall(Vector3 position)
    {
        var wall = new GameObject("Wall") { Layer = GameLayers.Fortress };
        wall.Transform.Position = position;
        wall.AddComponent<SpriteRenderer>().Sprite = PhysicsArt.Wall;
        // Centred on Y 0.5, the box spans -1.5 to 2.5, so it stands exactly on the ground.
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 4f);
        wall.AddComponent<Character>();
    }

    private static void Turret(Vector3 position)
    {
        var turret = new GameObject("Turret") { Layer = GameLayers.Enemy };
        turret.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        turret.Transform.Position = position;

        // Faces left, the way enemies enter.
        turret.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        turret.AddComponent<SpriteRenderer>().Sprite = PhysicsArt.Turret;
        turret.AddComponent<GalleryTurret>();
    }

    /// <summary>
    /// Lays the links out in a horizontal row to the right of top, each hinged at its left end to
    /// the link before it. For link 2 the hinge is at 1 + 1.8 = 2.8, which is also 0.45 right of
    /// link 1's centre at 2.35.
    /// </summary>
    private static void Chain(Vector2 top, int links)
    {
        Rigidbody2D? previous = null;
        for (var i = 0; i < links; i++)
        {
            var link = new GameObject("Link " + i);
            link.Transform.Position = new Vector3(top.X + 0.45f + (i * 0.9f), top.Y, 0f);
            link.AddComponent<SpriteRenderer>().Sprite = PhysicsArt.Link;
            link.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 0.4f);
            var body = link.AddComponent<Rigidbody2D>();
            body.Mass = 0.5f;
            var hinge = link.AddComponent<HingeJoint2D>();
            // The first link has no previous body, so its hinge is fixed to the world and carries
            // the chain.
            hinge.ConnectedBody = previous;
            hinge.Anchor = new Vector2(-0.45f, 0f);
            // The first link swings freely; the others may bend up to 50 degrees either way
            // against their neighbour.
            hinge.UseLimits = previous is not null;
            hinge.LowerAngle = -50f;
            hinge.UpperAngle = 50f;
            previous = body;
        }
    }

    private static void Crate(Vector3 position, float angle)
    {
        var crate = new GameObject("Crate");
        // The pose is set before the Rigidbody2D is added, so the body starts out in place and
        // tilted.
        crate.Transform.Position = position;
        crate.Transform.EulerAngles = new Vector3(0f, 0f, angle);
        crate.AddComponent<SpriteRenderer>().Sprite = PhysicsArt.Crate;
        crate.AddComponent<BoxCollider2D>();
        crate.AddComponent<Rigidbody2D>().Mass = 2f;
    }
}
