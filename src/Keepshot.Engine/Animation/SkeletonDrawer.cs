/*
 * Turns each visible slot's attachment into draw calls, in slot order so that later slots cover
 * earlier ones. Shape points go from bone space through the skeleton's space and the world to
 * screen pixels, and the outline is grown there, which keeps its width independent of bone scale.
 * Sprites instead get one combined matrix and are drawn by the context. The two point buffers are
 * reused between parts and calls, so their contents hold only until the next part.
 */
using System.Numerics;

namespace Keepshot.Engine;

/// <summary>Draws a posed skeleton's shape attachments, slot by slot, each part outlined then filled.</summary>
internal static class SkeletonDrawer
{
    /// <summary>
    /// One buffer per thread, reused to avoid an allocation for every part.
    /// </summary>
    [ThreadStatic]
    private static Vector2[]? screen;

    /// <summary>
    /// Separate from the screen buffer because an outline needs the original and the grown points
    /// at once.
    /// </summary>
    [ThreadStatic]
    private static Vector2[]? outline;

    public static void Draw(RenderContext context, Skeleton skeleton, in Matrix4x4 toWorld, Color fill, float phase, Material? material, MaterialPropertyBlock? overrides)
    {
        var g = context.Graphics;
        var pixelsPerUnit = context.PixelsPerUnit;
        for (var s = 0; s < skeleton.Slots.Count; s++)
        {
            var slot = skeleton.Slots[s];
            var bone = slot.Bone;
            var tint = skeleton.Color * slot.Color;
            if (tint.A <= 0.001f) continue;
            if (slot.Attachment is SpriteAttachment sprite)
            {
                // Without a shader the flash is mixed into the tint here; with one, the plain tint
                // is passed along with the material and overrides.
                DrawSprite(context, sprite, bone, toWorld, material?.Shader is null ? Flash(Color.White, tint, fill, phase) : tint, material, overrides);
                continue;
            }

            if (slot.Attachment is not ShapeAttachment shape) continue;
            foreach (var part in shape.PartArray)
            {
                var n = part.Points.Length;
                // The buffer may be longer than n and hold old points past it, so later steps use
                // only the first n.
                var points = Buffer(ref screen, n);
                for (var i = 0; i < n; i++)
                {
                    var p = bone.LocalToWorld(part.Points[i]);
                    var w = Vector2.Transform(p, toWorld);
                    points[i] = context.WorldToScreen(w);
                }

                var body = Flash(part.Fill, tint, fill, phase);
                if (part.OutlineWidth > 0f)
                {
                    var line = Flash(part.Outline ?? Darker(part.Fill), tint, fill, phase);
                    var grown = Buffer(ref outline, n);
                    Grow(points, grown, n, part.OutlineWidth * pixelsPerUnit);
                    // An opaque body hides the middle of the grown polygon, so one fill is enough.
                    // A see-through body would let the line colour show, so only the rim is drawn.
                    if (body.A >= 0.999f) g.FillPolygon(grown.AsSpan(0, n), line);
                    else Ring(g, points, grown, n, line);
                }

                g.FillPolygon(points.AsSpan(0, n), body);
            }
        }
    }

    private static void DrawSprite(RenderContext context, SpriteAttachment attachment, Bone bone, in Matrix4x4 toWorld, Color tint, Material? material, MaterialPropertyBlock? overrides)
    {
        // Laid out for row vectors: the bone's x axis is the first row, its y axis the second and
        // its origin the last.
        var boneMatrix = new Matrix4x4(
            bone.A, bone.C, 0f, 0f,
            bone.B, bone.D, 0f, 0f,
            0f, 0f, 1f, 0f,
            bone.WorldX, bone.WorldY, 0f, 1f);
        // Applied left to right: placement on the bone, then the bone, then the object.
        var placed = attachment.Placement * boneMatrix * toWorld;
        var s = attachment.Sprite;
        context.DrawSprite(s.Texture, placed, s.Size, s.Pivot, s.Uv, tint, material, overrides);
    }

    private static Color Flash(Color colour, Color tint, Color fill, float phase)
    {
        var c = colour * tint;
        // The fill colour takes the tinted colour's alpha, so a flash does not make a faded part
        // more opaque.
        return phase <= 0f ? c : Color.Lerp(c, fill.WithAlpha(c.A), phase);
    }

    private static Color Darker(Color c) => new(c.R * 0.35f, c.G * 0.3f, c.B * 0.3f, c.A);

    private static Vector2[] Buffer(ref Vector2[]? buffer, int n)
    {
        if (buffer is null || buffer.Length < n) buffer = new Vector2[Math.Max(n, 64)];
        return buffer;
    }

    /// <summary>An outline that leaves the inside open, for see-through parts (ice, glass).</summary>
    private static void Ring(IGraphics g, Vector2[] inner, Vector2[] outer, int n, Color color)
    {
        Span<Vector2> quad = stackalloc Vector2[4];
        for (var i = 0; i < n; i++)
        {
            var j = (i + 1) % n;
            quad[0] = inner[i];
            quad[1] = inner[j];
            quad[2] = outer[j];
            // Each quad joins an inner edge to its outer one; the modulo closes the ring at the
            // last corner.
            quad[3] = outer[i];
            g.FillPolygon(quad, color);
        }
    }

    /// <summary>Pushes each corner of a convex polygon outward by <paramref name="width"/> pixels, keeping edges parallel.</summary>
    private static void Grow(Vector2[] points, Vector2[] grown, int n, float width)
    {
        var area = 0f;
        for (var i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        // The sum is twice the signed area, and its sign gives the winding. Flipped axes or
        // mirrored bones reverse it, and this factor keeps the normals pointing outward either
        // way.
        var side = area >= 0f ? 1f : -1f;
        for (var i = 0; i < n; i++)
        {
            var prev = points[(i + n - 1) % n];
            var here = points[i];
            var next = points[(i + 1) % n];
            var n0 = EdgeNormal(prev, here, side);
            var n1 = EdgeNormal(here, next, side);
            var bisector = n0 + n1;
            var len = bisector.Length();
            // The two normals cancel or are both zero, so there is no bisector to follow; with
            // zero normals the corner stays put.
            if (len < 1e-4f)
            {
                grown[i] = here + (n1 * width);
                continue;
            }

            bisector /= len;
            // Dividing by this cosine moves both edges out by the full width: a square corner has
            // cos 0.707 and moves 1.41 widths. The floor of 0.35 limits sharp corners to about
            // 2.86 widths.
            var cos = MathF.Max(0.35f, Vector2.Dot(bisector, n1 == Vector2.Zero ? bisector : n1));
            grown[i] = here + (bisector * (width / cos));
        }
    }

    private static Vector2 EdgeNormal(Vector2 a, Vector2 b, float side)
    {
        var d = b - a;
        var len = d.Length();
        // Coinciding points have no direction; a zero normal leaves the corner to its other edge.
        if (len < 1e-4f) return Vector2.Zero;
        return new Vector2(d.Y, -d.X) * (side / len);
    }
}
