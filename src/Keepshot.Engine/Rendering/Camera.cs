using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// An orthographic 2D camera looking down the z axis at its object's x, y. It shows
/// <see cref="OrthographicSize"/> world units above and below its centre; the width follows the
/// screen's <see cref="Aspect"/>. Screen points are window pixels, origin top left, y down.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;

    /// <summary>The main camera: the live camera tagged "MainCamera", else the first live camera.</summary>
    public static Camera? Main => Runtime.HasCurrent ? RenderSystem.Of(Runtime.Current).MainCamera : null;

    /// <summary>Half the visible height, in world units (must be positive).</summary>
    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the orthographic size must be a positive number");
    }

    /// <summary>What the world pass clears to.</summary>
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Screen width over height.</summary>
    public float Aspect => ScreenHeight <= 0 ? 1f : ScreenWidth / (float)ScreenHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * orthographicSize);

    /// <summary>The world rectangle in view (<see cref="Rect.Y"/> is its bottom edge).</summary>
    public Rect ViewBounds
    {
        get
        {
            var p = Transform.Position;
            var h = orthographicSize;
            var w = h * Aspect;
            return new Rect(p.X - w, p.Y - h, 2f * w, 2f * h);
        }
    }

    internal int ScreenWidth => GameObject.Runtime.Platform.ScreenWidth;

    internal int ScreenHeight => GameObject.Runtime.Platform.ScreenHeight;

    /// <summary>World point to screen pixels; z becomes the depth in front of the camera (world z minus camera z).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(((world.X - c.X) * ppu) + (ScreenWidth / 2f), (ScreenHeight / 2f) - ((world.Y - c.Y) * ppu), world.Z - c.Z);
    }

    /// <summary>Screen pixels to a world point; z of the result is the camera's z plus <paramref name="screen"/>'s z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        var ppu = PixelsPerUnit;
        return new Vector3(((screen.X - (ScreenWidth / 2f)) / ppu) + c.X, (((ScreenHeight / 2f) - screen.Y) / ppu) + c.Y, c.Z + screen.Z);
    }

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var w = ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector2(w.X, w.Y);
    }

    internal override void EngineEnabled() => RenderSystem.Of(GameObject.Runtime).AddCamera(this);

    internal override void EngineDisabled() => RenderSystem.Of(GameObject.Runtime).RemoveCamera(this);
}
