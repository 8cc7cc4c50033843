using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Keepshot.Engine;

/// <summary>
/// Pins this object's <see cref="Rigidbody2D"/> to <see cref="ConnectedBody"/> (or to a fixed
/// point in the world when none) at <see cref="Anchor"/>, leaving it free to turn, within
/// <see cref="LowerAngle"/>…<see cref="UpperAngle"/> when <see cref="UseLimits"/> is set. The joint
/// forms in the first physics step in which both bodies are in the world. Angles in degrees,
/// measured from the pose the two bodies had when the joint formed, counter-clockwise positive.
/// </summary>
public sealed class HingeJoint2D : Component
{
    private bool useLimits;
    private float lowerAngle;
    private float upperAngle;

    /// <summary>The other body; null pins this body to the world.</summary>
    public Rigidbody2D? ConnectedBody { get; set; }

    /// <summary>The hinge point in this object's local space.</summary>
    public Vector2 Anchor { get; set; }

    /// <summary>Whether the two bodies still collide with each other.</summary>
    public bool EnableCollision { get; set; }

    public bool UseLimits
    {
        get => useLimits;
        set { useLimits = value; ApplyLimits(); }
    }

    public float LowerAngle
    {
        get => lowerAngle;
        set { lowerAngle = value; ApplyLimits(); }
    }

    public float UpperAngle
    {
        get => upperAngle;
        set { upperAngle = value; ApplyLimits(); }
    }

    /// <summary>True while the joint holds the bodies together.</summary>
    public bool IsFormed => Joint is not null;

    /// <summary>Current angle of this body relative to the connected one, in degrees.</summary>
    public float JointAngle => Joint is null ? 0 : -Joint.JointAngle * Mathf.Rad2Deg;

    internal RevoluteJoint? Joint { get; set; }

    internal void ApplyLimits()
    {
        if (Joint is null) return;

        // The library measures the connected body against this one, so the signs flip.
        Joint.LimitEnabled = useLimits;
        Joint.SetLimits(-upperAngle * Mathf.Deg2Rad, -lowerAngle * Mathf.Deg2Rad);
    }

    internal override void EngineEnabled() => PhysicsWorld.Of(GameObject.Runtime).AddJoint(this);

    internal override void EngineDisabled() => PhysicsWorld.Of(GameObject.Runtime).RemoveJoint(this);
}
