using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// The root of a UI tree, drawn after the world in ascending <see cref="SortingOrder"/>. Its
/// units are reference pixels of a 1280×720 screen (<see cref="ReferenceResolution"/>), scaled
/// to the window by <see cref="CanvasScaler.ScaleFor"/>; y grows downward from the top left.
/// </summary>
public sealed class Canvas : Component
{
    private int sortingOrder;

    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            sortingOrder = value;
            if (Live) UiSystem.Of(GameObject.Runtime).Resort();
        }
    }

    /// <summary>Window pixels per canvas unit right now.</summary>
    public float ScaleFactor => CanvasScaler.ScaleFor(ScreenWidth, ScreenHeight, ReferenceResolution.X, ReferenceResolution.Y);

    /// <summary>The canvas area in canvas units (at least the reference size on each side the window allows).</summary>
    public Vector2 Size
    {
        get
        {
            var s = ScaleFactor;
            return new Vector2(ScreenWidth / s, ScreenHeight / s);
        }
    }

    internal long LiveSequence { get; set; }

    private int ScreenWidth => GameObject.Runtime.Platform.ScreenWidth;

    private int ScreenHeight => GameObject.Runtime.Platform.ScreenHeight;

    internal override void EngineEnabled() => UiSystem.Of(GameObject.Runtime).Add(this);

    internal override void EngineDisabled() => UiSystem.Of(GameObject.Runtime).Remove(this);
}
