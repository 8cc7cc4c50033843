/*
 * Turns each drawing call into an Op appended to one list, so list order is paint order. Corner
 * points of polygons and quads go to a second shared list, and their ops hold only an index into
 * it, so the two lists must be read and emptied together. Filled shapes and lines pass through
 * Shape, while quads and text call Batch themselves; either way the new batch key is compared with
 * the last one to count draw calls. One instance can record frame after frame if Reset is called
 * between them.
 */
using System.Numerics;
using Keepshot.Engine;
using EColor = Keepshot.Engine.Color;

namespace Keepshot.Bench;

/// <summary>
/// Graphics that keep every primitive of a frame, in order, so the same frame can be drawn again
/// with raylib calls only (<see cref="RaylibReplay"/>), and count the draw calls the frame needs:
/// a new batch whenever the texture, the shader or the blending changes.
/// </summary>
public sealed class FrameRecording(Func<string, float, float> measure, int width, int height) : IGraphics
{
    public enum Kind
    {
        Clear,
        Rect,
        Gradient,
        RoundedRect,
        Circle,
        Triangle,
        Polygon,
        Line,
        Quad,
        Text,
        BeginMaterial,
        EndMaterial,
        BeginAdditive,
        EndAdditive,
    }

    /// <summary>One primitive; which fields mean what depends on <see cref="Kind"/>.</summary>
    public readonly record struct Op(Kind Kind, Vector4 A, Vector4 B, EColor Color, EColor Color2, object? Ref = null, object? Ref2 = null, int First = 0, int Count = 0);

    private readonly List<Op> ops = [];
    private readonly List<Vector2> points = [];
    /// <summary>
    /// Null means no batch is open. Otherwise it is a texture, a font and atlas size pair, or
    /// Kind.Rect for anything drawn without a texture.
    /// </summary>
    private object? batchKey;
    private Vector4 worldToScreen;

    /// <summary>
    /// A live view, not a copy: Reset empties it, so finish reading a frame before resetting.
    /// </summary>
    public IReadOnlyList<Op> Ops => ops;

    public IReadOnlyList<Vector2> Points => points;

    /// <summary>Batches raylib would send for this frame.</summary>
    public int DrawCalls { get; private set; }

    public int Width => width;

    public int Height => height;

    /// <summary>
    /// The world-to-screen mapping survives a reset and still reaches materials begun in the next
    /// frame.
    /// </summary>
    public void Reset()
    {
        ops.Clear();
        points.Clear();
        DrawCalls = 0;
        batchKey = null;
    }

    public void Clear(EColor color) => ops.Add(new Op(Kind.Clear, default, default, color, default));

    public void FillRect(float x, float y, float width, float height, EColor color) => Shape(new Op(Kind.Rect, new Vector4(x, y, width, height), default, color, default));

    public void FillRectGradient(float x, float y, float width, float height, EColor top, EColor bottom) => Shape(new Op(Kind.Gradient, new Vector4(x, y, width, height), default, top, bottom));

    public void FillRoundedRect(float x, float y, float width, float height, float roundness, EColor color) => Shape(new Op(Kind.RoundedRect, new Vector4(x, y, width, height), new Vector4(roundness, 0, 0, 0), color, default));

    public void FillCircle(Vector2 centre, float radius, EColor color) => Shape(new Op(Kind.Circle, new Vector4(centre, radius, 0), default, color, default));

    /// <summary>
    /// Packed as A = (a.X, a.Y, b.X, b.Y) and B = (c.X, c.Y, 0, 0).
    /// </summary>
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, EColor color) => Shape(new Op(Kind.Triangle, new Vector4(a, b.X, b.Y), new Vector4(c, 0, 0), color, default));

    public void FillPolygon(ReadOnlySpan<Vector2> points, EColor color)
    {
        // Taken before the points are added, so it is the index of this polygon's first one.
        var first = this.points.Count;
        this.points.AddRange(points);
        Shape(new Op(Kind.Polygon, default, default, color, default, First: first, Count: points.Length));
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, EColor color) => Shape(new Op(Kind.Line, new Vector4(from, to.X, to.Y), new Vector4(thickness, 0, 0, 0), color, default));

    public void DrawQuad(Keepshot.Engine.Texture? texture, in Quad quad, EColor tint)
    {
        var first = points.Count;
        // Always eight entries, four corners and then their four texture coordinates, so Count
        // stays 0 and a reader takes First to First + 7.
        points.AddRange([quad.P0, quad.P1, quad.P2, quad.P3, quad.Uv0, quad.Uv1, quad.Uv2, quad.Uv3]);
        // An untextured quad shares the key of the plain shapes and can join their batch.
        Batch(texture ?? (object)Kind.Rect);
        ops.Add(new Op(Kind.Quad, default, default, tint, default, texture, First: first));
    }

    public void DrawText(string text, Vector2 position, float size, EColor color)
    {
        Batch(("font", RaylibReplay.AtlasSize(size)));
        ops.Add(new Op(Kind.Text, new Vector4(position, size, 0), default, color, default, text));
    }

    public float MeasureText(string text, float size) => measure(text, size);

    // Shaders with a vertex stage of their own read the mapping from "_WorldToScreen"; the replay sends the same.
    public void SetWorldToScreen(float pixelsPerUnit, Vector2 screenOfOrigin) => worldToScreen = new Vector4(pixelsPerUnit, screenOfOrigin.X, screenOfOrigin.Y, 0f);

    public void BeginMaterial(Material material, MaterialPropertyBlock? overrides)
    {
        DrawCalls++;
        batchKey = null;
        // The mapping is stored by value, so a later SetWorldToScreen does not alter this op.
        ops.Add(new Op(Kind.BeginMaterial, worldToScreen, default, default, default, material, overrides));
    }

    public void EndMaterial()
    {
        // Forgetting the key makes the next primitive open a new batch, even with the texture used
        // last.
        batchKey = null;
        ops.Add(new Op(Kind.EndMaterial, default, default, default, default));
    }

    public void BeginAdditive()
    {
        batchKey = null;
        ops.Add(new Op(Kind.BeginAdditive, default, default, default, default));
    }

    public void EndAdditive()
    {
        batchKey = null;
        ops.Add(new Op(Kind.EndAdditive, default, default, default, default));
    }

    private void Shape(Op op)
    {
        Batch(Kind.Rect);
        ops.Add(op);
    }

    /// <summary>
    /// Keys are compared with Equals, so boxed kinds and font pairs match by value. Rect, rect,
    /// text, rect gives 3 draw calls: the second rect finds its key unchanged, while the text and
    /// the last rect each change it.
    /// </summary>
    private void Batch(object key)
    {
        if (Equals(key, batchKey)) return;
        batchKey = key;
        DrawCalls++;
    }
}
