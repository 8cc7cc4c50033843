namespace Keepshot.Engine;

/// <summary>
/// An image made by code. The painter runs the first time a window draws the texture, and the
/// result stays on the GPU until another scene comes up; headless hosts never paint it, so a texture
/// costs nothing there. With <see cref="UseCache"/> the pixels are kept on disk, so later starts
/// (and a window that let go of the texture and draws it again) read them instead.
/// Create each texture once (a static field of the art that uses it) and share it.
/// </summary>
public sealed class Texture
{
    private static volatile ArtCache? cache;
    private readonly Action<PixelCanvas> paint;
    private readonly object gate = new();
    private Task<byte[]>? paintedAhead;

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
        var canvas = new PixelCanvas(Width, Height, wrapsAcross: Wrap == TextureWrap.Repeat);
        paint(canvas);
        return canvas;
    }

    /// <summary>
    /// Keeps painted pixels in <paramref name="folder"/> (for every texture of the process, from
    /// now on), or stops keeping them when null.
    /// </summary>
    public static void UseCache(string? folder) => cache = folder is null ? null : new ArtCache(folder);

    /// <summary>
    /// Starts painting (or reading the cache) on a worker thread now, so that the first draw only
    /// has to upload the pixels: for the art of the first screen, ready while the window opens.
    /// Calling it again does nothing.
    /// </summary>
    public void PaintAhead()
    {
        lock (gate) paintedAhead ??= Task.Run(Pixels);
    }

    /// <summary>
    /// Writes the RGBA bytes for the graphics backend into the start of <paramref name="into"/>
    /// (at least <see cref="Width"/> × <see cref="Height"/> × 4 bytes): those made ahead (waiting
    /// for them if need be), or made now. Reading the cache straight into the caller's buffer
    /// lets a backend load a scene's art through one reused buffer.
    /// </summary>
    internal void TakePixels(Span<byte> into)
    {
        Task<byte[]>? ahead;
        lock (gate)
        {
            ahead = paintedAhead;
            paintedAhead = null;
        }

        if (ahead is not null)
        {
            ahead.GetAwaiter().GetResult().CopyTo(into);
            return;
        }

        Make(into);
    }

    private byte[] Pixels()
    {
        var rgba = new byte[Width * Height * 4];
        Make(rgba);
        return rgba;
    }

    private void Make(Span<byte> into)
    {
        var kept = cache;
        var key = kept is null ? null : PainterKey.Of(this, paint);
        if (key is not null && kept!.TryLoad(key, Width, Height, into)) return;
        Paint().WriteRgba(into);
        if (key is not null) kept!.Keep(key, Width, Height, into[..(Width * Height * 4)]);
    }

    public override string ToString() => $"{Name} ({Width}×{Height})";
}
