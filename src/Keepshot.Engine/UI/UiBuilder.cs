using System.Numerics;

namespace Keepshot.Engine;

/// <summary>Shortcuts for building UI trees in code (scene builders and templates).</summary>
public static class UiBuilder
{
    /// <summary>A new root canvas object.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>
    /// A child element anchored at <paramref name="anchor"/> of its parent (0–1, y down) with its
    /// pivot there too, <paramref name="position"/> canvas units from that point.
    /// </summary>
    public static RectTransform CreateElement(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        CreateElement(name, parent, anchor, anchor, anchor, position, size);

    public static RectTransform CreateElement(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, keepWorld: false);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = position;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>A child that fills its parent, inset by <paramref name="inset"/> canvas units.</summary>
    public static RectTransform CreateStretched(string name, Transform parent, float inset = 0f)
    {
        var rt = CreateElement(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.Stretch(inset);
        return rt;
    }

    public static Image AddImage(RectTransform element, Color color, Sprite? sprite = null, ImageType type = ImageType.Simple, float cornerRadius = 0f)
    {
        var image = element.GameObject.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.Type = type;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text AddText(RectTransform element, string content, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = element.GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>Canvas units kept free between a button's label and its left and right edges.</summary>
    public const float LabelPadding = 10f;

    /// <summary>A button with a background image and a centred label (the label is the child "Label", clear of the side edges).</summary>
    public static Button AddButton(RectTransform element, string label, int fontSize, Color background, Color labelColor, Sprite? sprite = null, float cornerRadius = 0f)
    {
        AddImage(element, background, sprite, sprite is not null && sprite.Border != Vector4.Zero ? ImageType.Sliced : ImageType.Simple, cornerRadius);
        var button = element.GameObject.AddComponent<Button>();
        if (label.Length > 0)
        {
            var rect = CreateStretched("Label", element.Transform);
            rect.Stretch(LabelPadding, 0f, LabelPadding, 0f);
            AddText(rect, label, fontSize, labelColor);
        }

        return button;
    }

    /// <summary>
    /// A horizontal slider: a background, a "Fill Area" with the "Fill" that follows the value,
    /// and, when <paramref name="handleColor"/> has alpha, a round "Handle".
    /// </summary>
    public static Slider AddSlider(RectTransform element, Color background, Color fill, Color handleColor = default, Sprite? backgroundSprite = null, Sprite? fillSprite = null, float cornerRadius = 0f)
    {
        AddImage(element, background, backgroundSprite, backgroundSprite is { Border: var b } && b != Vector4.Zero ? ImageType.Sliced : ImageType.Simple, cornerRadius);
        var area = CreateStretched("Fill Area", element.Transform, 3f);
        var fillRect = CreateElement("Fill", area.Transform, Vector2.Zero, new Vector2(1f, 1f), Vector2.Zero, Vector2.Zero, Vector2.Zero);
        AddImage(fillRect, fill, fillSprite, fillSprite is { Border: var fb } && fb != Vector4.Zero ? ImageType.Sliced : ImageType.Simple, MathF.Max(0f, cornerRadius - 3f)).RaycastTarget = false;
        var slider = element.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        if (handleColor.A > 0f)
        {
            var h = element.SizeDelta.Y + 8f;
            var handle = CreateElement("Handle", area.Transform, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(h, h));
            AddImage(handle, handleColor, null, ImageType.Simple, h / 2f);
            slider.HandleRect = handle;
        }

        slider.TargetGraphic = element.GameObject.GetComponent<Image>();
        return slider;
    }
}
