using Keepshot.Engine;

namespace Keepshot.Content.Audio;

/// <summary>How the game's effects are finished: rendered, brought to a common K-weighted loudness, peaks kept under -1.4 dBFS.</summary>
public static class Effects
{
    /// <summary>Peak ceiling of every effect: 0.85 is -1.4 dBFS.</summary>
    public const float Ceiling = 0.85f;

    /// <summary>Menu and panel sounds, played at full effects volume.</summary>
    public const double UiLoudness = -15.0;

    /// <summary>The end-of-level and first-visit stings: about 3 LU over the battle they close, not a jump.</summary>
    public const double StingLoudness = -16.5;

    /// <summary>Battle one-shots, which the game plays at about half volume.</summary>
    public const double CombatLoudness = -13.0;

    public static AudioClip Render(string name, double loudness, int seed, params Tone[] tones)
    {
        var mix = Synth.Mix(name, tones, seed);
        Mastering.Master(mix, AudioClip.DefaultSampleRate, loudness, Ceiling);
        return new AudioClip(name, mix);
    }

    /// <summary>Adds "<paramref name="name"/> 1" to "<paramref name="name"/> <paramref name="count"/>": the same recipe, each with its own random pitch and timing nudges.</summary>
    public static void Variants(ClipLibrary library, string name, int count, double loudness, Func<RandomSource, Tone[]> recipe)
    {
        for (var n = 1; n <= count; n++)
        {
            var variant = $"{name} {n}";
            var seed = (n * 7919) + name.Length;
            library.Add(variant, () => Render(variant, loudness, seed, recipe(new RandomSource(seed))));
        }
    }

    /// <summary>A factor near 1: 1 ± <paramref name="amount"/>.</summary>
    public static float Nudge(this RandomSource random, float amount) => 1f + random.Range(-amount, amount);
}
