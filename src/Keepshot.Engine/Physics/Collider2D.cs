using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Keepshot.Engine;

/// <summary>
/// A shape on its object's layer that bodies collide with and casts hit. It belongs to the
/// <see cref="Rigidbody2D"/> on the same object; without one it is a static collider that follows
/// its object's transform. A trigger collider is passed through and reports overlaps instead
/// (<c>OnTriggerEnter2D</c> / <c>OnTriggerExit2D</c> on the components of both objects) when at
/// least one of the two objects, or one of its parents, carries a <see cref="Rigidbody2D"/> (the
/// colliders under one rigidbody do not report each other). Sizes are in the object's local
/// units; the object's world scale and mirroring apply.
/// </summary>
public abstract class Collider2D : Component
{
    private bool isTrigger;
    private Vector2 offset;
    private float friction = 0.4f;
    private float bounciness;

    /// <summary>Passed through by bodies; reports overlaps instead.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set { if (isTrigger != value) { isTrigger = value; ShapeChanged(); } }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => offset;
        set { if (offset != value) { offset = value; ShapeChanged(); } }
    }

    public float Friction
    {
        get => friction;
        set { if (friction != value) { friction = value; ShapeChanged(); } }
    }

    /// <summary>Restitution: 0 does not bounce, 1 bounces back at full speed.</summary>
    public float Bounciness
    {
        get => bounciness;
        set { if (bounciness != value) { bounciness = value; ShapeChanged(); } }
    }

    /// <summary>The live body on this collider's object, if any.</summary>
    public Rigidbody2D? AttachedRigidbody => Link?.Rigidbody;

    /// <summary>True while the collider takes part in physics (enabled on an active object).</summary>
    public bool IsInWorld => Link is not null;

    /// <summary>World-space box around the shape as physics sees it now; empty at the object's position while out of the world.</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (Link is null || Fixtures.Count == 0)
            {
                var p = Transform.Position;
                return new Bounds2D(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
            }

            return PhysicsWorld.Of(GameObject.Runtime).BoundsOf(this);
        }
    }

    internal BodyLink? Link { get; set; }

    /// <summary>Identity within its runtime's physics, given on first use.</summary>
    internal int Id { get; set; }

    internal List<Fixture> Fixtures { get; } = [];

    /// <summary>While disabled: the body that keeps its fixtures to be taken up again (asleep, or back already with its rigidbody).</summary>
    internal BodyLink? Dormant { get; set; }

    /// <summary>Whether <paramref name="point"/> (world units) lies inside the shape.</summary>
    public bool OverlapPoint(Vector2 point) => Link is not null && PhysicsWorld.Of(GameObject.Runtime).Contains(this, point);

    /// <summary>Adds the shapes of this collider, in its body frame, for the given scale and mirroring.</summary>
    internal abstract void BuildShapes(ShapeFrame frame, List<Shape> shapes);

    internal override void EngineEnabled() => PhysicsWorld.Of(GameObject.Runtime).AddCollider(this);

    internal override void EngineDisabled() => PhysicsWorld.Of(GameObject.Runtime).RemoveCollider(this);

    /// <summary>A destroyed collider's ignored pairs go with it (a disabled one keeps them).</summary>
    protected override void OnDestroy()
    {
        var world = PhysicsWorld.Of(GameObject.Runtime);
        world.ForgetIgnoredPairs(this);
        world.DropDormant(this);
    }

    /// <summary>Rebuilds the shapes after a property changed.</summary>
    protected void ShapeChanged()
    {
        if (Link is not null) PhysicsWorld.Of(GameObject.Runtime).RebuildShapes(Link);
        else if (Dormant is not null) PhysicsWorld.Of(GameObject.Runtime).DropDormant(this);
    }
}
