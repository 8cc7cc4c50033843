/*
 * Restarts the hit animation at a fixed interval and derives the fill phase from the time since
 * the last strike. Without a SkeletonAnimation on the object it does nothing.
 */
using Keepshot.Engine;

namespace Keepshot.Content.Gallery;

/// <summary>Plays the hit reaction with the hurt flash: the fill phase jumps to 1 and fades out.</summary>
public sealed class GalleryFlash : Component
{
    public float every = 1.1f;
    public float fade = 0.3f;

    private SkeletonAnimation? skeleton;
    private double struck;

    protected override void Start()
    {
        skeleton = GetComponent<SkeletonAnimation>();
        if (skeleton is null) return;
        skeleton.FillColor = Color.White;
        Strike();
    }

    protected override void Update()
    {
        if (skeleton is null) return;
        var since = (float)(Time.GameTime - struck);
        if (since >= every) Strike();
        // With fade 0.3, the phase is 0.5 at 0.15 seconds; the clamp holds it at 0 from 0.3
        // seconds until the next strike.
        skeleton.FillPhase = Mathf.Clamp01(1f - (since / fade));
    }

    private void Strike()
    {
        struck = Time.GameTime;
        skeleton!.AnimationState.SetAnimation(0, "hit", false);
        skeleton.AnimationState.AddAnimation(0, "idle", true, 0f);
    }
}
