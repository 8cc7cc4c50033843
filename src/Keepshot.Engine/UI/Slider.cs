using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// A horizontal bar showing <see cref="Value"/> between <see cref="MinValue"/> and <see cref="MaxValue"/>:
/// the fill's right anchor and the handle's anchors follow the value. When interactable, pressing
/// or dragging on it sets the value from the pointer.
/// </summary>
public sealed class Slider : Selectable
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    /// <summary>Stretched from the left of its parent to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Centred on the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => value;
        set
        {
            var v = MaxValue > MinValue ? Mathf.Clamp(value, MinValue, MaxValue) : MinValue;
            if (float.IsNaN(v)) v = MinValue;
            var changed = v != this.value;
            this.value = v;
            UpdateVisuals();
            if (changed) ValueChanged?.Invoke(v);
        }
    }

    /// <summary>The value as 0–1 of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = Mathf.LerpUnclamped(MinValue, MaxValue, Mathf.Clamp01(value));
    }

    /// <summary>Raised with the new value when it changes.</summary>
    public event Action<float>? ValueChanged;

    internal override void PointerDown(Vector2 screenPoint) => SetFromPointer(screenPoint);

    internal override void PointerDrag(Vector2 screenPoint) => SetFromPointer(screenPoint);

    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        if (!CanTakePointer) return;
        var track = (FillRect?.Transform.Parent?.GameObject.GetComponent<RectTransform>() ?? GetComponent<RectTransform>())?.ScreenRect;
        if (track is not { Width: > 0f } r) return;
        NormalizedValue = (screenPoint.X - r.X) / r.Width;
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = t };
        }

        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = t };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = t };
        }
    }
}
