namespace Keepshot.Engine;

/// <summary>
/// The smaller copies of a texture that trilinear filtering reads, made on the CPU: each level
/// halves the one above (rounding down, at least one pixel) by averaging 2×2 pixels, down to 1×1,
/// all levels one after another. A software GL driver takes many times longer for the same.
/// </summary>
internal static class MipChain
{
    public static int Levels(int width, int height) => 1 + (int)Math.Log2(Math.Max(width, height));

    /// <summary>Bytes of every level together, the full-size pixels first.</summary>
    public static int Size(int width, int height)
    {
        var (levels, total) = (Levels(width, height), 0);
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;
        return total;
    }

    /// <summary>
    /// Fills in the smaller levels of <paramref name="chain"/>, whose first
    /// <paramref name="width"/> × <paramref name="height"/> × 4 bytes hold the full-size RGBA
    /// pixels; the chain ends at <see cref="Size"/> bytes.
    /// </summary>
    public static void Build(byte[] chain, int width, int height)
    {
        var levels = Levels(width, height);
        var from = 0;
        var to = width * height * 4;
        for (int i = 1, w = width, h = height; i < levels; i++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            Halve(chain, from, w, h, to, nw, nh);
            from = to;
            to += nw * nh * 4;
            w = nw;
            h = nh;
        }
    }

    private static void Halve(byte[] data, int from, int w, int h, int to, int nw, int nh)
    {
        for (var y = 0; y < nh; y++)
        {
            var y0 = Math.Min(2 * y, h - 1);
            var y1 = Math.Min((2 * y) + 1, h - 1);
            for (var x = 0; x < nw; x++)
            {
                var x0 = Math.Min(2 * x, w - 1);
                var x1 = Math.Min((2 * x) + 1, w - 1);
                var a = from + (((y0 * w) + x0) * 4);
                var b = from + (((y0 * w) + x1) * 4);
                var c = from + (((y1 * w) + x0) * 4);
                var d = from + (((y1 * w) + x1) * 4);
                var o = to + (((y * nw) + x) * 4);
                for (var k = 0; k < 4; k++) data[o + k] = (byte)((data[a + k] + data[b + k] + data[c + k] + data[d + k] + 2) >> 2);
            }
        }
    }
}
