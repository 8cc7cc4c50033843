namespace Keepshot.Engine;

/// <summary>
/// Values one renderer uses instead of its material's, without touching the shared material
/// (read with <see cref="Renderer.GetPropertyBlock"/>, write with <see cref="Renderer.SetPropertyBlock"/>).
/// </summary>
public sealed class MaterialPropertyBlock : MaterialProperties
{
    public bool IsEmpty => Count == 0;
}
