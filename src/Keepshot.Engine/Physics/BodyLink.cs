using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Keepshot.Engine;

/// <summary>
/// The one physics body of an object: its <see cref="Rigidbody2D"/>'s, or a static body shared by
/// the colliders of an object without one. It follows the object's transform when code moves it
/// and writes the body's pose back after a step.
/// </summary>
internal sealed class BodyLink
{
    private readonly PhysicsWorld world;

    public BodyLink(PhysicsWorld world, GameObject owner, Body body)
    {
        this.world = world;
        Owner = owner;
        Body = body;
        OnPoseChanged = PoseChanged;
        OnLayerChanged = _ => world.Refilter(this);
    }

    public GameObject Owner { get; }

    public Body Body { get; }

    public Rigidbody2D? Rigidbody { get; set; }

    public List<Collider2D> Colliders { get; } = [];

    /// <summary>Depth in the hierarchy: parents write their pose back before their children.</summary>
    public int Depth { get; set; }

    /// <summary>The transform moved since the body last took its pose.</summary>
    public bool PoseDirty { get; set; }

    public bool WritingBack { get; set; }

    /// <summary>False once the body has left the world.</summary>
    public bool InWorld { get; set; }

    /// <summary>The pose the body and transform last agreed on (world units, radians).</summary>
    public Vector2 SyncedPosition { get; set; }

    public float SyncedAngle { get; set; }

    public ShapeFrame Frame { get; set; } = ShapeFrame.Identity;

    /// <summary>The rigidbody of the nearest parent with one, as of the trigger pass <see cref="BodyAboveStamp"/>.</summary>
    public Rigidbody2D? BodyAbove { get; set; }

    public int BodyAboveStamp { get; set; } = -1;

    public Action OnPoseChanged { get; }

    public Action<GameObject> OnLayerChanged { get; }

    /// <summary>The last collider of an object being switched off, its fixtures still on, until the rigidbody leaves too.</summary>
    public Collider2D? Parked { get; set; }

    /// <summary>A collider whose fixtures this body slept with, taken off until the collider is switched on again after the rigidbody.</summary>
    public Collider2D? Waiting { get; set; }

    public bool IsEmpty => Rigidbody is null && Colliders.Count == 0;

    private void PoseChanged()
    {
        if (WritingBack || PoseDirty) return;
        PoseDirty = true;
        world.PoseMoved(this);
    }
}
