using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// An attachment drawn as a (code-made) sprite, its pivot placed at (<see cref="X"/>, <see cref="Y"/>)
/// in bone units, turned by <see cref="Rotation"/> degrees and scaled; the sprite's own
/// pixels-per-unit sets its size.
/// </summary>
public sealed class SpriteAttachment : Attachment
{
    public SpriteAttachment(string name, Sprite sprite, float x = 0f, float y = 0f, float rotation = 0f, float scaleX = 1f, float scaleY = 1f)
        : base(name)
    {
        Sprite = sprite ?? throw new ArgumentNullException(nameof(sprite));
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public Sprite Sprite { get; }

    public float X { get; }

    public float Y { get; }

    public float Rotation { get; }

    public float ScaleX { get; }

    public float ScaleY { get; }

    /// <summary>Where the sprite sits in its bone's space.</summary>
    internal Matrix4x4 Placement => Matrix4x4.CreateScale(ScaleX, ScaleY, 1f) * Matrix4x4.CreateRotationZ(Rotation * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(X, Y, 0f);
}
