namespace Keepshot.Engine;

/// <summary>What a texture shows outside its 0–1 coordinates.</summary>
public enum TextureWrap
{
    /// <summary>The edge pixels stretch out.</summary>
    Clamp,

    /// <summary>The image tiles; used by scrolling textures.</summary>
    Repeat,
}
