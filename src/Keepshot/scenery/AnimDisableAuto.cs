using System.Numerics;
using Keepshot.Enemies;
using Keepshot.Engine;

namespace Keepshot.Scenery;

/// <summary>
/// An animated sprite effect that switches itself off once its clip has played, with a random size
/// and, if given a list, a random sprite each time it is shown; the pool shows it again later.
/// </summary>
public sealed class AnimDisableAuto : Component
{
    // Invoked again and again: its delegate is made once.
    private readonly Action disable;

    public AnimDisableAuto() => disable = Disable;

    public Animator? anim;
    public string clipName = "clipTrigger";
    public Vector2 minScale = new(0.5f, 0.5f);
    public Vector2 maxScale = new(1f, 1f);
    public List<Sprite> RandomSprite = [];
    public SpriteRenderer? SpriteRandom;
    public Vector3 oriSize;

    public void Disable() => GameObject.SetActive(false);

    protected override void Awake() => oriSize = Transform.LocalScale;

    protected override void OnEnable()
    {
        anim ??= GetComponent<Animator>();
        CancelInvoke();
        Invoke(disable, AnimationHelper.getAnimationLength(anim, clipName));
        Transform.LocalScale = new Vector3(Rng.Range(minScale.X, maxScale.X), Rng.Range(minScale.Y, maxScale.Y), oriSize.Z);
        if (SpriteRandom is not null && RandomSprite.Count > 0) SpriteRandom.Sprite = RandomSprite[Rng.Range(0, RandomSprite.Count)];
    }
}
