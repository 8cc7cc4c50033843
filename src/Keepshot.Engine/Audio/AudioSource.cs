namespace Keepshot.Engine;

/// <summary>
/// Plays clips from its object: one main clip (<see cref="Play"/>, optionally looping) and any
/// number of overlapping one-shots (<see cref="PlayOneShot"/>). <see cref="Volume"/> and
/// <see cref="Mute"/> act at once on everything the source is playing; a muted source keeps
/// playing silently. Sounds stop when the source's object is deactivated or destroyed.
/// Audio runs on real time: pausing the game (time scale 0) does not pause it. What the backend
/// plays is also scaled by the source's <see cref="Bus"/> in <see cref="AudioMix"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> oneShots = [];
    private float volume = 1f;
    private float ducking = 1f;
    private bool mute;
    private int mainVoice;
    private AudioBus bus;

    /// <summary>The clip <see cref="Play"/> starts.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>When set, the main clip starts over at its end until stopped.</summary>
    public bool Loop { get; set; }

    /// <summary>The mix group whose gain applies to this source (default effects).</summary>
    public AudioBus Bus
    {
        get => bus;
        set
        {
            bus = value;
            ApplyVolumes();
        }
    }

    /// <summary>Gain from 0 to 1 (default 1); values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ApplyVolumes();
        }
    }

    /// <summary>A gain from 0 to 1 over <see cref="Volume"/> that a mix rule may lower for a moment (music under a loud battle), leaving the volume the player set alone.</summary>
    public float Ducking
    {
        get => ducking;
        set
        {
            var next = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            if (next == ducking) return;
            ducking = next;
            ApplyVolumes();
        }
    }

    /// <summary>Silences the source without stopping what it plays.</summary>
    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            ApplyVolumes();
        }
    }

    /// <summary>The gain the main clip sounds at: 0 while muted, else <see cref="Volume"/> × <see cref="Ducking"/>.</summary>
    public float EffectiveVolume => mute ? 0f : volume * ducking;

    /// <summary>True while the main clip plays (one-shots do not count).</summary>
    public bool IsPlaying => mainVoice != 0 && Backend.IsPlaying(mainVoice);

    /// <summary>Length of <see cref="Clip"/> in seconds, 0 without a clip.</summary>
    public float ClipLength => Clip?.Length ?? 0f;

    private IAudioBackend Backend => GameObject.Runtime.Audio;

    private float MixGain => GameObject is null ? 1f : AudioMix.Of(GameObject.Runtime).GainOf(bus);

    /// <summary>Starts <see cref="Clip"/> from its beginning, replacing the main clip playing. Does nothing without a clip or on an inactive source.</summary>
    public void Play()
    {
        StopMain();
        if (Clip is null || !IsActiveAndEnabled) return;
        mainVoice = Backend.Play(Clip, EffectiveVolume * MixGain, Loop, this);
    }

    /// <summary>Stops the main clip; one-shots play on.</summary>
    public void Stop() => StopMain();

    /// <summary>
    /// Plays <paramref name="clip"/> once over whatever else plays, at <see cref="Volume"/> ×
    /// <paramref name="volumeScale"/>, at <paramref name="pitch"/> (1: as rendered) and placed at
    /// <paramref name="pan"/> (-1 left, 0 centre, 1 right).
    /// </summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pitch = 1f, float pan = 0f)
    {
        if (clip is null || !IsActiveAndEnabled) return;
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (!Backend.IsPlaying(oneShots[i].Voice)) oneShots.RemoveAt(i);
        }
        var scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 0f;
        var voice = Backend.Play(clip, OneShotVolume(scale), false, this, float.IsFinite(pitch) && pitch > 0f ? pitch : 1f, float.IsFinite(pan) ? Math.Clamp(pan, -1f, 1f) : 0f);
        if (voice != 0) oneShots.Add((voice, scale));
    }

    internal override void EngineEnabled() => AudioMix.Of(GameObject.Runtime).Add(this);

    internal override void EngineDisabled()
    {
        AudioMix.Of(GameObject.Runtime).Remove(this);
        StopMain();
        foreach (var (voice, _) in oneShots) Backend.Stop(voice);
        oneShots.Clear();
    }

    internal void ApplyVolumes()
    {
        if (GameObject is null) return;
        if (mainVoice != 0) Backend.SetVolume(mainVoice, EffectiveVolume * MixGain);
        foreach (var (voice, scale) in oneShots) Backend.SetVolume(voice, OneShotVolume(scale));
    }

    private float OneShotVolume(float scale) => mute ? 0f : Math.Min(1f, volume * scale) * ducking * MixGain;

    private void StopMain()
    {
        if (mainVoice != 0) Backend.Stop(mainVoice);
        mainVoice = 0;
    }
}
