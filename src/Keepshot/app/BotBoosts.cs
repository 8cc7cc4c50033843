using System.Numerics;
using Keepshot.Combat;
using Keepshot.Core;
using Keepshot.Engine;

namespace Keepshot.App;

/// <summary>
/// The bot's hand on the boost panel: when a crowd is in view and no boost runs, it opens the
/// panel with the bow button and presses the best boost it owns, through the same clicks a player makes.
/// </summary>
public sealed class BotBoosts
{
    /// <summary>Enemies in view that make the bot reach for a boost.</summary>
    public const int Crowd = 3;

    /// <summary>Seconds the panel takes to slide in before its buttons can be pressed.</summary>
    private const float PanelSlide = 0.6f;

    private double panelOpenedAt = double.NaN;

    public int Used { get; private set; }

    /// <summary>The screen point to press now for a boost, or null when the bot leaves the panel alone.</summary>
    public Vector2? Press(double now, int enemiesInView)
    {
        if (GameObject.FindObjectOfType<BoostItemUI>() is not { } panel || ArcherManager.Instance is not { } squad) return null;
        var running = squad.numberArrow != ARCHER_FIRE_ARROWS.ONE || squad.ability != ARCHER_ABILITY.NONE;
        if (!double.IsNaN(panelOpenedAt))
        {
            if (now - panelOpenedAt < PanelSlide) return null;
            panelOpenedAt = double.NaN;
            if (running || Best(panel) is not { } item) return null;
            Used++;
            return Centre(item);
        }

        if (running || enemiesInView < Crowd || Best(panel) is null || panel.boostButtonAnim?.Transform.Parent is not { } toggle) return null;
        panelOpenedAt = now;
        return Centre(toggle.GameObject);
    }

    /// <summary>The strongest boost in stock: three arrows, two, then poison or frost.</summary>
    private static GameObject? Best(BoostItemUI panel)
    {
        (int Stock, Button? Button)[] items =
        [
            (GlobalValue.ItemTripleArrow, panel.TA_Button),
            (GlobalValue.ItemDoubleArrow, panel.DA_Button),
            (GlobalValue.ItemPoison, panel.PA_Button),
            (GlobalValue.ItemFreeze, panel.FA_Button),
        ];
        foreach (var (stock, button) in items)
        {
            if (stock > 0 && button is { Interactable: true }) return button.GameObject;
        }

        return null;
    }

    private static Vector2 Centre(GameObject widget) => widget.GetComponent<RectTransform>()!.ScreenRect.Center;
}
