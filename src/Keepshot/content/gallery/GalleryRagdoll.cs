/*
 * Runs an endless cycle in which StandUp and Collapse each schedule the other through Invoke;
 * Start looks up both components and then makes the first StandUp call.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content.Gallery;

/// <summary>Knocks its character over as a ragdoll every few seconds, then stands it up again.</summary>
public sealed class GalleryRagdoll : Component
{
    public float standSeconds = 1.2f;
    public float lieSeconds = 3f;

    private SkeletonAnimation? skeleton;
    private SkeletonRagdoll? ragdoll;

    public void Collapse()
    {
        ragdoll?.Apply(new Vector2(0.6f, 0.8f));
        Invoke(StandUp, lieSeconds);
    }

    public void StandUp()
    {
        // The ragdoll comes off before idle starts again. If either component is missing its calls
        // are skipped, yet the cycle goes on.
        ragdoll?.Remove();
        skeleton?.AnimationState.ClearTracks();
        skeleton?.AnimationState.SetAnimation(0, "idle", true);
        Invoke(Collapse, standSeconds);
    }

    protected override void Start()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        ragdoll = GetComponent<SkeletonRagdoll>();
        StandUp();
    }
}
