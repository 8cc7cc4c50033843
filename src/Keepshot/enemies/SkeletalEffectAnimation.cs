using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>Plays one skeletal animation each time its pooled effect object is switched on, then switches it off.</summary>
public sealed class SkeletalEffectAnimation : Component
{
    // Invoked again and again: its delegate is made once.
    private readonly Action disableCo;

    public SkeletalEffectAnimation() => disableCo = DisableCo;

    public string animationName = "Fx3";
    public float disableTime = 1f;
    public SkeletonAnimation? skeleton;

    public void DisableCo() => GameObject.SetActive(false);

    protected override void Awake() => skeleton = GetComponent<SkeletonAnimation>();

    protected override void OnEnable()
    {
        if (skeleton is { HasSkeleton: true })
        {
            // A reused effect starts clean rather than blending out of its last run.
            skeleton.AnimationState.ClearTrack(0);
            skeleton.AnimationState.SetAnimation(0, animationName, false);
        }

        Invoke(disableCo, disableTime);
    }
}
