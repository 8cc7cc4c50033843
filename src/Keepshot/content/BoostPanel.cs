/*
 * Assembles the controls for spending boosts around one BoostItemUI, whose fields receive the
 * buttons, texts, icons and animators made here. Build creates that component first, because the
 * buttons bind their clicks to its methods, then lays out the toggle, the sliding column and the
 * countdown row. ItemButton and ActiveIcon each return a pair of created elements that Build
 * assigns at once. Positions are in canvas units with y growing downwards, so a negative offset
 * from a bottom anchor moves an element up.
 */
using System.Numerics;
using Keepshot.Combat;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content;

/// <summary>
/// Builds the boost HUD on a canvas: a toggle in the lower left, the item column it opens above it,
/// and the running boosts with their countdowns in the upper left, <c>runningTop</c> units down.
/// At most two run at once (one arrow boost, one ability), so they share two places: double and
/// triple the first, poison and freeze the second.
/// </summary>
public static class BoostPanel
{
    /// <summary>
    /// Slot plus Gap is the pitch of the column, 88 units. The panel's height, its distance from
    /// the bottom edge and the row offsets are computed from it, so a change here moves them
    /// together.
    /// </summary>
    private const float Slot = 78f;
    private const float Gap = 10f;
    private const float Margin = 18f;

    private static readonly Color Ink = Color.FromHex("#27304a");
    private static readonly Color Face = Color.FromHex("#f6efe0");
    private static readonly Color Gold = Color.FromHex("#ffd166");

    private const float RunningWidth = 112f;
    private const float RunningGap = 8f;

    public static BoostItemUI Build(Transform canvas, float runningTop = Margin)
    {
        var holder = new GameObject("BoostItems");
        holder.Transform.SetParent(canvas, keepWorld: false);
        var ui = holder.AddComponent<BoostItemUI>();

        var toggleRect = UiBuilder.CreateElement("Boost toggle", canvas, new Vector2(0f, 1f), new Vector2(Margin, -Margin), new Vector2(Slot, Slot));
        var toggle = UiBuilder.AddButton(toggleRect, "", 0, Gold, Ink, UiSprites.Button);
        toggle.OnClick.Bind(ui.BoostItem);
        var toggleIcon = UiBuilder.CreateStretched("Icon", toggleRect.Transform, 12f);
        // The icon lies over the button, so it takes no raycasts; otherwise it could swallow
        // clicks meant for the toggle.
        UiBuilder.AddImage(toggleIcon, Color.White, ArcheryArt.BoostToggleIcon).RaycastTarget = false;
        // Shifts the icon by 3 units while the animator parameter "on" is set; with fading off it
        // stays visible in both states.
        var press = toggleIcon.GameObject.AddComponent<AnimatorSlide>();
        press.parameter = "on";
        press.fade = false;
        press.shownPosition = new Vector2(0f, 3f);
        ui.boostButtonAnim = toggleIcon.GameObject.AddComponent<Animator>();
        ui.boostButtonAnim.Controller = UiAnimators.Toggle;

        // Four rows of 88 give 352, and 8 more make the panel 360 tall. Its bottom sits at −(18 +
        // 78 + 10) = −106, one gap above the toggle. A fifth item needs the 4 raised as well as
        // another ItemButton call.
        var column = 4 * (Slot + Gap);
        var panelBottom = -(Margin + Slot + Gap);
        var panel = UiBuilder.CreateElement("Boost panel", canvas, new Vector2(0f, 1f), new Vector2(Margin - 8f, panelBottom), new Vector2(Slot + 16f, column + 8f));
        UiBuilder.AddImage(panel, Color.FromHex("#3b4766").WithAlpha(0.85f), UiSprites.Panel, ImageType.Sliced);
        panel.GameObject.AddComponent<CanvasGroup>();
        ui.boostItemAnim = panel.GameObject.AddComponent<Animator>();
        ui.boostItemAnim.Controller = UiAnimators.Panel;
        var slide = panel.GameObject.AddComponent<AnimatorSlide>();
        // The hidden x is −118, further than the panel's width of 94, so the panel clears the left
        // edge. Both positions share the same y, which keeps the slide horizontal.
        slide.hiddenPosition = new Vector2(-(Slot + 40f), panelBottom);
        slide.shownPosition = new Vector2(Margin - 8f, panelBottom);

        var icons = UiBuilder.CreateElement("Active boosts", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(Margin, runningTop), new Vector2((2f * RunningWidth) + RunningGap, 56f));
        ui.activeIcons = icons.GameObject;

        (ui.FA_Button, ui.FA_remainTxt) = ItemButton(panel, 0, ArcheryArt.FreezeIcon, Color.FromHex("#7cc6f2"), ui.ActiveFrezzeArrow);
        (ui.PA_Button, ui.PA_remainTxt) = ItemButton(panel, 1, ArcheryArt.PoisonIcon, Color.FromHex("#8fd16a"), ui.ActivePoisonArrow);
        (ui.TA_Button, ui.TA_remainTxt) = ItemButton(panel, 2, ArcheryArt.TripleArrowIcon, Color.FromHex("#ffb347"), ui.ActiveTripleArrow);
        (ui.DA_Button, ui.DA_remainTxt) = ItemButton(panel, 3, ArcheryArt.DoubleArrowIcon, Gold, ui.ActiveDoubleArror);

        (ui.DA_Icon, ui.DA_timerTxt) = ActiveIcon(icons, 0, ArcheryArt.DoubleArrowIcon);
        (ui.TA_Icon, ui.TA_timerTxt) = ActiveIcon(icons, 0, ArcheryArt.TripleArrowIcon);
        (ui.PA_Icon, ui.PA_timerTxt) = ActiveIcon(icons, 1, ArcheryArt.PoisonIcon);
        (ui.FA_Icon, ui.FA_timerTxt) = ActiveIcon(icons, 1, ArcheryArt.FreezeIcon);
        return ui;
    }

    /// <summary>Row 0 is the top of the column; the column grows up from the toggle.</summary>
    private static (Button, Text) ItemButton(RectTransform panel, int row, Sprite icon, Color tint, Action operation)
    {
        // The element is named after the bound method, as in "Item ActiveFrezzeArrow", so renaming
        // the method renames the element. Row 0 starts 8 units below the panel's top, row 3 at 8 +
        // 3 × 88 = 272.
        var rect = UiBuilder.CreateElement($"Item {operation.Method.Name}", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f + (row * (Slot + Gap))), new Vector2(Slot, Slot));
        var button = UiBuilder.AddButton(rect, "", 0, tint, Ink, UiSprites.Button);
        button.OnClick.Bind(operation);
        UiBuilder.AddImage(UiBuilder.CreateStretched("Icon", rect.Transform, 12f), Color.White, icon).RaycastTarget = false;
        var stockRect = UiBuilder.CreateElement("Stock", rect.Transform, new Vector2(1f, 1f), new Vector2(-4f, -2f), new Vector2(44f, 24f));
        var stock = UiBuilder.AddText(stockRect, "x0", 18, Face, TextAnchor.LowerRight);
        stock.ShadowColor = Color.Black.WithAlpha(0.6f);
        return (button, stock);
    }

    private static (GameObject, Text) ActiveIcon(RectTransform row, int place, Sprite icon)
    {
        // Place 0 starts at x = 0 and place 1 at 112 + 8 = 120. Icons given the same place cover
        // each other exactly, so only one of them can be readable at a time.
        var rect = UiBuilder.CreateElement($"Running {icon.Name}", row.Transform, Vector2.Zero, new Vector2(place * (RunningWidth + RunningGap), 0f), new Vector2(RunningWidth, 56f));
        UiBuilder.AddImage(rect, Color.FromHex("#27304a").WithAlpha(0.7f), UiSprites.Button, ImageType.Sliced).RaycastTarget = false;
        var iconRect = UiBuilder.CreateElement("Icon", rect.Transform, new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(46f, 46f));
        UiBuilder.AddImage(iconRect, Color.White, icon).RaycastTarget = false;
        var timeRect = UiBuilder.CreateElement("Timer", rect.Transform, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(56f, 40f));
        var timer = UiBuilder.AddText(timeRect, "", 28, Face, TextAnchor.MiddleRight);
        timer.ShadowColor = Color.Black.WithAlpha(0.6f);
        return (rect.GameObject, timer);
    }
}
