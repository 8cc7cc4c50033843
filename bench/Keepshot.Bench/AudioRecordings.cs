using Keepshot.Content;
using Keepshot.Content.Audio;
using Keepshot.Engine;

namespace Keepshot.Bench;

/// <summary>
/// Renders the listening copies kept in the docs: the menu music, a battle's music and a volley
/// hitting enemies, mixed at the game's default volumes (music 0.5, battle one-shots 0.5) and
/// through the output limiter, as the audio device would play them.
/// </summary>
public static class AudioRecordings
{
    private const float MusicVolume = 0.5f;
    private const float ShotVolume = 0.5f;

    public static int Write(string folder)
    {
        Directory.CreateDirectory(folder);
        Save(folder, "menu-music.wav", new Mixdown(10).Add(SoundBank.MenuMusic, 0, MusicVolume, loop: true).FadeOut(1));
        Save(folder, "meadow-battle-music.wav", new Mixdown(10).Add(SoundBank.BattleMusic(1), 0, MusicVolume, loop: true).FadeOut(1));
        Save(folder, "volley-hitting-enemies.wav", Volley());
        return 0;
    }

    /// <summary>Three archers loose a volley twice over the battle music; the arrows strike flesh, wood and ground, enemies cry out and fall.</summary>
    public static Mixdown Volley()
    {
        var mix = new Mixdown(5).Add(SoundBank.BattleMusic(1), 0, MusicVolume, loop: true);
        var bows = SoundBank.Set(SoundNames.BowRelease);
        foreach (var volley in new[] { 0.3, 2.1 })
        {
            for (var archer = 0; archer < 3; archer++) mix.Add(bows[(archer + (int)volley) % bows.Length], volley + (archer * 0.035), ShotVolume);
            mix.Add(SoundBank.Set(SoundNames.ArrowHitFlesh)[0], volley + 0.85, ShotVolume);
            mix.Add(SoundBank.Set(SoundNames.ArrowHitFlesh)[1], volley + 0.9, ShotVolume);
            mix.Add(SoundBank.Set(volley < 1 ? SoundNames.ArrowHitWood : SoundNames.ArrowHitGround)[0], volley + 0.95, ShotVolume);
        }

        mix.Add(SoundBank.Set(EnemyVoices.Hurt("footman"))[0], 1.17, ShotVolume);
        mix.Add(SoundBank.Set(EnemyVoices.Death("shooter"))[0], 1.2, ShotVolume);
        mix.Add(SoundBank.Set(EnemyVoices.Death("footman"))[1], 2.98, ShotVolume);
        mix.Add(SoundBank.Set(EnemyVoices.Hurt("brute"))[0], 3.02, ShotVolume);
        Console.WriteLine($"volley before the output limiter: peak {AudioLevels.ToDb(AudioLevels.Peak(mix.Samples)):0.0} dBFS");
        return mix.FadeOut(0.5).LimitOutput();
    }

    private static void Save(string folder, string file, Mixdown mix)
    {
        var path = Path.Combine(folder, file);
        WaveFile.Write(mix.Samples, mix.SampleRate, path);
        Console.WriteLine($"{path}: {mix.Samples.Length / (double)mix.SampleRate:0.0} s, peak {AudioLevels.ToDb(AudioLevels.Peak(mix.Samples)):0.0} dBFS, loudness {AudioLevels.Loudness(mix.Samples, mix.SampleRate):0.0} dBFS");
    }
}
