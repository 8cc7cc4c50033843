namespace Keepshot.Engine;

/// <summary>
/// An image made by code. The painter runs once, the first time a window draws the texture, and
/// the result stays on the GPU; headless hosts never paint it, so a texture costs nothing there.
/// Create each texture once (a static field of the art that uses it) and share it.
/// </summary>
public sealed class Texture
{
    private readonly Action<PixelCanvas> paint;

    public Texture(string name, int width, int height, Action<PixelCanvas> paint, TextureWrap wrap = TextureWrap.Clamp)
    {
        if (width is < 1 or > 4096 || height is < 1 or > 4096)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' is {width}×{height}; sides are 1 to 4096 pixels");
        }

        Name = name;
        Width = width;
        Height = height;
        Wrap = wrap;
        this.paint = paint;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public TextureWrap Wrap { get; }

    /// <summary>The graphics backend's handle for this texture (set by the backend that made it).</summary>
    internal object? NativeOwner { get; set; }

    internal uint NativeId { get; set; }

    /// <summary>Runs the painter into a fresh canvas and returns it (RGBA, rows top to bottom).</summary>
    public PixelCanvas Paint()
    {
        var canvas = new PixelCanvas(Width, Height);
        paint(canvas);
        return canvas;
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
