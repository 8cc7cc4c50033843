namespace Keepshot.Engine;

/// <summary>
/// A component that draws. Live renderers draw every frame after the late-frame handlers, in
/// ascending <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>, then the order they went live.
/// </summary>
public abstract class Renderer : Component
{
    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    internal long LiveSequence { get; set; }

    /// <summary>Draws this renderer; called in the render step of the frame.</summary>
    public abstract void Render(IGraphics graphics);

    internal override void EngineEnabled() => RenderSystem.Of(GameObject.Runtime).Add(this);

    internal override void EngineDisabled() => RenderSystem.Of(GameObject.Runtime).Remove(this);
}
