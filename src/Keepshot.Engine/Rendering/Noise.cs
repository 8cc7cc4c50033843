namespace Keepshot.Engine;

/// <summary>Smooth value noise in 0–1 for procedural art; the same seed gives the same pattern.</summary>
public static class Noise
{
    /// <summary>Value noise at (<paramref name="x"/>, <paramref name="y"/>) with features one unit apart.</summary>
    public static float Value(float x, float y, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var sx = fx * fx * (3f - (2f * fx));
        var sy = fy * fy * (3f - (2f * fy));
        var top = Mathf.LerpUnclamped(Hash(x0, y0, seed), Hash(x0 + 1, y0, seed), sx);
        var bottom = Mathf.LerpUnclamped(Hash(x0, y0 + 1, seed), Hash(x0 + 1, y0 + 1, seed), sx);
        return Mathf.LerpUnclamped(top, bottom, sy);
    }

    /// <summary>Three octaves of <see cref="Value"/>, each twice as fine and half as strong.</summary>
    public static float Fractal(float x, float y, int seed) =>
        ((Value(x, y, seed) * 4f) + (Value(x * 2f, y * 2f, seed + 1) * 2f) + Value(x * 4f, y * 4f, seed + 2)) / 7f;

    /// <summary>A repeatable number in 0–1 for the cell (<paramref name="x"/>, <paramref name="y"/>): the same arguments always give the same number.</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777215f;
        }
    }
}
