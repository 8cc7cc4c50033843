using System.Numerics;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content.Menu;

/// <summary>The menu's building blocks: parchment panels with a ribbon title, labels, icon and text buttons, coin pills.</summary>
public static class MenuWidgets
{
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiBuilder.CreateElement(name, parent, anchor, position, size);

    /// <summary>A full-window layer that dims what is behind it and takes every click meant for it.</summary>
    public static RectTransform Overlay(string name, Transform parent, float dim = 0.6f)
    {
        var screen = UiBuilder.CreateStretched(name, parent);
        UiBuilder.AddImage(screen, MenuArt.Night.WithAlpha(dim));
        return screen;
    }

    /// <summary>Makes <paramref name="page"/> a page over the panel of <paramref name="parent"/>: going back closes it first, and the panel hides while it is open.</summary>
    public static void PageOver(RectTransform page, Transform parent)
    {
        page.GameObject.AddComponent<SubPanel>();
        page.GameObject.AddComponent<Covering>().covered = parent.Find("Panel")?.GameObject;
    }

    /// <summary>A parchment panel with its title on a wine ribbon along the top edge.</summary>
    public static RectTransform Dialog(Transform parent, string title, Vector2 size, Vector2? position = null)
    {
        var panel = Element("Panel", parent, new Vector2(0.5f, 0.5f), position ?? new Vector2(0f, 16f), size);
        UiBuilder.AddImage(panel, MenuArt.Parchment, UiSprites.Panel, ImageType.Sliced);
        var ribbon = Element("Title", panel.Transform, new Vector2(0.5f, 0f), new Vector2(0f, -30f), new Vector2(MathF.Min(size.X - 60f, 440f), 72f));
        UiBuilder.AddImage(ribbon, MenuArt.Wine, UiSprites.Panel, ImageType.Sliced).RaycastTarget = false;
        DisplayLettering.AsTitle(Label(UiBuilder.CreateStretched("Text", ribbon.Transform), title, 38, Color.White));
        return panel;
    }

    public static Text Label(RectTransform rect, string content, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = UiBuilder.AddText(rect, content, size, color, alignment);
        text.ShadowColor = color == MenuArt.Ink || color == MenuArt.Slate ? Color.Clear : Color.Black.WithAlpha(0.5f);
        text.ShadowOffset = 2f;
        return text;
    }

    public static Image Icon(Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, float size, Color? tint = null)
    {
        var rect = Element(sprite.Name, parent, anchor, position, new Vector2(size, size));
        var image = UiBuilder.AddImage(rect, tint ?? Color.White, sprite);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    /// <summary>A round button face with an icon; the icon's image is the child "Icon".</summary>
    public static Button IconButton(Transform parent, string name, Sprite icon, Color face, Vector2 anchor, Vector2 position, float size)
    {
        var rect = Element(name, parent, anchor, position, new Vector2(size, size));
        var button = UiBuilder.AddButton(rect, "", 0, face, Color.White, UiSprites.Button);
        var image = UiBuilder.AddImage(UiBuilder.CreateStretched("Icon", rect.Transform, size * 0.22f), Color.White, icon);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return button;
    }

    /// <summary>
    /// A wide button with a label and, when given, an icon to its left; <paramref name="keepRight"/>
    /// canvas units at the right edge stay free of the label for what the caller puts there.
    /// </summary>
    public static Button TextButton(Transform parent, string name, string label, Color face, Vector2 anchor, Vector2 position, Vector2 size, int fontSize = 30, Sprite? icon = null, float keepRight = 0f)
    {
        var rect = Element(name, parent, anchor, position, size);
        var button = UiBuilder.AddButton(rect, "", 0, face, Color.White, UiSprites.Button);
        var iconSize = size.Y * 0.56f;
        var iconLeft = size.Y * 0.32f;
        if (icon is not null) Icon(rect.Transform, icon, new Vector2(0f, 0.5f), new Vector2(iconLeft, -4f), iconSize);

        // The label takes the face right of the icon, so grown text never reaches the icon or the edge.
        var text = UiBuilder.CreateElement("Label", rect.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var left = icon is not null ? iconLeft + iconSize + (UiBuilder.LabelPadding / 2f) : UiBuilder.LabelPadding;
        text.Stretch(left, 0f, keepRight + UiBuilder.LabelPadding, 6f);
        Label(text, label, fontSize, Color.White).ShadowColor = Color.Black.WithAlpha(0.35f);
        return button;
    }

    /// <summary>A dark pill with a coin and the balance; returns the balance label.</summary>
    public static Text CoinPill(Transform parent, Vector2 anchor, Vector2 position, float width = 230f)
    {
        var pill = Element("Coins", parent, anchor, position, new Vector2(width, 64f));
        UiBuilder.AddImage(pill, MenuArt.Night.WithAlpha(0.78f), UiSprites.Button, ImageType.Sliced).RaycastTarget = false;
        Icon(pill.Transform, LevelUiArt.Coin, new Vector2(0f, 0.5f), new Vector2(6f, 0f), 54f);
        var text = Element("Balance", pill.Transform, new Vector2(0f, 0.5f), new Vector2(66f, -2f), new Vector2(width - 80f, 50f));
        return Label(text, "0", 32, MenuArt.Gold, TextAnchor.MiddleLeft);
    }

    /// <summary>A small close button at the top right corner of <paramref name="panel"/>.</summary>
    public static Button CloseButton(Transform panel) =>
        IconButton(panel, "Close", MenuArt.Close, MenuArt.Wine, new Vector2(1f, 0f), new Vector2(22f, -22f), 64f);
}
