/*
 * Stores an aim point relative to the archer and writes it to the aim bone each time the skeleton
 * raises UpdateLocal. Player_Archer sets the point twice per shot, first toward the touch and then
 * along the launch angle it found.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Combat;

/// <summary>Holds the archer's aim bone at an offset from the archer, after each animation update, so both arms and the bow follow it.</summary>
public sealed class PlayerSetIKPosition : Component
{
    public string boneName = "aim";
    public Vector3 targetPosition;

    private Bone? bone;
    private SkeletonAnimation? skeleton;

    public void SetAnimIK(Vector3 pos) => targetPosition = pos - Transform.Position;

    public void SetAnimIK()
    {
        if (Camera.Main is not { } camera) return;
        targetPosition = camera.ScreenToWorldPoint(new Vector3(Input.PointerPosition, 0f)) - Transform.Position;
    }

    /// <summary>
    /// Runs inside the skeleton's update so that the animation's own pose does not overwrite the
    /// aim; depth is dropped.
    /// </summary>
    public void ApplyAimBone(SkeletonAnimation animated) => bone?.SetLocalPosition(new Vector2(targetPosition.X, targetPosition.Y));

    protected override void Start()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        bone = skeleton is { HasSkeleton: true } ? skeleton.Skeleton.FindBone(boneName) : null;
        if (bone is null)
        {
            Log.Error($"PlayerSetIKPosition on '{Name}': the skeleton has no bone '{boneName}' to aim with");
            return;
        }

        skeleton!.UpdateLocal += ApplyAimBone;
    }

    protected override void OnDestroy()
    {
        // Removing a handler that was never added does nothing, so a missing bone needs no check.
        if (skeleton is not null) skeleton.UpdateLocal -= ApplyAimBone;
    }
}
