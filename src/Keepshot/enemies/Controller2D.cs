/*
 * Turns a requested displacement into one the level allows, then applies it to the transform. Move
 * lays out the ray origins, clears the last results and passes the velocity by reference through
 * DescendSlope, HorizontalCollisions and VerticalCollisions, each of which may shorten or bend it
 * before the next one reads it. What was touched is left in collisions, which also carries the
 * facing, the previous slope angle and the drop-through state into the next move. Start has to run
 * first, since it gives the facing its first value.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>
/// Moves a box through the level by a requested displacement, casting short rays from its edges so
/// it stops short of walls, floors and ceilings, walks slopes and passes up through one-way platforms.
/// </summary>
public class Controller2D : RaycastController
{
    private const float StillRayLength = 5 * skinWidth;
    private const float WallMinAngle = 85f;
    private const float WallMaxAngle = 95f;
    private const float DropThroughSeconds = 0.2f;

    public float maxClimbAngle = 80;
    public float maxDescendAngle = 80;
    public float checkGroundAheadLength = 0.35f;
    public CollisionInfo collisions;
    public Vector2 playerInput;
    public bool HandlePhysic = true;
    public bool inverseGravity;
    public bool isFacingRight;
    public bool ignoreCheckGroundAhead = true;
    public bool isWall;

    /// <summary>The last move's rays, kept only in development runs for the overlay.</summary>
    public MoveRays? rays;

    protected override void Start()
    {
        base.Start();
        // A zero facing would give the horizontal rays no direction, and a body that has not yet
        // moved sideways casts them too.
        collisions.faceDir = 1;
        if (Application.IsDevMode) rays = new MoveRays();
    }

    /// <summary>
    /// Sends zero input, so this overload cannot start a drop through a one-way platform. The
    /// facing serves the ground probe when there is no sideways motion.
    /// </summary>
    public void Move(Vector3 velocity, bool standingOnPlatform, bool _isFacingRight, bool _ignoreCheckGroundAhead)
    {
        isFacingRight = _isFacingRight;
        ignoreCheckGroundAhead = _ignoreCheckGroundAhead;
        Move(velocity, Vector2.Zero, standingOnPlatform);
    }

    /// <summary>One move by <paramref name="velocity"/> (a displacement for this step, in world units).</summary>
    public void Move(Vector3 velocity, Vector2 input, bool standingOnPlatform)
    {
        var box = InsetBox();
        CalculateRaySpacing(box);
        UpdateRaycastOrigins(box);
        // Has to come before the passes: it hands the last slope angle to slopeAngleOld, which the
        // horizontal pass compares against to notice a new slope.
        collisions.Reset();
        rays?.Clear();
        collisions.velocityOld = velocity;
        playerInput = input;

        if (velocity.X != 0) collisions.faceDir = (int)Mathf.Sign(velocity.X);
        if (velocity.Y < 0) DescendSlope(ref velocity);
        if (HandlePhysic)
        {
            HorizontalCollisions(ref velocity);
            // With Y at exactly zero no vertical ray is cast, and below is then set only by a
            // slope or by standingOnPlatform.
            if (velocity.Y != 0) VerticalCollisions(ref velocity);
        }

        CheckGroundedAhead(velocity);
        Transform.Translate(new Vector3(velocity.X, velocity.Y, 0));
        if (standingOnPlatform) collisions.below = true;
    }

    /// <summary>
    /// Probes straight down from the leading bottom corner, or from the isFacingRight side when X
    /// is zero. Inside Move the corner is still the one from before the translation.
    /// </summary>
    public bool CheckGroundedAhead(Vector3 velocity)
    {
        var fromRight = velocity.X != 0 ? collisions.faceDir != -1 : isFacingRight;
        var origin = fromRight ? raycastOrigins.bottomRight : raycastOrigins.bottomLeft;
        var hit = Physics2D.Raycast(origin, -Vector2.UnitY, checkGroundAheadLength, collisionMask);
        rays?.SetProbe(origin, -Vector2.UnitY, checkGroundAheadLength);
        if (!hit) return false;
        collisions.isGrounedAhead = true;
        return true;
    }

    public void ResetFallingThroughPlatform() => collisions.fallingThroughPlatform = false;

    private Vector2 BodyUp => Vec2(Transform.Up);

    private Vector2 BodyRight => Vec2(Transform.Right);

    private static Vector2 Vec2(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Degrees from 0 to 180. A vector of almost no length gives 0, and the clamp keeps rounding
    /// from handing Acos a value past 1, which would yield NaN.
    /// </summary>
    private static float AngleBetween(Vector2 a, Vector2 b)
    {
        var denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var dot = Math.Clamp(Vector2.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// Casts from the trailing foot, the one nearer the surface when going downhill, and bends the
    /// move along it. A step of 0.1 on a 30 degree slope becomes about 0.087 sideways and 0.05
    /// farther down.
    /// </summary>
    private void DescendSlope(ref Vector3 velocity)
    {
        var d = Mathf.Sign(velocity.X);
        var origin = d == -1 ? raycastOrigins.bottomRight : raycastOrigins.bottomLeft;
        var hit = Physics2D.Raycast(origin, -Vector2.UnitY, DescendReach(MathF.Abs(velocity.X)), collisionMask);
        if (!hit) return;
        var angle = AngleBetween(hit.Normal, Vector2.UnitY);
        if (angle == 0 || angle > maxDescendAngle || Mathf.Sign(hit.Normal.X) != d) return;
        // The foot must be within the drop this step covers: at 45 degrees and a run of 0.1, a gap
        // over 0.1 counts as a fall.
        if (hit.Distance - skinWidth > MathF.Tan(angle * Mathf.Deg2Rad) * MathF.Abs(velocity.X)) return;
        var move = MathF.Abs(velocity.X);
        var descend = MathF.Sin(angle * Mathf.Deg2Rad) * move;
        velocity.X = MathF.Cos(angle * Mathf.Deg2Rad) * move * Mathf.Sign(velocity.X);
        velocity.Y -= descend;
        collisions.slopeAngle = angle;
        collisions.descendingSlope = true;
        collisions.below = true;
    }

    /// <summary>
    /// How far below a foot a slope can be and still be walked down this step: the steepest slope
    /// allowed, over the step's run. Ground farther down is a fall, whatever its angle.
    /// </summary>
    private float DescendReach(float run)
    {
        if (maxDescendAngle >= 90f) return float.PositiveInfinity;
        return ((MathF.Tan(maxDescendAngle * Mathf.Deg2Rad) * run) + skinWidth) * 1.001f;
    }

    private void HorizontalCollisions(ref Vector3 velocity)
    {
        float d = collisions.faceDir;
        var rayLength = MathF.Abs(velocity.X) < skinWidth ? StillRayLength : MathF.Abs(velocity.X) + skinWidth;
        isWall = false;
        var up = BodyUp;
        for (var i = 0; i < horizontalRayCount; i++)
        {
            var origin = (d == -1 ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight) + (up * (horizontalRaySpacing * i));
            var direction = Vector2.UnitX * d;
            var hit = Physics2D.Raycast(origin, direction, rayLength, collisionMask);
            rays?.Cast(origin, direction, rayLength);
            // Distance zero means the ray began inside the collider, which gives no gap to stop
            // at.
            if (!hit || hit.Distance == 0) continue;

            var angle = AngleBetween(hit.Normal, up);
            if (angle > WallMinAngle && angle < WallMaxAngle) isWall = true;
            if (i == 0 && angle <= maxClimbAngle)
            {
                // Walking down one slope into another that rises, as in a dip: the descent's
                // changes are dropped so the climb starts from the requested velocity.
                if (collisions.descendingSlope)
                {
                    collisions.descendingSlope = false;
                    velocity = collisions.velocityOld;
                }

                var toSlope = 0f;
                // The gap to a new slope is crossed on the level: it is taken off X before the
                // climb and added back after. With X 0.3 and a gap of 0.1, only 0.2 is turned into
                // climbing.
                if (angle != collisions.slopeAngleOld)
                {
                    toSlope = hit.Distance - skinWidth;
                    velocity.X -= toSlope * d;
                }

                ClimbSlope(ref velocity, angle);
                velocity.X += toSlope * d;
            }

            if (!collisions.climbingSlope || angle > maxClimbAngle)
            {
                velocity.X = (hit.Distance - skinWidth) * d;
                // Later rays reach no farther than this hit, so the nearest obstacle decides the
                // move.
                rayLength = hit.Distance;
                if (collisions.climbingSlope) velocity.Y = MathF.Tan(collisions.slopeAngle * Mathf.Deg2Rad) * MathF.Abs(velocity.X);
                collisions.left = d == -1;
                collisions.right = d == 1;
                collisions.ClosestHit = hit;
            }
        }
    }

    /// <summary>
    /// Spends the sideways distance along the slope: 0.1 at 30 degrees becomes about 0.087 across
    /// and 0.05 up. A faster upward motion is a jump and is left alone, with no slope flags set.
    /// </summary>
    private void ClimbSlope(ref Vector3 velocity, float angle)
    {
        var move = MathF.Abs(velocity.X);
        var climb = MathF.Sin(angle * Mathf.Deg2Rad) * move;
        if (velocity.Y > climb) return;
        velocity.Y = climb;
        velocity.X = MathF.Cos(angle * Mathf.Deg2Rad) * move * Mathf.Sign(velocity.X);
        collisions.below = true;
        collisions.climbingSlope = true;
        collisions.slopeAngle = angle;
    }

    private void VerticalCollisions(ref Vector3 velocity)
    {
        var e = Mathf.Sign(velocity.Y);
        var rayLength = MathF.Abs(velocity.Y) + skinWidth;
        for (var i = 0; i < verticalRayCount; i++)
        {
            // Shifted by the X the horizontal pass settled on, so the rays test the column the
            // body is about to occupy.
            var origin = (e == -1 ? raycastOrigins.bottomLeft : raycastOrigins.topLeft) + (Vector2.UnitX * ((verticalRaySpacing * i) + velocity.X));
            var direction = Vector2.UnitY * e;
            var hit = Physics2D.Raycast(origin, direction, rayLength, collisionMask);
            rays?.Cast(origin, direction, rayLength);
            if (!hit) continue;
            if (hit.GameObject!.CompareTag("Through") && PassesThroughPlatform(hit, e)) continue;

            velocity.Y = (hit.Distance - skinWidth) * e;
            rayLength = hit.Distance;
            if (collisions.climbingSlope) velocity.X = velocity.Y / MathF.Tan(collisions.slopeAngle * Mathf.Deg2Rad) * Mathf.Sign(velocity.X);
            // below and above follow gravity, while the two hit objects follow world down and up.
            var down = inverseGravity ? e == 1 : e == -1;
            collisions.below = down;
            collisions.above = !down;
            collisions.ClosestHit = hit;
            collisions.hitBelowObj = e == -1 ? hit.GameObject : null;
            collisions.hitAboveObj = e == 1 ? hit.GameObject : null;
        }

        // A second cast, from the height just reached, looks for a change of angle. X then stops
        // at the new surface, and its angle is kept so the next move finds it in slopeAngleOld.
        if (!collisions.climbingSlope) return;
        var d = Mathf.Sign(velocity.X);
        var length = MathF.Abs(velocity.X) + skinWidth;
        var slopeOrigin = (d == -1 ? raycastOrigins.bottomLeft : raycastOrigins.bottomRight) + (BodyUp * velocity.Y);
        var slopeHit = Physics2D.Raycast(slopeOrigin, BodyRight * d, length, collisionMask);
        if (!slopeHit) return;
        var angle = AngleBetween(slopeHit.Normal, BodyUp);
        if (angle == collisions.slopeAngle) return;
        velocity.X = (slopeHit.Distance - skinWidth) * d;
        collisions.slopeAngle = angle;
    }

    /// <summary>Whether a vertical hit on a one-way platform is ignored.</summary>
    private bool PassesThroughPlatform(RaycastHit2D hit, float e)
    {
        var movingUp = inverseGravity ? e == -1 : e == 1;
        if (movingUp || hit.Distance == 0 || collisions.fallingThroughPlatform) return true;
        if (playerInput.Y != -1) return false;
        // Reset leaves this flag alone, so it holds across moves until the timer clears it;
        // without it the next move would land on the same platform.
        collisions.fallingThroughPlatform = true;
        Invoke(ResetFallingThroughPlatform, DropThroughSeconds);
        return true;
    }
}
