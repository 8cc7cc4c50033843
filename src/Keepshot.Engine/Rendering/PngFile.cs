/*
 * Builds a complete PNG in memory. Encode checks the buffer length, then writes the signature, the
 * header chunk, one chunk holding all the compressed rows and an empty end chunk, an order the
 * format requires. Chunk frames each piece and has Crc checksum it from a table made once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Keepshot.Engine;

/// <summary>Writes RGBA pixels as a PNG (8 bits a channel, no filtering), for icons and exported art.</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(PixelCanvas canvas) => Encode(canvas.ToRgba(), canvas.Width, canvas.Height);

    public static byte[] Encode(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) throw new ArgumentException($"{rgba.Length} bytes are not {width}×{height} RGBA pixels");
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);

        using var packed = new MemoryStream();
        // Closing the compressor writes its final block and checksum, so this scope must end
        // before packed is read; leaveOpen keeps packed usable afterwards.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = width * 4;
            for (var y = 0; y < height; y++)
            {
                // Each row is preceded by filter type 0, so 2×2 pixels compress from 2 × (1 + 8) =
                // 18 bytes.
                zlib.WriteByte(0);
                zlib.Write(rgba, y * row, row);
            }
        }

        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        // The checksum covers type and data together, but the length counts data alone: 13 for the
        // header, though 17 bytes are summed.
        var typed = new byte[4 + data.Length];
        for (var i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            // Bits are taken lowest first, hence the reversed polynomial and right shifts, which
            // Crc must match.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }
}
