using Keepshot.Engine;

namespace Keepshot.Frontend;

/// <summary>The full-screen overlay that covers page changes of the world map and the map panel's opening and closing.</summary>
public sealed class BlackScreenUI : Component
{
    private static readonly RuntimeLocal<BlackScreenUI?> Current = new((BlackScreenUI?)null);

    public CanvasGroup? canvas;
    public Image? image;

    public static BlackScreenUI? instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    public void Show(float timer) => Show(timer, Color.Black);

    public void Show(float timer, Color _color)
    {
        if (image is not null) image.Color = _color;
        FadeFrom(0f, 1f, timer);
    }

    public void Hide(float timer) => FadeFrom(1f, 0f, timer);

    protected override void Start()
    {
        instance = this;
        canvas = GetComponent<CanvasGroup>();
        image = GetComponent<Image>();
    }

    // While it shows, the overlay takes the clicks meant for what it covers; once clear it lets them through.
    protected override void Update()
    {
        if (canvas is not null) canvas.BlocksRaycasts = canvas.Alpha > 0.01f;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // Overlapping fades all run; the one started last writes last each frame, so it decides what shows.
    private void FadeFrom(float from, float to, float timer)
    {
        if (canvas is null) return;
        canvas.Alpha = from;
        StartRoutine(MMFade.FadeCanvasGroup(canvas, timer, to));
    }
}
