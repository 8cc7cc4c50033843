/*
 * Paints one tree sprite from back to front: trunk and branches, then leaf clumps in three shades,
 * then grain over the whole. It is created once, at 100 pixels per unit, so it measures 1.8 by 2.4
 * units.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The meadow's own plant: a round leafy tree that stands behind the road.</summary>
public static class MeadowArt
{
    /// <summary>
    /// The pivot lies 4.8 pixels above the bottom edge, close to the trunk's base at y 236, so
    /// placing the sprite by its pivot stands it on the ground.
    /// </summary>
    public static Sprite Tree { get; } = Sprite.Create("meadow-tree", 180, 240, c =>
    {
        c.FillPolygon([new Vector2(82, 236), new Vector2(86, 130), new Vector2(96, 130), new Vector2(100, 236)], Color.FromHex("#6b4423"));
        c.DrawLine(new Vector2(91, 170), new Vector2(62, 130), 7f, Color.FromHex("#6b4423"));
        c.DrawLine(new Vector2(92, 160), new Vector2(124, 124), 6f, Color.FromHex("#6b4423"));
        var dark = Color.FromHex("#3f7a34");
        var mid = Color.FromHex("#559a3f");
        var light = Color.FromHex("#7cbf52");
        // The dark clumps must come first: the smaller middle and light ones cover their upper
        // parts and leave the dark showing as shade underneath.
        foreach (var (x, y, r) in new[] { (56f, 118f, 38f), (124f, 112f, 40f), (90f, 78f, 52f), (60f, 72f, 34f), (128f, 66f, 32f), (92f, 128f, 40f) }) c.FillCircle(new Vector2(x, y), r, dark);
        foreach (var (x, y, r) in new[] { (62f, 106f, 30f), (118f, 100f, 32f), (88f, 66f, 44f), (66f, 62f, 24f), (122f, 58f, 24f) }) c.FillCircle(new Vector2(x, y), r, mid);
        foreach (var (x, y, r) in new[] { (76f, 52f, 20f), (108f, 44f, 16f), (58f, 92f, 14f) }) c.FillCircle(new Vector2(x, y), r, light);
        c.AddNoise(0.08f, 4f, 21);
    }, pixelsPerUnit: 100f, pivot: new Vector2(0.5f, 0.02f));
}
