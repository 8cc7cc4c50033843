using Keepshot.Engine;
using Keepshot.Sound;

namespace Keepshot.Frontend;

/// <summary>
/// A button that asks before it acts: the first press arms it and changes its label, a second
/// press within <see cref="window"/> real seconds runs <see cref="OnConfirmed"/>; otherwise it disarms.
/// </summary>
public sealed class ConfirmPress : Component
{
    public Text? label;
    public string idleText = "";
    public string confirmText = Content.GameText.Of("Sure");
    public float window = 3f;

    private float armedAt = float.NegativeInfinity;

    public ClickEvent OnConfirmed { get; } = new();

    public bool IsArmed => Time.RealTime - armedAt <= window;

    public void Press()
    {
        SoundManager.Click();
        if (!IsArmed)
        {
            armedAt = Time.RealTime;
            return;
        }

        armedAt = float.NegativeInfinity;
        OnConfirmed.Invoke();
    }

    protected override void Update()
    {
        if (label is not null) label.Content = IsArmed ? confirmText : idleText;
    }
}
