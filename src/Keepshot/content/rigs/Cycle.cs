using Keepshot.Engine;

namespace Keepshot.Content.Rigs;

/// <summary>
/// Keys for looping motion (walk, flap, swim): a smooth function of the cycle's phase (0–1),
/// sampled so the loop closes on itself.
/// </summary>
public static class Cycle
{
    private const int Samples = 16;

    public static (float Time, float Degrees, Ease Ease)[] Rotate(float duration, Func<float, float> degrees) =>
        [.. Enumerable.Range(0, Samples + 1).Select(i => (i * duration / Samples, degrees((i % Samples) / (float)Samples), Ease.Linear))];

    public static (float Time, float X, float Y, Ease Ease)[] Move(float duration, Func<float, float> x, Func<float, float> y) =>
        [.. Enumerable.Range(0, Samples + 1).Select(i =>
        {
            var phase = (i % Samples) / (float)Samples;
            return (i * duration / Samples, x(phase), y(phase), Ease.Linear);
        })];

    /// <summary>A swing of <paramref name="amplitude"/> around <paramref name="centre"/>, at its peak at <paramref name="peakPhase"/>.</summary>
    public static Func<float, float> Swing(float centre, float amplitude, float peakPhase = 0f, float cyclesPerLoop = 1f) =>
        p => centre + (amplitude * MathF.Cos(2f * MathF.PI * cyclesPerLoop * (p - peakPhase)));

    /// <summary>A smooth bump of <paramref name="height"/> centred on <paramref name="phase"/>, <paramref name="width"/> wide, wrapping around the loop.</summary>
    public static float Bump(float p, float phase, float width, float height)
    {
        var d = MathF.Abs(p - phase);
        d = MathF.Min(d, 1f - d);
        return height * MathF.Exp(-(d / width) * (d / width));
    }
}
