using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Keepshot.Engine;

/// <summary>
/// Painted textures kept on disk, so a second start paints nothing: one compressed RGBA file per
/// texture, named by a hash of everything its pixels depend on (<see cref="PainterKey"/>), in a
/// folder per build of the engine and the game; opening the cache removes other builds' folders.
/// A file that is missing, damaged or of another size is painted again; a cache that cannot be
/// written is simply not kept.
/// </summary>
internal sealed class ArtCache
{
    private const int HeaderSize = 16;
    private readonly string folder;

    public ArtCache(string root)
    {
        var art = Path.Combine(root, "art");
        var build = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId + "/" + System.Reflection.Assembly.GetEntryAssembly()?.ManifestModule.ModuleVersionId;
        var key = Hash(build);
        folder = Path.Combine(art, key);
        try
        {
            if (!Directory.Exists(art)) return;
            foreach (var old in Directory.GetDirectories(art))
            {
                if (Path.GetFileName(old) != key) Directory.Delete(old, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private static ReadOnlySpan<byte> Magic => "KSART01\n"u8;

    /// <summary>The texture's RGBA bytes (rows top to bottom), from the cache or from <paramref name="paint"/>, which are then kept.</summary>
    public byte[] Load(string key, int width, int height, Func<byte[]> paint)
    {
        var path = Path.Combine(folder, Hash(key) + ".art");
        if (TryRead(path, width, height) is { } cached) return cached;
        var rgba = paint();
        TryWrite(path, width, height, rgba);
        return rgba;
    }

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 16));

    private static byte[]? TryRead(string path, int width, int height)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[HeaderSize];
            file.ReadExactly(header);
            if (!header[..Magic.Length].SequenceEqual(Magic)) return null;
            if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height) return null;
            var rgba = new byte[width * height * 4];
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(rgba);
            return inflate.ReadByte() < 0 ? rgba : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private void TryWrite(string path, int width, int height, byte[] rgba)
    {
        var temporary = path + "." + Guid.NewGuid().ToString("N")[..8] + ".tmp";
        try
        {
            Directory.CreateDirectory(folder);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
                file.Write(header);
                using var deflate = new ZLibStream(file, CompressionLevel.Fastest);
                deflate.Write(rgba);
            }

            // Another copy of the game may be writing the same file: whichever lands last is as good.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
