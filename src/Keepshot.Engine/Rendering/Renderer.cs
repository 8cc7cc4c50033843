namespace Keepshot.Engine;

/// <summary>
/// A component that draws in the world pass. Live renderers draw every frame after the
/// late-frame handlers, in ascending <see cref="SortingLayer"/>, then <see cref="SortingOrder"/>,
/// then the order they went live; the UI and the developer overlay come after them.
/// </summary>
public abstract class Renderer : Component
{
    private int sortingLayer;
    private int sortingOrder;
    private Material? sharedMaterial;
    private Material? ownMaterial;
    private MaterialPropertyBlock? overrides;

    public int SortingLayer
    {
        get => sortingLayer;
        set { sortingLayer = value; Resort(); }
    }

    public int SortingOrder
    {
        get => sortingOrder;
        set { sortingOrder = value; Resort(); }
    }

    /// <summary>The material this renderer shares with others; null draws plainly.</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterial;
        set { sharedMaterial = value; ownMaterial = null; }
    }

    /// <summary>This renderer's own material: a copy of the shared one, made on first use, so changing it touches no other renderer.</summary>
    public Material Material
    {
        get
        {
            if (ownMaterial is null)
            {
                ownMaterial = sharedMaterial is null ? new Material() : new Material(sharedMaterial);
                sharedMaterial = ownMaterial;
            }

            return ownMaterial;
        }
        set => SharedMaterial = value;
    }

    /// <summary>The per-renderer overrides, or null when none were set.</summary>
    public MaterialPropertyBlock? PropertyBlock => overrides is { IsEmpty: false } ? overrides : null;

    internal long LiveSequence { get; set; }

    /// <summary>Copies this renderer's overrides into <paramref name="block"/> (emptied when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        if (overrides is null) block.Clear();
        else block.CopyFrom(overrides);
    }

    /// <summary>Makes <paramref name="block"/>'s values (copied now) override the material's for this renderer; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null)
        {
            overrides = null;
            return;
        }

        overrides ??= new MaterialPropertyBlock();
        overrides.CopyFrom(block);
    }

    /// <summary>Draws this renderer; called in the world pass of the frame's render step.</summary>
    public abstract void Render(RenderContext context);

    internal override void EngineEnabled() => RenderSystem.Of(GameObject.Runtime).Add(this);

    internal override void EngineDisabled() => RenderSystem.Of(GameObject.Runtime).Remove(this);

    private void Resort()
    {
        if (Live) RenderSystem.Of(GameObject.Runtime).Resort();
    }
}
