using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>
/// The look of a UI animator's bool: the element glides between its hidden and shown places (and
/// fades) as the bool turns, so a panel can be opened and closed through its animator.
/// </summary>
public sealed class AnimatorSlide : Component
{
    public string parameter = "show";
    public Vector2 hiddenPosition;
    public Vector2 shownPosition;
    public float seconds = 0.18f;
    public bool fade = true;

    private Animator? animator;
    private RectTransform? rect;
    private CanvasGroup? group;
    private float shown;

    /// <summary>0 hidden, 1 shown, in between while moving.</summary>
    public float Shown => shown;

    protected override void Start() => Apply();

    protected override void Update()
    {
        animator ??= GetComponent<Animator>();
        var target = animator is not null && animator.GetBool(parameter) ? 1f : 0f;
        shown = Mathf.MoveTowards(shown, target, Time.UnscaledDeltaTime / MathF.Max(seconds, 0.001f));
        Apply();
    }

    private void Apply()
    {
        animator ??= GetComponent<Animator>();
        rect ??= GetComponent<RectTransform>();
        group ??= GetComponent<CanvasGroup>();
        var eased = Mathf.SmoothStep(0f, 1f, shown);
        if (rect is not null) rect.AnchoredPosition = Vector2.Lerp(hiddenPosition, shownPosition, eased);
        if (group is null) return;
        if (fade) group.Alpha = eased;
        group.Interactable = shown > 0.5f;
        group.BlocksRaycasts = shown > 0.01f;
    }
}
