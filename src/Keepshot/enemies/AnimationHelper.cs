using Keepshot.Engine;

namespace Keepshot.Enemies;

public static class AnimationHelper
{
    /// <summary>Seconds of the first clip named <paramref name="animName"/> among the animator's clips; 0 when not initialised or not found.</summary>
    public static float getAnimationLength(Animator? animator, string animName)
    {
        if (animator is not { IsInitialized: true }) return 0f;
        foreach (var clip in animator.Controller!.AnimationClips)
        {
            if (clip.Name == animName) return clip.Length;
        }

        return 0f;
    }
}
