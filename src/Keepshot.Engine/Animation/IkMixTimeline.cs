/*
 * Blends an IK constraint's current mix toward the keyed one by alpha.
 */
namespace Keepshot.Engine;

/// <summary>Keys of how much one IK constraint bends its chain.</summary>
internal sealed class IkMixTimeline(int constraintIndex, KeyCurve curve) : Timeline
{
    /// <summary>
    /// The 10 in the high bits sets these ids apart from others with the same low index.
    /// </summary>
    internal override int PropertyId => (10 << 16) | constraintIndex;

    internal override float LastKeyTime => curve.LastTime;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var ik = skeleton.IkConstraints[constraintIndex];
        // Keys are clamped to 0–1 before blending.
        ik.Mix = Mathf.LerpUnclamped(ik.Mix, Mathf.Clamp01(curve.Evaluate(time, 0)), alpha);
    }
}
