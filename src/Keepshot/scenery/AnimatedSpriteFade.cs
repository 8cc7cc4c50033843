using Keepshot.Engine;

namespace Keepshot.Scenery;

/// <summary>Fades its sprite out over the second half of the animator's current clip, so a splash melts away as its clip ends.</summary>
public sealed class AnimatedSpriteFade : Component
{
    public Animator? anim;
    public SpriteRenderer? look;

    protected override void Awake()
    {
        anim ??= GetComponent<Animator>();
        look ??= GetComponent<SpriteRenderer>();
    }

    protected override void LateUpdate()
    {
        if (anim is null || look is null) return;
        var t = Mathf.Clamp01(anim.GetCurrentStateInfo().NormalizedTime);
        var fade = t < 0.5f ? 1f : 1f - ((t - 0.5f) * 2f);
        look.Color = look.Color.WithAlpha(fade);
    }
}
