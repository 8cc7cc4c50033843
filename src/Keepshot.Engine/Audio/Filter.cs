namespace Keepshot.Engine;

/// <summary>
/// A resonant state-variable filter on a <see cref="Tone"/>: its cut-off (Hz) moves from
/// <see cref="Cutoff"/> to <see cref="EndCutoff"/> over the tone, evenly in pitch; 0 keeps it
/// still. <see cref="Resonance"/> is the filter's Q: 0.7 is flat, higher values ring at the cut-off.
/// </summary>
public readonly record struct Filter(FilterMode Mode, float Cutoff, float EndCutoff = 0f, float Resonance = 0.7f)
{
    public static Filter Low(float cutoff, float endCutoff = 0f, float resonance = 0.7f) => new(FilterMode.LowPass, cutoff, endCutoff, resonance);

    public static Filter High(float cutoff, float endCutoff = 0f, float resonance = 0.7f) => new(FilterMode.HighPass, cutoff, endCutoff, resonance);

    public static Filter Band(float cutoff, float endCutoff = 0f, float resonance = 1.5f) => new(FilterMode.BandPass, cutoff, endCutoff, resonance);
}
