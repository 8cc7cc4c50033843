namespace Keepshot.Engine;

/// <summary>A sine by table lookup with linear interpolation: many times cheaper than <see cref="Math.Sin(double)"/> and within 1e-6 of it.</summary>
internal static class SineTable
{
    private const int Size = 4096;
    private static readonly double[] Table = Build();

    /// <summary>sin(2π·<paramref name="phase"/>) for <paramref name="phase"/> in [0, 1).</summary>
    public static double Of(double phase)
    {
        var at = phase * Size;
        var index = (int)at;
        var fraction = at - index;
        return Table[index] + ((Table[index + 1] - Table[index]) * fraction);
    }

    private static double[] Build()
    {
        var table = new double[Size + 1];
        for (var i = 0; i <= Size; i++) table[i] = Math.Sin(2.0 * Math.PI * i / Size);
        return table;
    }
}
