/*
 * Replays a FrameRecording through raylib, so a benchmark can time the same primitives without the
 * engine. The recording borrows Measure for its text widths, and Frame then walks the ops in
 * order, sending each to a raylib call or to a helper that fixes winding, shaders or text. Every
 * call needs the window's graphics context: build this after the window opens and dispose it
 * before the window closes. Only the first replay of a scene pays for uploads, because the
 * dictionaries and the font array keep what the helpers make.
 */
using System.Numerics;
using System.Text;
using Keepshot.Engine;
using Raylib_cs;
using EColor = Keepshot.Engine.Color;
using Material = Keepshot.Engine.Material;
using RColor = Raylib_cs.Color;
using RShader = Raylib_cs.Shader;

namespace Keepshot.Bench;

/// <summary>
/// Draws a recorded frame with raylib calls only: the same textures, fonts, shaders and
/// primitives, without the engine's scene, sorting or layout. Textures, atlases and shaders
/// are made on first use and kept.
/// </summary>
public sealed unsafe class RaylibReplay(string fontPath) : IDisposable
{
    /// <summary>
    /// Must stay ascending, since AtlasSize takes the first size that fits; an index here is also
    /// the index into fonts.
    /// </summary>
    private static readonly int[] FontSizes = [14, 20, 28, 40, 56, 80, 112, 168];
    /// <summary>
    /// The range covers code points 32 to 255; a character outside it and the listed symbols gets
    /// no glyph in the atlases.
    /// </summary>
    private static readonly int[] Codepoints = [.. Enumerable.Range(32, 224), 0x2022, 0x2026, 0x2605, 0x2606, 0x2190, 0x2192, 0x2191, 0x2193, 0x00D7, 0x25B6, 0x2715];
    private readonly Dictionary<Keepshot.Engine.Texture, Texture2D> textures = [];
    /// <summary>
    /// Locations maps a property id to its uniform location in that one shader, with -1 kept for a
    /// property the shader lacks.
    /// </summary>
    private readonly Dictionary<Keepshot.Engine.Shader, (RShader Shader, Dictionary<int, int> Locations)> shaders = [];
    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);
    private readonly Font?[] fonts = new Font?[FontSizes.Length];

    /// <summary>The atlas size raylib text of <paramref name="size"/> pixels is drawn from, as the window does it.</summary>
    public static int AtlasSize(float size)
    {
        foreach (var s in FontSizes)
        {
            // The 3% slack lets text be enlarged slightly rather than jump an atlas: 41 needs
            // 39.77 and gets 40, while 42 needs 40.74 and gets 56.
            if (s >= size * 0.97f) return s;
        }

        return FontSizes[^1];
    }

    public float Measure(string text, float size)
    {
        if (text.Length == 0) return 0f;
        // The font and the size / 32 spacing must match those in Text, or recorded layouts would
        // not fit the drawn glyphs.
        fixed (byte* p = Utf8(text)) return Raylib.MeasureTextEx(FontFor(size), (sbyte*)p, size, size / 32f).X;
    }

    /// <summary>Draws and presents the frame.</summary>
    public void Frame(FrameRecording frame)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        var points = frame.Points;
        foreach (var op in frame.Ops)
        {
            var c = ToRaylib(op.Color);
            switch (op.Kind)
            {
                case FrameRecording.Kind.Clear: Raylib.ClearBackground(c); break;
                case FrameRecording.Kind.Rect: Raylib.DrawRectangleRec(new Rectangle(op.A.X, op.A.Y, op.A.Z, op.A.W), c); break;
                case FrameRecording.Kind.Gradient:
                    var bottom = ToRaylib(op.Color2);
                    // The corner colours run counter-clockwise from the top left, so this order
                    // gives a vertical gradient.
                    Raylib.DrawRectangleGradientEx(new Rectangle(op.A.X, op.A.Y, op.A.Z, op.A.W), c, bottom, bottom, c);
                    break;
                case FrameRecording.Kind.RoundedRect: Raylib.DrawRectangleRounded(new Rectangle(op.A.X, op.A.Y, op.A.Z, op.A.W), op.B.X, 12, c); break;
                // Segments grow with the radius within limits: radius 10 gives 6, raised to 12,
                // and radius 200 gives 120, cut to 72.
                case FrameRecording.Kind.Circle: Raylib.DrawCircleSector(new Vector2(op.A.X, op.A.Y), op.A.Z, 0f, 360f, Math.Clamp((int)(op.A.Z * 0.6f), 12, 72), c); break;
                case FrameRecording.Kind.Triangle: Triangle(new Vector2(op.A.X, op.A.Y), new Vector2(op.A.Z, op.A.W), new Vector2(op.B.X, op.B.Y), c); break;
                case FrameRecording.Kind.Polygon: Polygon(points, op.First, op.Count, c); break;
                case FrameRecording.Kind.Line: Raylib.DrawLineEx(new Vector2(op.A.X, op.A.Y), new Vector2(op.A.Z, op.A.W), op.B.X, c); break;
                case FrameRecording.Kind.Quad: Quad(op.Ref as Keepshot.Engine.Texture, points, op.First, c); break;
                case FrameRecording.Kind.Text: Text((string)op.Ref!, new Vector2(op.A.X, op.A.Y), op.A.Z, c); break;
                case FrameRecording.Kind.BeginMaterial: BeginMaterial((Material)op.Ref!, op.Ref2 as MaterialPropertyBlock, op.A); break;
                case FrameRecording.Kind.EndMaterial: Raylib.EndShaderMode(); break;
                case FrameRecording.Kind.BeginAdditive: Raylib.BeginBlendMode(BlendMode.Additive); break;
                case FrameRecording.Kind.EndAdditive: Raylib.EndBlendMode(); break;
            }
        }

        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        foreach (var (s, _) in shaders.Values) Raylib.UnloadShader(s);
        foreach (var f in fonts)
        {
            if (f is { } font) Raylib.UnloadFont(font);
        }
    }

    /// <summary>
    /// Clamping keeps the byte casts from wrapping, and adding 0.5 rounds to nearest: 0.5 becomes
    /// 127.5, then 128.
    /// </summary>
    private static RColor ToRaylib(EColor c) =>
        new((byte)((Math.Clamp(c.R, 0f, 1f) * 255f) + 0.5f), (byte)((Math.Clamp(c.G, 0f, 1f) * 255f) + 0.5f), (byte)((Math.Clamp(c.B, 0f, 1f) * 255f) + 0.5f), (byte)((Math.Clamp(c.A, 0f, 1f) * 255f) + 0.5f));

    /// <summary>
    /// Twice the signed area of the triangle; with y pointing down, a positive result means
    /// clockwise on screen.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // raylib culls clockwise triangles, so swapping two corners turns those around.
        if (Cross(a, b, c) < 0) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    /// <summary>A fan of triangles in one batch, wound so raylib's culling keeps them.</summary>
    private static void Polygon(IReadOnlyList<Vector2> p, int first, int count, RColor c)
    {
        if (count < 3) return;
        var area = 0f;
        // Summing the cross products from the origin gives twice the signed area, and the modulo
        // joins the last point to the first.
        for (var i = 0; i < count; i++) area += Cross(Vector2.Zero, p[first + i], p[first + ((i + 1) % count)]);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (var i = 1; i < count - 1; i++)
        {
            // Points 0 to 3 give triangles 0-1-2 and 0-2-3; with a positive area each swaps its
            // last two corners, giving 0-2-1 and 0-3-2. A fan from the first point fills convex
            // outlines correctly.
            var (b, d) = area < 0 ? (p[first + i], p[first + i + 1]) : (p[first + i + 1], p[first + i]);
            Rlgl.Vertex2f(p[first].X, p[first].Y);
            Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.Vertex2f(d.X, d.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Eight points start at the given index: four corners, then their four texture coordinates.
    /// </summary>
    private void Quad(Keepshot.Engine.Texture? texture, IReadOnlyList<Vector2> p, int at, RColor c)
    {
        Rlgl.SetTexture(texture is null ? Rlgl.GetTextureIdDefault() : Upload(texture).Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        var reversed = Cross(p[at], p[at + 1], p[at + 2]) > 0f;
        for (var k = 0; k < 4; k++)
        {
            // A clockwise quad is sent as corners 0, 3, 2, 1, so culling keeps it. Texture
            // coordinates use the same index, so the picture stays unchanged.
            var i = reversed ? (4 - k) % 4 : k;
            Rlgl.TexCoord2f(p[at + 4 + i].X, p[at + 4 + i].Y);
            Rlgl.Vertex2f(p[at + i].X, p[at + i].Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Text(string text, Vector2 position, float size, RColor c)
    {
        if (text.Length == 0) return;
        fixed (byte* p = Utf8(text)) Raylib.DrawTextEx(FontFor(size), (sbyte*)p, position, size, size / 32f, c);
    }

    private void BeginMaterial(Material material, MaterialPropertyBlock? overrides, Vector4 worldToScreen)
    {
        if (material.Shader is not { } source) return;
        if (!shaders.TryGetValue(source, out var shader))
        {
            shader = (Raylib.LoadShaderFromMemory(source.VertexSource, source.FragmentSource), []);
            shaders[source] = shader;
        }

        // Queued primitives must be drawn before the uniforms change, or they could pick up the
        // new values.
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader.Shader);
        Send(shader, material);
        // Sent after the material's own values, so an override wins where both set the same
        // property.
        if (overrides is not null) Send(shader, overrides);
        var mapping = Raylib.GetShaderLocation(shader.Shader, Keepshot.Engine.Shader.WorldToScreenProperty);
        if (mapping >= 0) Raylib.SetShaderValue(shader.Shader, mapping, &worldToScreen, ShaderUniformDataType.Vec4);
    }

    private static void Send((RShader Shader, Dictionary<int, int> Locations) shader, MaterialProperties values)
    {
        foreach (var (id, value) in values.Values)
        {
            if (!shader.Locations.TryGetValue(id, out var loc))
            {
                var name = Keepshot.Engine.Shader.NameOf(id);
                loc = name is null ? -1 : Raylib.GetShaderLocation(shader.Shader, name);
                // Misses are stored too, so an absent uniform is looked up by name only once per
                // shader.
                shader.Locations[id] = loc;
            }

            if (loc < 0) continue;
            var v = value.Value;
            // A float sends just the X component; any other kind goes out as four floats.
            if (value.Kind == MaterialValueKind.Float) Raylib.SetShaderValue(shader.Shader, loc, &v.X, ShaderUniformDataType.Float);
            else Raylib.SetShaderValue(shader.Shader, loc, &v, ShaderUniformDataType.Vec4);
        }
    }

    private Texture2D Upload(Keepshot.Engine.Texture source)
    {
        if (textures.TryGetValue(source, out var made)) return made;
        var pixels = source.Paint().ToRgba();
        fixed (byte* p = pixels)
        {
            // The image only borrows the pinned managed pixels, so the upload must finish inside
            // the fixed block and the image must not be unloaded.
            var image = new Raylib_cs.Image { Data = p, Width = source.Width, Height = source.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            made = Raylib.LoadTextureFromImage(image);
        }

        // Trilinear filtering needs the mipmaps first. The call updates the struct's mipmap count,
        // so the copy is stored only afterwards.
        Raylib.GenTextureMipmaps(ref made);
        Raylib.SetTextureFilter(made, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(made, source.Wrap == Keepshot.Engine.TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        textures[source] = made;
        return made;
    }

    private Font FontFor(float size)
    {
        var i = Array.IndexOf(FontSizes, AtlasSize(size));
        if (fonts[i] is { } font) return font;
        font = Raylib.LoadFontEx(fontPath, FontSizes[i], Codepoints, Codepoints.Length);
        // Text is scaled from its atlas, such as size 30 from the 40 pixel one, and bilinear
        // filtering smooths that.
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        fonts[i] = font;
        return font;
    }

    private byte[] Utf8(string text)
    {
        if (utf8.TryGetValue(text, out var bytes)) return bytes;
        // The extra byte stays zero and ends the string for raylib: "é" takes two bytes plus one.
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }
}
