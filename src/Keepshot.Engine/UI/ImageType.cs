namespace Keepshot.Engine;

/// <summary>How an <see cref="Image"/> fills its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine pieces: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only the left <see cref="Image.FillAmount"/> of the sprite, over the same share of the rectangle.</summary>
    FilledHorizontal,
}
