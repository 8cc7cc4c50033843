using System.IO.Compression;
using Raylib_cs;
using RImage = Raylib_cs.Image;

namespace Keepshot.Engine;

/// <summary>
/// A font atlas image kept compressed while no text of its size is drawn: atlases are mostly
/// empty space, so a few hundred kilobytes stand in for up to 8 MB.
/// </summary>
internal sealed unsafe class PackedAtlas
{
    private readonly byte[] packed;

    /// <summary>The image's size and format (no pixels).</summary>
    private readonly RImage shape;

    private PackedAtlas(byte[] packed, RImage shape)
    {
        this.packed = packed;
        this.shape = shape;
    }

    /// <summary>Compresses the pixels of <paramref name="image"/>, which stays the caller's to free.</summary>
    public static PackedAtlas Of(RImage image)
    {
        using var bytes = new MemoryStream();
        using (var deflate = new ZLibStream(bytes, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(Pixels(image));
        return new PackedAtlas(bytes.ToArray(), image with { Data = null });
    }

    /// <summary>The image back, in memory of raylib's own (free it with <c>UnloadImage</c> once uploaded).</summary>
    public RImage Unpack()
    {
        var image = shape with { Data = Raylib.MemAlloc((uint)Raylib.GetPixelDataSize(shape.Width, shape.Height, shape.Format)) };
        using var inflate = new ZLibStream(new MemoryStream(packed), CompressionMode.Decompress);
        inflate.ReadExactly(Pixels(image));
        return image;
    }

    private static Span<byte> Pixels(RImage image) => new(image.Data, Raylib.GetPixelDataSize(image.Width, image.Height, image.Format));
}
