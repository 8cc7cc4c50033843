/*
 * Paints the scenery sprites that the Coast world theme refers to. Sky, Sea, Dunes and Palm are
 * drawn here, while Sand, Rocks and Lagoon pass a name and colours to the shared SceneryArt
 * painters. Positions come from index arithmetic rather than random numbers, so the pictures come
 * out the same on each run. Canvas y runs downward, and far things are painted first so that
 * nearer ones cover their lower edges.
 */
using System.Numerics;
using Keepshot.Engine;

namespace Keepshot.Content;

/// <summary>The coast: a warm sky over the open sea with headlands and sails, dunes, a sandy road, rocks and a lagoon.</summary>
public static class CoastArt
{
    public static readonly Color SkyTop = Color.FromHex("#2a8fd6");
    public static readonly Color Horizon = Color.FromHex("#ffe3bd");

    /// <summary>
    /// The gradient changes only vertically, so 4 pixels of width are enough. At 25.6 pixels per
    /// unit the 256 rows stand 10 units tall.
    /// </summary>
    public static Sprite Sky { get; } = Sprite.Create("coast-sky", 4, 256, c =>
        c.FillRect(c.Bounds, Paint.Linear(new Vector2(0, 0), SkyTop, new Vector2(0, 256), Horizon)), pixelsPerUnit: 25.6f);

    /// <summary>The open sea to the horizon, with hazy headlands, a lighthouse and far sails; the sky shows above.</summary>
    public static Sprite Sea { get; } = Sprite.Create("coast-sea", 1200, 300, c =>
    {
        // The water line, in pixels from the top. Land, lighthouse, water and boats are all placed
        // from it, so they move together.
        const float horizon = 176f;
        var land = Color.FromHex("#86aeb3");
        var nearLand = Color.FromHex("#6f9ba3");
        // The ellipses are centred on the water line and their lower halves vanish under the sea
        // painted later, leaving low hills 42, 26 and 54 pixels high.
        foreach (var (x, w, h) in new[] { (90f, 260f, 42f), (520f, 180f, 26f), (930f, 300f, 54f) }) c.FillEllipse(new Vector2(x, horizon), new Vector2(w / 2f, h), land);
        // The hill at x = 1010 rises 34 pixels and carries the lighthouse, whose foot at 30 is
        // sunk into it.
        foreach (var (x, w, h) in new[] { (1010f, 160f, 34f), (160f, 120f, 20f) }) c.FillEllipse(new Vector2(x, horizon), new Vector2(w / 2f, h), nearLand);

        // The lighthouse on the big headland.
        c.FillPolygon([new Vector2(1000, horizon - 30), new Vector2(1004, horizon - 70), new Vector2(1016, horizon - 70), new Vector2(1020, horizon - 30)], Color.FromHex("#f4efe6"));
        c.FillRect(new Rect(1002, horizon - 58, 16, 6), Color.FromHex("#c8483a"));
        c.FillRect(new Rect(1003, horizon - 44, 14, 6), Color.FromHex("#c8483a"));
        c.FillCircle(new Vector2(1010, horizon - 74), 6f, Color.FromHex("#fff2a8"));

        // Must follow the land, since this fill hides everything below the water line.
        c.FillRect(new Rect(0, horizon, 1200, 300 - horizon), Paint.Linear(new Vector2(0, horizon), Color.FromHex("#6cc3dc"), new Vector2(0, 300), Color.FromHex("#2d88b4")));
        c.FillRect(new Rect(0, horizon, 1200, 3), Color.White.WithAlpha(0.45f));
        for (var i = 0; i < 60; i++)
        {
            // The multipliers 97, 37 and 13 scatter the glints without a visible grid.
            var x = ((i * 97) % 1200) + 0f;
            var y = horizon + 10f + ((i * 37) % 110);
            // Glints lengthen towards the viewer. For i = 1, y is 186 + 37 = 223 and the length 8
            // + 13 × 47 / 80, about 15.6.
            var length = 8f + ((i * 13) % 22) * ((y - horizon) / 80f);
            c.DrawLine(new Vector2(x, y), new Vector2(x + length, y), 1.5f, Color.White.WithAlpha(0.28f));
        }

        // The boats come after the water because their hulls dip 4 pixels below the horizon.
        foreach (var x in new[] { 330f, 700f })
        {
            c.FillPolygon([new Vector2(x - 14, horizon - 2), new Vector2(x + 14, horizon - 2), new Vector2(x + 9, horizon + 4), new Vector2(x - 9, horizon + 4)], Color.FromHex("#5a4030"));
            c.FillPolygon([new Vector2(x, horizon - 34), new Vector2(x, horizon - 4), new Vector2(x + 16, horizon - 6)], Color.FromHex("#fbf6ea"));
            c.FillPolygon([new Vector2(x - 2, horizon - 26), new Vector2(x - 2, horizon - 4), new Vector2(x - 14, horizon - 6)], Color.FromHex("#efe6d2"));
        }

        // Stays last: the water reaches the bottom edge, so painting after this call could fill
        // those rows again.
        SceneryArt.ClearBottomRows(c);
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f), wrap: TextureWrap.Repeat);

    /// <summary>Sand dunes in two rows with low palms and beach grass between them.</summary>
    public static Sprite Dunes { get; } = Sprite.Create("coast-dunes", 1200, 220, c =>
    {
        var back = Color.FromHex("#ead29a");
        var front = Color.FromHex("#dcb872");
        // Starting at -1 puts a dune across the left edge. The step of 170 is less than the
        // 320-pixel width, so neighbours overlap.
        for (var i = -1; i < 8; i++) c.FillEllipse(new Vector2((i * 170) + 60, 185), new Vector2(160, 70), back);
        // Feet fall between y = 150 and 173, inside the back dunes, so no palm floats.
        for (var i = 0; i < 9; i++) SmallPalm(c, new Vector2((i * 137f) + 40f, 150f + ((i * 23) % 24)), 34f + ((i * 11) % 16));
        for (var i = 0; i < 50; i++)
        {
            var x = (i * 24f) + ((i * 7) % 11);
            var y = 176f + ((i * 13) % 18);
            c.DrawLine(new Vector2(x, y), new Vector2(x - 3, y - 9), 1.5f, Color.FromHex("#9aa35a"));
            c.DrawLine(new Vector2(x + 2, y), new Vector2(x + 5, y - 8), 1.5f, Color.FromHex("#8a9450"));
        }

        // Painted over the grass to bury its feet: the front crest runs between about y = 168 and
        // 176, and the blades start at 176 or lower.
        for (var i = -1; i < 6; i++) c.FillEllipse(new Vector2((i * 230) + 150, 212), new Vector2(200, 44), front);
        // Closes the gaps between the ellipses along the bottom, giving a solid base.
        c.FillRect(new Rect(0, 206, 1200, 14), front);
        c.AddNoise(0.04f, 4f, 5);
        SceneryArt.ClearBottomRows(c);
    }, pixelsPerUnit: 50f, pivot: new Vector2(0.5f, 0f), wrap: TextureWrap.Repeat);

    /// <summary>
    /// WorldThemes uses this as the ground, Rocks as the bank and Lagoon as the water of the coast.
    /// </summary>
    public static Sprite Sand { get; } = SceneryArt.Road("coast-sand", new RoadPalette(
        Color.FromHex("#f6e2ad"), Color.FromHex("#dcbd7c"), Color.FromHex("#c9a164"), Color.FromHex("#7f5f38"), Color.FromHex("#efe2c4"), Tufts: false));

    public static Sprite Rocks { get; } = SceneryArt.EarthBank("coast-rocks", Color.FromHex("#a98a62"), Color.FromHex("#5f4630"), Color.FromHex("#cdbb9c"));

    public static Sprite Lagoon { get; } = SceneryArt.River("coast-lagoon", Color.FromHex("#3cc4cc"), Color.FromHex("#176a92"), Color.FromHex("#e2fdff"), Color.FromHex("#8fe3ea"));

    /// <summary>A tall palm leaning over the road, its foot at the pivot.</summary>
    public static Sprite Palm { get; } = Sprite.Create("coast-palm", 200, 280, c =>
    {
        var trunk = Color.FromHex("#8a6440");
        var ring = Color.FromHex("#6e4e30");
        for (var i = 0; i < 12; i++)
        {
            // Runs from 0 at the foot to 1 at the top, in 12 overlapping segments that narrow from
            // 11 to 8 in half-width.
            var t = i / 11f;
            // The foot lands at (96, 274), which the pivot matches: 0.48 × 200 = 96, and 0.02 ×
            // 280 is about 6 pixels up from the bottom.
            var at = new Vector2(96f + (MathF.Sin(t * 1.6f) * 26f), 274f - (t * 200f));
            c.FillEllipse(at, new Vector2(11f - (t * 3f), 11f), trunk);
            c.DrawLine(at - new Vector2(10f - (t * 3f), 0f), at + new Vector2(10f - (t * 3f), 0f), 2f, ring);
        }

        // Repeats the trunk's curve at t = 1, so a change to 1.6 or 26 has to be made in both
        // places or the crown leaves the trunk.
        var crown = new Vector2(96f + (MathF.Sin(1.6f) * 26f), 72f);
        var leaf = Color.FromHex("#3d8a3a");
        var leafLight = Color.FromHex("#5fae4a");
        foreach (var (angle, length) in new[] { (-160f, 92f), (-130f, 80f), (-95f, 60f), (-55f, 84f), (-20f, 94f), (10f, 80f), (170f, 78f) })
        {
            var rad = angle * MathF.PI / 180f;
            // Negative angles point up, and the added 0.55 makes the fronds droop. At -95 degrees
            // and length 60 the tip ends about 27 pixels above the crown instead of 60.
            var tip = crown + (new Vector2(MathF.Cos(rad), MathF.Sin(rad) + 0.55f) * length);
            // Lifting the middle by 12 pixels arches the frond.
            var mid = Vector2.Lerp(crown, tip, 0.5f) + new Vector2(0f, -12f);
            c.FillPolygon([crown, mid + new Vector2(0f, -9f), tip, mid + new Vector2(0f, 7f)], leaf);
            c.DrawLine(crown, mid, 2f, leafLight);
            c.DrawLine(mid, tip, 1.5f, leafLight);
        }

        foreach (var (x, y) in new[] { (-6f, 8f), (6f, 10f), (0f, 14f) }) c.FillCircle(crown + new Vector2(x, y), 6f, Color.FromHex("#6b4a2a"));
    }, pixelsPerUnit: 100f, pivot: new Vector2(0.48f, 0.02f));

    /// <summary>
    /// Height is measured upward from the foot, and the top leans 6 pixels to the right.
    /// </summary>
    private static void SmallPalm(PixelCanvas c, Vector2 foot, float height)
    {
        var top = foot + new Vector2(6f, -height);
        c.DrawLine(foot, top, 3f, Color.FromHex("#8a6a48"));
        foreach (var dx in new[] { -16f, -9f, 9f, 16f })
        {
            // Wider leaves hang lower: 10.8 pixels at an offset of 16, but 8.7 at 9.
            c.DrawLine(top, top + new Vector2(dx, 6f + (MathF.Abs(dx) * 0.3f)), 3f, Color.FromHex("#5e9a50"));
        }
    }
}
