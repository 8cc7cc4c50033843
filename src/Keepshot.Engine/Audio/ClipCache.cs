using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Keepshot.Engine;

/// <summary>
/// Rendered clips kept on disk as 16-bit PCM, one file per clip named by a hash of its name, in a
/// folder named by a hash of the version key, which changes whenever the recipes may have changed;
/// opening the cache removes the folders of other versions. Any file that is missing, short or
/// unreadable is simply rendered again: a cache problem never stops a sound.
/// </summary>
internal sealed class ClipCache
{
    private const int HeaderSize = 16;

    private readonly string folder;

    public ClipCache(string root, string version)
    {
        var key = Hash(version);
        folder = Path.Combine(root, key);
        try
        {
            if (!Directory.Exists(root)) return;
            foreach (var old in Directory.GetDirectories(root))
            {
                if (Path.GetFileName(old) != key) Directory.Delete(old, recursive: true);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private static ReadOnlySpan<byte> Magic => "KSCLIP1\n"u8;

    public AudioClip Load(string name, Func<AudioClip> render)
    {
        var path = Path.Combine(folder, Hash(name) + ".pcm");
        if (TryRead(path, name) is { } cached) return cached;
        var clip = render();
        TryWrite(path, clip);
        return clip;
    }

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)).AsSpan(0, 12));

    private static AudioClip? TryRead(string path, string name)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < HeaderSize || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) return null;
            var rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
            var count = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(12));
            if (rate < 8000 || count < 0 || bytes.Length != HeaderSize + (count * 2)) return null;
            var samples = new float[count];
            var pcm = MemoryMarshal.Cast<byte, short>(bytes.AsSpan(HeaderSize));
            ToSamples(pcm, samples);
            return new AudioClip(name, samples, rate);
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

    /// <summary>Little-endian 16-bit PCM to floats; a warm start reads millions of samples, so this goes a vector at a time.</summary>
    private static void ToSamples(ReadOnlySpan<short> pcm, Span<float> samples)
    {
        const float Scale = 1f / 32767f;
        var i = 0;
        if (BitConverter.IsLittleEndian && Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(Scale);
            for (; i <= pcm.Length - Vector<short>.Count; i += Vector<short>.Count)
            {
                Vector.Widen(new Vector<short>(pcm[i..]), out var low, out var high);
                (Vector.ConvertToSingle(low) * scale).CopyTo(samples[i..]);
                (Vector.ConvertToSingle(high) * scale).CopyTo(samples[(i + Vector<int>.Count)..]);
            }
        }

        for (; i < pcm.Length; i++) samples[i] = (BitConverter.IsLittleEndian ? pcm[i] : BinaryPrimitives.ReverseEndianness(pcm[i])) * Scale;
    }

    private static void TryWrite(string path, AudioClip clip)
    {
        var bytes = new byte[HeaderSize + (clip.SampleCount * 2)];
        Magic.CopyTo(bytes);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(8), clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(12), clip.SampleCount);
        var samples = clip.Samples;
        for (var i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(HeaderSize + (i * 2)), (short)Math.Round(samples[i] * 32767f));

        try
        {
            ReplacingFile.Write(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unwritable cache only costs the render next time.
        }
    }
}
