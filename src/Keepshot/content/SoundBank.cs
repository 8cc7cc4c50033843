using Keepshot.Content.Audio;
using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Content;

/// <summary>
/// Every clip of the game by name (<see cref="SoundNames"/>, <see cref="EnemyVoices"/>), made once
/// per process from the recipes in <c>content/audio</c>. <see cref="Prepare"/> at launch renders
/// them all off the frame loop; a clip asked for before then is rendered on the spot.
/// </summary>
public static class SoundBank
{
    /// <summary>Music is rendered at 32 kHz: nothing in it sounds above 16 kHz, and it takes a third less time and memory.</summary>
    private const int MusicSampleRate = 32000;

    private static readonly ClipLibrary Library = NewLibrary();

    /// <summary>Every clip name: the music first, then the effects.</summary>
    public static IReadOnlyList<string> Names => Library.Names;

    public static bool IsReady => Library.IsReady;

    public static AudioClip Click => Need(SoundNames.Click);

    public static AudioClip Pause => Need(SoundNames.Pause);

    public static AudioClip Victory => Need(SoundNames.Victory);

    public static AudioClip VictoryPanel => Need(SoundNames.VictoryPanel);

    public static AudioClip Star1 => Need(SoundNames.Star1);

    public static AudioClip Star2 => Need(SoundNames.Star2);

    public static AudioClip Star3 => Need(SoundNames.Star3);

    public static AudioClip Purchase => Need(SoundNames.Purchase);

    public static AudioClip Upgrade => Need(SoundNames.Upgrade);

    public static AudioClip NotEnoughCoins => Need(SoundNames.NotEnoughCoins);

    public static AudioClip BoostPanelOpen => Need(SoundNames.BoostPanelOpen);

    public static AudioClip BoostPanelHide => Need(SoundNames.BoostPanelHide);

    public static AudioClip BoostUse => Need(SoundNames.BoostUse);

    /// <summary>Workers the game renders its clips on at start-up (0: the library's share of the cores).</summary>
    public const int StartupWorkers = 0;

    /// <summary>
    /// Starts rendering every clip on <paramref name="workers"/> worker threads (0: a share of the
    /// cores); the frame loop goes on meanwhile. With a cache folder, clips are kept in its
    /// "sound" folder for the next start of the same build.
    /// </summary>
    public static Task Prepare(string? cacheDirectory, int workers = 0)
    {
        if (cacheDirectory is not null) Library.UseCache(Path.Combine(cacheDirectory, "sound"), BuildIdentity);
        return Library.Prepare(workers);
    }

    /// <summary>Changes with every change to the game or the engine, and so with every recipe.</summary>
    public static string BuildIdentity => $"{typeof(SoundBank).Assembly.ManifestModule.ModuleVersionId}/{typeof(ClipLibrary).Assembly.ManifestModule.ModuleVersionId}";

    /// <summary>The clip <paramref name="name"/>; an unknown name logs a warning and gives null, which plays nothing.</summary>
    public static AudioClip? Get(string name)
    {
        var clip = Library.Get(name);
        if (clip is null && Runtime.HasCurrent) Log.Warning($"there is no sound named '{name}'");
        return clip;
    }

    /// <summary>
    /// The variants "<paramref name="name"/> 1", "<paramref name="name"/> 2", … in order, or the
    /// single clip <paramref name="name"/>: the list an enemy or archer picks one from at random.
    /// An unknown name logs a warning and gives an empty list.
    /// </summary>
    public static AudioClip[] Set(string name)
    {
        var variants = new List<AudioClip>();
        for (var n = 1; Library.Get($"{name} {n}") is { } clip; n++) variants.Add(clip);
        if (variants.Count == 0 && Get(name) is { } single) variants.Add(single);
        return [.. variants];
    }

    /// <summary>The battle music of world 1 (meadow), 2 (coast) or 3 (winter night); later worlds keep the last.</summary>
    public static AudioClip BattleMusic(int world) => Need(world <= 1 ? SoundNames.MeadowMusic : world == 2 ? SoundNames.CoastMusic : SoundNames.WinterMusic);

    public static AudioClip MenuMusic => Need(SoundNames.MenuMusic);

    public static AudioClip MapMusic => Need(SoundNames.MapMusic);

    /// <summary>A bullet ends on anything else, or an arrow knocks it out of the air.</summary>
    public static AudioClip BulletMiss => Need(SoundNames.BulletMiss);

    /// <summary>Gives a scene's sound manager the shared effects.</summary>
    public static void Assign(SoundManager manager)
    {
        manager.beginSoundInMainMenu = Need(SoundNames.MenuJingle);
        manager.soundClick = Click;
        manager.soundVictory = Victory;
        manager.soundFail = Need(SoundNames.Fail);
        manager.soundPause = Pause;
        manager.soundShowStagePanel = Need(SoundNames.StagePanel);
        manager.soundPurchased = Purchase;
        manager.soundUpgrade = Upgrade;
        manager.soundNotEnoughCoin = NotEnoughCoins;
        manager.soundVictoryPanel = VictoryPanel;
        manager.soundStar1 = Star1;
        manager.soundStar2 = Star2;
        manager.soundStar3 = Star3;
        manager.BTsoundOpen = BoostPanelOpen;
        manager.BTsoundHide = BoostPanelHide;
        manager.BTsoundUseBoost = BoostUse;
    }

    /// <summary>A library of every recipe with nothing rendered yet: the bank's own, or a fresh one to measure.</summary>
    public static ClipLibrary NewLibrary()
    {
        var library = new ClipLibrary();

        // Music first: the longest renders start first when the bank is prepared. Songs stream
        // from the cache while they play rather than sit in memory.
        library.Add(SoundNames.MenuMusic, () => Sequencer.Render(MenuTheme.Song, MusicSampleRate), streamed: true);
        library.Add(SoundNames.MeadowMusic, () => Sequencer.Render(MeadowBattle.Song, MusicSampleRate), streamed: true);
        library.Add(SoundNames.CoastMusic, () => Sequencer.Render(CoastBattle.Song, MusicSampleRate), streamed: true);
        library.Add(SoundNames.WinterMusic, () => Sequencer.Render(WinterBattle.Song, MusicSampleRate), streamed: true);
        library.Add(SoundNames.MapMusic, () => Sequencer.Render(MapTheme.Song, MusicSampleRate), streamed: true);
        UiSounds.Add(library);
        CombatSounds.Add(library);
        EnemyVoices.Add(library);
        return library;
    }

    private static AudioClip Need(string name) => Library.Get(name) ?? throw new InvalidOperationException($"the sound bank lacks '{name}'");
}
