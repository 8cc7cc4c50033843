namespace Keepshot.Engine;

/// <summary>
/// The headless audio backend: plays nothing, records every start of a clip and keeps each voice
/// "playing" for the clip's length in real time (looping voices until stopped), so tests can see
/// what a player would have heard, and every later change of a voice's gain and every stop, so
/// <see cref="PlayedMix"/> can render the mix as it was heard. It keeps the voice limit as the
/// window's backend does.
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioPlay> plays = [];
    private readonly List<AudioChange> changes = [];
    private readonly Dictionary<int, (double EndsAt, float Volume, AudioSource Source)> voices = [];
    private readonly VoiceLimiter limiter = new();
    private readonly List<int> stolen = [];
    private int nextVoice = 1;
    private double now;

    public bool IsReady => true;

    /// <summary>Whether <see cref="Plays"/> and <see cref="Stolen"/> keep every event; long headless sessions turn it off so the lists do not grow without end.</summary>
    public bool KeepsHistory { get; init; } = true;

    public int MaxVoices
    {
        get => limiter.Limit;
        set => limiter.Limit = value;
    }

    /// <summary>Every play since start (or the last <see cref="Clear"/>), oldest first.</summary>
    public IReadOnlyList<AudioPlay> Plays => plays;

    /// <summary>Gain changes and stops of the voices in <see cref="Plays"/>, oldest first (a voice ending by itself is not one).</summary>
    public IReadOnlyList<AudioChange> Changes => changes;

    /// <summary>Voices stopped to make room for newer ones, in the order they were stopped.</summary>
    public IReadOnlyList<int> Stolen => stolen;

    public int Play(AudioClip clip, float volume, bool loop, AudioSource source, float pitch = 1f, float pan = 0f)
    {
        var voice = nextVoice++;
        if (KeepsHistory) plays.Add(new AudioPlay(clip, source, volume, loop, now, pitch, pan, voice));
        if (!loop)
        {
            for (var oldest = limiter.TakeOldestIfFull(); oldest != 0; oldest = limiter.TakeOldestIfFull())
            {
                Silence(oldest);
                if (KeepsHistory) stolen.Add(oldest);
            }

            limiter.Started(voice);
        }

        voices[voice] = (loop ? double.PositiveInfinity : now + (clip.Length / Math.Max(pitch, 0.01f)), volume, source);
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Volume == volume) return;
        voices[voice] = v with { Volume = volume };
        if (KeepsHistory) changes.Add(new AudioChange(voice, now, volume));
    }

    /// <summary>The gain a playing voice sounds at now, or 0 when it is not playing.</summary>
    public float VolumeOf(int voice) => IsPlaying(voice) ? voices[voice].Volume : 0f;

    /// <summary>The gain <paramref name="source"/>'s looping clip (its music) sounds at now, or 0 when it plays none.</summary>
    public float LoopVolumeOf(AudioSource source)
    {
        foreach (var v in voices.Values)
        {
            if (v.Source == source && double.IsPositiveInfinity(v.EndsAt)) return v.Volume;
        }

        return 0f;
    }

    public void Stop(int voice)
    {
        if (IsPlaying(voice)) Silence(voice);
        voices.Remove(voice);
        limiter.Ended(voice);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && now < v.EndsAt;

    public void Update(double realTime)
    {
        now = realTime;
        foreach (var (voice, v) in voices)
        {
            if (now >= v.EndsAt)
            {
                voices.Remove(voice);
                limiter.Ended(voice);
            }
        }
    }

    public void Clear()
    {
        plays.Clear();
        changes.Clear();
    }

    private void Silence(int voice)
    {
        voices.Remove(voice);
        if (KeepsHistory) changes.Add(new AudioChange(voice, now, 0f));
    }

    public void Dispose() => voices.Clear();
}
