using System.Numerics;

namespace Keepshot.Engine;

/// <summary>
/// Base of the widgets the pointer works (buttons, sliders). The UI pass hands it pointer
/// events before the frame's handlers run; its state tints <see cref="TargetGraphic"/>.
/// </summary>
public abstract class Selectable : Component
{
    private Color tint = Color.White;
    private Color fadeFrom = Color.White;
    private Color fadeTo = Color.White;
    private float fadeProgress = 1f;
    private bool interactable = true;

    /// <summary>Off: the widget shows its disabled look and ignores the pointer.</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>The graphic tinted by the state; the graphic on the same object when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SelectionState State
    {
        get
        {
            if (!Interactable || !GroupAllows) return SelectionState.Disabled;
            if (IsPressed) return SelectionState.Pressed;
            return IsHovered || IsFocused ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    /// <summary>The screen's main action: the first key or gamepad press lands here rather than on the top-left widget.</summary>
    public bool IsMainAction { get; set; }

    /// <summary>True while the keyboard or gamepad has this widget.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>Set by the UI pass from the enclosing canvas groups.</summary>
    internal bool GroupAllows { get; set; } = true;

    internal bool CanTakePointer => Interactable && GroupAllows && IsActiveAndEnabled;

    internal virtual void PointerDown(Vector2 screenPoint)
    {
    }

    internal virtual void PointerDrag(Vector2 screenPoint)
    {
    }

    internal virtual void PointerUp(Vector2 screenPoint, bool overThis)
    {
    }

    /// <summary>Enter or the gamepad's confirm button on the focused widget.</summary>
    internal virtual void Submit()
    {
    }

    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void Update()
    {
        var goal = State switch
        {
            SelectionState.Highlighted => Colors.Highlighted,
            SelectionState.Pressed => Colors.Pressed,
            SelectionState.Disabled => Colors.Disabled,
            _ => Colors.Normal,
        };
        if (goal != fadeTo)
        {
            fadeFrom = tint;
            fadeTo = goal;
            fadeProgress = 0f;
        }

        fadeProgress = Colors.FadeDuration <= 0f ? 1f : MathF.Min(1f, fadeProgress + (Time.UnscaledDeltaTime / Colors.FadeDuration));
        tint = Color.Lerp(fadeFrom, fadeTo, fadeProgress);
        if (TargetGraphic is not null) TargetGraphic.StateTint = tint;
    }
}
