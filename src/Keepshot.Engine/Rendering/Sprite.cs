using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// A region of a <see cref="Texture"/> placed in the world: <see cref="PixelsPerUnit"/> pixels make
/// one world unit, and <see cref="Pivot"/> (0–1, x from the left, y from the bottom) is the point
/// that sits on the object's position. <see cref="Border"/> (pixels) keeps the edges of a panel
/// unstretched when a UI image is sliced.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture texture, float pixelsPerUnit = 100f, Vector2? pivot = null, Rect? region = null, Vector4 border = default)
    {
        if (pixelsPerUnit <= 0f) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "pixels per unit must be positive");
        Texture = texture;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Border = border;
        Uv = new Rect(Region.X / texture.Width, Region.Y / texture.Height, Region.Width / texture.Width, Region.Height / texture.Height);
    }

    public Texture Texture { get; }

    public string Name => Texture.Name;

    /// <summary>The part of the texture shown, in pixels.</summary>
    public Rect Region { get; }

    /// <summary>The region in texture coordinates (0–1).</summary>
    public Rect Uv { get; }

    public float PixelsPerUnit { get; }

    public Vector2 Pivot { get; }

    /// <summary>Unstretched edges for sliced drawing: left, top, right, bottom, in pixels.</summary>
    public Vector4 Border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => Region.Size / PixelsPerUnit;

    /// <summary>A sprite over a whole new texture painted by <paramref name="paint"/>.</summary>
    public static Sprite Create(string name, int width, int height, Action<PixelCanvas> paint, float pixelsPerUnit = 100f, Vector2? pivot = null, Vector4 border = default, TextureWrap wrap = TextureWrap.Clamp) =>
        new(new Texture(name, width, height, paint, wrap), pixelsPerUnit, pivot, null, border);

    public override string ToString() => Name;
}
