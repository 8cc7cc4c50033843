using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Keepshot.Engine;

/// <summary>
/// Rendered clips kept on disk as 16-bit PCM, one file per clip named by a hash of its name, in a
/// folder named by a hash of the version key, which changes whenever the recipes may have changed;
/// opening the cache removes the folders of other versions. Any file that is missing, short or
/// unreadable is simply rendered again: a cache problem never stops a sound. A streamed clip (a
/// song) is not read into memory: it stays in its file, which players read chunk by chunk.
/// </summary>
internal sealed class ClipCache
{
    private const int HeaderSize = 20;

    private readonly string folder;

    public ClipCache(string root, string version)
    {
        var key = Hash(version);
        folder = Path.Combine(root, key);
        StaleCacheFolders.Remove(root, key, "pcm");
    }

    private static ReadOnlySpan<byte> Magic => "KSCLIP2\n"u8;

    public AudioClip Load(string name, Func<AudioClip> render, bool streamed = false)
    {
        var path = Path.Combine(folder, Hash(name) + ".pcm");
        if (TryRead(path, name, streamed ? render : null) is { } cached) return cached;
        var clip = render();

        // Once written, a song's samples are dropped from memory for its file.
        if (!TryWrite(path, clip) || !streamed) return clip;
        return TryRead(path, name, render) ?? clip;
    }

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 12));

    /// <summary>The clip kept at <paramref name="path"/>, read into memory, or left in the file to stream when <paramref name="streamFrom"/> (its recipe) is given.</summary>
    private static AudioClip? TryRead(string path, string name, Func<AudioClip>? streamFrom)
    {
        try
        {
            if (!File.Exists(path)) return null;

            // Read straight into the clip's samples: a copy of the whole file first would be as
            // large again, and dead at once.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (file.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize || !header[..Magic.Length].SequenceEqual(Magic)) return null;
            var rate = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            var count = BinaryPrimitives.ReadInt32LittleEndian(header[12..]);
            var channels = BinaryPrimitives.ReadInt32LittleEndian(header[16..]);
            if (rate < 8000 || count < 0 || channels is < 1 or > 2 || count % channels != 0 || file.Length != HeaderSize + (count * 2L)) return null;
            if (streamFrom is not null) return AudioClip.FromFile(name, new PcmFile(path, HeaderSize, count), rate, channels, streamFrom);
            var pcm = new short[count];
            file.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
            if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(pcm, pcm);
            return AudioClip.FromPcm(name, pcm, rate, channels);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static bool TryWrite(string path, AudioClip clip)
    {
        var bytes = new byte[HeaderSize + (clip.SampleCount * 2)];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), clip.SampleCount);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), clip.Channels);
        var pcm = clip.Pcm;
        for (var i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(HeaderSize + (i * 2)), pcm[i]);

        try
        {
            ReplacingFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unwritable cache only costs the render next time.
            return false;
        }
    }
}
