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
        StaleCacheFolders.Remove(art, key, "art");
    }

    private static ReadOnlySpan<byte> Magic => "KSART01\n"u8;

    /// <summary>Reads the kept RGBA bytes (rows top to bottom) of <paramref name="key"/> into the start of <paramref name="into"/>; false when there are none to be had.</summary>
    public bool TryLoad(string key, int width, int height, Span<byte> into) => TryRead(PathOf(key), width, height, into[..(width * height * 4)]);

    /// <summary>Keeps freshly painted RGBA bytes for the next start.</summary>
    public void Keep(string key, int width, int height, ReadOnlySpan<byte> rgba) => TryWrite(PathOf(key), width, height, rgba);

    private string PathOf(string key) => Path.Combine(folder, Hash(key) + ".art");

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 16));

    private static bool TryRead(string path, int width, int height, Span<byte> rgba)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[HeaderSize];
            file.ReadExactly(header);
            if (!header[..Magic.Length].SequenceEqual(Magic)) return false;
            if (BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height) return false;
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            inflate.ReadExactly(rgba);
            return inflate.ReadByte() < 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    private void TryWrite(string path, int width, int height, ReadOnlySpan<byte> rgba)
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
