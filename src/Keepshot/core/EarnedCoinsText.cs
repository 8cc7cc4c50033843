using System.Globalization;
using Keepshot.Engine;

namespace Keepshot.Core;

/// <summary>The victory panel's line that says what the level paid: its points, now coins.</summary>
public sealed class EarnedCoinsText : Component
{
    public Text? text;

    protected override void OnEnable()
    {
        if (text is null || GameManager.Instance is not { } manager) return;
        text.Content = "+" + manager.Point.ToString(CultureInfo.InvariantCulture) + " coins";
    }
}
