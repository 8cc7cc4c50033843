/*
 * Builds the pooled label out of a fixed-size root and a stretched child holding the text.
 * FloatingText is given the text to fill in, while FloatingTextRise is given the child and the
 * root's CanvasGroup to animate.
 */
using System.Numerics;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content;

/// <summary>The pooled floating label: a bold outlined number that pops, rises and fades in under a second.</summary>
public static class FloatingTextTemplate
{
    public const string Name = "FloatingText";

    public static Template Create() => new(Name, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        // With both anchors on the same point the rectangle does not stretch with its parent, so
        // SizeDelta is its full size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(200f, 40f);
        var group = root.AddComponent<CanvasGroup>();
        // Keeps a passing number from catching clicks meant for the controls beneath it.
        group.BlocksRaycasts = false;

        var label = UiBuilder.CreateStretched("Label", root.Transform);
        var text = UiBuilder.AddText(label, "", 18, Color.White);
        text.ShadowColor = new Color(0.1f, 0.05f, 0f, 0.75f);
        text.ShadowOffset = 2f;

        root.AddComponent<FloatingText>().floatingText = text;
        var show = root.AddComponent<FloatingTextRise>();
        show.label = label;
        show.group = group;
    });
}
