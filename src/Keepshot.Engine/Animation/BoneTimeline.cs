/*
 * Poses one bone from keys: Apply evaluates the curve at a time, combines the result with the
 * bone's setup value and moves the bone from its current value toward that by alpha. Because it
 * starts from the current value, timelines applied in turn layer.
 */
namespace Keepshot.Engine;

/// <summary>Rotation, position or scale keys of one bone, relative to its setup pose.</summary>
internal sealed class BoneTimeline(BoneProperty property, int boneIndex, KeyCurve curve) : Timeline
{
    /// <summary>
    /// Property in the high bits, bone index in the low 16, so ids stay distinct for indices below
    /// 65536.
    /// </summary>
    internal override int PropertyId => ((int)property << 16) | boneIndex;

    internal override float LastKeyTime => curve.LastTime;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var bone = skeleton.Bones[boneIndex];
        var setup = bone.Data;
        switch (property)
        {
            case BoneProperty.Rotate:
                var target = setup.Rotation + curve.Evaluate(time, 0);
                bone.Rotation = alpha >= 1f ? target : bone.Rotation + (Mathf.DeltaAngle(bone.Rotation, target) * alpha);
                break;
            case BoneProperty.Translate:
                bone.X = Mathf.LerpUnclamped(bone.X, setup.X + curve.Evaluate(time, 0), alpha);
                bone.Y = Mathf.LerpUnclamped(bone.Y, setup.Y + curve.Evaluate(time, 1), alpha);
                break;
            case BoneProperty.Scale:
                // Scale keys multiply the setup scale, so a key of 1 leaves it unchanged.
                bone.ScaleX = Mathf.LerpUnclamped(bone.ScaleX, setup.ScaleX * curve.Evaluate(time, 0), alpha);
                bone.ScaleY = Mathf.LerpUnclamped(bone.ScaleY, setup.ScaleY * curve.Evaluate(time, 1), alpha);
                break;
        }
    }
}
