/*
 * Paints four sprites and keeps them in static get-only properties, so callers share one instance
 * of each. The initialisers use nothing from one another and run once for the type. At 100 pixels
 * per unit the canvas size fixes the world size: the crate is 1 by 1 unit, the link 1 by 0.4 and
 * the wall 1 by 4.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Painted props of the physics gallery: a wooden crate, a chain link, a stone wall and a turret whose barrel points along +x.</summary>
public static class PhysicsArt
{
    public static Sprite Crate { get; } = Sprite.Create("crate", 100, 100, c =>
    {
        c.FillRoundedRect(new Rect(0, 0, 100, 100), 6f, Color.FromHex("#6b4423"));
        c.FillRoundedRect(new Rect(6, 6, 88, 88), 4f, Paint.Linear(new Vector2(0, 0), Color.FromHex("#c98b4f"), new Vector2(0, 100), Color.FromHex("#9a6230")));
        c.DrawLine(new Vector2(12, 12), new Vector2(88, 88), 9f, Color.FromHex("#7a4d26"));
        c.DrawLine(new Vector2(88, 12), new Vector2(12, 88), 9f, Color.FromHex("#7a4d26"));
        c.AddNoise(0.1f, 4f, 3);
    }, pixelsPerUnit: 100f);

    public static Sprite Link { get; } = Sprite.Create("chain link", 100, 40, c =>
    {
        c.FillRoundedRect(new Rect(0, 0, 100, 40), 20f, Color.FromHex("#4a505c"));
        c.FillRoundedRect(new Rect(4, 4, 92, 32), 16f, Paint.Linear(new Vector2(0, 0), Color.FromHex("#c9d1dc"), new Vector2(0, 40), Color.FromHex("#6f7887")));
        c.FillRoundedRect(new Rect(22, 14, 56, 12), 6f, Color.FromHex("#3a3f48"));
    }, pixelsPerUnit: 100f);

    public static Sprite Wall { get; } = Sprite.Create("stone wall", 100, 400, c =>
    {
        c.FillRect(c.Bounds, Color.FromHex("#55575f"));
        for (var row = 0; row < 10; row++)
        {
            // Staggers the joints: even rows start at x = -25, giving one whole stone at 28 to 72
            // and a half stone cut by either edge, while odd rows start at 0 and hold two whole
            // stones.
            var shift = row % 2 == 0 ? 0f : 25f;
            for (var x = -25f + shift; x < 100f; x += 50f)
            {
                c.FillRoundedRect(new Rect(x + 3, (row * 40) + 3, 44, 34), 5f, Paint.Linear(new Vector2(0, row * 40), Color.FromHex("#a3a6ad"), new Vector2(0, (row * 40) + 40), Color.FromHex("#7c7f88")));
            }
        }

        c.AddNoise(0.12f, 3f, 9);
    }, pixelsPerUnit: 100f);

    /// <summary>
    /// Pivot y counts up from the bottom, so 0.8 of 90 pixels puts the turning point at canvas row
    /// 18, inside the barrel's rows 8 to 36.
    /// </summary>
    public static Sprite Turret { get; } = Sprite.Create("turret", 120, 90, c =>
    {
        c.FillRoundedRect(new Rect(0, 40, 120, 50), 10f, Color.FromHex("#3b2f2a"));
        c.FillRoundedRect(new Rect(4, 44, 112, 42), 8f, Paint.Linear(new Vector2(0, 44), Color.FromHex("#8f3b2e"), new Vector2(0, 86), Color.FromHex("#5c241b")));
        c.FillRoundedRect(new Rect(48, 8, 72, 28), 8f, Color.FromHex("#2b2b30"));
        c.FillRoundedRect(new Rect(52, 12, 64, 20), 6f, Paint.Linear(new Vector2(0, 12), Color.FromHex("#8a8d96"), new Vector2(0, 32), Color.FromHex("#44464d")));
    }, pixelsPerUnit: 100f, pivot: new Vector2(0.5f, 0.8f));
}
