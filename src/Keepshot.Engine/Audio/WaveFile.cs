/*
 * Converts between floating-point samples and 16-bit PCM WAV bytes. The public writers turn their
 * input into one array per channel and pass it to the private writer, which builds the whole file
 * in memory before saving it. Reading walks the file chunk by chunk, remembers the format it meets
 * and returns at the first data chunk. No state is kept between calls.
 */
using System.Buffers.Binary;

namespace Keepshot.Engine;

/// <summary>Writes PCM as 16-bit WAV files, mono or stereo, for listening to rendered sound outside the game, and reads such files back for measuring.</summary>
public static class WaveFile
{
    public static void Write(AudioClip clip, string path) => Write([.. Enumerable.Range(0, clip.Channels).Select(clip.ChannelSamples)], clip.SampleRate, path);

    /// <summary>Writes <paramref name="samples"/> (-1 to 1, clamped) at <paramref name="sampleRate"/> Hz to <paramref name="path"/> as mono.</summary>
    public static void Write(ReadOnlySpan<float> samples, int sampleRate, string path) => Write([samples.ToArray()], sampleRate, path);

    /// <summary>Writes a played mix as stereo at its own rate.</summary>
    public static void Write(PlayedMix mix, string path) => Write([mix.Left, mix.Right], mix.SampleRate, path);

    /// <summary>
    /// Reads a 16-bit PCM WAV file (any channel count) into one array of samples (-1 to 1) per
    /// channel and its rate. Anything else is an <see cref="InvalidDataException"/> naming what is wrong.
    /// </summary>
    public static (float[][] Channels, int SampleRate) Read(string path)
    {
        var bytes = File.ReadAllBytes(path).AsSpan();
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8)) throw new InvalidDataException($"{path} is not a WAV file");
        int channels = 0, sampleRate = 0, bits = 0;
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = bytes[at..(at + 4)];
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 4)..]);
            // A body reaching past the file's end is cut to what is there: a chunk declaring 1000
            // bytes with 600 left yields 600. A negative size counts as empty.
            var body = bytes[(at + 8)..Math.Min(bytes.Length, at + 8 + Math.Max(0, size))];
            if (id.SequenceEqual("fmt "u8) && body.Length >= 16)
            {
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1) throw new InvalidDataException($"{path} is not plain PCM");
                channels = BinaryPrimitives.ReadInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadInt16LittleEndian(body[14..]);
            }
            else if (id.SequenceEqual("data"u8))
            {
                // The format must come before the data: until a format chunk is read, bits is 0
                // and the file is refused here.
                if (bits != 16 || channels < 1) throw new InvalidDataException($"{path} is not 16-bit PCM");
                // Integer division drops an incomplete last frame: 10 bytes of stereo give 2
                // frames, and 2 bytes are ignored.
                var frames = body.Length / (2 * channels);
                var samples = new float[channels][];
                for (var c = 0; c < channels; c++) samples[c] = new float[frames];
                for (var i = 0; i < frames; i++)
                {
                    for (var c = 0; c < channels; c++) samples[c][i] = BinaryPrimitives.ReadInt16LittleEndian(body[(((i * channels) + c) * 2)..]) / 32768f;
                }

                return (samples, sampleRate);
            }

            // Chunks are padded to an even length, and the pad byte is not in the size: a size of
            // 5 moves on by 8 + 5 + 1 = 14.
            at += 8 + Math.Max(0, size) + (size & 1);
        }

        throw new InvalidDataException($"{path} holds no sound");
    }

    /// <summary>
    /// Needs at least one channel, and the first sets the frame count, so no other may be shorter.
    /// </summary>
    private static void Write(float[][] channels, int sampleRate, string path)
    {
        var frames = channels[0].Length;
        var count = channels.Length;
        var dataBytes = frames * count * 2;
        var bytes = new byte[44 + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own first 8 bytes: 44 + dataBytes - 8.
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
                // Clamping comes first so the product fits a short. Full scale is 32767 here but
                // 32768 when reading, so 1 comes back as about 0.99997.
                var sample = (short)Math.Round(Math.Clamp(channels[c][i], -1f, 1f) * short.MaxValue);
                BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (((i * count) + c) * 2))..], sample);
            }
        }

        File.WriteAllBytes(path, bytes);
    }
}
