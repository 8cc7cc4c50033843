namespace Keepshot.Engine;

/// <summary>How a sprite renderer fills its size.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite once, at its own size.</summary>
    Simple,

    /// <summary>The sprite repeated across <see cref="SpriteRenderer.Size"/>; its texture must repeat.</summary>
    Tiled,
}
