using System.Buffers.Binary;

namespace Keepshot.Engine;

/// <summary>Writes PCM as 16-bit WAV files, mono or stereo, for listening to rendered sound outside the game.</summary>
public static class WaveFile
{
    public static void Write(AudioClip clip, string path) => Write([clip.ToSamples()], clip.SampleRate, path);

    /// <summary>Writes <paramref name="samples"/> (-1 to 1, clamped) at <paramref name="sampleRate"/> Hz to <paramref name="path"/> as mono.</summary>
    public static void Write(ReadOnlySpan<float> samples, int sampleRate, string path) => Write([samples.ToArray()], sampleRate, path);

    /// <summary>Writes a played mix as stereo at its own rate.</summary>
    public static void Write(PlayedMix mix, string path) => Write([mix.Left, mix.Right], mix.SampleRate, path);

    private static void Write(float[][] channels, int sampleRate, string path)
    {
        var frames = channels[0].Length;
        var count = channels.Length;
        var dataBytes = frames * count * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)count);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * count * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(count * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < frames; i++)
        {
            for (var c = 0; c < count; c++)
            {
                var sample = (short)Math.Round(Math.Clamp(channels[c][i], -1f, 1f) * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (((i * count) + c) * 2))..], sample);
            }
        }

        File.WriteAllBytes(path, bytes);
    }
}
