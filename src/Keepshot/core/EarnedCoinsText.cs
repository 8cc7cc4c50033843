using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>The victory panel's line that says what the level paid: its points, now coins, including any that land while it shows.</summary>
public sealed class EarnedCoinsText : Component
{
    public Text? text;

    private int shown = -1;

    protected override void OnEnable()
    {
        shown = -1;
        Show();
    }

    protected override void Update() => Show();

    private void Show()
    {
        if (text is null || GameManager.Instance is not { } manager || manager.Point == shown) return;
        shown = manager.Point;
        text.Content = Content.GameText.Format("EarnedCoins", shown);
    }
}
