using Keepshot.Engine;

namespace Keepshot.Sound;

/// <summary>
/// Keeps repeated battle sounds from droning: each play takes a variant of its set other than the
/// last one taken, never one that started in the last <see cref="RestartGap"/> seconds (the same
/// samples stacked that close only phase), and nudges pitch and gain a little. Choices come from
/// the sound stream (<see cref="Rng.Sound"/>), so the game plays the same with sound on or off.
/// </summary>
public sealed class SoundVariation
{
    /// <summary>A clip is not started again within 30 ms of its last start.</summary>
    public const double RestartGap = 0.03;

    /// <summary>Pitch moves up to ±6 % per play.</summary>
    public const float PitchSpread = 0.06f;

    /// <summary>Gain moves up to ±1.5 dB per play.</summary>
    public const float GainSpreadDb = 1.5f;

    private readonly Dictionary<AudioClip, double> lastStart = [];
    /// <summary>Last variant taken, by the set's first clip: every archer or enemy holds its own copy of the same set.</summary>
    private readonly Dictionary<AudioClip, AudioClip> lastPick = [];

    /// <summary>The variant to play from <paramref name="set"/> now, or null when every one of them has only just started.</summary>
    public AudioClip? Pick(AudioClip?[] set, double now)
    {
        var random = Rng.Sound;
        var start = random.Range(0, set.Length);
        AudioClip? fallback = null;
        for (var i = 0; i < set.Length; i++)
        {
            var clip = set[(start + i) % set.Length];
            if (clip is null || (lastStart.TryGetValue(clip, out var at) && now - at < RestartGap)) continue;
            if (set.Length > 1 && set[0] is { } key && lastPick.TryGetValue(key, out var previous) && previous == clip)
            {
                fallback ??= clip;
                continue;
            }

            return Taken(set, clip, now);
        }

        return fallback is null ? null : Taken(set, fallback, now);
    }

    /// <summary>A pitch factor near 1.</summary>
    public static float Pitch() => 1f + Rng.Sound.Range(-PitchSpread, PitchSpread);

    /// <summary>A gain factor near 1.</summary>
    public static float Gain() => (float)AudioLevels.FromDb(Rng.Sound.Range(-GainSpreadDb, GainSpreadDb));

    private AudioClip Taken(AudioClip?[] set, AudioClip clip, double now)
    {
        lastStart[clip] = now;
        if (set[0] is { } key) lastPick[key] = clip;
        return clip;
    }
}
