using Keepshot.Content;
using Keepshot.Content.Audio;
using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>
/// What a playing song costs when it streams from its sound-cache file: the time to read one
/// chunk the device takes, against copying it from memory, and what a chunk allocates; and the
/// samples the songs keep in their files rather than in memory.
/// </summary>
public static class SongStreamBench
{
    /// <summary>The chunk the window's audio backend hands the device: 8192 stereo frames.</summary>
    private const int ChunkSamples = 8192 * 2;

    public static BenchEntry Entry => new(["song stream chunk from the cache µs", "song stream chunk from an in-RAM copy µs", "song stream chunk allocated bytes", "song samples kept in files MB"], Run);

    public static IEnumerable<Figure> Run()
    {
        var cache = Path.Combine(Path.GetTempPath(), "keepshot-bench-songs-" + Guid.NewGuid().ToString("N")[..12]);
        try
        {
            var library = SoundBank.NewLibrary();
            library.UseCache(cache, SoundBank.BuildIdentity);
            var streamed = library.Get(SoundNames.MenuMusic)!;
            var inMemory = AudioClip.FromPcm(streamed.Name, streamed.Pcm.ToArray(), streamed.SampleRate, streamed.Channels);
            using var log = new Logger { Quiet = true };
            using var fromFile = new LoopReader(streamed, log);
            using var fromMemory = new LoopReader(inMemory, log);
            var chunk = new short[ChunkSamples];
            var kept = new[] { SoundNames.MenuMusic, SoundNames.MapMusic, SoundNames.MeadowMusic, SoundNames.CoastMusic, SoundNames.WinterMusic }
                .Select(library.Get).Where(c => c!.StreamFile is not null).Sum(c => c!.SampleCount * 2.0);
            return
            [
                new Figure("song stream chunk from the cache µs", Measure.MedianNanoseconds(() => fromFile.Fill(chunk), 50) / 1000, "µs per 8192 stereo frames (186 ms of sound at 44.1 kHz)"),
                new Figure("song stream chunk from an in-RAM copy µs", Measure.MedianNanoseconds(() => fromMemory.Fill(chunk), 50) / 1000, "µs per 8192 stereo frames"),
                new Figure("song stream chunk allocated bytes", Measure.AllocatedBytes(() => fromFile.Fill(chunk), 200), "bytes per chunk", "0"),
                new Figure("song samples kept in files MB", Math.Round(kept / (1024 * 1024), 1), "MB not held in memory"),
            ];
        }
        finally
        {
            if (Directory.Exists(cache)) Directory.Delete(cache, recursive: true);
        }
    }
}
