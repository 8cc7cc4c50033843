using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>What a controller's last move touched.</summary>
public struct CollisionInfo
{
    public bool above;
    public bool below;
    public bool left;
    public bool right;
    public RaycastHit2D ClosestHit;
    public GameObject? hitBelowObj;
    public GameObject? hitAboveObj;
    public bool isGrounedAhead;
    public bool climbingSlope;
    public bool descendingSlope;
    public float slopeAngle;
    public float slopeAngleOld;
    public Vector3 velocityOld;
    public int faceDir;
    public bool fallingThroughPlatform;

    /// <summary>Clears the per-move flags; the facing, the last hit and the drop-through state carry over.</summary>
    public void Reset()
    {
        above = below = false;
        left = right = false;
        isGrounedAhead = false;
        climbingSlope = false;
        descendingSlope = false;
        slopeAngleOld = slopeAngle;
        slopeAngle = 0;
    }
}
