namespace Keepshot.Engine;

/// <summary>Opacity and pointer switches for an element and everything under it (nested groups multiply).</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>0–1.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Mathf.Clamp01(value);
    }

    /// <summary>Off: buttons and sliders under it ignore the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: elements under it do not catch the pointer at all.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
