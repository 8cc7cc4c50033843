using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// One filled convex polygon of a <see cref="ShapeAttachment"/>, in bone units, with an outline
/// <see cref="OutlineWidth"/> world units wide (0 draws none).
/// </summary>
public sealed record ShapePart(Vector2[] Points, Color Fill, float OutlineWidth = 0f, Color? Outline = null);
