/*
 * Filters one tone sample by sample, keeping two state values between samples, so it must be used
 * through a single variable: a copy would run on with its own state. Tune turns a sample index
 * into coefficients, which Process uses until the next Tune. They start at zero, so Tune has to
 * come before the first Process.
 */
namespace Keepshot.Engine;

/// <summary>A trapezoidal state-variable filter whose cut-off may glide over a tone.</summary>
internal struct StateVariableFilter
{
    private readonly FilterMode mode;
    private readonly double cutoff;
    private readonly double glide;
    private readonly double damping;
    private readonly int rate;
    private double a1, a2, a3, state1, state2;

    public StateVariableFilter(Filter filter, int count, int sampleRate)
    {
        mode = filter.Mode;
        rate = sampleRate;
        cutoff = filter.Cutoff;
        // A constant step in log frequency: 200 Hz to 800 Hz over 1000 samples passes 400 Hz at
        // sample 500.
        glide = filter.EndCutoff > 0f && filter.Cutoff > 0f ? Math.Log(filter.EndCutoff / filter.Cutoff) / count : 0.0;
        damping = filter.Resonance > 0f ? 1.0 / filter.Resonance : 1.4;
    }

    public readonly bool On => mode != FilterMode.None;

    /// <summary>Sets the coefficients for sample <paramref name="index"/> of the tone.</summary>
    public void Tune(int index)
    {
        // Kept below half the rate, where the tangent would run off to infinity.
        var f = Math.Min(cutoff * Math.Exp(glide * index), rate * 0.45);
        var g = Math.Tan(Math.PI * f / rate);
        a1 = 1.0 / (1.0 + (g * (g + damping)));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Process(double input)
    {
        var v3 = input - state2;
        var v1 = (a1 * state1) + (a2 * v3);
        var v2 = state2 + (a2 * state1) + (a3 * v3);
        state1 = (2.0 * v1) - state1;
        state2 = (2.0 * v2) - state2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.HighPass => input - (damping * v1) - v2,
            _ => v1,
        };
    }
}
