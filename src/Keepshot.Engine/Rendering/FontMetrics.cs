using System.Buffers.Binary;

namespace Keepshot.Engine;

/// <summary>
/// Text widths of a TrueType font as the window measures them, read from the font file alone:
/// each glyph's advance rounded down at its atlas size, scaled to the text size, plus the
/// window's spacing between glyphs. Headless games measure with it, so text grows and fits
/// exactly as it does on screen.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>The code points the window's atlases hold: Latin-1 and the symbols the game draws.</summary>
    internal static readonly int[] Codepoints = [.. Enumerable.Range(32, 224), 0x2022, 0x2026, 0x2605, 0x2606, 0x2190, 0x2192, 0x2191, 0x2193, 0x00D7, 0x25B6, 0x2715, 0x2620];

    private readonly Dictionary<int, int> advances;
    private readonly HashSet<int> drawn;
    private readonly float pixelHeightUnits;
    private readonly int[][] atlasAdvances;

    private FontMetrics(Dictionary<int, int> advances, HashSet<int> drawn, float pixelHeightUnits)
    {
        this.advances = advances;
        this.drawn = drawn;
        this.pixelHeightUnits = pixelHeightUnits;
        atlasAdvances = new int[FontAtlases.Sizes.Length][];
    }

    /// <summary>Reads the font at <paramref name="path"/>; null (and a warning) when it is missing or not a TrueType font.</summary>
    public static FontMetrics? Load(string path, Logger? log = null)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException)
        {
            log?.Warning($"font '{path}' could not be measured ({ErrorText.Of(e)}); text is measured by an average glyph width");
            return null;
        }
    }

    /// <summary>Width in pixels of one line of <paramref name="text"/> drawn <paramref name="size"/> pixels high.</summary>
    public float Measure(string text, float size)
    {
        if (text.Length == 0) return 0f;
        var atlas = FontAtlases.For(size);
        var widths = atlasAdvances[atlas] ??= AtlasAdvances(FontAtlases.Sizes[atlas]);
        var sum = 0;
        var count = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            var index = Array.IndexOf(Codepoints, c);

            // A code point the atlas lacks draws as its question mark.
            sum += widths[index >= 0 ? index : Array.IndexOf(Codepoints, '?')];
            count++;
        }

        return (sum * size / FontAtlases.Sizes[atlas]) + ((count - 1) * FontAtlases.Spacing(size));
    }

    /// <summary>True when the window draws <paramref name="codepoint"/> as itself: the atlases hold it and the font has its glyph (else it shows as a box or a question mark).</summary>
    public bool Draws(int codepoint) => drawn.Contains(codepoint);

    private int[] AtlasAdvances(int atlasSize)
    {
        var scale = atlasSize / pixelHeightUnits;
        var widths = new int[Codepoints.Length];
        for (var i = 0; i < Codepoints.Length; i++) widths[i] = (int)(advances.GetValueOrDefault(Codepoints[i]) * scale);
        return widths;
    }

    private static FontMetrics Parse(byte[] font)
    {
        var tables = new Dictionary<string, int>(StringComparer.Ordinal);
        var count = U16(font, 4);
        for (var i = 0; i < count; i++)
        {
            var record = 12 + (16 * i);
            tables[System.Text.Encoding.ASCII.GetString(font, record, 4)] = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8));
        }

        if (!tables.TryGetValue("hhea", out var hhea) || !tables.TryGetValue("hmtx", out var hmtx) || !tables.TryGetValue("cmap", out var cmap))
        {
            throw new InvalidDataException("no hhea, hmtx or cmap table");
        }

        var ascender = (short)U16(font, hhea + 4);
        var descender = (short)U16(font, hhea + 6);
        var metrics = U16(font, hhea + 34);
        var glyphs = UnicodeGlyphs(font, cmap);
        var advances = new Dictionary<int, int>();
        var drawn = new HashSet<int>();
        foreach (var c in Codepoints)
        {
            var glyph = glyphs(c);
            advances[c] = U16(font, hmtx + (4 * Math.Min(glyph, metrics - 1)));
            if (glyph != 0) drawn.Add(c);
        }

        return new FontMetrics(advances, drawn, ascender - descender);
    }

    /// <summary>The glyph of a code point from the Unicode BMP (format 4) character map.</summary>
    private static Func<int, int> UnicodeGlyphs(byte[] font, int cmap)
    {
        var subtables = U16(font, cmap + 2);
        for (var i = 0; i < subtables; i++)
        {
            var record = cmap + 4 + (8 * i);
            var platform = U16(font, record);
            var encoding = U16(font, record + 2);
            var table = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
            if (U16(font, table) == 4 && ((platform == 3 && encoding == 1) || platform == 0)) return c => Format4Glyph(font, table, c);
        }

        throw new InvalidDataException("no Unicode character map");
    }

    private static int Format4Glyph(byte[] font, int table, int c)
    {
        if (c > 0xFFFF) return 0;
        var segments = U16(font, table + 6) / 2;
        var ends = table + 14;
        var starts = ends + (2 * segments) + 2;
        var deltas = starts + (2 * segments);
        var offsets = deltas + (2 * segments);
        for (var s = 0; s < segments; s++)
        {
            if (c > U16(font, ends + (2 * s))) continue;
            var start = U16(font, starts + (2 * s));
            if (c < start) return 0;
            var delta = U16(font, deltas + (2 * s));
            var offset = U16(font, offsets + (2 * s));
            if (offset == 0) return (c + delta) & 0xFFFF;
            var glyph = U16(font, offsets + (2 * s) + offset + (2 * (c - start)));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }

        return 0;
    }

    private static int U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
}
