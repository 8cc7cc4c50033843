using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Draws a <see cref="Sprite"/> with its object's world matrix (scale, rotation, and a 180° turn
/// about y to face the other way), tinted by <see cref="Color"/> and the material's colour.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private int rows = 1;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    public SpriteDrawMode DrawMode { get; set; }

    /// <summary>World size for <see cref="SpriteDrawMode.Tiled"/>; zero uses the sprite's own size.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Horizontal bands the sprite is drawn in (1 = one quad); a bending vertex shader needs several.</summary>
    public int Rows
    {
        get => rows;
        set => rows = Math.Clamp(value, 1, 64);
    }

    public override void Render(RenderContext context)
    {
        var sprite = Sprite;
        if (sprite is null) return;
        var material = SharedMaterial;
        var spriteSize = sprite.Size;
        var size = DrawMode == SpriteDrawMode.Tiled && Size != Vector2.Zero ? Size : spriteSize;
        var uv = sprite.Uv;
        if (DrawMode == SpriteDrawMode.Tiled) uv = new Rect(uv.X, uv.Y, uv.Width * size.X / spriteSize.X, uv.Height * size.Y / spriteSize.Y);
        var tint = Color;
        if (material is not null)
        {
            var s = material.MainTextureScale;
            var o = material.MainTextureOffset;
            uv = new Rect((uv.X * s.X) + o.X, (uv.Y * s.Y) - o.Y, uv.Width * s.X, uv.Height * s.Y);
            tint *= material.Color;
        }

        if (FlipX) uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        if (FlipY) uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        context.DrawSprite(sprite.Texture, Transform.WorldMatrix, size, sprite.Pivot, uv, tint, material, PropertyBlock, rows);
    }
}
