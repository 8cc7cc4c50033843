using System.Numerics;
using Keepshot.Engine;
using Keepshot.Frontend;

namespace Keepshot.Content;

/// <summary>The pooled floating label (damage numbers, coin gains) and the manager that shows it over the battlefield.</summary>
public static class FloatingTextTemplate
{
    public const string Name = "FloatingText";

    public const int PoolCopies = 40;

    public static Template Create() => new(Name, root =>
    {
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(160f, 40f);
        var text = root.AddComponent<Text>();
        text.FontSize = 22;
        text.ShadowColor = Color.Black.WithAlpha(0.7f);
        text.ShadowOffset = 2f;
        var label = root.AddComponent<FloatingText>();
        label.floatingText = text;
        label.defaultFontSize = 22;
        root.AddComponent<FloatingTextRise>();
    });

    /// <summary>A canvas over the battlefield with the scene's floating-text manager on it.</summary>
    public static FloatingTextManager CreateManager(Runtime runtime, int sortingOrder = 50)
    {
        var canvas = UiBuilder.CreateCanvas("Floating texts", sortingOrder);
        var manager = canvas.GameObject.AddComponent<FloatingTextManager>();
        manager.FloatingText = runtime.Templates.Find(Name);
        manager.canvas = canvas.Transform;
        return manager;
    }
}
