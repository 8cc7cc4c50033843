namespace Keepshot.Engine;

/// <summary>
/// An engine module that takes part in the frame (physics, animation, rendering state).
/// Systems are created once per runtime and called in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>At the start of each frame, after input is polled and before any physics step or handler.</summary>
    internal virtual void BeginFrame()
    {
    }

    /// <summary>After the physics-step handlers of each fixed step; <paramref name="step"/> in game seconds.</summary>
    internal virtual void FixedStep(float step)
    {
    }

    /// <summary>After late-frame handlers: animators and skeletons advance by <paramref name="deltaTime"/> game seconds.</summary>
    internal virtual void Animate(float deltaTime)
    {
    }

    /// <summary>After a scene replaced the active one.</summary>
    internal virtual void SceneChanged(Scene previous, Scene next)
    {
    }

    /// <summary>When the runtime shuts down.</summary>
    internal virtual void Shutdown()
    {
    }
}
