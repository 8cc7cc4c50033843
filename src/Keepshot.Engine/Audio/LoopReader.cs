using Microsoft.Win32.SafeHandles;

namespace Keepshot.Engine;

/// <summary>
/// A looping voice's place in its clip and the chunks it hands the device, wrapping at the end
/// without a gap: copied from memory, or read through one open handle from the cache file of a
/// clip kept there, allocating nothing per chunk. A file gone before the song starts (another
/// build of the game cleared the cache) has the song rendered again to play from memory; one cut
/// while it plays turns the voice silent. Either says so in one warning.
/// </summary>
internal sealed class LoopReader : IDisposable
{
    private readonly AudioClip clip;
    private readonly Logger log;
    private readonly SafeFileHandle? file;
    private readonly short[]? rendered;
    private bool silent;

    public LoopReader(AudioClip clip, Logger log)
    {
        this.clip = clip;
        this.log = log;
        if (clip.StreamFile is not { } kept) return;
        try
        {
            file = kept.Open();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"the sound '{clip.Name}' cannot be read from the sound cache ({ErrorText.Of(e)}); it is rendered again to play");
            rendered = clip.LoadPcm();
        }
    }

    public int Channels => clip.Channels;

    /// <summary>The next sample of the clip to be played (counting all channels).</summary>
    public int Position { get; private set; }

    /// <summary>Fills all of <paramref name="chunk"/> (whole frames) with the clip from <see cref="Position"/> on, looping.</summary>
    public void Fill(Span<short> chunk)
    {
        var total = clip.SampleCount;
        if (silent || total == 0)
        {
            chunk.Clear();
            return;
        }

        ReadOnlySpan<short> inMemory = file is not null ? default : rendered is not null ? rendered : clip.Pcm;
        for (var filled = 0; filled < chunk.Length;)
        {
            var part = chunk.Slice(filled, Math.Min(chunk.Length - filled, total - Position));
            if (file is null) inMemory.Slice(Position, part.Length).CopyTo(part);
            else if (!ReadFile(part))
            {
                chunk.Clear();
                return;
            }

            filled += part.Length;
            Position = (Position + part.Length) % total;
        }
    }

    public void Dispose() => file?.Dispose();

    private bool ReadFile(Span<short> part)
    {
        try
        {
            if (clip.StreamFile!.Read(file!, Position, part)) return true;
            GoSilent("the file ends early");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GoSilent(ErrorText.Of(e));
        }

        return false;
    }

    private void GoSilent(string reason)
    {
        silent = true;
        log.Warning($"the sound '{clip.Name}' cannot be read from the sound cache ({reason}); it stays silent until it is started again");
    }
}
