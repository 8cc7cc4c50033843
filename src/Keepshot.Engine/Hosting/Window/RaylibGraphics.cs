using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using RShader = Raylib_cs.Shader;

namespace Keepshot.Engine;

/// <summary>
/// Draws with raylib into the current window frame. Shaders are made on first use and kept until
/// the window closes; textures are made on first use and let go of when another scene comes up
/// (<see cref="ReleaseTextures"/>); quads go through rlgl so consecutive draws with one texture
/// share a batch.
/// </summary>
internal sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    private readonly Font?[] fonts = new Font?[FontAtlases.Sizes.Length];

    // Each baked atlas's image, compressed, so its texture can be let go of and made again.
    private readonly Task<PackedAtlas>?[] atlasCopies = new Task<PackedAtlas>?[FontAtlases.Sizes.Length];

    // Atlases let go of: the font's glyphs stay (text is still measured with them) until text of
    // its size is drawn again.
    private readonly Font?[] shelvedFonts = new Font?[FontAtlases.Sizes.Length];
    private AtlasBaking? baking;
    private readonly List<Texture> textures = [];
    private readonly List<ShaderState> shaders = [];
    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly int worldToScreenId = Engine.Shader.PropertyToID(Engine.Shader.WorldToScreenProperty);
    private Vector4 worldToScreen;
    private Logger? log;
    private string? fontPath;
    private ShaderState? activeShader;

    // One buffer, grown to the largest texture, carries every texture's pixels and mipmaps to
    // the driver; a scene's art would otherwise leave two large dead arrays per texture behind.
    private byte[]? loadBuffer;

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    /// <summary>
    /// Takes the TrueType font with Latin-1 and the symbols the game draws; a missing file keeps the
    /// built-in font. Each atlas size is made the first time text of that size is drawn or
    /// measured, so start-up does not rasterise sizes the first screens never use.
    /// </summary>
    /// <summary>Starts rasterising the font's atlases on a worker, before the window is open (see <see cref="AtlasBaking"/>).</summary>
    public void BakeFont(string? path)
    {
        if (path is not null && File.Exists(path)) baking = new AtlasBaking(path);
    }

    /// <summary>
    /// Takes the TrueType font with Latin-1 and the symbols the game draws; a missing file keeps the
    /// built-in font. Each atlas size is made the first time text of that size is drawn or
    /// measured, so start-up does not rasterise sizes the first screens never use.
    /// </summary>
    public void LoadFont(string? path, Logger logger)
    {
        // Stored before the early returns because shader errors are logged through it as well.
        log = logger;
        if (path is null) return;
        if (!File.Exists(path))
        {
            logger.Warning($"font '{path}' not found; using the built-in font");
            return;
        }

        fontPath = path;
    }

    /// <summary>
    /// Unloads every texture and every font atlas that can be made again, and returns their names
    /// and bytes (mipmaps included). One drawn again is made again on that draw, from the same
    /// pixels as on its first, so it looks the same.
    /// </summary>
    public (List<string> Names, long Bytes) ReleaseTextures()
    {
        var names = new List<string>();
        var bytes = 0L;
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i] is not { } font || atlasCopies[i] is null) continue;
            shelvedFonts[i] = font with { Texture = default };
            Raylib.UnloadTexture(font.Texture);
            fonts[i] = null;
            names.Add($"font {FontAtlases.Sizes[i]} px");
            bytes += Raylib.GetPixelDataSize(font.Texture.Width, font.Texture.Height, font.Texture.Format);
        }

        foreach (var t in textures)
        {
            Rlgl.UnloadTexture(t.NativeId);
            names.Add(t.Name);
            bytes += MipChain.Size(t.Width, t.Height);
            t.NativeOwner = null;
            t.NativeId = 0;
        }

        textures.Clear();
        return (names, bytes);
    }

    public void Clear(Engine.Color color) => Raylib.ClearBackground(ToRaylib(color));

    public void FillRect(float x, float y, float width, float height, Engine.Color color) =>
        Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), ToRaylib(color));

    public void FillRectGradient(float x, float y, float width, float height, Engine.Color top, Engine.Color bottom)
    {
        var t = ToRaylib(top);
        var b = ToRaylib(bottom);
        // The colours go round the corners from the top left down the left side, so t, b, b, t
        // gives both top corners one colour and both bottom corners the other.
        Raylib.DrawRectangleGradientEx(new Rectangle(x, y, width, height), t, b, b, t);
    }

    public void FillRoundedRect(float x, float y, float width, float height, float roundness, Engine.Color color) =>
        Raylib.DrawRectangleRounded(new Rectangle(x, y, width, height), roundness, 12, ToRaylib(color));

    /// <summary>
    /// The segment count follows the radius within 12 to 72: radius 10 gives 12, radius 50 gives
    /// 30, and from 120 up it stays at 72.
    /// </summary>
    public void FillCircle(Vector2 centre, float radius, Engine.Color color) =>
        Raylib.DrawCircleSector(centre, radius, 0f, 360f, Math.Clamp((int)(radius * 0.6f), 12, 72), ToRaylib(color));

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Engine.Color color)
    {
        // raylib culls clockwise triangles; with y down, counter-clockwise on screen has a negative cross product.
        if (Cross(a, b, c) < 0) Raylib.DrawTriangle(a, b, c, ToRaylib(color));
        else Raylib.DrawTriangle(a, c, b, ToRaylib(color));
    }

    /// <summary>
    /// Fills a fan of triangles around the first point, so the outline must be convex or at least
    /// wholly visible from that point.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Engine.Color color)
    {
        if (points.Length < 3) return;
        var area = 0f;
        // Sums to twice the signed area, whose sign tells the winding. For (0,0), (10,0), (10,10)
        // the terms are 0, 100 and 0; a positive sum means clockwise on screen, so the loop below
        // swaps each pair to survive culling.
        for (var i = 0; i < points.Length; i++) area += Cross(Vector2.Zero, points[i], points[(i + 1) % points.Length]);
        var c = ToRaylib(color);
        // The default texture is plain white, so the vertex colour comes through unchanged.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 1; i < points.Length - 1; i++)
        {
            var (b, d) = area < 0 ? (points[i], points[i + 1]) : (points[i + 1], points[i]);
            Rlgl.Vertex2f(points[0].X, points[0].Y);
            Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.Vertex2f(d.X, d.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Engine.Color color) => Raylib.DrawLineEx(from, to, thickness, ToRaylib(color));

    public void DrawQuad(Texture? texture, in Quad q, Engine.Color tint)
    {
        // Without a texture the white default is used and the quad shows the bare tint.
        var id = texture is null ? Rlgl.GetTextureIdDefault() : TextureId(texture);
        var c = ToRaylib(tint);
        Rlgl.SetTexture(id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);

        // A mirrored quad winds the other way; feed it reversed so face culling keeps it.
        if (Cross(q.P0, q.P1, q.P2) <= 0f)
        {
            Vertex(q.Uv0, q.P0);
            Vertex(q.Uv1, q.P1);
            Vertex(q.Uv2, q.P2);
            Vertex(q.Uv3, q.P3);
        }
        else
        {
            Vertex(q.Uv0, q.P0);
            Vertex(q.Uv3, q.P3);
            Vertex(q.Uv2, q.P2);
            Vertex(q.Uv1, q.P1);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void DrawText(string text, Vector2 position, float size, Engine.Color color)
    {
        if (text.Length == 0) return;
        var font = FontFor(size, drawing: true);
        fixed (byte* p = Utf8(text))
        {
            Raylib.DrawTextEx(font, (sbyte*)p, position, size, Spacing(size), ToRaylib(color));
        }
    }

    public float MeasureText(string text, float size)
    {
        if (text.Length == 0) return 0f;
        fixed (byte* p = Utf8(text))
        {
            return Raylib.MeasureTextEx(FontFor(size, drawing: false), (sbyte*)p, size, Spacing(size)).X;
        }
    }

    /// <summary>
    /// The material must have a shader. If that shader did not compile, nothing is activated and
    /// the following draws use the shader already in force.
    /// </summary>
    public void BeginMaterial(Material material, MaterialPropertyBlock? overrides)
    {
        var state = ShaderFor(material.Shader!);
        if (state is null) return;

        // Uniforms are shared by every draw in a batch, so the draws queued so far go out first.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(state.Shader);
        // The order decides who wins: leftovers are zeroed, the material's values follow, and
        // overrides come after them and replace values with the same id.
        state.ResetTouched();
        state.Apply(material);
        if (overrides is not null) state.Apply(overrides);
        // Sent last and on each call, so it also replaces a material value stored under the same
        // id.
        state.SendVector(worldToScreenId, worldToScreen);
        activeShader = state;
    }

    public void EndMaterial()
    {
        // Nothing was begun when the shader was unusable, so there is no shader mode to end.
        if (activeShader is null) return;
        Raylib.EndShaderMode();
        activeShader = null;
    }

    /// <summary>
    /// Only stores the vector. A material that is already active keeps the old one until the next
    /// BeginMaterial.
    /// </summary>
    public void SetWorldToScreen(float pixelsPerUnit, Vector2 screenOfOrigin) =>
        worldToScreen = new Vector4(pixelsPerUnit, screenOfOrigin.X, screenOfOrigin.Y, 0f);

    public void BeginAdditive() => Raylib.BeginBlendMode(BlendMode.Additive);

    /// <summary>
    /// raylib does not stack blend modes: this returns to normal alpha blending.
    /// </summary>
    public void EndAdditive() => Raylib.EndBlendMode();

    // Clips nest: an inner one is cut to the outer, and ending it brings the outer back.
    private readonly Stack<Rect> clips = new();

    public void BeginClip(Rect area)
    {
        if (clips.TryPeek(out var outer))
        {
            var left = MathF.Max(area.X, outer.X);
            var top = MathF.Max(area.Y, outer.Y);
            var right = MathF.Min(area.X + area.Width, outer.X + outer.Width);
            var bottom = MathF.Min(area.Y + area.Height, outer.Y + outer.Height);
            area = new Rect(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
        }

        clips.Push(area);
        Scissor(area);
    }

    public void EndClip()
    {
        if (clips.Count > 0) clips.Pop();
        if (clips.TryPeek(out var outer)) Scissor(outer);
        else Raylib.EndScissorMode();
    }

    private static void Scissor(Rect area) =>
        Raylib.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));

    /// <summary>Once a scene is up: lets go of the buffer textures were loaded through, and compresses the font atlases not drawn yet.</summary>
    public void SettleAfterLoad()
    {
        loadBuffer = null;
        baking?.Pack();
    }

    public void Dispose()
    {
        baking?.Discard();
        baking = null;
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i] is { } f && f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
            if (shelvedFonts[i] is { } shelved) Raylib.UnloadFont(shelved);
            fonts[i] = null;
            shelvedFonts[i] = null;
        }
        foreach (var t in textures)
        {
            Rlgl.UnloadTexture(t.NativeId);
            t.NativeOwner = null;
        }

        textures.Clear();
        foreach (var s in shaders)
        {
            if (s.Valid) Raylib.UnloadShader(s.Shader);
        }

        shaders.Clear();
    }

    /// <summary>
    /// Clamping keeps values such as 1.2 from overflowing a byte, and adding 0.5 makes the
    /// truncating cast round to nearest: 0.5 becomes 127.5, then 128.
    /// </summary>
    internal static RColor ToRaylib(Engine.Color c) =>
        new((byte)((Mathf.Clamp01(c.R) * 255f) + 0.5f), (byte)((Mathf.Clamp01(c.G) * 255f) + 0.5f), (byte)((Mathf.Clamp01(c.B) * 255f) + 0.5f), (byte)((Mathf.Clamp01(c.A) * 255f) + 0.5f));

    /// <summary>
    /// Twice the signed area of the triangle. With y down, a positive result is clockwise on
    /// screen: (0,0), (10,0), (0,10) gives 100.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private static float Spacing(float size) => FontAtlases.Spacing(size);

    private static void Vertex(Vector2 uv, Vector2 p)
    {
        // rlgl attaches the current texture coordinate to the next vertex, so it must be set
        // first.
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    /// <summary>The atlas for text of <paramref name="size"/>; measuring needs only its glyphs, so a shelved atlas is not brought back for it.</summary>
    private Font FontFor(float size, bool drawing)
    {
        if (fontPath is null) return Raylib.GetFontDefault();
        var i = FontAtlases.For(size);
        if (fonts[i] is null && shelvedFonts[i] is { } shelved)
        {
            if (!drawing) return shelved;
            shelvedFonts[i] = null;
            var image = atlasCopies[i]!.GetAwaiter().GetResult().Unpack();
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            fonts[i] = shelved with { Texture = texture };
        }

        return fonts[i] ??= LoadAtlas(i);
    }

    private Font LoadAtlas(int index)
    {
        if (baking?.Take(index, out atlasCopies[index]) is { } ready && Raylib.IsFontValid(ready))
        {
            Raylib.SetTextureFilter(ready.Texture, TextureFilter.Bilinear);
            return ready;
        }

        // An atlas made here has no image left to make it again from, so it stays.
        atlasCopies[index] = null;
        var size = FontAtlases.Sizes[index];
        var codepoints = FontMetrics.Codepoints;
        var font = Raylib.LoadFontEx(fontPath!, size, codepoints, codepoints.Length);
        if (Raylib.IsFontValid(font))
        {
            AtlasBaking.DropGlyphImages(font.Glyphs, font.GlyphCount);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            return font;
        }

        log?.Warning($"font '{fontPath}' could not be loaded; using the built-in font");
        fontPath = null;
        return Raylib.GetFontDefault();
    }

    private byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out var bytes)) return bytes;

        // Labels repeat from frame to frame; the cache only grows until it is reset.
        if (utf8.Count > 4096) utf8.Clear();
        // The extra byte stays zero and ends the string for raylib; "é" takes two bytes and gets
        // an array of three.
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }

    private uint TextureId(Texture texture)
    {
        if (texture.NativeOwner == this) return texture.NativeId;
        var size = MipChain.Size(texture.Width, texture.Height);
        if (loadBuffer is null || loadBuffer.Length < size) loadBuffer = new byte[size];
        texture.TakePixels(loadBuffer);
        MipChain.Build(loadBuffer, texture.Width, texture.Height);
        Texture2D made;
        fixed (byte* p = loadBuffer)
        {
            var image = new Raylib_cs.Image { Data = p, Width = texture.Width, Height = texture.Height, Mipmaps = MipChain.Levels(texture.Width, texture.Height), Format = PixelFormat.UncompressedR8G8B8A8 };
            made = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(made, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(made, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        textures.Add(texture);
        texture.NativeOwner = this;
        texture.NativeId = made.Id;
        return made.Id;
    }

    private ShaderState? ShaderFor(Engine.Shader shader)
    {
        // A failed shader is remembered as well, so it is neither compiled nor reported again and
        // keeps yielding null.
        if (shader.NativeOwner == this) return shader.Native as ShaderState is { Valid: true } s ? s : null;
        var native = Raylib.LoadShaderFromMemory(shader.VertexSource, shader.FragmentSource);
        var state = new ShaderState(native, Raylib.IsShaderValid(native));
        if (!state.Valid) log?.Error($"shader '{shader.Name}' did not compile; its renderers draw without it");
        shaders.Add(state);
        shader.NativeOwner = this;
        shader.Native = state;
        return state.Valid ? state : null;
    }

    private sealed class ShaderState(RShader shader, bool valid)
    {
        private readonly Dictionary<int, int> locations = [];
        /// <summary>
        /// Ids written to this program with their last kind, so that zero can be sent in the
        /// matching uniform type. Entries are kept, and ResetTouched clears them on each
        /// BeginMaterial.
        /// </summary>
        private readonly Dictionary<int, MaterialValueKind> touched = [];

        public RShader Shader { get; } = shader;

        public bool Valid { get; } = valid;

        /// <summary>Values a previous renderer set stay in the program; they go back to zero first.</summary>
        public void ResetTouched()
        {
            var zero = Vector4.Zero;
            foreach (var (id, kind) in touched) Send(Location(id), kind, zero);
        }

        public void Apply(MaterialProperties values)
        {
            foreach (var (id, value) in values.Values)
            {
                var loc = Location(id);
                // The program has no such uniform, so there is nothing to send or to reset later.
                if (loc < 0) continue;
                touched[id] = value.Kind;
                Send(loc, value.Kind, value.Value);
            }
        }

        public void SendVector(int id, Vector4 value) => Send(Location(id), MaterialValueKind.Vector, value);

        private void Send(int loc, MaterialValueKind kind, Vector4 v)
        {
            if (loc < 0) return;
            if (kind == MaterialValueKind.Float)
            {
                // A Float travels in X alone; other kinds are sent as all four components.
                var f = v.X;
                Raylib.SetShaderValue(Shader, loc, &f, ShaderUniformDataType.Float);
            }
            else
            {
                Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec4);
            }
        }

        private int Location(int id)
        {
            if (locations.TryGetValue(id, out var loc)) return loc;
            var name = Engine.Shader.NameOf(id);
            // raylib also answers -1 for an unknown uniform. That result is cached too, so a
            // missing name is looked up once.
            loc = name is null ? -1 : Raylib.GetShaderLocation(Shader, name);
            locations[id] = loc;
            return loc;
        }
    }
}
