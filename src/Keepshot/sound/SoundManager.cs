using System.Numerics;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.Sound;

/// <summary>
/// The scene's music and effects: a looping music source, an effects source, the scene's shared
/// clips, and static play operations any component may call. A missing clip or a scene without a
/// sound manager plays nothing.
/// </summary>
public sealed class SoundManager : Component
{
    private static readonly RuntimeLocal<SoundManager?> Current = new((SoundManager?)null);

    public AudioClip? beginSoundInMainMenu;
    public AudioClip? musicsGame;
    public float musicsGameVolume = 1f;
    public AudioClip? soundClick;
    public AudioClip? soundVictory;
    public AudioClip? soundFail;
    public AudioClip? soundPause;
    public AudioClip? soundShowStagePanel;
    public AudioClip? soundPurchased;
    public AudioClip? soundUpgrade;
    public AudioClip? soundNotEnoughCoin;
    public AudioClip? soundVictoryPanel;
    public AudioClip? soundStar1;
    public AudioClip? soundStar2;
    public AudioClip? soundStar3;
    /// <summary>How far to the sides the field's edges are heard: 0.6 keeps a wall hit at the far left audible in both ears.</summary>
    public const float PanWidth = 0.6f;

    private readonly SoundVariation variation = new();
    private readonly MusicDucking ducking = new();
    private readonly BattleLevelling levelling = new();

    /// <summary>
    /// Both sources are created in Awake, so nothing may use them on an instance that has not been
    /// through it.
    /// </summary>
    public AudioSource musicAudio = null!;
    public AudioSource soundFx = null!;
    public AudioClip? BTsoundOpen;
    public AudioClip? BTsoundHide;
    public AudioClip? BTsoundUseBoost;

    public static SoundManager? Instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public static float MusicVolume
    {
        // Without a manager the volume reads as 0 and a write is dropped, so a value set too early
        // is not remembered.
        get => Instance?.musicAudio.Volume ?? 0f;
        set
        {
            if (Instance is { } manager) manager.musicAudio.Volume = value;
        }
    }

    public static float SoundVolume
    {
        get => Instance?.soundFx.Volume ?? 0f;
        set
        {
            if (Instance is { } manager) manager.soundFx.Volume = value;
        }
    }

    public static void PlaySfx(AudioClip? clip)
    {
        if (Instance is not { } manager) return;
        manager.PlaySound(clip, manager.soundFx);
        Log.Debug($"PlaySfx {clip?.Name ?? "(no clip)"}");
    }

    public static void PlaySfx(AudioClip? clip, float volume) => Instance?.PlaySound(clip, Instance.soundFx, volume);

    /// <summary>One variant of a battle set, varied in pitch and gain (<see cref="SoundVariation"/>), from the middle of the field.</summary>
    public static void PlaySfx(AudioClip?[]? clips) => PlaySfx(clips, 1f);

    public static void PlaySfx(AudioClip?[]? clips, float volume) => Instance?.PlayVaried(clips, volume, 0f);

    /// <summary>As <see cref="PlaySfx(AudioClip[], float)"/>, placed left or right by where on the field <paramref name="at"/> is.</summary>
    public static void PlaySfx(AudioClip?[]? clips, float volume, Vector3 at) => Instance?.PlayVaried(clips, volume, PanOf(at));

    /// <summary>Where <paramref name="at"/> sits across the view, from -<see cref="PanWidth"/> (left edge) to +<see cref="PanWidth"/> (right edge).</summary>
    public static float PanOf(Vector3 at)
    {
        if (Camera.Main is not { } camera) return 0f;
        var halfWidth = camera.OrthographicSize * camera.Aspect;
        if (halfWidth <= 0f) return 0f;
        return Math.Clamp((at.X - camera.Transform.Position.X) / halfWidth, -1f, 1f) * PanWidth;
    }

    public static void PlayMusic(AudioClip? clip) => Instance?.PlaySound(clip, Instance.musicAudio);

    public static void PlayMusic(AudioClip? clip, float volume) => Instance?.PlaySound(clip, Instance.musicAudio, volume);

    public static void Click() => PlaySfx(Instance?.soundClick);

    /// <summary>For buttons that hold a reference to this manager.</summary>
    public void ClickBut() => PlaySfx(soundClick);

    /// <summary>Mutes or unmutes the music; muted music keeps running silently.</summary>
    public void PauseMusic(bool isPause) => musicAudio.Mute = isPause;

    public void PlaySound(AudioClip? clip, AudioSource audioOut)
    {
        if (clip is null || Instance is null) return;
        // Music keeps the volume its source already has; this overload changes only the clip and
        // restarts playback.
        if (audioOut == musicAudio)
        {
            audioOut.Clip = clip;
            audioOut.Play();
            return;
        }

        // Silence comes from SoundVolume being 0, not from the switch.
        audioOut.PlayOneShot(clip, SoundVolume);
    }

    public void PlaySound(AudioClip? clip, AudioSource audioOut, float volume)
    {
        if (clip is null) return;
        if (audioOut == musicAudio)
        {
            // With music switched off the track still starts, at volume 0, so raising MusicVolume
            // later makes it heard without a restart. The volume stays on the source for later
            // tracks.
            audioOut.Volume = GlobalValue.isMusic ? volume : 0f;
            audioOut.Clip = clip;
            audioOut.Play();
            return;
        }

        // Effects differ from music here: when sound is off, the clip is not started at all.
        if (GlobalValue.isSound) audioOut.PlayOneShot(clip, SoundVolume * volume);
    }

    private void PlayVaried(AudioClip?[]? clips, float volume, float pan)
    {
        if (clips is null || clips.Length == 0) return;
        var clip = variation.Pick(clips, Time.RealTime);
        if (clip is null || !GlobalValue.isSound) return;
        ducking.Started(Time.RealTime);
        var level = levelling.Started(Time.RealTime);
        soundFx.PlayOneShot(clip, SoundVolume * volume * level * SoundVariation.Gain(), SoundVariation.Pitch(), pan);
    }

    protected override void Awake()
    {
        Instance = this;
        musicAudio = GameObject.AddComponent<AudioSource>();
        musicAudio.Loop = true;
        musicAudio.Bus = AudioBus.Music;
        musicAudio.Volume = 1f;
        soundFx = GameObject.AddComponent<AudioSource>();
    }

    /// <summary>
    /// Replaces the starting volume from Awake with musicsGameVolume, or with 0 when music is off;
    /// a scene without musicsGame stays quiet.
    /// </summary>
    protected override void Start() => PlayMusic(musicsGame, musicsGameVolume);

    protected override void Update() => musicAudio.Ducking = ducking.Step(Time.RealTime, Time.UnscaledDeltaTime);

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this manager. If another one has registered in
        // the meantime, clearing it would silence that one.
        if (Instance == this) Instance = null;
    }
}
