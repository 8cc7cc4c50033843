namespace Keepshot.Engine;

/// <summary>
/// What plays the clips of <see cref="AudioSource"/>s. A voice is one playing clip, named by a
/// positive number; 0 means nothing plays. Volumes are linear gains from 0 to 1. All calls come
/// from the main loop.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>One-shot voices that may sound at once unless <see cref="MaxVoices"/> says otherwise.</summary>
    const int DefaultMaxVoices = 32;

    /// <summary>False when no audio device could be opened: every play is silent.</summary>
    bool IsReady { get; }

    /// <summary>
    /// How many non-looping voices may sound at once (at least 1). Starting one more stops the
    /// oldest of them first; looping voices (music) are never stopped to make room and do not count.
    /// </summary>
    int MaxVoices { get; set; }

    /// <summary>
    /// Starts <paramref name="clip"/> for <paramref name="source"/> at <paramref name="volume"/>; a
    /// looping voice plays until stopped. <paramref name="pitch"/> scales its speed and pitch (1:
    /// as rendered); <paramref name="pan"/> places it from -1 (left) through 0 (centre) to 1 (right).
    /// </summary>
    int Play(AudioClip clip, float volume, bool loop, AudioSource source, float pitch = 1f, float pan = 0f);

    void SetVolume(int voice, float volume);

    void Stop(int voice);

    /// <summary>True until the voice ends or is stopped.</summary>
    bool IsPlaying(int voice);

    /// <summary>Once a frame, after rendering; <paramref name="realTime"/> in seconds since the runtime started.</summary>
    void Update(double realTime);
}
