using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// A UI element's rectangle inside its parent's, in canvas units with y down. The anchors
/// (0–1 of the parent, (0,0) its top left) fix the corners to the parent; <see cref="SizeDelta"/>
/// adds to the anchored span; <see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> from the
/// anchors' pivot point. The object's local scale (x, y) scales the element and its children
/// about the pivot. Parents without a rect transform pass their rectangle through.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>0–1 of the element's own size; (0.5, 0.5) is its centre, (0, 0) its top left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The element's rectangle in canvas units, scale applied.</summary>
    public Rect Rect => Compute().Rect;

    /// <summary>The element's rectangle in window pixels.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = Rect;
            var s = Canvas?.ScaleFactor ?? 1f;
            return new Rect(r.X * s, r.Y * s, r.Width * s, r.Height * s);
        }
    }

    /// <summary>The canvas this element draws on, or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Fills the parent, inset by <paramref name="inset"/> canvas units on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * inset);
    }

    /// <summary>Fills the parent, inset by the given canvas units on each side.</summary>
    public void Stretch(float left, float top, float right, float bottom)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
    }

    /// <summary>Moves the element so its pivot lands on window pixel <paramref name="screenPoint"/>.</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var s = Canvas?.ScaleFactor ?? 1f;
        var here = Compute();
        var pivotNow = here.Rect.Min + (here.Rect.Size * Pivot);
        var delta = (screenPoint / s) - pivotNow;
        AnchoredPosition += delta / Scale2(here.ParentScale);
    }

    internal static RectTransform? Of(GameObject go) => go.GetComponent<RectTransform>();

    /// <summary>Lays this element out in a parent rectangle whose content is scaled by <paramref name="parentScale"/>.</summary>
    internal (Rect Rect, Vector2 Scale) Layout(Rect parent, Vector2 parentScale)
    {
        var amin = parent.Min + (parent.Size * AnchorMin);
        var amax = parent.Min + (parent.Size * AnchorMax);
        var size = (amax - amin) + (SizeDelta * parentScale);
        var pivotPoint = amin + ((amax - amin) * Pivot) + (AnchoredPosition * parentScale);
        var own = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        size *= own;
        return (new Rect(pivotPoint.X - (size.X * Pivot.X), pivotPoint.Y - (size.Y * Pivot.Y), size.X, size.Y), parentScale * own);
    }

    private static Vector2 Scale2(Vector2 v) => new(v.X == 0f ? 1f : v.X, v.Y == 0f ? 1f : v.Y);

    private (Rect Rect, Vector2 Scale, Vector2 ParentScale) Compute()
    {
        if (GameObject.GetComponent<Canvas>() is { } own) return (new Rect(0, 0, own.Size.X, own.Size.Y), Vector2.One, Vector2.One);
        var (parentRect, parentScale) = ParentLayout(GameObject);
        var (rect, scale) = Layout(parentRect, parentScale);
        return (rect, scale, parentScale);
    }

    private static (Rect Rect, Vector2 Scale) ParentLayout(GameObject go)
    {
        var parent = go.Transform.Parent?.GameObject;
        if (parent is null) return (new Rect(0, 0, go.Runtime.Platform.ScreenWidth, go.Runtime.Platform.ScreenHeight), Vector2.One);
        if (parent.GetComponent<Canvas>() is { } canvas) return (new Rect(0, 0, canvas.Size.X, canvas.Size.Y), Vector2.One);
        var rt = Of(parent);
        if (rt is null) return ParentLayout(parent);
        var c = rt.Compute();
        return (c.Rect, c.Scale);
    }
}
