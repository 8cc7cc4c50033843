using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Keepshot.Engine;

/// <summary>
/// Where a clip's samples lie in a sound-cache file: 16-bit little-endian PCM from byte
/// <see cref="Offset"/> on, <see cref="Count"/> samples of all channels. A song kept this way
/// costs no memory until it plays, and then only the player's chunk.
/// </summary>
internal sealed class PcmFile(string path, long offset, int count)
{
    public string Path { get; } = path;

    public long Offset { get; } = offset;

    public int Count { get; } = count;

    /// <summary>Opens the file to read chunks from; it may be deleted meanwhile, the open file stays readable.</summary>
    public SafeFileHandle Open() => File.OpenHandle(Path, FileMode.Open, FileAccess.Read, FileShare.Read | FileShare.Delete);

    /// <summary>
    /// Reads samples <paramref name="from"/> on into all of <paramref name="into"/>, allocating
    /// nothing; false when the file ends too soon (it was cut or replaced since it was checked).
    /// </summary>
    public bool Read(SafeFileHandle file, int from, Span<short> into)
    {
        var bytes = MemoryMarshal.AsBytes(into);
        var at = Offset + (from * 2L);
        for (var done = 0; done < bytes.Length;)
        {
            var read = RandomAccess.Read(file, bytes[done..], at + done);
            if (read == 0) return false;
            done += read;
        }

        if (!BitConverter.IsLittleEndian) BinaryPrimitives.ReverseEndianness(into, into);
        return true;
    }

    /// <summary>Every sample, read now; null when the file is gone, cut or unreadable.</summary>
    public short[]? ReadAll()
    {
        try
        {
            using var file = Open();
            if (RandomAccess.GetLength(file) != Offset + (Count * 2L)) return null;
            var pcm = new short[Count];
            return Read(file, 0, pcm) ? pcm : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
