using Raylib_cs;
using RImage = Raylib_cs.Image;

namespace Keepshot.Engine;

/// <summary>
/// Rasterises the font's atlases on a worker thread, largest first, while the window opens: the
/// glyphs and the packed atlas image are CPU work, so the first frame only uploads the texture
/// of the title's size instead of rasterising it. Sizes not ready when first drawn are made on
/// the spot as before.
/// </summary>
internal sealed unsafe class AtlasBaking
{
    /// <summary>The padding raylib's own font loader leaves around each glyph.</summary>
    private const int Padding = 4;

    private readonly Task<Baked>?[] baked = new Task<Baked>?[FontAtlases.Sizes.Length];

    public AtlasBaking(string path)
    {
        var file = File.ReadAllBytes(path);
        Task? previous = null;
        for (var i = FontAtlases.Sizes.Length - 1; i >= 0; i--)
        {
            var size = FontAtlases.Sizes[i];
            var task = previous is null
                ? Task.Run(() => Bake(file, size))
                : previous.ContinueWith(_ => Bake(file, size), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            baked[i] = task;
            previous = task;
        }
    }

    /// <summary>The atlas of size index <paramref name="index"/> as a font (its texture uploaded now), or null when baking it failed.</summary>
    public Font? Take(int index)
    {
        var task = baked[index];
        baked[index] = null;
        if (task is null) return null;
        var b = task.GetAwaiter().GetResult();
        if (b.Glyphs == null) return null;
        var font = new Font
        {
            BaseSize = b.Size,
            GlyphCount = b.Count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(b.Atlas),
            Recs = b.Recs,
            Glyphs = b.Glyphs,
        };
        Raylib.UnloadImage(b.Atlas);
        return font;
    }

    /// <summary>Frees the atlases never taken (waiting for any still being made).</summary>
    public void Discard()
    {
        for (var i = 0; i < baked.Length; i++)
        {
            var task = baked[i];
            baked[i] = null;
            if (task is null) continue;
            var b = task.GetAwaiter().GetResult();
            if (b.Glyphs == null) continue;
            Raylib.UnloadFontData(b.Glyphs, b.Count);
            Raylib.MemFree(b.Recs);
            Raylib.UnloadImage(b.Atlas);
        }
    }

    private static Baked Bake(byte[] file, int size)
    {
        var codepoints = FontMetrics.Codepoints;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            if (glyphs == null) return default;
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            return new Baked(size, codepoints.Length, glyphs, recs, atlas);
        }
    }

    private readonly struct Baked(int size, int count, GlyphInfo* glyphs, Rectangle* recs, RImage atlas)
    {
        public int Size { get; } = size;

        public int Count { get; } = count;

        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        public RImage Atlas { get; } = atlas;
    }
}
