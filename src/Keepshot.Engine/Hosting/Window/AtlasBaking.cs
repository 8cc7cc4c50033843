using Raylib_cs;
using RImage = Raylib_cs.Image;

namespace Keepshot.Engine;

/// <summary>
/// Rasterises the font's atlases on a worker thread, largest first, while the window opens: the
/// glyphs and the packed atlas image are CPU work, so the first frame only uploads the texture
/// of the title's size instead of rasterising it. Sizes not ready when first drawn are made on
/// the spot as before. Once a scene is up, the atlases no scene has drawn yet are kept
/// compressed (<see cref="Pack"/>): mostly empty space, they would otherwise hold many
/// megabytes for text that may never be shown.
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

    /// <summary>
    /// The atlas of size index <paramref name="index"/> as a font (its texture uploaded now), or
    /// null when baking it failed; <paramref name="copy"/> becomes its image compressed (on a
    /// worker when it was not yet), so the window can let go of the texture and upload it again.
    /// </summary>
    public Font? Take(int index, out Task<PackedAtlas>? copy)
    {
        copy = null;
        var task = baked[index];
        baked[index] = null;
        if (task is null) return null;
        var b = task.GetAwaiter().GetResult();
        if (b.Glyphs == null) return null;
        var atlas = b.Packed is null ? b.Atlas : b.Packed.Unpack();
        var font = new Font
        {
            BaseSize = b.Size,
            GlyphCount = b.Count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = b.Recs,
            Glyphs = b.Glyphs,
        };
        if (b.Packed is { } packed)
        {
            Raylib.UnloadImage(atlas);
            copy = Task.FromResult(packed);
        }
        else
        {
            copy = Task.Run(() =>
            {
                var made = PackedAtlas.Of(atlas);
                Raylib.UnloadImage(atlas);
                return made;
            });
        }

        return font;
    }

    /// <summary>
    /// Compresses each atlas not taken yet (those still being made, once they are done), in
    /// parallel; returns when the ones already made are packed, so their memory is free by then.
    /// A size whose baking failed is then made on the spot when drawn.
    /// </summary>
    public void Pack()
    {
        var packing = new List<Task>();
        for (var i = 0; i < baked.Length; i++)
        {
            if (baked[i] is not { } task) continue;
            baked[i] = task.ContinueWith(t => t.IsCompletedSuccessfully ? Packed(t.Result) : default, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
            if (task.IsCompleted) packing.Add(baked[i]!);
        }

        Task.WaitAll(packing);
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
            if (b.Packed is null) Raylib.UnloadImage(b.Atlas);
        }
    }

    private static Baked Packed(Baked b)
    {
        if (b.Glyphs == null || b.Packed is not null) return b;
        var packed = PackedAtlas.Of(b.Atlas);
        Raylib.UnloadImage(b.Atlas);
        return new Baked(b.Size, b.Count, b.Glyphs, b.Recs, b.Atlas with { Data = null }, packed);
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
            DropGlyphImages(glyphs, codepoints.Length);
            return new Baked(size, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>
    /// Frees each glyph's own image once the atlas holds it: drawing reads only the atlas and the
    /// glyphs' offsets and advances, and the images would stay with the font for the whole run.
    /// </summary>
    public static void DropGlyphImages(GlyphInfo* glyphs, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    private readonly struct Baked(int size, int count, GlyphInfo* glyphs, Rectangle* recs, RImage atlas, PackedAtlas? packed = null)
    {
        public int Size { get; } = size;

        public int Count { get; } = count;

        public GlyphInfo* Glyphs { get; } = glyphs;

        public Rectangle* Recs { get; } = recs;

        /// <summary>The atlas image; its shape only, once <see cref="Packed"/>.</summary>
        public RImage Atlas { get; } = atlas;

        /// <summary>The atlas's pixels compressed, or null while the image holds them.</summary>
        public PackedAtlas? Packed { get; } = packed;
    }
}
