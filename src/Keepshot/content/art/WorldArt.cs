/*
 * Paints general battlefield pieces and health bar parts once, as static sprites; the ground alone
 * is delegated to SceneryArt.Road with a grassy palette. Within a painter, later shapes cover
 * earlier ones, so the order of calls is the depth order. Canvas y grows downward, while a pivot's
 * y counts up from the bottom edge.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>Painted pieces of the battlefield: sky, ground, clouds and a practice dummy.</summary>
public static class WorldArt
{
    /// <summary>
    /// Both must stay above Sky, as static initialisers run in textual order and its painter reads
    /// them.
    /// </summary>
    public static readonly Color SkyTop = Color.FromHex("#3b7dd8");
    public static readonly Color SkyBottom = Color.FromHex("#bfe3f5");

    /// <summary>A vertical sky ramp, stretched over the view.</summary>
    public static Sprite Sky { get; } = Sprite.Create("sky", 4, 256, c =>
        c.FillRect(c.Bounds, Paint.Linear(new Vector2(0, 0), SkyTop, new Vector2(0, 256), SkyBottom)), pixelsPerUnit: 25.6f);

    /// <summary>Grass over earth, seamless left to right so it can tile and scroll.</summary>
    public static Sprite Ground { get; } = SceneryArt.Road("ground", new RoadPalette(
        Color.FromHex("#7cc444"), Color.FromHex("#4f9a2d"), Color.FromHex("#8a5a35"), Color.FromHex("#4a2e1a"), Color.FromHex("#a57a52"), Tufts: true));

    public static Sprite Cloud { get; } = Sprite.Create("cloud", 192, 96, c =>
    {
        var puff = Color.White.WithAlpha(0.92f);
        c.FillEllipse(new Vector2(96, 64), new Vector2(80, 24), puff);
        c.FillCircle(new Vector2(70, 50), 30f, puff);
        c.FillCircle(new Vector2(112, 42), 36f, puff);
        // Painted last and partly transparent, this bluish ellipse shades the underside of the
        // puffs.
        c.FillEllipse(new Vector2(96, 72), new Vector2(78, 14), new Color(0.85f, 0.9f, 0.97f, 0.6f));
    }, pixelsPerUnit: 64f);

    /// <summary>A round straw dummy with a painted face, drawn facing right.</summary>
    public static Sprite Dummy { get; } = Sprite.Create("dummy", 160, 220, c =>
    {
        c.SoftShadow(new Rect(34, 196, 92, 16), 8f, 8f, Color.Black.WithAlpha(0.35f));
        // The post goes in before the body, which hides its upper part and leaves only rows 174 to
        // 204 in view.
        c.FillRect(new Rect(74, 120, 12, 84), Color.FromHex("#6b4423"));
        // A darker ellipse slightly larger than the straw one on top of it leaves a rim that reads
        // as an outline; the head does the same with its two circles.
        c.FillEllipse(new Vector2(80, 112), new Vector2(54, 62), Color.FromHex("#6e4a1f"));
        c.FillEllipse(new Vector2(80, 110), new Vector2(50, 58), Paint.Radial(new Vector2(64, 84), 80f, Color.FromHex("#f2cf7a"), Color.FromHex("#c99a3c")));
        // Noise comes before the belt, head and face, so only what is already painted gets the
        // grain.
        c.AddNoise(0.1f, 3f, 5);
        c.DrawLine(new Vector2(34, 120), new Vector2(126, 120), 6f, Color.FromHex("#9c4a2a"));
        c.FillCircle(new Vector2(80, 42), 32f, Color.FromHex("#6e4a1f"));
        c.FillCircle(new Vector2(80, 41), 29f, Paint.Radial(new Vector2(70, 30), 40f, Color.FromHex("#f6dc96"), Color.FromHex("#d3a64e")));
        c.FillCircle(new Vector2(92, 36), 5f, Color.FromHex("#2b1d12"));
        c.FillCircle(new Vector2(70, 36), 5f, Color.FromHex("#2b1d12"));
        c.DrawLine(new Vector2(72, 54), new Vector2(94, 52), 3f, Color.FromHex("#7a3b1c"));
    }, pixelsPerUnit: 100f, pivot: new Vector2(0.5f, 0.05f));

    /// <summary>Two crossed logs in a ring of stones, for a campfire.</summary>
    public static Sprite Campfire { get; } = Sprite.Create("campfire", 128, 64, c =>
    {
        c.SoftShadow(new Rect(14, 44, 100, 12), 6f, 6f, Color.Black.WithAlpha(0.35f));
        // The glow lies under the logs and fades to zero alpha at its rim, so it has no hard edge.
        c.FillEllipse(new Vector2(64, 34), new Vector2(30, 12), Paint.Radial(new Vector2(64, 34), 30f, Color.FromHex("#ffb347").WithAlpha(0.9f), Color.FromHex("#ff6b2d").WithAlpha(0f)));
        c.DrawLine(new Vector2(30, 46), new Vector2(98, 24), 12f, Color.FromHex("#6b4423"));
        c.DrawLine(new Vector2(30, 24), new Vector2(98, 46), 12f, Color.FromHex("#7d5230"));
        // Pale cut faces at the logs' two lower ends; radius 6 is half the 12-pixel log width.
        c.FillCircle(new Vector2(98, 46), 6f, Color.FromHex("#c8a070"));
        c.FillCircle(new Vector2(30, 46), 6f, Color.FromHex("#c8a070"));
        // The stones come last and overlap the lower log ends, so they stand in front. The pivot,
        // 9.6 pixels above the bottom, falls at about row 54, within the stones.
        foreach (var x in new[] { 18f, 36f, 56f, 76f, 94f, 110f })
        {
            c.FillEllipse(new Vector2(x, 52), new Vector2(9, 6), Color.FromHex("#8d8f94"));
            c.FillEllipse(new Vector2(x - 2, 50), new Vector2(5, 3), Color.FromHex("#b7b9bd"));
        }
    }, pixelsPerUnit: 100f, pivot: new Vector2(0.5f, 0.15f));

    /// <summary>Health bar frame: a dark rounded slot with a light rim.</summary>
    public static Sprite BarBack { get; } = Sprite.Create("bar-back", 104, 18, c =>
    {
        c.FillRoundedRect(new Rect(0, 0, 104, 18), 9f, Color.FromHex("#1d1d24"));
        c.StrokeRoundedRect(new Rect(1, 1, 102, 16), 8f, 1.5f, Color.White.WithAlpha(0.35f));
    }, pixelsPerUnit: 100f);

    /// <summary>Health bar fill, pivoted at its left end so it shrinks toward the left.</summary>
    public static Sprite BarFill { get; } = Sprite.Create("bar-fill", 96, 10, c =>
    {
        c.FillRoundedRect(new Rect(0, 0, 96, 10), 5f, Paint.Linear(new Vector2(0, 0), Color.White, new Vector2(0, 10), new Color(0.75f, 0.75f, 0.75f)));
        c.FillRoundedRect(new Rect(3, 1, 90, 3), 1.5f, Color.White.WithAlpha(0.5f));
    }, pixelsPerUnit: 100f, pivot: new Vector2(0f, 0.5f));
}
