using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;

namespace Keepshot.Engine;

/// <summary>
/// Puts its object under physics. The colliders on the same object form its shape. Physics moves
/// the object in the physics step (after the <c>FixedUpdate</c> handlers) and writes the pose back
/// to the transform; moving the transform from code moves the body. Units: world units, seconds,
/// degrees; mass in kilograms.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D bodyType = RigidbodyType2D.Dynamic;
    private Vector2 velocity;
    private float angularVelocity;
    private float gravityScale = 1f;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool freezeRotation;

    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            if (bodyType == value) return;
            bodyType = value;
            if (value != RigidbodyType2D.Dynamic) Stop();
            if (Body is not null) PhysicsWorld.Of(GameObject.Runtime).ApplyBodySettings(this);
        }
    }

    /// <summary>
    /// The kinematic switch: true makes the body kinematic and stops it where it is (velocity and
    /// spin become 0); false makes it dynamic again, under gravity and forces.
    /// </summary>
    public bool IsKinematic
    {
        get => bodyType == RigidbodyType2D.Kinematic;
        set => BodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>World units per second.</summary>
    public Vector2 Velocity
    {
        get => Body is null ? velocity : Body.LinearVelocity.ToNumerics();
        set
        {
            velocity = value;
            if (Body is null || bodyType == RigidbodyType2D.Static) return;
            Body.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) Body.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body is null ? angularVelocity : Body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            angularVelocity = value;
            if (Body is null || bodyType == RigidbodyType2D.Static) return;
            Body.AngularVelocity = value * Mathf.Deg2Rad;
            if (value != 0) Body.Awake = true;
        }
    }

    /// <summary>Multiplies world gravity for this body (0: floats, 1: normal).</summary>
    public float GravityScale
    {
        get => gravityScale;
        set
        {
            gravityScale = value;
            if (Body is not null) PhysicsWorld.Of(GameObject.Runtime).ApplyBodySettings(this);
        }
    }

    /// <summary>Kilograms, spread over the solid colliders by area (triggers weigh nothing).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            mass = value;
            if (Body is not null) PhysicsWorld.Of(GameObject.Runtime).ApplyMass(this);
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float Drag
    {
        get => drag;
        set { drag = value; if (Body is not null) Body.LinearDamping = value; }
    }

    /// <summary>Angular damping per second.</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = value; if (Body is not null) Body.AngularDamping = value; }
    }

    /// <summary>Keeps the body from turning.</summary>
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (Body is not null) PhysicsWorld.Of(GameObject.Runtime).ApplyBodySettings(this);
        }
    }

    /// <summary>World position of the body (of the transform while out of the world).</summary>
    public Vector2 Position
    {
        get
        {
            if (Body is not null) return Body.Position.ToNumerics();
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Angle of the body in degrees.</summary>
    public float Rotation => Body is null ? Transform.EulerAngles.Z : Body.Rotation * Mathf.Rad2Deg;

    internal BodyLink? Link { get; set; }

    internal Body? Body => Link?.Body;

    /// <summary>Applies a force for the next physics step, or an impulse at once, at the centre of mass.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic) return;
        if (Body is null)
        {
            if (mode == ForceMode2D.Impulse) velocity += force / mass;
            return;
        }

        if (mode == ForceMode2D.Impulse) Body.ApplyLinearImpulse(force.ToAether());
        else Body.ApplyForce(force.ToAether());
    }

    /// <summary>Torque in newton-metres for the next step, or an angular impulse at once; positive turns counter-clockwise.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (bodyType != RigidbodyType2D.Dynamic || Body is null) return;
        if (mode == ForceMode2D.Impulse) Body.ApplyAngularImpulse(torque);
        else Body.ApplyTorque(torque);
    }

    internal void Stop()
    {
        velocity = Vector2.Zero;
        angularVelocity = 0;
        if (Body is null) return;
        Body.LinearVelocity = default;
        Body.AngularVelocity = 0;
    }

    internal override void EngineEnabled() => PhysicsWorld.Of(GameObject.Runtime).AddRigidbody(this);

    internal override void EngineDisabled()
    {
        if (Body is not null)
        {
            velocity = Body.LinearVelocity.ToNumerics();
            angularVelocity = Body.AngularVelocity * Mathf.Rad2Deg;
        }

        PhysicsWorld.Of(GameObject.Runtime).RemoveRigidbody(this);
    }

    internal void InitialVelocity(out Vector2 linear, out float angularDegrees)
    {
        linear = velocity;
        angularDegrees = angularVelocity;
    }
}
