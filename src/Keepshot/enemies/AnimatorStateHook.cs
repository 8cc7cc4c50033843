/*
 * Lets an animator drive a skeleton: entering a state plays the hook's animation on the track
 * numbered like the animator layer, at the state's speed and loop setting. The skeleton's playback
 * state is looked up on first need and kept. If either it or the animation is missing, nothing is
 * played and a warning is logged once per hook.
 */
using Keepshot.Engine;

namespace Keepshot.Enemies;

/// <summary>Plays its state's skeletal animation on the track of the animator layer that entered the state.</summary>
public sealed class AnimatorStateHook : StateMachineBehaviour
{
    public AnimationReference animation;
    public List<AnimationTransition> fromTransitions = [];
    public AnimationState? state;

    private SkeletonData? rig;
    private bool reported;

    /// <summary>
    /// Leaves the field null when the skeleton is not ready, so the next state entry tries again.
    /// </summary>
    public void Initialize(Animator animator)
    {
        if (state is not null) return;
        var skeleton = animator.GetComponent<SkeletonAnimation>();
        if (skeleton is not { HasSkeleton: true }) return;
        state = skeleton.AnimationState;
        rig = skeleton.SkeletonData;
    }

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (state is null) Initialize(animator);
        if (state is null)
        {
            Report(animator, stateInfo, "its object has no skeletal animation to play on");
            return;
        }

        // A playback state assigned from outside skips the lookup and leaves the rig null, hence
        // the second source.
        var data = rig ?? state.Data;
        var target = animation.Resolve(data);
        if (target is null)
        {
            Report(animator, stateInfo, $"skeleton '{data.Name}' has no animation '{animation}'");
            return;
        }

        var speed = stateInfo.Speed;
        var current = state.GetCurrent(layerIndex);
        var played = false;
        if (current is not null)
        {
            foreach (var t in fromTransitions)
            {
                // The first entry matching the current animation decides; if its in-between clip
                // does not resolve, the target starts directly.
                if (!t.from.Names(current.Animation)) continue;
                if (t.transition.Resolve(data) is not { } between) break;
                state.SetAnimation(layerIndex, between, false).TimeScale = speed;
                played = true;
                break;
            }
        }

        // After an in-between clip the target is queued behind it; setting it would cut that clip
        // off.
        var entry = played
            ? state.AddAnimation(layerIndex, target, stateInfo.Loop, 0f)
            : state.SetAnimation(layerIndex, target, stateInfo.Loop);
        entry.TimeScale = speed;
    }

    private void Report(Animator animator, AnimatorStateInfo stateInfo, string why)
    {
        if (reported) return;
        reported = true;
        Log.Warning($"animator state '{stateInfo.Name}' on '{animator.Name}' plays nothing: {why}");
    }
}
