namespace Keepshot.Engine;

/// <summary>
/// Keeps count of the one-shot voices a backend is playing, oldest first, so that starting one
/// more than the limit can make room by stopping the oldest.
/// </summary>
internal sealed class VoiceLimiter
{
    private readonly List<int> playing = [];
    private int limit = IAudioBackend.DefaultMaxVoices;

    public int Limit
    {
        get => limit;
        set => limit = Math.Max(1, value);
    }

    /// <summary>The oldest voice when no room is left for another (forgotten here; the caller stops it), else 0.</summary>
    public int TakeOldestIfFull()
    {
        if (playing.Count < limit) return 0;
        var oldest = playing[0];
        playing.RemoveAt(0);
        return oldest;
    }

    public void Started(int voice) => playing.Add(voice);

    public void Ended(int voice) => playing.Remove(voice);
}
