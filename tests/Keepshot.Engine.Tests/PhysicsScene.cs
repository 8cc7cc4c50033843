/*
 * Builds the objects that the physics tests share. The tests open a scene host before calling
 * these helpers, and get back the component they work with, its object already placed and sized.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Engine.Tests;

/// <summary>Small builders for physics tests: boxes, circles and bodies in a live test scene.</summary>
internal static class PhysicsScene
{
    public static BoxCollider2D Box(float x, float y, float width = 1f, float height = 1f, int layer = 0, float angle = 0f, bool trigger = false)
    {
        // The layer is set before the collider is added, so the collider starts out on the right
        // one. The plain name is what contact logs show unless a test changes it.
        var go = new GameObject("box") { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0);
        go.Transform.EulerAngles = new Vector3(0, 0, angle);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        box.IsTrigger = trigger;
        return box;
    }

    public static CircleCollider2D Circle(float x, float y, float radius, int layer = 0)
    {
        var go = new GameObject("circle") { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.Radius = radius;
        return circle;
    }

    public static Rigidbody2D Body(float x, float y, float size = 1f, int layer = 0, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var go = new GameObject("body") { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0);
        // The collider goes on before the Rigidbody2D, which therefore has to take over a collider
        // that already exists.
        go.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        return rb;
    }

    public static Vector2 XY(this Transform t) => new(t.Position.X, t.Position.Y);
}
