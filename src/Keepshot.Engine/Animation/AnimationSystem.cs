namespace Keepshot.Engine;

/// <summary>
/// Advances the live animators, then the live skeletons, in the animation step of the frame
/// (after late-frame handlers, by the frame's game-time step).
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator> animators = [];
    private readonly List<SkeletonAnimation> skeletons = [];
    private readonly List<Animator> animatorPass = [];
    private readonly List<SkeletonAnimation> skeletonPass = [];

    private AnimationSystem()
    {
    }

    public static AnimationSystem Of(Runtime runtime) => runtime.GetSystem(static _ => new AnimationSystem());

    /// <summary>Advances everything by <paramref name="deltaTime"/> game seconds (the frame does this itself).</summary>
    public void Advance(float deltaTime)
    {
        // Events and behaviours may switch objects on or off mid-pass; walk a copy.
        animatorPass.Clear();
        animatorPass.AddRange(animators);
        foreach (var a in animatorPass)
        {
            if (a.Live) a.Advance(deltaTime);
        }

        skeletonPass.Clear();
        skeletonPass.AddRange(skeletons);
        foreach (var s in skeletonPass)
        {
            if (s.Live) s.Advance(deltaTime);
        }
    }

    internal override void Animate(float deltaTime) => Advance(deltaTime);

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator) => animators.Remove(animator);

    internal void Add(SkeletonAnimation skeleton) => skeletons.Add(skeleton);

    internal void Remove(SkeletonAnimation skeleton) => skeletons.Remove(skeleton);
}
