using Keepshot.Tests.Support;

namespace Keepshot.Engine.Tests;

/// <summary>Songs kept in their sound-cache file and read chunk by chunk while they loop, as the device backend plays them.</summary>
public sealed class StreamedSongTests
{
    private const int Rate = 32000;

    /// <summary>The backend's chunk: whole frames, the size it hands the device.</summary>
    private const int ChunkFrames = 8192;

    public static TheoryData<int, int> Songs => new() { { 1, 20011 }, { 2, 12345 } };

    [Theory]
    [MemberData(nameof(Songs))]
    public void ASongKeptInItsCacheFileLoopsSampleForSampleAsOneInMemory(int channels, int frames)
    {
        using var folder = new TempFolder();
        var song = Noise("song", channels, frames);
        var expected = song.Pcm.ToArray();

        // The run that renders and writes the file, and a later one that finds it.
        foreach (var run in new[] { "first run", "later run" })
        {
            var library = new ClipLibrary();
            library.UseCache(folder.Path, "build 1");
            library.Add("song", () => Noise("song", channels, frames), streamed: true);
            var kept = library.Get("song")!;
            Assert.True(kept.StreamFile is not null, $"{run}: the song was read into memory");
            Assert.Equal((channels, frames, Rate), (kept.Channels, kept.FrameCount, kept.SampleRate));
            Assert.Equal(expected, kept.Pcm.ToArray());
            Assert.Equal(song.ChannelSamples(channels - 1), kept.ChannelSamples(channels - 1));

            using var log = new Logger { Quiet = true, Capture = true };
            using var fromMemory = new LoopReader(song, log);
            using var fromFile = new LoopReader(kept, log);
            var memoryChunk = new short[ChunkFrames * channels];
            var fileChunk = new short[ChunkFrames * channels];
            var played = 0L;

            // Enough chunks to cross the loop's seam several times at different points.
            for (var n = 0; n < 8; n++)
            {
                fromMemory.Fill(memoryChunk);
                fromFile.Fill(fileChunk);
                for (var i = 0; i < memoryChunk.Length; i++)
                {
                    Assert.True(memoryChunk[i] == expected[(played + i) % expected.Length], $"{run}: chunk {n} sample {i} from memory is off the loop");
                }

                Assert.True(memoryChunk.AsSpan().SequenceEqual(fileChunk), $"{run}: chunk {n} from the file differs from memory");
                played += memoryChunk.Length;
            }

            Assert.Empty(log.Lines);
        }
    }

    [Fact]
    public void WithoutAWritableCacheASongStaysInMemory()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("not a folder"), "");
        foreach (var cache in new[] { null, Path.Combine(folder.File("not a folder"), "sound") })
        {
            var renders = 0;
            var library = new ClipLibrary();
            if (cache is not null) library.UseCache(cache, "build 1");
            library.Add("song", () =>
            {
                renders++;
                return Noise("song", 2, 5000);
            }, streamed: true);

            var song = library.Get("song")!;
            Assert.Null(song.StreamFile);
            Assert.Equal(Noise("song", 2, 5000).Pcm.ToArray(), song.Pcm.ToArray());
            Assert.Equal(1, renders);
        }
    }

    /// <summary>
    /// A song whose file is deleted or cut: deleted before it starts, it is rendered again and
    /// plays; deleted while it plays, the open file plays on; cut while it plays, it goes silent
    /// from the chunk that reaches the cut. A failure says so once, and a whole read of the clip
    /// renders the song again.
    /// </summary>
    [Fact]
    public void ASongWhoseFileFailsIsRenderedAgainOrGoesSilentWithOneWarning()
    {
        const int frames = 20000;
        var expected = Noise("song", 1, frames).Pcm.ToArray();
        var cases = new (string Name, bool BeforeStart, Action<string> Damage, bool PlaysOn, string? Warning)[]
        {
            ("deleted before it starts", true, File.Delete, true, "'song' cannot be read from the sound cache (Could not find file"),
            ("deleted while it plays", false, File.Delete, true, null),
            ("cut while it plays", false, path => File.WriteAllBytes(path, File.ReadAllBytes(path)[..(frames + 20)]), false, "'song' cannot be read from the sound cache (the file ends early); it stays silent"),
        };

        foreach (var (name, beforeStart, damage, playsOn, warning) in cases)
        {
            using var folder = new TempFolder();
            var renders = 0;
            var library = new ClipLibrary();
            library.UseCache(folder.Path, "build 1");
            library.Add("song", () =>
            {
                renders++;
                return Noise("song", 1, frames);
            }, streamed: true);
            var song = library.Get("song")!;
            var path = song.StreamFile!.Path;
            using var log = new Logger { Quiet = true, Capture = true };

            if (beforeStart) damage(path);
            using var reader = new LoopReader(song, log);
            var chunk = new short[ChunkFrames];
            reader.Fill(chunk);
            Assert.True(chunk.AsSpan().SequenceEqual(expected.AsSpan(0, ChunkFrames)), $"{name}: the first chunk");
            if (!beforeStart) damage(path);
            for (var n = 1; n < 6; n++)
            {
                reader.Fill(chunk);
                var start = n * ChunkFrames % frames;
                var heard = playsOn ? Enumerable.Range(start, ChunkFrames).Select(i => expected[i % frames]).ToArray() : new short[ChunkFrames];
                Assert.True(chunk.AsSpan().SequenceEqual(heard), $"{name}: chunk {n}");
            }

            if (warning is null)
            {
                Assert.Empty(log.Lines);
            }
            else
            {
                var line = Assert.Single(log.Lines);
                Assert.Equal(LogLevel.Warning, line.Level);
                Assert.Contains(warning, line.Message);
            }

            var rendersBefore = renders;
            Assert.Equal(expected, song.Pcm.ToArray());
            Assert.Equal(rendersBefore + 1, renders);
        }
    }

    /// <summary>A clip of seeded noise: every sample different, so a slip of one shows.</summary>
    private static AudioClip Noise(string name, int channels, int frames)
    {
        var random = new Random(frames);
        var sides = Enumerable.Range(0, channels).Select(_ => Enumerable.Range(0, frames).Select(_ => (random.NextSingle() * 1.8f) - 0.9f).ToArray()).ToArray();
        return channels == 1 ? new AudioClip(name, sides[0], Rate) : AudioClip.Stereo(name, sides[0], sides[1], Rate);
    }
}
