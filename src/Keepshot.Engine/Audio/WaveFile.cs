/*
 * Builds a whole WAV file in memory, a 44-byte header followed by two little-endian bytes per
 * sample, and writes it in one go. The clip overload only unpacks its samples and rate for the
 * other one.
 */
using System.Buffers.Binary;

namespace Keepshot.Engine;

/// <summary>Writes PCM as 16-bit mono WAV files, for listening to rendered sound outside the game.</summary>
public static class WaveFile
{
    public static void Write(AudioClip clip, string path) => Write(clip.Samples, clip.SampleRate, path);

    /// <summary>Writes <paramref name="samples"/> (-1 to 1, clamped) at <paramref name="sampleRate"/> Hz to <paramref name="path"/>.</summary>
    public static void Write(ReadOnlySpan<float> samples, int sampleRate, string path)
    {
        var bytes = new byte[44 + (samples.Length * 2)];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + (samples.Length * 2));
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        // Format 1 is uncompressed PCM; the 1 after it is the channel count.
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps the product within a short: 1.5 becomes 32767 and -1 becomes
            // -32767.
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue));
        }

        File.WriteAllBytes(path, bytes);
    }
}
