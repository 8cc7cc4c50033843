namespace Keepshot.Engine;

/// <summary>A component that draws on the developer overlay with <see cref="Gui"/>.</summary>
public abstract class OverlayBehaviour : Component
{
    internal long LiveSequence { get; set; }

    /// <summary>Called once a frame while live, after the world and UI passes; draw with <see cref="Gui"/> here.</summary>
    protected abstract void OnGUI();

    internal void CallOnGUI() => OnGUI();

    internal override void EngineEnabled() => RenderSystem.Of(GameObject.Runtime).AddOverlay(this);

    internal override void EngineDisabled() => RenderSystem.Of(GameObject.Runtime).RemoveOverlay(this);
}
