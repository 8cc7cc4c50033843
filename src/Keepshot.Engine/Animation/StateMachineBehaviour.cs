namespace Keepshot.Engine;

/// <summary>
/// Code attached to an animator state. Each animator makes its own instances from the state's
/// factories, so a behaviour may keep per-character state.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Called in the animation step of the frame, when <paramref name="animator"/> enters the state on layer <paramref name="layerIndex"/>.</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }

    /// <summary>Called in the animation step, just before the animator leaves the state for another.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
    }
}
