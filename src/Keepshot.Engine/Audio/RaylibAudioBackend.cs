using Raylib_cs;

namespace Keepshot.Engine;

/// <summary>
/// Plays clips through raylib's audio device. One-shots and plain plays are sound aliases of a
/// clip loaded once, so the same clip can overlap itself; looping voices are streams fed every
/// frame, so the loop has no gap, and read chunk by chunk (a song from its cache file). Mono and stereo clips play as they are: the device sends a
/// mono one to both sides, a stereo one's channels to their own. At most <see cref="MaxVoices"/> one-shots sound at once, the
/// oldest giving way, and the finished mix passes <see cref="OutputLimiter"/>. Without a device
/// it logs one warning and stays silent.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per stream buffer: about 186 ms at 44.1 kHz, so a loop survives a frame loop starved by a busy machine.</summary>
    private const int StreamFrames = 8192;

    private readonly Dictionary<AudioClip, Sound> loaded = [];
    private readonly Dictionary<int, Sound> sounds = [];
    private readonly Dictionary<int, LoopVoice> loops = [];
    private readonly List<int> finished = [];
    private readonly short[] chunk = new short[StreamFrames * 2];
    private readonly VoiceLimiter limiter = new();
    private readonly Logger log;
    private int nextVoice = 1;

    public RaylibAudioBackend(Logger log)
    {
        this.log = log;
        // raylib reports a missing device in several lines of its own; the game says it once.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        AlsaMessages.Silence();
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) log.Warning("no audio device could be opened; the game goes on without sound");
        else Raylib.AttachAudioMixedProcessor(&OutputLimiter.Process);
    }

    public bool IsReady { get; private set; }

    public int MaxVoices
    {
        get => limiter.Limit;
        set => limiter.Limit = value;
    }

    public int Play(AudioClip clip, float volume, bool loop, AudioSource source, float pitch = 1f, float pan = 0f)
    {
        if (!IsReady || clip.SampleCount == 0) return 0;
        if (loop)
        {
            var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
            if (!Raylib.IsAudioStreamValid(stream)) return 0;
            var playing = new LoopVoice(new LoopReader(clip, log), stream);
            var loopVoice = nextVoice++;
            loops[loopVoice] = playing;
            Raylib.SetAudioStreamVolume(stream, volume * PanLaw.CentreMakeUp);
            Raylib.SetAudioStreamPan(stream, PanLaw.DevicePan(pan));
            Feed(playing);
            Raylib.PlayAudioStream(stream);
            return loopVoice;
        }

        var sound = Load(clip);
        if (!Raylib.IsSoundValid(sound)) return 0;
        for (var oldest = limiter.TakeOldestIfFull(); oldest != 0; oldest = limiter.TakeOldestIfFull()) Stop(oldest);
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume * PanLaw.CentreMakeUp);
        Raylib.SetSoundPitch(alias, Math.Clamp(pitch, 0.25f, 4f));
        Raylib.SetSoundPan(alias, PanLaw.DevicePan(pan));
        Raylib.PlaySound(alias);
        var voice = nextVoice++;
        sounds[voice] = alias;
        limiter.Started(voice);
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (sounds.TryGetValue(voice, out var alias)) Raylib.SetSoundVolume(alias, volume * PanLaw.CentreMakeUp);
        else if (loops.TryGetValue(voice, out var loop)) Raylib.SetAudioStreamVolume(loop.Stream, volume * PanLaw.CentreMakeUp);
    }

    public void Stop(int voice)
    {
        if (sounds.Remove(voice, out var alias))
        {
            limiter.Ended(voice);
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        else if (loops.Remove(voice, out var loop))
        {
            Raylib.StopAudioStream(loop.Stream);
            Raylib.UnloadAudioStream(loop.Stream);
            loop.Reader.Dispose();
        }
    }

    public bool IsPlaying(int voice) => loops.ContainsKey(voice) || (sounds.TryGetValue(voice, out var alias) && Raylib.IsSoundPlaying(alias));

    public void Update(double realTime)
    {
        if (!IsReady) return;
        foreach (var loop in loops.Values) Feed(loop);
        finished.Clear();
        foreach (var (voice, alias) in sounds)
        {
            if (!Raylib.IsSoundPlaying(alias)) finished.Add(voice);
        }

        foreach (var voice in finished) Stop(voice);
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var voice in sounds.Keys.Concat(loops.Keys).ToArray()) Stop(voice);
        foreach (var sound in loaded.Values) Raylib.UnloadSound(sound);
        loaded.Clear();
        Raylib.DetachAudioMixedProcessor(&OutputLimiter.Process);
        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private Sound Load(AudioClip clip)
    {
        if (loaded.TryGetValue(clip, out var sound)) return sound;
        fixed (short* data = clip.Pcm)
        {
            var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        loaded[clip] = sound;
        return sound;
    }

    /// <summary>Refills every stream buffer raylib has finished with, wrapping around the clip (whole frames, so stereo stays in step).</summary>
    private void Feed(LoopVoice loop)
    {
        var samples = chunk.AsSpan(0, StreamFrames * loop.Reader.Channels);
        while (Raylib.IsAudioStreamProcessed(loop.Stream))
        {
            loop.Reader.Fill(samples);
            fixed (short* data = chunk) Raylib.UpdateAudioStream(loop.Stream, data, StreamFrames);
        }
    }

    private sealed class LoopVoice(LoopReader reader, AudioStream stream)
    {
        public LoopReader Reader { get; } = reader;

        public AudioStream Stream { get; } = stream;
    }
}
