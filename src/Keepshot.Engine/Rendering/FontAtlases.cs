namespace Keepshot.Engine;

/// <summary>
/// The sizes the window rasterises the UI font at and how text is spaced: each text size draws
/// from the smallest atlas at least that big, so glyphs are only ever scaled down a little.
/// </summary>
internal static class FontAtlases
{
    public static readonly int[] Sizes = [14, 20, 28, 40, 56, 80, 112, 168];

    /// <summary>The index in <see cref="Sizes"/> of the atlas that text of <paramref name="size"/> pixels draws from.</summary>
    public static int For(float size)
    {
        var i = 0;
        while (i < Sizes.Length - 1 && Sizes[i] < size * 0.97f) i++;
        return i;
    }

    /// <summary>Extra pixels between two glyphs.</summary>
    public static float Spacing(float size) => size / 32f;
}
