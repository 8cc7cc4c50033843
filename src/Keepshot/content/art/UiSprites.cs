using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The UI's painted pieces, drawn in light greys so an image's colour tints them; all slice cleanly.</summary>
public static class UiSprites
{
    /// <summary>A raised panel with a soft shadow, a faint top light and a dark rim.</summary>
    public static Sprite Panel { get; } = Sprite.Create("ui-panel", 96, 96, c =>
    {
        c.SoftShadow(new Rect(8, 10, 80, 80), 18f, 8f, Color.Black.WithAlpha(0.45f));
        var body = new Rect(6, 4, 84, 84);
        c.FillRoundedRect(body, 18f, new Color(0.55f, 0.55f, 0.58f));
        c.FillRoundedRect(body.Inset(3f), 15f, Paint.Linear(new Vector2(0, 8), Color.White, new Vector2(0, 86), new Color(0.86f, 0.86f, 0.9f)));
        c.StrokeRoundedRect(body.Inset(5f), 13f, 1.5f, Color.White.WithAlpha(0.5f));
    }, border: new Vector4(30, 30, 30, 32));

    /// <summary>A pill-shaped button face with a darker lower lip, so it reads as pressable.</summary>
    public static Sprite Button { get; } = Sprite.Create("ui-button", 64, 64, c =>
    {
        c.SoftShadow(new Rect(5, 8, 54, 52), 16f, 4f, Color.Black.WithAlpha(0.35f));
        c.FillRoundedRect(new Rect(4, 6, 56, 54), 16f, new Color(0.5f, 0.5f, 0.52f));
        c.FillRoundedRect(new Rect(4, 4, 56, 50), 16f, Paint.Linear(new Vector2(0, 4), Color.White, new Vector2(0, 54), new Color(0.8f, 0.8f, 0.82f)));
        c.FillRoundedRect(new Rect(10, 7, 44, 14), 7f, Color.White.WithAlpha(0.35f));
    }, border: new Vector4(22, 22, 22, 24));

    /// <summary>A rounded bar (slider tracks and fills).</summary>
    public static Sprite Bar { get; } = Sprite.Create("ui-bar", 32, 20, c =>
    {
        c.FillRoundedRect(new Rect(1, 1, 30, 18), 9f, Paint.Linear(new Vector2(0, 1), Color.White, new Vector2(0, 19), new Color(0.78f, 0.78f, 0.8f)));
        c.FillRoundedRect(new Rect(5, 3, 22, 5), 2.5f, Color.White.WithAlpha(0.4f));
    }, border: new Vector4(10, 10, 10, 10));

    /// <summary>A round knob for slider handles.</summary>
    public static Sprite Knob { get; } = Sprite.Create("ui-knob", 48, 48, c =>
    {
        c.SoftShadow(new Rect(6, 8, 36, 36), 18f, 4f, Color.Black.WithAlpha(0.4f));
        c.FillCircle(new Vector2(24, 23), 18f, new Color(0.55f, 0.55f, 0.58f));
        c.FillCircle(new Vector2(24, 22), 16f, Paint.Radial(new Vector2(20, 16), 20f, Color.White, new Color(0.82f, 0.82f, 0.86f)));
    });
}
