/*
 * Holds the parts of a drawn shape, checked once at construction so that drawing can rely on at
 * least one part and three points in each.
 */
namespace Keepshot.Engine;

/// <summary>An attachment drawn as filled convex shapes, back to front.</summary>
public sealed class ShapeAttachment : Attachment
{
    public ShapeAttachment(string name, params ShapePart[] parts)
        : base(name)
    {
        if (parts.Length == 0) throw new ArgumentException($"shape '{name}' needs at least one part", nameof(parts));
        foreach (var p in parts)
        {
            if (p.Points.Length < 3) throw new ArgumentException($"a part of shape '{name}' has fewer than 3 points", nameof(parts));
        }

        // Keeps the given array itself, not a copy.
        PartArray = parts;
    }

    public IReadOnlyList<ShapePart> Parts => PartArray;

    internal ShapePart[] PartArray { get; }
}
